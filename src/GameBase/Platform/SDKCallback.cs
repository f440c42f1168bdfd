namespace ZukGame;

/// <summary>Where the game layer hears from the publisher's SDK, the back key and the start-up's update dialog.</summary>
public static class SDKCallback
{
    /// <summary>Carries the SDK's login result as JSON text.</summary>
    public static event Action<string>? LoginSuccessAction;

    public static event Action<string>? LoginCancelAction;

    public static event Action? GameLogoutAction;

    /// <summary>Carries whether the game should ask with a dialog of its own.</summary>
    public static event Action<bool>? ExitAction;

    public static event Action? BackBtnClickAction;

    public static event Action? UpgradeAction;

    public static event Action? BindAccountSuccessAction;

    public static event Action<string>? FBShareAndThumbUpAction;

    public static event Action<bool>? CheckVnGooglePromoRegisterAction;

    /// <summary>Carries the phone number.</summary>
    public static event Action<string>? OnShowBindPhoneNumReward;

    public static void OnLoginSuccess(string msg) => LoginSuccessAction?.Invoke(msg);

    public static void OnLoginCancel(string msg) => LoginCancelAction?.Invoke(msg);

    public static void PlatformToGameLogout() => GameLogoutAction?.Invoke();

    public static void OnExit(bool showGameExit) => ExitAction?.Invoke(showGameExit);

    public static void OnBackBtnClick() => BackBtnClickAction?.Invoke();

    public static void OnUpgrade() => UpgradeAction?.Invoke();

    public static void OnBindAccountSuccess() => BindAccountSuccessAction?.Invoke();

    public static void OnFBShareAndThumbUp(string msg) => FBShareAndThumbUpAction?.Invoke(msg);

    public static void OnCheckVnGooglePromoRegister(bool hasPromo) => CheckVnGooglePromoRegisterAction?.Invoke(hasPromo);

    public static void OnBindPhoneNumAction(string msg) => OnShowBindPhoneNumReward?.Invoke(msg);

    /// <summary>Drops every subscriber, for a host that runs several clients in turn.</summary>
    public static void Clear()
    {
        LoginSuccessAction = LoginCancelAction = FBShareAndThumbUpAction = OnShowBindPhoneNumReward = null;
        GameLogoutAction = BackBtnClickAction = UpgradeAction = BindAccountSuccessAction = null;
        ExitAction = CheckVnGooglePromoRegisterAction = null;
    }
}
