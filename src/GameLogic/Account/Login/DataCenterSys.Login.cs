/*
 * Takes the client from a chosen world to a playable role, mostly through server answers.
 * StartLoginGame checks the world and the account and connects; OnServerConnected then sends the
 * account login, and HandleActLoginRes marks the session as entered and decides whether a role
 * login must follow. HandleRoleLoginRes fills CurPlayerData and, the first time, runs the loading
 * screen into EnterGame. A reconnection passes through the same handlers, so CurPlayerData being
 * null is what tells a fresh sign-in from a resumed one. CleanClientData undoes it all and shows
 * the login screen.
 */
using System.Globalization;
using BattleCore;
using net;
using ResDef;
using ZukGame;

namespace CGame;

// The sequence from a chosen world to a signed-in role, and back.
public sealed partial class DataCenterSys
{
    /// <summary>The logout's reason when the client asked for it.</summary>
    private const int LogoutRequested = 6;

    public WorldDirMgr DirMgr { get; } = new();

    public AccountAuthMgr AuthMgr { get; } = new();

    public AccountData CurrAccount { get; } = new();

    /// <summary>When the world opened.</summary>
    public uint SvrOpenTime { get; private set; }

    private static LoginSaveData SavedLogin => ClientSaveData.Instance.GetSaveData<LoginSaveData>();

    /// <summary>Connects to the selected world. The account must be authorised.</summary>
    public void StartLoginGame()
    {
        if (DirMgr.SelectedWorld is not { } world)
        {
            DLogger.Error("invalid server to login");
            return;
        }

        if (!AuthMgr.IsAuthSuccess)
        {
            DLogger.Fatal("account has not author");
            return;
        }

        if (!world.CanEnter(out var tip))
        {
            Tips.Show(tip);
            return;
        }

        // Saved before the connection is tried, so a world that can't be reached is still
        // remembered as the last one chosen.
        SavedLogin.m_lastLoginSvrId = world.world_id;
        SavedLogin.Save();
        GameClient.Instance.SetEncryptKey(PlatformConfigMgr.Instance.EncryptKey);
        ClientConnectWatcher.CheckClientVersion();
        if (GameClient.Instance.IsEntered)
        {
            DLogger.Error("client is logined");
            return;
        }

        // Must be set before Connect, because OnServerConnected puts it in the login request as
        // SvrID.
        DirMgr.LoginWorldId = world.world_id;
        GameClient.Instance.Connect(world.host, world.port);
    }

    /// <summary>Drops everything that belongs to the signed-in role, and returns to the login screen.</summary>
    public void CleanClientData()
    {
        if (BattleSys.Instance.IsInBattle())
        {
            BattleSys.Instance.StopBattle(jumpToMain: true);
        }

        // Without a role there is nothing to drop, so a second call ends here and doesn't show the
        // login screen again.
        if (CurPlayerData == null)
        {
            return;
        }

        UISys.Mgr.CloseAllWindow(isLogout: true);
        // The logout notice goes out while CurPlayerData is still set; clearing it first would
        // take the role's data away from whatever handles the notice.
        NotifyRoleLogout();
        GameComposition.ClearSideManagers();
        CurPlayerData = null;
        GameEvent.Get<ILoginUI>().ShowMainLogin();
    }

    private static void HandleNotifyWorldTip(CSBroadcastNotifyRes push)
    {
        if (push.Msg != "")
        {
            GameEvent.Get<ICommUI>().ShowGameWorldTip(push);
        }
    }

    private static void ReportRole(PlayerData player)
    {
        var roleId = player.roleid.ToString(CultureInfo.InvariantCulture);
        DZukLib.DealMessage(PlatformMessage.RoleName, player.roleName);
        DZukLib.DealMessage(PlatformMessage.RoleId, roleId);
        DZukLib.DealMessage(PlatformMessage.PayUrl, PlatformConfigMgr.Instance.PayUrl ?? "");
        DZukLib.DealMessage(PlatformMessage.CreateTimeAtLogin, player.CreateTime.ToString(CultureInfo.InvariantCulture));
        DCrashReport.SetUserID(roleId);
    }

    /// <summary>
    /// Runs as the loading screen's callback. When the guide demands a battle, it asks for a match
    /// instead of showing the main screen, and OnLoadFinish isn't raised.
    /// </summary>
    private static void EnterGame()
    {
        GameEvent.Get<ILoginUI>().CloseCreateRoleUI();
        GameEvent.Get<ILoginUI>().CloseMainLogin();
        if (ForceGuideSys.Instance.NeedJumpToBattle)
        {
            BattleNetMgr.Instance.ReqStartMatch(BattleType.PvpType);
            return;
        }

        GameEvent.Get<ICommUI>().ShowGameMainUI(GameMainButton.BtnFight);
        GameEvent.Get<ICommUI>().OnLoadFinish();
    }

    /// <summary>
    /// The server's own text is used only with reason 0, and is escaped so that it can't act as
    /// markup. Otherwise the reason is an offset into the kick-out texts: 3 gives
    /// ID_ERR_KICKOUT_CODE_BEG + 3, and 0 without a text gives the first entry.
    /// </summary>
    private static string KickOutText(CSActLogoutRes logout) => logout.GameReason == 0 && logout.GameReasonStr != ""
        ? RichTextMarkup.Escape(logout.GameReasonStr)
        : TextConfigMgr.Instance.GetText((int)TextDefine.ID_ERR_KICKOUT_CODE_BEG + logout.GameReason);

    private void RegCmdHandle()
    {
        var client = GameClient.Instance;
        client.ServerConnected += OnServerConnected;
        client.Listen<CSActLoginRes>(HandleActLoginRes);
        client.Listen<CSRoleLoginRes>(HandleRoleLoginRes);
        client.RegCmdHandle(CSActLogoutRes.CmdId, HandleActLoginOutRes);
        client.Listen<CSNotifySvrTime>(HandleNotifySvrTime);
        client.Listen<CSBroadcastNotifyRes>(HandleNotifyWorldTip);
        GameEvent.AddListener(ISessionUI_Event.OnReloginChosen, AuthMgr.OnPlatformLogout);
    }

    /// <summary>
    /// Called for first connections and reconnections alike; only the Reconnect flag, 1 or 0, tells
    /// the server which. Without an authorised account nothing is sent.
    /// </summary>
    private void OnServerConnected(bool isReconnect)
    {
        if (AuthMgr.CurrAuthAccount is not { } account)
        {
            return;
        }

        var request = new CSActLoginReq
        {
            Uin = account.uin,
            LoginKey = account.loginkey,
            AuthTime = (int)account.authtime,
            ChannelName = account.channelname,
            Reconnect = (byte)(isReconnect ? 1 : 0),
            SvrID = DirMgr.LoginWorldId,
            BattleVersion = BattleCoreMgr.GetBattleVersion(),
            NetworkType = (byte)GameClient.Instance.GetNetworkType(),
            PhoneModel = DZukLib.GetSystemModel(),
            PhoneOS = DZukLib.GetSystemVersion(),
            Device = DZukLib.GetGAID(),
            Area = (byte)BaseConfigInfo.Area,
        };
        GameClient.Instance.SendCSMsg(ProtoUtil.BuildCSMsg(request), CSActLoginRes.CmdId);
    }

    private void HandleActLoginRes(CSActLoginRes answer)
    {
        if (!Tips.CheckResult(answer.Result) || AuthMgr.CurrAuthAccount is not { } account)
        {
            return;
        }

        var client = GameClient.Instance;
        client.Status = GameClientStatus.StatusEnter;
        // Watching starts only after the server has accepted the account, so a connection refused
        // at login isn't watched from here.
        client.SetWatchReconnect(true);
        DirMgr.ReportLoginWorld();
        // Comes before the early returns below, so a resumed session also stores its new key for
        // the next reconnection.
        TakeNextKey(account, answer.Result);
        CurrAccount.CopyFrom(account);
        client.SetSimpleEncKey(answer.SimpleEncKey);
        // The server resumed the session: the role's data in memory stays in use and no role login
        // is sent.
        if (answer.Reconnect != 0)
        {
            Tips.Show(TextDefine.ID_ERR_RECONNECT_SUCC);
            return;
        }

        if (answer.QuickLogin == 1)
        {
            return;
        }

        if (CurPlayerData != null)
        {
            // A reconnection whose session the server didn't resume.
            LoginShareData.Instance.ReqRoleLogin(answer.UinInfo.RoleID);
            return;
        }

        SvrOpenTime = answer.SvrOpenTime;
        // Leaves the next step to the listeners, telling them whether the account has a role here
        // and which one.
        GameEvent.Get<ILoginUI>().OnAccountLoginOK(answer.IsHaveRole == 1, answer.UinInfo.RoleID);
    }

    /// <summary>A login key is good for one sign-in; the server hands out the next, for a reconnection and its services.</summary>
    private static void TakeNextKey(AuthAccountObject account, ProtoResult result)
    {
        // An answer with no parameter, or a null or empty one, leaves the current key in place.
        if (result.ParamCnt > 0 && result.Params[0] is { Length: > 0 } next)
        {
            account.loginkey = next;
            DZukLib.DealMessage(PlatformMessage.LoginKeyRenewed, next);
        }
    }

    private void HandleRoleLoginRes(CSRoleLoginRes answer)
    {
        var watcher = new BTickWatcher();
        if (!Tips.CheckResult(answer.Result))
        {
            return;
        }

        // Read before the next line creates the player data, or it would always be false. On a
        // later role login the existing object is refilled, and the reporting and loading screen
        // below are skipped.
        var isFirstLogin = CurPlayerData == null;
        var player = CurPlayerData ??= new PlayerData();
        ProcessRoleData(answer.RoleData);
        SavedLogin.m_lastLoginTime = (int)answer.LastLogoutTime;
        SavedLogin.Save();
        GameComposition.InitOnLoginSuccess();
        DLogger.Info("HandleRoleLogin used time: {0}", watcher.ElapseTime());
        if (isFirstLogin)
        {
            ReportRole(player);
            GameEvent.Get<ICommUI>().ShowLoadingUI(EnterGame);
        }
    }

    /// <summary>Hears both the answer to a logout and the server's kick-out.</summary>
    private void HandleActLoginOutRes(CSMsgResult result, CSPkg? msg)
    {
        if (msg?.Body.Get<CSActLogoutRes>() is not { } logout)
        {
            return;
        }

        // Runs for both kinds of logout, before the dialog. Reason 6, the client's own request,
        // then stays silent; any other shows the kick-out text, and confirming it quits the game.
        AuthMgr.OnLogoutSuccess();
        if (logout.GameReason != LogoutRequested)
        {
            GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
            {
                m_titleId = TextDefine.ID_LABEL_COMM_TIP,
                m_content = KickOutText(logout),
                BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM),
                m_confirmCallback = ZukPlatform.QuitGame,
            });
        }
    }

    private static void HandleNotifySvrTime(CSNotifySvrTime push) => TimeUtil.SetServerTime(push.SvrTime, push.tz_minuteswest);
}
