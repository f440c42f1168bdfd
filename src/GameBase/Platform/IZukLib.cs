namespace ZukGame;

/// <summary>What the device and the publisher's SDK offer the game layer.</summary>
public interface IZukLib
{
    int GetBattaryLevel();
    void RestartApp();
    string GetDeviceID();
    string GetSystemVersion();
    string GetSystemModel();

    /// <summary>The device's advertising id.</summary>
    string GetGAID();

    string GetMemoryInfo();
    bool IsNotchinScreen();
    void GetIphoneXSafeArea(out float x, out float y, out float w, out float h);
    string GetPackageName();
    string GetArchName();
    string GetLocaleLanguage();

    /// <summary>Whether this package carries a publisher's SDK.</summary>
    bool IsSDKVersion();

    string GetChannelName();
    string GetStatisticsName();
    int GetPackageID();

    /// <summary>Starts the SDK's login, whose outcome arrives later as a platform callback.</summary>
    bool Login();

    void GameToPlatformLogout();
    void DealMessage(PlatformMessage type, string mess);
    bool ExitGame();
    void Pay(string itemID, string platformID, string itemName, string callbackUrl, int num, float money, string ext);
    bool SupportSwitchAccount();
    string GetSdkCountryInfo();
    void ReqPublisherSocialAct(int actType, bool isGetAwardBtn);
    bool HaveImagePicker();
    void RequestStoreReivew();
    T? CallPlatformFunc<T>(string func, string[] args);
    void CallPlatformFunc(string func, string[] args);
    bool IsBrelChannel();
    void OpenBrelGift();
    bool IsTuvoChannelWithForum();
    void OpenTuvoForum();
    bool SaveStringToClipboard(string str);
    void AddMedia(string filePath, string mime);
    void CheckVnGooglePromoRegister();
    void GetVnPromoRegisterReward();
}
