using Vexa.Engine;
using ZukGame;

namespace CGame;

// The user agreement, and what the device remembers of it.
public sealed partial class LoginSys
{
    private const string SeenKey = "IsFirstOpenUserPrivacy";
    private const string AgreedKey = "SetAgreeUserPrivacy";

    /// <summary>Whether this build, in this area, shows the game's own agreement.</summary>
    public bool CheckNeedUserPrivacy() =>
        BaseConfigInfo.LocalAreaType is not (LocalAreaType.TW or LocalAreaType.JP or LocalAreaType.VN)
        && (DPlatform.IsIosPlatform() || DPlatform.IsPcOrEditorPlatform() || DZukLib.IsSDKVersion());

    /// <summary>True until the agreement has once been closed on this device.</summary>
    public bool IsFirstOpenUserPrivacy() => KeyValueStore.GetInt(SeenKey) == 0;

    public void SetFirstOpenUserPrivacy(bool state) => SaveFlag(SeenKey, !state);

    public bool IsAgreeUserPrivacy() => KeyValueStore.GetInt(AgreedKey) == 1;

    public void SetAgreeUserPrivacy(bool state) => SaveFlag(AgreedKey, state);

    /// <summary>Fetches the agreement and has it shown.</summary>
    public void LoadUserPrivacy() => RequestJson(PlatformConfigMgr.Instance.UserPrivacyPath ?? "", answer =>
    {
        if (answer.GetStringDataByKey("content_url") is { Length: > 0 } url)
        {
            LoginUI.ShowUserPrivacyUI(answer.GetStringDataByKey("title") ?? "", url);
        }
        else
        {
            DLogger.Error("url is null ");
        }
    });

    private static void SaveFlag(string key, bool value)
    {
        KeyValueStore.SetInt(key, value ? 1 : 0);
        KeyValueStore.Save();
    }
}
