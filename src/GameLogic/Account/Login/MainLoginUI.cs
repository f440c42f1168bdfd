/*
 * Runs the login as repeated passes through OnAutoLogin, started by a short timer after creation
 * and by the start button. A pass authorises if no account is authorised yet, otherwise enters the
 * selected world, and does nothing while no world is selected. The account and directory managers
 * hold the state, and their events make the screen catch up with it. Builds with the platform SDK
 * leave the account to the platform; the others use the account form embedded here, which also
 * keeps notices back while it is open.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The login screen. Its start button takes whichever step comes next: authorising, updating or entering.</summary>
public sealed class MainLoginUI : UIWindow
{
    private const float AutoLoginDelay = 0.2f;

    [Child] private readonly Transform m_tfLoadingEffBg = null!;
    [Child] private readonly Button m_btnSelectSrv = null!;
    [Child] private readonly Button m_btnSwitchAccount = null!;
    [Child] private readonly Text m_textSrvName = null!;
    [Child] private readonly Image m_imgSrvState = null!;
    [Child] private readonly Text m_textSrvState = null!;
    [Child] private readonly Text m_textVersion = null!;
    [Child] private readonly Text m_textRole = null!;
    [Child] private readonly Text m_textBottom = null!;
    [Child] private readonly Image m_imgLogo = null!;
    [Child] private readonly Image m_imgBg = null!;
    [Child] private readonly SceneObject m_goTwelveAdd = null!;
    [Child("imgBottom")] private readonly SceneObject m_goBottom = null!;
    [Child("userPrivcy")] private readonly AgreementRow m_agreement = null!;
    [Child("SwitchActFrame")] private readonly AccountLoginWidget m_accountLogin = null!;

    private GameTimer? m_autoLoginTimer;

    private static WorldDirMgr DirMgr => DataCenterSys.Instance.DirMgr;

    private static AccountAuthMgr AuthMgr => DataCenterSys.Instance.AuthMgr;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(ILoginUI_Event.OnLoadDirSuccess, OnDirLoadSuccess);
        AddUIEvent(ILoginUI_Event.OnCurrDirChanged, RefreshSrvInfo);
        AddUIEvent(ILoginUI_Event.ShowNotifyUI, ShowNotifyUI);
        AddUIEvent(ILoginUI_Event.OnAuthFailed, AskForAccount);
        AddUIEvent(ILoginUI_Event.OnAuthLogout, OnAuthLogout);
    }

    protected override void OnCreate()
    {
        // Hidden until OnDirLoadSuccess. This has to come before RefreshSrvInfo, which shows the
        // role line only while this button is active.
        m_btnSelectSrv.SetActive(false);
        m_btnSwitchAccount.SetActive(DZukLib.SupportSwitchAccount());
        m_accountLogin.Show(false);
        m_agreement.Show(AgreementRow.IsNeeded);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffLogin, m_tfLoadingEffBg);
        RefreshSrvInfo();
        // With a session already entered there is nothing to sign in, so no timer starts.
        if (!GameClient.Instance.IsEntered)
        {
            m_autoLoginTimer = GameTimerMgr.Instance.CreateOnceTimer("auto login", AutoLoginDelay, OnAutoLogin);
        }

        m_textVersion.Content = BaseConfigInfo.Version;
        // SetReleaseLogo's result decides whether the image shows at all; the background below
        // works the same way.
        m_imgLogo.SetActive(UIReleaseTextureHelper.SetReleaseLogo(m_imgLogo, UIReleaseTextureHelper.LOGO_TEXTURE_NAME, true));
        m_imgBg.SetActive(UIReleaseTextureHelper.SetReleaseLogo(m_imgBg, UIReleaseTextureHelper.LOGIN_TEXTURE_NAME, false));
        m_goBottom.SetActive(!LocalizationManager.Instance.NeedTranslate);
        m_goTwelveAdd.SetActive(LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_VN);
        m_textBottom.Content = TextConfigMgr.Instance.GetText(
            BaseConfigInfo.PlatformName == PlatformNameDefine.PLATFORM_NAME_VERUNHAL
                ? TextDefine.ID_LABEL_MAINLOGINUI_BOTTOM_VERUNHAL_TIP
                : TextDefine.ID_LABEL_MAINLOGINUI_BOTTOM_NORMAL_TIP);
    }

    protected override void OnVisible()
    {
        AudioSys.GameMgr.PlayUiBgm(MusicID.Login);
        AudioSys.GameMgr.InitVolume();
    }

    protected override void OnDestroy()
    {
        // If the screen closes within the 0.2 seconds, the timer would otherwise start a login for
        // a destroyed window.
        GameTimerMgr.Instance.DestroyTimer(m_autoLoginTimer);
        DInAppBrowser.CloseBrowser();
    }

    private static void EnterWorld(WorldInfo world)
    {
        // Null and UPDATE_NONE are different answers. With null, IsForbidEnterOtherWorld can still
        // stop the player with the prompt for the current version info; with UPDATE_NONE that
        // check is skipped and the world's state decides.
        var update = DirMgr.CheckNeedGrayUpdate(world.world_id);
        if (update is { m_updateType: not AssetUpdateType.UPDATE_NONE })
        {
            GrayUpdatePrompt.ShowUpdateConfirm(update, upVersion: true);
        }
        else if (update == null && DirMgr.IsForbidEnterOtherWorld())
        {
            GrayUpdatePrompt.ShowUpdateConfirm(DirMgr.GetCurrGrayDownVerInfo(), upVersion: false);
        }
        else if (world.state.HasFlag(WorldState.Run))
        {
            // Run may be set together with other flags and still lets the player in.
            DataCenterSys.Instance.StartLoginGame();
        }
        else
        {
            LoginSys.Instance.RequestServerStopReason(world.world_id);
        }
    }

    [OnClick("m_btnStart")]
    private void OnClickLogin()
    {
        if (AgreementRow.IsNeeded && !m_agreement.IsAgreed)
        {
            Tips.Show(TextDefine.ID_TIPS_AGREE_USER_AND_PRIVACY_AGREEMENT);
        }
        else
        {
            OnAutoLogin();
        }
    }

    /// <summary>
    /// Without the SDK the form on this screen handles the switch. With it, the US and TW areas
    /// each send a message of their own, and the other areas ask the platform to log out.
    /// </summary>
    [OnClick("m_btnSwitchAccount")]
    private void OnClickSwitchAct()
    {
        // The player chooses the account, so the last one isn't signed in under the form.
        GameTimerMgr.Instance.DestroyTimer(m_autoLoginTimer);
        if (!ZukPlatform.IsSDKVersion())
        {
            SwitchTestAccount();
        }
        else if (BaseConfigInfo.LocalAreaType == LocalAreaType.US)
        {
            DZukLib.DealMessage(PlatformMessage.SwitchAccountUs, "");
        }
        else if (BaseConfigInfo.LocalAreaType == LocalAreaType.TW)
        {
            DZukLib.DealMessage(PlatformMessage.SwitchAccountTw, "");
        }
        else
        {
            DZukLib.GameToPlatformLogout();
        }
    }

    /// <summary>
    /// A single world leaves nothing to choose, so the selector opens only from two worlds up.
    /// </summary>
    [OnClick("m_btnSelectSrv")]
    private void OnClickSelectWorld()
    {
        if (DirMgr.worldList.Count > 1)
        {
            UISys.Mgr.ShowWindow<ServerSelectorUI>();
        }
    }

    [OnClick("m_btnNotify")]
    private void OnClickNotify()
    {
        // ShowNotifyUI would drop the notice behind the form anyway, so the request is spared.
        // Being asked for, the notice shows even if it was seen before.
        if (!m_accountLogin.Visible)
        {
            LoginSys.Instance.LoadNotify(isLogin: true);
        }
    }

    private void SwitchTestAccount()
    {
        // An authorised account is only logged out here; opening the form is then up to the
        // OnAuthLogout handler.
        if (AuthMgr.IsAuthSuccess)
        {
            AuthMgr.OnPlatformLogout();
        }
        else
        {
            AskForAccount();
        }
    }

    private void OnAutoLogin()
    {
        // A click that comes before the timer fires cancels it, so the same step isn't started
        // twice. Since a pass takes one step only, the player who has just been authorised needs
        // another click to enter.
        GameTimerMgr.Instance.DestroyTimer(m_autoLoginTimer);
        if (!AuthMgr.IsAuthSuccess)
        {
            StartAuth();
        }
        else if (DirMgr.SelectedWorld is { } world)
        {
            EnterWorld(world);
        }
    }

    private void StartAuth()
    {
        // The remembered name matters only without the SDK. A name whose password can't be
        // recalled leads to the form, just as no name does.
        var name = ClientSaveData.Instance.GetSaveData<QuickAuthSaveData>().m_uuid;
        if (DZukLib.IsSDKVersion())
        {
            DZukLib.Login();
        }
        else if (name != "" && PasswordStore.Recall(name) is { } password)
        {
            AuthMgr.RequestAuth(name, password);
        }
        else
        {
            AskForAccount();
        }
    }

    private void AskForAccount()
    {
        // SDK builds show nothing here, so after a failed authorisation the player tries again
        // with the start button.
        if (!ZukPlatform.IsSDKVersion())
        {
            m_accountLogin.Show(true);
        }
    }

    private void OnAuthLogout()
    {
        m_btnSelectSrv.SetActive(false);
        m_textRole.SetActive(false);
        // An open notice keeps the form from appearing over it.
        if (UISys.Mgr.GetWindow<GameNotifyUI>() == null)
        {
            AskForAccount();
        }
    }

    /// <summary>
    /// UI controller and screen both listen to this event: the controller opens notices for the
    /// home page, this handler those for the login. A notice refused here isn't queued, and
    /// LoginSys, finding no window, leaves it unseen.
    /// </summary>
    private void ShowNotifyUI(string title, string contentUrl, bool isLogin)
    {
        if (isLogin && !m_accountLogin.Visible)
        {
            UISys.Mgr.ShowWindow<GameNotifyUI>()?.Init(title, contentUrl);
        }
    }

    private void OnDirLoadSuccess()
    {
        // Activated before the refresh, because the role line takes its visibility from this
        // button.
        m_btnSelectSrv.SetActive(true);
        RefreshSrvInfo();
    }

    // Says whom the player is about to be, since a world without a role leads to the naming instead of the home page.
    private void RefreshSrvInfo()
    {
        var world = DirMgr.SelectedWorld;
        m_textRole.SetActive(world != null && m_btnSelectSrv.SceneObject.ActiveSelf);
        // The texts of the last world stay as they are; only the role line is hidden.
        if (world == null)
        {
            return;
        }

        m_textSrvName.Content = world.name;
        m_textSrvState.Content = world.StateText;
        UISpriteHelper.Instance.SetSprite(m_imgSrvState, world.StateIconName);
        // The name is escaped because it goes into rich text, where markup in it would otherwise
        // take effect.
        m_textRole.Content = DirMgr.GetAccoundSvrLoginInfo(world.world_id) is { } role
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOGIN_ROLE_IN_WORLD, RichTextMarkup.Escape(role.m_playerName), role.m_playerLevel)
            : TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOGIN_NO_ROLE_IN_WORLD);
    }
}
