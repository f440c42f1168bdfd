using BattleCore;
using ResDef;
using DCrashReport = ZukGame.DCrashReport;

namespace CGame;

/// <summary>How far the connection to a relay room has come.</summary>
public enum RelayBattleStatus
{
    StatusInit,
    StatusLogining,
    StatusLoadingErr,
    StatusLogined,
}

/// <summary>Joins the relay room of a battle between two clients, starts the level once it is in, and keeps the line going.</summary>
public sealed class RelayBattleMgr
{
    /// <summary>The key of the waiting overlay.</summary>
    internal const uint WaitId = 1000007;

    private const float SyncMinDurTime = 1 / 60f;
    private const float ConnectTimeout = 2;

    private uint m_relayBattleSeq;
    private BattleClient? m_client;

    /// <summary>The room could not be reached, and so the battle was given up.</summary>
    private bool m_hasGivenUp;

    /// <summary>The notice of a join that failed, while it may still be up.</summary>
    private ButtonTipTitleConfirmUIParam? m_failureNotice;

    public RelayBattleStatus Status { get; private set; }

    /// <summary>
    /// The client lost the room and asks to be let back in by itself, again and again, while the question whether to rejoin
    /// waits for the player: a server that stood still, or a line that was cut, takes it back into the battle as soon as the
    /// relay answers, with nobody there to press a button.
    /// </summary>
    public bool IsRejoiningByItself { get; private set; }

    /// <summary>The client is waiting for the relay's first word or for the other player, or catching up.</summary>
    public bool IsWaitReady => m_client is { IsFirstTryReady: true } or { IsWaitOtherReady: true } or { IsTraceReady: true };

    /// <summary>Why a result that comes now came before this client's battle began: it gave up a room it could not reach, or the other player did.</summary>
    public TextDefine? WhyNotBegun => Status switch
    {
        RelayBattleStatus.StatusLoadingErr when m_hasGivenUp => TextDefine.ID_TIPS_RELAY_GAVE_UP_UNREACHED,
        RelayBattleStatus.StatusLogined when m_client is { IsFirstTryReady: true } or { Status: BattleClientStatus.StatusConnected } =>
            BattleSys.Instance.BattleType == BattleType.CorpPveType
                ? TextDefine.ID_TIPS_RELAY_PARTNER_GAVE_UP_UNREACHED
                : TextDefine.ID_TIPS_RELAY_OTHER_GAVE_UP_UNREACHED,
        _ => null,
    };

    public bool IsInRelayBattle() => Status is RelayBattleStatus.StatusLogining or RelayBattleStatus.StatusLogined;

    public bool StartRelayLevel(uint battleSeq, BattleParam battleParam, string serverIp, int port, uint roomId, uint roomSeq)
    {
        Reset();
        m_relayBattleSeq = battleSeq;
        m_client = new BattleClient();
        var relayParam = new RelayBattleStartParam(new RelayFrameDataSet(BattleCoreUtil.FixedFps), m_client);
        m_client.RegEventHandle((eventType, errCode) =>
        {
            if (eventType == ClientSocketEventType.EventConnected)
            {
                OnClientConnected(battleParam, relayParam);
            }
            else
            {
                var isRefused = eventType == ClientSocketEventType.EventConnectFail;
                OnClientConnectFailed(isRefused ? errCode : (int)TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT);
            }
        });

        var roleId = BattleSys.LocalRoleID;
        if (!m_client.Connect(SyncMinDurTime, relayParam.m_relaySource, serverIp, port, roomId, roomSeq, roleId, ConnectTimeout))
        {
            DLogger.Error(
                "connect relay server failed: {0}:{1}, RoomId:{2}, RoomSeq:{3}, role:{4}", serverIp, port, roomId, roomSeq, roleId);
            OnClientConnectFailed((int)TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT);
            return false;
        }

        GameEvent.Get<ICommUI>().ShowWaitUI(WaitId);
        Status = RelayBattleStatus.StatusLogining;
        return true;
    }

    public void Update()
    {
        if (!IsInRelayBattle() || m_client == null)
        {
            BattleVisualState.Visible = true;
            return;
        }

        m_client.Update();
        if (m_client == null)
        {
            DCrashReport.ReportException("update set client to null", "", "");
            return;
        }

        RejoinByItself(m_client);
        GameEvent.Get<IRelayBattleUI>().UpdateRelayUI(m_client, IsRejoiningByItself);
        BattleVisualState.Visible = m_client?.Status != BattleClientStatus.StatusWaitTraceReady;
    }

    public void Reset()
    {
        if (Status == RelayBattleStatus.StatusLogining)
        {
            GameEvent.Get<ICommUI>().FinWaitUI(WaitId);
        }

        // The battle has ended without this player, and its result says so: the notice would only lead home from the start
        // that is gone.
        if (m_failureNotice != null && UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>()?.Param == m_failureNotice)
        {
            GameEvent.Get<ICommUI>().CloseTipTitleConfirmUI();
        }

        m_failureNotice = null;
        m_hasGivenUp = false;
        IsRejoiningByItself = false;

        m_client?.Destroy();
        m_client = null;
        Status = RelayBattleStatus.StatusInit;
        m_relayBattleSeq = 0;
        GameEvent.Get<IRelayBattleUI>().Reset();
    }

    /// <summary>
    /// The player asked to rejoin: a client that has given up asks at once, and one that asks by itself already goes on, now
    /// in the player's sight; if that fails, the question comes back.
    /// </summary>
    public void Rejoin()
    {
        IsRejoiningByItself = false;
        m_client?.TryReReadyFromOffline();
    }

    public void CancelRelayBattle() => BattleSys.Instance.CancelLevelByRelay(m_relayBattleSeq);

    private void RejoinByItself(BattleClient client)
    {
        if (client.IsOfflined)
        {
            IsRejoiningByItself = true;
            client.TryReReadyFromOffline();
        }
        else if (!client.IsOfflineAndAutoConnecting)
        {
            IsRejoiningByItself = false;
        }
    }

    private void OnClientConnected(BattleParam battleParam, RelayBattleStartParam relayParam)
    {
        GameEvent.Get<ICommUI>().FinWaitUI(WaitId);
        if (Status == RelayBattleStatus.StatusLogining)
        {
            Status = RelayBattleStatus.StatusLogined;
            BattleSys.Instance.EnterLevelFromRelay(m_relayBattleSeq, battleParam, relayParam);
        }
    }

    private void OnClientConnectFailed(int errCode)
    {
        Status = RelayBattleStatus.StatusLoadingErr;
        GameEvent.Get<ICommUI>().FinWaitUI(WaitId);

        // A room that the relay refused is over or void already. Any other failure leaves the battle to the other player, who
        // would otherwise wait for this one and then play alone, and it is given up at once, as the notice says.
        if (errCode is (int)TextDefine.ID_ERROR_RELAY_CONNECT_TIMEOUT or BattleClient.RoomMismatchCode)
        {
            m_hasGivenUp = true;
            BattleSys.Instance.GiveUp();
        }

        m_failureNotice = BattleDialogs.Notice(errCode, CancelRelayBattle);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(m_failureNotice);
    }
}
