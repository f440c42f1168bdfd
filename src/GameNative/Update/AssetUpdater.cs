/*
 * Fetches the version service's answer and turns it into an AssetVerInfo. CheckUpdate runs as a
 * coroutine, sorts the outcome into no answer, a failed request or a body, and hands a body to
 * ReadAnswer, which parses it through ParseVerInfo. The outcome is left in svrVerInfo on success
 * and in the error of AssetVersionMgr otherwise, so a caller looks at these once the coroutine has
 * ended.
 */
using System.Collections;
using System.Text.Json.Nodes;
using static ZukGame.StartupTextDefine;

namespace ZukGame;

/// <summary>Asks the version service what this package has to do.</summary>
public sealed class AssetUpdater : BBehaviourSingleton<AssetUpdater>
{
    private const float TrySeconds = 15;
    private const int Tries = 3;
    /// <summary>
    /// This and the next number are shown in the same error text, and tell its two causes apart.
    /// </summary>
    private const int MalformedAnswer = 1;
    private const int UnreadableAnswer = 2;

    /// <summary>The last answer. When it is null, <see cref="AssetVersionMgr.error"/> says why.</summary>
    public AssetVerInfo? svrVerInfo { get; private set; }

    public string? NewVersion => svrVerInfo?.m_version;

    private static StartupTextConfigMgr Texts => StartupTextConfigMgr.Instance;

    public static AssetVerInfo ParseVerInfo(JsonObject json)
    {
        var info = new AssetVerInfo
        {
            m_name = Text("name"),
            m_assetUrl = Text("asseturl"),
            m_version = Text("version"),
            m_area = Number("area"),
            m_updateType = (AssetUpdateType)Number("update"),
        };
        // Fields that don't belong to the update type keep their defaults. An update of 3,
        // UPDATE_ERROR, fills m_err only, while 2, UPDATE_PROGRAME, fills m_err and the program's
        // size, address and help page.
        if (info.m_updateType is AssetUpdateType.UPDATE_PROGRAME or AssetUpdateType.UPDATE_ERROR)
        {
            info.m_err = Text("err");
        }

        if (info.m_updateType == AssetUpdateType.UPDATE_PROGRAME)
        {
            info.m_progSize = Number("prog_size");
            info.m_progUrl = Text("prog_url");
            info.m_help = Text("prog_help");
        }

        return info;

        // A missing text becomes an empty one, so the fields filled from it are not null.
        string Text(string key) => AssetBundleUtil.ReadJsonKey<string>(json, key) ?? "";
        int Number(string key) => (int)AssetBundleUtil.ReadJsonKey<long>(json, key);
    }

    public IEnumerator CheckUpdate(bool repairClient, StartupUI startUI)
    {
        // Cleared first, so that a failed check can't leave the answer of an earlier one.
        svrVerInfo = null;
        var url = DPlatform.GetCheckVersionUrl(repairClient);
        BLogger.Info("version check:{0}", url);
        using var request = new WWWEx(TrySeconds, Tries);
        yield return request.Request(url);
        // No result at all is reported as a timeout; a result with an Error is a request that was
        // answered by a failure.
        if (request.result is not { } answer)
        {
            AssetVersionMgr.Instance.error = Texts.GetText(ID_STARTUP_CHECK_UPDATE_TIMEOUT);
            BLogger.Error("url reueqest timeout: {0}", url);
        }
        else if (answer.Error != null)
        {
            BLogger.Error("check version update error: {0}", answer.Error);
            AssetVersionMgr.Instance.error = Texts.GetText(ID_STARTUP_CHECK_UPDATE_WWW_ERROR, answer.Error);
        }
        else
        {
            startUI.ShowText(Texts.GetText(ID_STARTUP_GAME_ETNERING));
            ReadAnswer(url, answer.Text);
        }
    }

    private void ReadAnswer(string url, string body)
    {
        try
        {
            // An empty object is turned down as well, because it would otherwise pass for an
            // answer with nothing but defaults.
            if (AssetBundleUtil.ParseJson(body, out _) is JsonObject { Count: > 0 } json)
            {
                // Assigned only after ParseVerInfo has returned, so an exception on the way leaves
                // it null.
                svrVerInfo = ParseVerInfo(json);
                return;
            }

            BLogger.Error("parse version json data error: {0}", body);
            AssetVersionMgr.Instance.error = Texts.GetText(ID_STARTUP_CHECK_UPDATE_JSON_ERROR, MalformedAnswer);
        }
        catch (InvalidOperationException error)
        {
            // A text with half a surrogate pair parses, and fails when it is read.
            BLogger.Error("parse ver info failed:{0}", error);
            DCrashReport.ReportException("parse ver info", "request error url:" + url, "parse ver info failed: " + error);
            AssetVersionMgr.Instance.error = Texts.GetText(ID_STARTUP_CHECK_UPDATE_JSON_ERROR, UnreadableAnswer);
        }
    }
}
