/*
 * Reacts to the login events that its constructor subscribes to. An authorisation requests the
 * agreement or the notice, loads the world directory and starts a timer that reloads it; a failed
 * authorisation, a logout or an account login stops that timer. The account login then leads
 * either to the role login or to the naming window. Notice and agreement both go through
 * RequestJson, which calls back only with parsed JSON, and what they find reaches the screens as
 * ILoginUI events.
 */
using System.Globalization;
using ZukGame;

namespace CGame;

/// <summary>Leads from an authorised account, past the notice and the directory, to the role login.</summary>
public sealed partial class LoginSys : Singleton<LoginSys>
{
    private const float RefreshSvrSeconds = 120;

    private GameTimer? m_refreshSvrTimer;

    /// <summary>
    /// Creating the singleton is what connects the flow; until then no login event or platform
    /// callback reaches it.
    /// </summary>
    public LoginSys()
    {
        GameEvent.AddListener(ILoginUI_Event.OnAuthSuccess, OnAuthSuccess);
        GameEvent.AddListener(ILoginUI_Event.OnAuthFailed, StopCheckSvrTimer);
        GameEvent.AddListener(ILoginUI_Event.OnAuthLogout, StopCheckSvrTimer);
        GameEvent.AddListener(ILoginUI_Event.OnAccountLoginOK, OnActLoginOK);
        ListenToPlatform();
    }

    private static ILoginUI LoginUI => GameEvent.Get<ILoginUI>();

    /// <summary>Fetches the notice, and has it shown if there is one.</summary>
    /// <param name="isLogin">Whether it is for the login screen rather than the home page.</param>
    /// <summary>Fetches the notice and shows it. Unasked, at a login, it shows only while the player hasn't seen it.</summary>
    public void LoadNotify(bool isLogin, bool isUnasked = false)
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.NoticeUrl ?? "");
        url.AddParam("cid", DZukLib.GetChannelName());
        url.AddParam("ver", BaseConfigInfo.Version);
        RequestJson(url.UrlFullPath, answer =>
        {
            var list = answer.GetJsonDataByKey("list");
            if (list?.GetJsonDataByIndex(0) is { } notice)
            {
                var (title, address) = (notice.GetStringDataByKey("title") ?? "", notice.GetStringDataByKey("url") ?? "");
                // Identifies the notice for the seen check. Without an edition from the server,
                // title and address are joined by a line break, so a change to either makes the
                // notice count as new.
                var edition = notice.GetStringDataByKey("edition") is { Length: > 0 } stamp ? stamp : $"{title}\n{address}";
                var saved = ClientSaveData.Instance.GetSaveData<LoginSaveData>();
                if (isUnasked && saved.m_lastNotice == edition)
                {
                    return;
                }

                // The login screen may keep it back, behind the account's form; then it is still unseen.
                LoginUI.ShowNotifyUI(title, address, isLogin);
                if (UISys.Mgr.GetWindow<GameNotifyUI>() != null)
                {
                    saved.m_lastNotice = edition;
                    saved.Save();
                }
            }
            else
            {
                DLogger.Error(list == null ? "no list" : "公告数组为空");
            }
        });
    }

    /// <summary>Tells the player why a world is stopped.</summary>
    public void RequestServerStopReason(int worldId)
    {
        var url = new HttpRequestUrl(PlatformConfigMgr.Instance.StopReasonPath ?? "");
        url.AddParam("worldid", worldId.ToString(CultureInfo.InvariantCulture));
        // The result code isn't looked at: an answer without a stop_reason text leads to the
        // general message, so the player isn't left without a reply.
        DHttpRequest.Request(url.UrlFullPath, (_, response) =>
        {
            if (DJson.Deserialize(response)?.GetStringDataByKey("stop_reason") is { Length: > 0 } reason)
            {
                Tips.Show(reason);
            }
            else
            {
                Tips.Show(TextDefine.ID_TEXT_SELECT_SERVER_DOWN);
            }
        });
    }

    private static void RequestJson(string url, Action<DJsonData> onAnswer) => DHttpRequest.Request(url, (result, response) =>
    {
        if (result != CSMsgResult.NoError)
        {
            return;
        }

        if (DJson.Deserialize(response) is { } answer)
        {
            onAnswer(answer);
        }
        else
        {
            DLogger.Error("parse json failed: {0}", response);
        }
    });

    private static void RefreshSvr() => DataCenterSys.Instance.DirMgr.LoadDir(refreshSelect: false);

    private void OnAuthSuccess()
    {
        // Only one of the two is requested: a first open on a build that needs the agreement gets
        // that instead of the notice.
        if (IsFirstOpenUserPrivacy() && CheckNeedUserPrivacy())
        {
            LoadUserPrivacy();
        }
        else
        {
            LoadNotify(isLogin: true, isUnasked: true);
        }

        DataCenterSys.Instance.DirMgr.LoadDir(refreshSelect: true);
        StartCheckSvrTimer();
    }

    private void OnActLoginOK(bool haveRole, ulong roleID)
    {
        StopCheckSvrTimer();
        if (haveRole)
        {
            LoginShareData.Instance.ReqRoleLogin(roleID);
        }
        else
        {
            LoginUI.ShowCreateRoleUI();
        }
    }

    private void StartCheckSvrTimer()
    {
        // Without this, a second authorisation would leave the earlier loop running with no handle
        // left to stop it.
        StopCheckSvrTimer();
        m_refreshSvrTimer = GameTimerMgr.Instance.CreateLoopTimer("loginSys", RefreshSvrSeconds, RefreshSvr);
    }

    private void StopCheckSvrTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_refreshSvrTimer);
        // Cleared so that a later stop doesn't hand over a timer that is already destroyed.
        m_refreshSvrTimer = null;
    }
}
