using System.Globalization;
using ZukGame;

namespace CGame;

/// <summary>
/// The service addresses of the platform that this package was built for, and the build's keys. An address that starts
/// with "/" lies on the server that answers the version check, so one file serves wherever that server runs.
/// </summary>
public sealed class PlatformConfigMgr : Singleton<PlatformConfigMgr>
{
    private const string ResourcePath = "Config/PlatformInfo";
    private const int FolderDigits = 3;

    private PlatformInfo? m_currPlatInfo;
    private DJsonData? m_settings;

    public PlatformConfigMgr() => LoadPlatformInfo();

    /// <summary>The key of the game connection's block cipher.</summary>
    public string EncryptKey { get; private set; } = "";

    public string? UploadImageUrlPath => m_currPlatInfo?.UploadImageUrlPath;
    public string? DirUrlPath => m_currPlatInfo?.DirPath;
    public string? DirChannelName => m_currPlatInfo?.DirChannelName;
    public string? AuthUrl => m_currPlatInfo?.AuthPath;
    public string? NoticeUrl => m_currPlatInfo?.NoticePath;
    public string? CreateOrderUrl => m_currPlatInfo?.CreateOrderPath;
    public string? PayUrl => m_currPlatInfo?.PayPath;
    public string? FeedBackUrl => m_currPlatInfo?.FeedBackPath;
    public string? StopReasonPath => m_currPlatInfo?.StopReasonPath;
    public string? CheckCommentPath => m_currPlatInfo?.CheckCommentPath;
    public string? UserPrivacyPath => m_currPlatInfo?.UserPrivacyPath;
    public string? JPLawRulePath => m_currPlatInfo?.JPLawRulePath;

    /// <summary>The translation service's base address; empty when the build has none.</summary>
    public string TranslateUrl => ResolveUrl(GetSetting("TranslateUrl")) ?? "";

    /// <summary>A member of the file's "Settings" object, which holds the credentials of outside services; else empty.</summary>
    public string GetSetting(string name) => m_settings?.GetStringDataByKey(name) ?? "";

    /// <summary>The folder of uploaded photos; empty when the platform has none.</summary>
    public string GetDownloadImagePath()
    {
        var path = string.IsNullOrEmpty(m_currPlatInfo?.DownloadImageUrlPath)
            ? UploadImageUrlPath ?? ""
            : m_currPlatInfo.DownloadImageUrlPath;
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash] + "/image";
    }

    /// <summary>The address of a photo, two folder levels below the photo folder; empty when the name is no MD5 text.</summary>
    public string ConvertImagePath(string md5FileName)
    {
        var folder = GetDownloadImagePath();
        return folder != "" && SubFolder(md5FileName, 0) is { } outer && SubFolder(md5FileName, FolderDigits) is { } inner
            ? $"{folder}/{outer}/{inner}/{Uri.EscapeDataString(md5FileName)}"
            : "";
    }

    private void LoadPlatformInfo()
    {
        if (DResources.LoadTextResource(ResourcePath) is not { } text)
        {
            DLogger.Fatal("load platform failed, read Config/PlatformInfo.bytes asset failed!!");
        }
        else if (DJson.Deserialize(text) is not { } root)
        {
            DLogger.Error("load platform json error!");
        }
        else
        {
            EncryptKey = root.GetStringDataByKey("EncKey") ?? "";
            m_settings = root.GetJsonDataByKey("Settings");
            m_currPlatInfo = SelectPlatform(root, BaseConfigInfo.PlatformName);
        }
    }

    private static int? SubFolder(string name, int start) =>
        name.Length >= start + FolderDigits
        && int.TryParse(name.AsSpan(start, FolderDigits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var n)
            ? n / 4
            : null;

    private static PlatformInfo? SelectPlatform(DJsonData root, string name)
    {
        if (root.GetJsonDataByKey("Platform") is not { } platforms)
        {
            DLogger.Error(root.ContainsKey("Platform") ? "no platform" : "parse platform json error!");
            return null;
        }

        if (name == "")
        {
            return null;
        }

        var entry = Enumerable.Range(0, platforms.ArrayCount)
            .Select(platforms.GetJsonDataByIndex)
            .LastOrDefault(platform => platform?.GetStringDataByKey("Name") == name);
        if (entry == null)
        {
            DLogger.Fatal("read platform failed, find platform name[{0}] failed", name);
            return null;
        }

        return new PlatformInfo
        {
            DirChannelName = entry.GetStringDataByKey(nameof(PlatformInfo.DirChannelName)),
            AuthPath = Url(nameof(PlatformInfo.AuthPath)),
            NoticePath = Url(nameof(PlatformInfo.NoticePath)),
            PayPath = Url(nameof(PlatformInfo.PayPath)),
            CreateOrderPath = Url(nameof(PlatformInfo.CreateOrderPath)),
            StopReasonPath = Url(nameof(PlatformInfo.StopReasonPath)),
            DirPath = Url(nameof(PlatformInfo.DirPath)),
            FeedBackPath = Url(nameof(PlatformInfo.FeedBackPath)),
            DownloadMusicPath = Url(nameof(PlatformInfo.DownloadMusicPath)),
            UploadImageUrlPath = Url(nameof(PlatformInfo.UploadImageUrlPath)),
            DownloadImageUrlPath = Url(nameof(PlatformInfo.DownloadImageUrlPath)),
            CheckCommentPath = Url(nameof(PlatformInfo.CheckCommentPath)),
            UserPrivacyPath = Url(nameof(PlatformInfo.UserPrivacyPath)),
            JPLawRulePath = Url(nameof(PlatformInfo.JPLawRulePath)),
        };

        string? Url(string member) => ResolveUrl(entry.GetStringDataByKey(member));
    }

    private static string? ResolveUrl(string? path) =>
        path is ['/', ..] && Uri.TryCreate(BaseConfigInfo.VerCheckUrl, UriKind.Absolute, out var server)
            ? server.GetLeftPart(UriPartial.Authority) + path
            : path;
}
