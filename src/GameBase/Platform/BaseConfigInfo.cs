/*
 * Keeps the package's settings in static properties that other code reads directly, such as
 * DPlatform for its version query. Init fills most of them from JSON text through DJson, so an
 * IJson must be registered first; without one it reports a parse error. AbVersion, Area and
 * IsAssetJox are not touched by Init and hold their defaults until set from elsewhere.
 */
using System.Diagnostics.CodeAnalysis;

namespace ZukGame;

/// <summary>What the package's configuration file says, and the versions and area learnt during start-up.</summary>
public static class BaseConfigInfo
{
    public static string PlatformName { get; set; } = "";
    public static string AppVer { get; set; } = "";

    /// <summary>The version of the local assets.</summary>
    public static string AbVersion { get; set; } = "";

    public static int CltStage { get; set; }
    public static string VerCheckUrl { get; set; } = "";
    public static bool showFps { get; set; }
    public static bool IsAssetJox { get; set; }
    /// <summary>
    /// INDO holds only until Init succeeds; a file that names no area gives CN.
    /// </summary>
    public static LocalAreaType LocalAreaType { get; set; } = LocalAreaType.INDO;

    /// <summary>The server's area, from the version answer.</summary>
    public static int Area { get; set; }

    public static string CrashReportAppID { get; set; } = "";
    public static bool CrashReportDebug { get; set; }
    public static bool CrashReportDisable { get; set; }
    public static int obbSize { get; set; }
    public static int obbVer { get; set; }
    public static string cdnUrl { get; set; } = "";
    public static string cdnVer { get; set; } = "";
    public static int cdnSize { get; set; }
    public static uint cdnCrc { get; set; }

    /// <summary>
    /// AppVer "1.2" with AbVersion "35" gives "1.2.35".
    /// </summary>
    public static string Version => AbVersion == "" ? AppVer : $"{AppVer}.{AbVersion}";
    public static bool enableObbSplitMode => obbVer > 0;
    public static bool enableCdnSplitMode => cdnSize > 0;

    /// <param name="platformName">The package's own platform name; when empty, the file's channel is used.</param>
    public static bool Init(string? platformName, string jsonText, [NotNullWhen(false)] out string? errorInfo)
    {
        errorInfo = "parse config json error";
        if (DJson.Deserialize(jsonText) is not { } json)
        {
            return false;
        }

        var areaName = Text("local_area_name");
        // Names must match exactly, case included, since Enum.Parse alone would also accept a
        // number such as "3". Both failing returns come before the first assignment, so a rejected
        // file leaves the earlier settings in place.
        if (areaName != "" && !Enum.GetNames<LocalAreaType>().Contains(areaName))
        {
            errorInfo = $"unknown area: {areaName}";
            return false;
        }

        LocalAreaType = areaName == "" ? LocalAreaType.CN : (LocalAreaType)Enum.Parse(typeof(LocalAreaType), areaName);
        PlatformName = string.IsNullOrEmpty(platformName) ? Text("channel") : platformName;
        VerCheckUrl = Text("verurl");
        AppVer = Text("version");
        CltStage = json.GetIntDataByKey("stage");
        CrashReportAppID = Text("crashreport_appid");
        CrashReportDebug = json.GetIntDataByKey("crashreport_debug") == 1;
        CrashReportDisable = json.GetIntDataByKey("disable_crashreport") == 1;
        // An absent hide_fps reads as 0, which turns the display on.
        showFps = json.GetIntDataByKey("hide_fps") == 0;
        obbVer = json.GetIntDataByKey("obb_ver");
        obbSize = json.GetIntDataByKey("obb_size");
        cdnUrl = Text("cdn_url");
        cdnVer = Text("cdn_ver");
        cdnSize = json.GetIntDataByKey("cdn_size");
        // Read as a long, which holds the whole uint range, such as 4294967295, without turning
        // negative.
        cdnCrc = (uint)json.GetInt64DataByKey("cdn_crc");
        errorInfo = null;
        return true;

        // Turns an absent or null member into "", so the string properties are never set to null
        // here.
        string Text(string key) => json.GetStringDataByKey(key) ?? "";
    }
}
