namespace ZukGame;

/// <summary>Talks to the publisher's SDK, and gives neutral answers in a package that has none.</summary>
public static class SDKLib
{
    private static IPublisherSdk? Sdk => ZukLib.App?.Publisher;

    public static string GetZukSdkCfg(string cfgName) => Sdk?.GetSetting(cfgName) ?? "";

    public static string GetChannelName() => Sdk?.ChannelName ?? "";

    public static bool Login() => Sdk?.Login() is not (null or 0);

    public static void GameToPlatformLogout() => Sdk?.Logout();

    /// <summary>A message may hold the login key, so none is logged.</summary>
    public static void DealMessage(PlatformMessage type, string mess)
    {
        ZukLib.App?.OnGameEvent(type, mess);
        Sdk?.DealMessage(type, mess);
    }

    public static bool ExitGame() => Sdk?.ExitGame() == 0;

    public static void Pay(string itemID, string itemName, string callbackUrl, int num, float money, string ext) =>
        Sdk?.Pay(itemID, itemName, callbackUrl, num, money, ext);

    public static bool SupportSwitchAccount() => Sdk?.SupportsSwitchAccount ?? true;

    public static string GetSdkCountryInfo() => Sdk?.CountryInfo ?? "";

    public static void ReqPublisherSocialAct(int actType, bool isGetAwardBtn) => Sdk?.ReqPublisherSocialAct(actType, isGetAwardBtn);

    public static void SetListener(ZukSdkListener listener) => Sdk?.SetListener(listener);

    public static void RequestPermission(string permission) => Sdk?.RequestPermission(permission);

    public static bool HasPlatformFunc(string func) => Sdk?.HasFunction(func) ?? false;

    public static void CallPlatformFunc(string func, params string[] args) => CallPlatformFunc<object>(func, args);

    /// <summary>Calls one of the channel's extras. They differ from channel to channel, so a failure gives the default.</summary>
    public static T? CallPlatformFunc<T>(string func, params string[] args)
    {
        try
        {
            return Sdk?.Call(func, args) is T result ? result : default;
        }
        catch (Exception error)
        {
            BLogger.Info("platform function {0} failed: {1}", func, error.Message);
            return default;
        }
    }
}
