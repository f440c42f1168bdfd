using ResDef;
using ZukGame;

namespace CGame;

/// <summary>Turns a lost session into a series of automatic reconnection attempts, and then asks the player.</summary>
public sealed class ClientConnectWatcher(GameClient client)
{
    /// <summary>An attempt gets a little longer than its login request, so that the request times out first.</summary>
    private const float AttemptTimeFactor = 1.2f;

    private ClientConnectWatcherStatus m_status;
    private float m_statusTime;
    private int m_reconnectCount;
    private int m_disconnectReason;

    public bool Enable
    {
        get;
        set
        {
            if (field != value)
            {
                field = value;
                StartOver();
            }
        }
    }

    /// <summary>Asks the version service whether this client is still current, and offers a restart if it isn't.</summary>
    public static void CheckClientVersion()
    {
        if (ZukPlatform.IsUseAssetBundle())
        {
            DHttpRequest.Request(DPlatform.GetCheckVersionUrl(false), OnVersionAnswer);
        }
    }

    public void Update()
    {
        if (!Enable)
        {
            return;
        }

        if (client.IsEntered)
        {
            UpdateOnEntered();
        }
        else if (m_status == ClientConnectWatcherStatus.StatusReconnectAuto)
        {
            UpdateOnReconnectAuto();
        }
        else if (m_status == ClientConnectWatcherStatus.StatusInit)
        {
            UpdateOnInitStatus();
        }
    }

    /// <summary>The count is kept, so an attempt that the player asked for leads straight back to the dialog if it fails.</summary>
    public void OnReConnect()
    {
        if (m_status == ClientConnectWatcherStatus.StatusReconnectConfirm)
        {
            SetStatus(ClientConnectWatcherStatus.StatusReconnectAuto);
        }
    }

    private static void OnVersionAnswer(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError || string.IsNullOrEmpty(response))
        {
            return;
        }

        if (DJson.Deserialize(response) is not { } answer)
        {
            DLogger.Error("Deserialize json [{0}] failed", response);
        }
        else if (answer.GetIntDataByKey("update") != 0)
        {
            GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam
            {
                m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_TIP),
                m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_ERR_VERSION_NEED_RELOGIN_GAME),
                m_pivotType = TextPivotType.Left,
                m_arrBtnAction = { [0] = ZukPlatform.QuitGame, [1] = DZukLib.RestartApp },
            });
        }
    }

    /// <summary>
    /// The session is signed in again, which ends the series. That may come after the dialog opened, by a late answer to
    /// the last attempt: the dialog is then stale, and a watcher left waiting on it would let the next drop go unrepaired.
    /// </summary>
    private void UpdateOnEntered()
    {
        if (m_status == ClientConnectWatcherStatus.StatusReconnectConfirm)
        {
            GameEvent.Get<ISessionUI>().CloseDisconnected();
        }

        if (m_status != ClientConnectWatcherStatus.StatusInit || m_reconnectCount != 0)
        {
            StartOver();
        }
    }

    private void UpdateOnReconnectAuto()
    {
        var limit = AttemptTimeFactor * ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.GameClientMsgTimeout);
        if (GameTime.unscaledTime > m_statusTime + limit)
        {
            BLogger.Error("UpdateOnReconnectAuto timeout: {0}", limit);
            SetStatus(ClientConnectWatcherStatus.StatusInit);
        }
    }

    private void UpdateOnInitStatus()
    {
        if (m_reconnectCount == 0)
        {
            m_disconnectReason = client.LastNetErrCode;
        }

        if (m_reconnectCount++ > ParamConfigMgr.Instance.GetIntParam(FuncIdDef.GameClientAutoReconnectCount))
        {
            SetStatus(ClientConnectWatcherStatus.StatusReconnectConfirm);
            GameEvent.Get<ISessionUI>().ShowDisconnected(m_disconnectReason);
            return;
        }

        SetStatus(ClientConnectWatcherStatus.StatusReconnectAuto);
        CheckClientVersion();
        client.Reconnect();
    }

    private void StartOver()
    {
        SetStatus(ClientConnectWatcherStatus.StatusInit);
        m_reconnectCount = 0;
    }

    private void SetStatus(ClientConnectWatcherStatus status)
    {
        m_status = status;
        m_statusTime = GameTime.unscaledTime;
    }
}
