/*
 * Tracks loaded bundles by key and decides, by counting references, when one may be unloaded. A
 * load opens a frame with PushAbStack, BindAssetsToPool records each arriving bundle and lets the
 * open frames hold it, and PopAbStatck replaces the frame's holds with holds of the bundles on
 * their dependencies. When a count falls to zero, DecRef only lists the key in m_unusedRefAbSet;
 * the unloading half of the class closes the bundle later. Each push therefore needs its pop, or
 * the frame's bundles stay held.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Holds every loaded bundle and counts who needs it: each open load frame, each loaded bundle that depends on it,
/// each asynchronous read from it, and the pool itself if it never expires.
/// </summary>
public sealed partial class AssetBundlePool : BBehaviourSingleton<AssetBundlePool>
{
    private readonly Dictionary<string, AssetBundleInfo> m_allAssetBundle = [];
    /// <summary>
    /// One entry for each reference that the pool itself took, so that ReleaseNeverExpire can give
    /// back exactly those.
    /// </summary>
    private readonly List<string> m_neverExpireAssetBundleList = [];
    private readonly HashSet<string> m_mapNeedPersistPath = [];
    private readonly Stack<AssetBundleLoadStackItem> m_abAllocStack = [];
    /// <summary>
    /// Keys in here must also be in m_allAssetBundle, which the unloading code indexes without a
    /// check. A bundle that turns persistent later stays listed, so readers must test IsUnusedAb
    /// again.
    /// </summary>
    private readonly HashSet<string> m_unusedRefAbSet = [];
    private readonly AssetBundlePoolStat m_stat = new();

    /// <summary>The loaded bundle, whose idle time starts again.</summary>
    public AssetBundle? TryGetAssetBundle(string assetMd5Path)
    {
        var info = Find(assetMd5Path);
        // This only puts off the timed expiry. No reference is taken, so UnloadAllUnused can still
        // close the bundle.
        info?.Refresh();
        return info?.Bundle;
    }

    public void BindAssetsToPool(string assetMd5Path, AssetBundle? ab, bool persist)
    {
        if (ab == null)
        {
            BLogger.Warning("BindAssetsToPool failed. AssetBundle is null, abPath: {0}", assetMd5Path);
            return;
        }

        if (!m_allAssetBundle.TryGetValue(assetMd5Path, out var info))
        {
            // The entry must exist before the next calls, because AddRef looks it up. Binding a
            // loaded key again adds no holds. With two frames open, a new never-expiring bundle
            // gets three: one for each frame and one for the pool.
            m_allAssetBundle[assetMd5Path] = info = new AssetBundleInfo(assetMd5Path, ab);
            BindAbToStack(assetMd5Path);
            if (AssetBundleDepend.Instance.IsNeverExpireAb(assetMd5Path))
            {
                AddRef(assetMd5Path);
                m_neverExpireAssetBundleList.Add(assetMd5Path);
            }
        }

        BLogger.Assert(info.Bundle == ab);
        info.Refresh();
        // Persistence is only ever switched on here; a later bind that passes false does not clear
        // it.
        info.Persist |= persist || IsNeedPersistAb(assetMd5Path);
    }

    /// <summary>Opens a load frame, which holds every bundle that arrives until it is closed.</summary>
    public void PushAbStack() => m_abAllocStack.Push(new AssetBundleLoadStackItem());

    /// <summary>
    /// Suppose A needs B and one frame loaded both, so each has a count of 1. Closing the frame
    /// raises B to 2 for A and drops A to 0, which lists A as unused; then B drops to 1 and stays
    /// until A is unloaded.
    /// </summary>
    public void PopAbStatck()
    {
        if (!m_abAllocStack.TryPop(out var frame))
        {
            BLogger.Warning("AssetBundlePool PopAbStatck failed");
            return;
        }

        foreach (var key in frame.Keys)
        {
            // A forced unload can have removed the bundle while the frame was open.
            if (Find(key) is { } info)
            {
                RefToAllDependAb(info);
                DecRef(key);
            }
            else
            {
                BLogger.Warning("PopAbStatck faield, get asetbundle failed: {0}", NameOf(key));
            }
        }
    }

    public void BindAbToStack(string abPath)
    {
        if (m_abAllocStack.Count == 0)
        {
            BLogger.Warning("there is no stack in loading");
        }

        foreach (var frame in m_abAllocStack)
        {
            // Every open frame takes its own hold, once per key, and records it only if AddRef
            // succeeded. Closing an inner frame thus leaves the outer one's hold in place.
            if (!frame.Contains(abPath) && AddRef(abPath))
            {
                frame.PushAssetBundle(abPath);
            }
        }
    }

    public bool IsAssetBundleDependLoad(string assetMd5Path) => Find(assetMd5Path)?.DependenciesWalked ?? false;

    public void MarkAssetBundleDependLoad(string assetMd5Path)
    {
        // Other bundles are never marked here, so for them this call changes nothing.
        if (IsNeedPersistAb(assetMd5Path))
        {
            Find(assetMd5Path)?.DependenciesWalked = true;
        }
    }

    public bool AddRef(string abPath)
    {
        if (Find(abPath) is not { } info)
        {
            BLogger.Warning("Add refer failed, find abpath error: {0}", NameOf(abPath));
            return false;
        }

        info.AddRef();
        // A bundle in use again must leave the candidates for unloading.
        m_unusedRefAbSet.Remove(abPath);
        return true;
    }

    public void DecRef(string abPath)
    {
        if (Find(abPath) is { } info)
        {
            info.DecRef();
            // Nothing is closed here, so a caller can release a bundle and take it again before
            // the next unloading pass.
            if (IsUnusedAb(info))
            {
                m_unusedRefAbSet.Add(abPath);
            }
        }
    }

    /// <summary>Makes these bundles and all that they need persistent from their next load on.</summary>
    public void RegPersistAssetBundlePath(IEnumerable<string> persistMd5HashList) =>
        m_mapNeedPersistPath.UnionWith(persistMd5HashList.SelectMany(AssetBundleDepend.Instance.GetAssetAllDeps));

    public bool IsNeedPersistAb(string abMd5HashPath) => m_mapNeedPersistPath.Contains(abMd5HashPath);

    public void MarkAssetBundleUnloadHot(string abMd5Path) => Find(abMd5Path)?.UnloadHot = true;

    public void PushAssetBundlePreloadTask(AbResDepAssetData task) => Find(task.m_ownAbPath)?.PushPreloadTask(task);

    public static void LoadAllForUnload(AssetBundleInfo abInfo)
    {
        foreach (var task in abInfo.PreloadTasks)
        {
            // The results are dropped; the point is to load the assets while the bundle is open.
            // After FreeAssetBundle has set Bundle to null, this does nothing.
            abInfo.Bundle?.LoadAsset(task.m_assetName, task.m_assetType);
        }
    }

    /// <summary>
    /// Persistence outweighs the count, whereas never-expiring bundles are kept by the pool's own
    /// reference alone.
    /// </summary>
    public static bool IsUnusedAb(AssetBundleInfo abInfo) => !abInfo.Persist && abInfo.RefCnt <= 0;

    public int GetAllAssetBundleCount() => m_allAssetBundle.Count;

    public List<string> GetAllPersistAssetBundle() =>
        [.. m_allAssetBundle.Values.Where(info => info.Persist).Select(info => info.Key)];

    public List<string> GetAllNoExpireCacheAssetBundle() => [.. m_neverExpireAssetBundleList];

    public AssetBundlePoolStat GetStat()
    {
        m_stat.assetBundleCount = m_allAssetBundle.Count;
        m_stat.asyncLoadTaskCount = AssetBundleLoader.Instance.GetAsyncLoadingTaskCount();
        m_stat.loadingResourceCount = AssetBundleLoader.Instance.GetAsyncLoadingResourceCount();
        m_stat.noClearnAssetBundleCout = m_allAssetBundle.Values.Count(info => info.Persist);
        m_stat.blueprintCacheCount = XResCacheMgr.Instance.GetCacheCount();
        m_stat.abLoadingStackCount = m_abAllocStack.Count;
        m_stat.abUnusedCount = m_unusedRefAbSet.Count;
        // The same object is returned and overwritten on each call, so a caller that wants to
        // compare figures must copy them.
        return m_stat;
    }

    private static string NameOf(string key) => AssetBundleLoader.Instance.MapMd5Name(key);

    private AssetBundleInfo? Find(string key) => m_allAssetBundle.GetValueOrDefault(key);

    private void RefToAllDependAb(AssetBundleInfo info)
    {
        var dependencies = AssetBundleDepend.Instance.GetAssetDeps(info.Key) ?? [];
        // Filled once, with only the dependencies that AddRef could count, so DecAllDependRef
        // releases just what was taken. A dependency not loaded by then is left out. The bundle's
        // own key is skipped, since holding itself would keep its count above zero.
        info.HeldDependencies ??= [.. dependencies.Where(key => key != info.Key && AddRef(key))];
    }

    private void DecAllDependRef(AssetBundleInfo info)
    {
        info.HeldDependencies?.ForEach(DecRef);
        info.HeldDependencies = null;
    }
}
