namespace ZukGame;

/// <summary>A publisher's accounts, payments and extras. Outcomes come back as messages to the listener.</summary>
public interface IPublisherSdk
{
    string ChannelName { get; }
    string CountryInfo { get; }
    bool SupportsSwitchAccount { get; }

    void SetListener(ZukSdkListener listener);
    string GetSetting(string name);

    /// <summary>Anything but 0 means that the login has begun.</summary>
    int Login();

    void Logout();
    void DealMessage(PlatformMessage type, string mess);

    /// <summary>0 means that the SDK takes care of the exit.</summary>
    int ExitGame();

    void Pay(string itemID, string itemName, string callbackUrl, int num, float money, string ext);
    void ReqPublisherSocialAct(int actType, bool isGetAwardBtn);
    void RequestPermission(string permission);

    /// <summary>Whether this channel has the extra function of that name.</summary>
    bool HasFunction(string name);

    object? Call(string function, string[] args);
}
