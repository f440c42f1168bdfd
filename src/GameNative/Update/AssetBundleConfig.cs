/*
 * Builds the one packing rule and registers it with AssetBundleRuleMgr. Outside the game,
 * InitConfig first has the rule load its lists from text resources through the lookup function it
 * is given; in the game the lists stay empty. Folder entries come from a JSON array and are sorted
 * by priority, while the other lists are read as plain lines.
 */
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Registers the rule by which assets are packed into bundles.</summary>
public static class AssetBundleConfig
{
    /// <param name="runTime">True in the game, which packs nothing and so reads none of the rule's lists.</param>
    public static void InitConfig(bool runTime)
    {
        var rule = new AssetBunldeEffectCommRule();
        if (!runTime)
        {
            rule.Load(name => Resources.Load<TextAsset>("Config/AbEditorConfig/" + name));
        }

        AssetBundleRuleMgr.Instance.Reset();
        AssetBundleRuleMgr.Instance.AddBundleRule(rule);
    }
}

/// <summary>A folder whose assets are packed together, down to a depth.</summary>
public sealed record EditorAbDirPackConfigItem(string m_assetDir, int m_priority, int m_deep);

/// <summary>The lists that steer the packing of bundles.</summary>
public sealed class AssetBunldeEffectCommRule : AssetBundleRule
{
    /// <summary>
    /// Serves both as the resource's name and as the label in the log.
    /// </summary>
    private const string PackToDirRule = "PackToDirRule";

    /// <summary>By ascending priority.</summary>
    public List<EditorAbDirPackConfigItem> m_listPack2Dir { get; } = [];

    public List<string> m_listPack2DirNumExt { get; } = [];
    public List<string> m_listDirNeverExpire { get; } = [];
    public List<string> m_listResourceDir { get; } = [];
    public List<string> m_listSharedDependAsset { get; } = [];
    public List<string> m_listIgnorAsset { get; } = [];

    /// <summary>
    /// Adds to the lists without clearing them, so it is meant for a fresh rule; a second call
    /// would double the entries.
    /// </summary>
    public void Load(Func<string, TextAsset?> find)
    {
        if (find(PackToDirRule) is { } folders)
        {
            // The sort is stable: priorities 5, 1, 5 become 1, 5, 5, and the two fives keep their
            // order in the file.
            m_listPack2Dir.AddRange(ReadFolders(folders.Text).OrderBy(item => item.m_priority));
        }

        m_listDirNeverExpire.AddRange(Lines("NeverExpireDir"));
        m_listResourceDir.AddRange(Lines("ResourceDir"));
        m_listSharedDependAsset.AddRange(Lines("SharedDependAsset"));
        m_listPack2DirNumExt.AddRange(Lines("PackToDirNumExt"));
        m_listIgnorAsset.AddRange(Lines("IgnorAsset"));

        // A resource that isn't found counts as empty, so its list simply gets no entries.
        List<string> Lines(string name) => AssetBundleUtil.ReadTextStringList(find(name)?.Bytes ?? []);
    }

    private static IEnumerable<EditorAbDirPackConfigItem> ReadFolders(string text)
    {
        if (AssetBundleUtil.ParseJson(text, out var error) is not JsonArray list)
        {
            // Without an error the text was valid JSON but no array, and the log then names the
            // rule instead.
            BLogger.Warning(error == null ? "parse depends json error: {0}" : "PackToDirRule failed: {0}", error ?? PackToDirRule);
            yield break;
        }

        // Elements that are no objects are dropped before numbering, so the logged index counts
        // objects and not array positions.
        foreach (var (index, json) in list.OfType<JsonObject>().Index())
        {
            var item = new EditorAbDirPackConfigItem(
                AssetBundleUtil.ReadJsonKey<string>(json, "asset") ?? "",
                (int)AssetBundleUtil.ReadJsonKey<long>(json, "priority"),
                (int)AssetBundleUtil.ReadJsonKey<long>(json, "deep"));
            BLogger.Info("[{0}]ReadIncChildConfig[{1}] priority: {2}", index, item.m_assetDir, item.m_priority);
            yield return item;
        }
    }
}
