/*
 * Loads two text assets through XResource and registers their contents there: cache rules from a
 * JSON array, and path fragments of the resources to persist. ReadResourceCacheConfig is the entry
 * and passes the text of the first file to LoadCacheAndTimeConfig. The two files are independent,
 * so a missing or bad cache list is logged and the persist list is still read.
 */
using System.Text.Json.Nodes;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Reads the two files that say which resources are cached.</summary>
public static class ResourceCacheFiles
{
    public const string CacheList = "Config/CacheConfig/need_cache_list";
    public const string PersistList = "Config/CacheConfig/need_persist_list";

    public static void ReadResourceCacheConfig()
    {
        var cacheList = XResource.LoadAsset<TextAsset>(CacheList);
        var persistList = XResource.LoadAsset<TextAsset>(PersistList);
        if (cacheList == null)
        {
            BLogger.Error("read need cache resource list config failed");
        }
        else if (!LoadCacheAndTimeConfig(StringUtility.UTF8BytesToString(cacheList.Bytes) ?? ""))
        {
            BLogger.Warning("-------------LoadCacheAndTimeConfig failed: {0}", CacheList);
        }

        if (persistList == null)
        {
            BLogger.Error("read need persist resource list config failed");
            return;
        }

        var fragments = AssetBundleUtil.ReadTextStringList(persistList.Bytes);
        XResource.RegPersistResPath(fragments);
        BLogger.Info("-------------register need persist res list: {0}", fragments.Count);
    }

    /// <summary>Registers the rules of a JSON array, up to the first bad one.</summary>
    public static bool LoadCacheAndTimeConfig(string configText)
    {
        if (AssetBundleUtil.ParseJson(configText, out _) is not JsonArray rules)
        {
            BLogger.Error("parse depends json error");
            return false;
        }

        // The order of the rules matters, as XResCacheMgr takes the first one whose prefix
        // matches: with UI/ ahead of UI/Icon/, the second would not be used.
        foreach (var node in rules)
        {
            if (node is not JsonObject rule || AssetBundleUtil.ReadJsonKey<string>(rule, "asset") is not { } prefix)
            {
                BLogger.Error("LoadCacheAndTimeConfig failed: {0}", "a rule must be an object with an asset");
                // Rules ahead of the bad one stay registered: if the third of five is bad, the
                // first two apply and the last two are not read.
                return false;
            }

            var time = (int)AssetBundleUtil.ReadJsonKey<long>(rule, "time");
            XResource.RegCacheResPath(prefix, time, (int)AssetBundleUtil.ReadJsonKey<long>(rule, "poolcnt"));
        }

        return true;
    }
}
