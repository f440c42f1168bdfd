/*
 * Closes loaded bundles at once, in a later frame, by force, or after they have been idle for a
 * while. Every route ends in FreeAssetBundle, which gives back the bundle's holds on its
 * dependencies; these may then enter m_unusedRefAbSet, where UnloadAllUnused and FreeExpired find
 * their candidates. Update drives the queued and the timed unloads. Entries in that set can be out
 * of date, so IsUnusedAb is asked again before a candidate is closed, while the forced methods
 * skip that test.
 */
using Vexa.Engine;

namespace ZukGame;

// Unloading: on request, by force, and by expiry. Assets that were loaded from a bundle outlive it.
public sealed partial class AssetBundlePool
{
    /// <summary>
    /// A key may be queued twice: once the first pop has unloaded the bundle, the second finds
    /// nothing and does nothing.
    /// </summary>
    private readonly Stack<string> m_waitUnloadAbList = [];
    private readonly List<AssetBundleInfo> m_unloadTempList = [];
    /// <summary>
    /// Null turns expiry off, because the subtraction in Update then gives null, and null compared
    /// with the delay is false.
    /// </summary>
    private float? m_startAutoExpireTime;
    private float m_nextCheckTime;
    private int m_unloadWaitLastFrame;

    public void StartAutoExpire() => m_startAutoExpireTime = Time.Now;

    public void StopAutoExpire() => m_startAutoExpireTime = null;

    /// <summary>Unloads every bundle that nothing holds, and then those that only they held.</summary>
    public void UnloadAllUnused(bool needClearNeverExpireAb)
    {
        var watch = new BTickWatcher();
        var countBefore = m_allAssetBundle.Count;
        if (needClearNeverExpireAb)
        {
            ReleaseNeverExpire();
        }

        while (m_unusedRefAbSet.Count > 0)
        {
            // The copy is needed because FreeAssetBundle puts released dependencies into the set.
            // If only A holds B, the first round unloads A and the second unloads B.
            var candidates = m_unusedRefAbSet.Select(key => m_allAssetBundle[key]).ToList();
            m_unusedRefAbSet.Clear();
            foreach (var info in candidates)
            {
                if (IsUnusedAb(info))
                {
                    FreeAssetBundle(info);
                }
                else
                {
                    BLogger.Warning("ab is used, maybe bug: {0}", NameOf(info.Key));
                }
            }
        }

        BLogger.Info("------------unloadunused pool used time: {0}, abCount[{1}]--------------",
            watch.ElapseTime(), countBefore - m_allAssetBundle.Count);
    }

    /// <summary>Unloads a bundle in a later frame, if nothing holds it then.</summary>
    public void UnloadBinAssetBundle(string abPath)
    {
        if (m_allAssetBundle.ContainsKey(abPath))
        {
            m_waitUnloadAbList.Push(abPath);
            // Each request moves this mark, so Update leaves the whole queue alone in the frame of
            // the latest request.
            m_unloadWaitLastFrame = Time.FrameCount;
        }
    }

    public void RealUnloadBinAssetBundle(string abPath)
    {
        if (Find(abPath) is { } info && IsUnusedAb(info))
        {
            FreeAssetBundle(info);
        }
    }

    public void BatFreeWaitUnloadAb()
    {
        while (m_waitUnloadAbList.TryPop(out var key))
        {
            RealUnloadBinAssetBundle(key);
        }
    }

    public void ForceUnloadBinAssetBundle(string abPath)
    {
        if (Find(abPath) is { } info)
        {
            FreeAssetBundle(info);
        }
    }

    /// <summary>Unloads everything but the shaders, whoever holds it.</summary>
    public void ForceUnloadAll()
    {
        ReleaseNeverExpire();
        // Copied first, since FreeAssetBundle removes entries from the dictionary being read.
        foreach (var info in m_allAssetBundle.Values.Where(info => info.Key != AssetBundleUtil.GetShaderBundlePath()).ToList())
        {
            FreeAssetBundle(info);
        }
    }

    public void FreeAssetBundle(AssetBundleInfo abInfo)
    {
        // A second call for the same bundle must not release its dependencies again.
        if (abInfo.Bundle == null)
        {
            return;
        }

        DecAllDependRef(abInfo);
        abInfo.Bundle.Unload();
        abInfo.Bundle = null;
        m_allAssetBundle.Remove(abInfo.Key);
        m_unusedRefAbSet.Remove(abInfo.Key);

        // A forced unload leaves holders behind, which must not count against the bundle's next load.
        m_neverExpireAssetBundleList.Remove(abInfo.Key);
        foreach (var dependent in m_allAssetBundle.Values)
        {
            dependent.HeldDependencies?.Remove(abInfo.Key);
        }
    }

    protected override void Update()
    {
        // Only an expiry pass moves this time on, but it holds back the queued unloads too: after
        // a pass at 30.0, both wait until 30.5.
        if (Time.Now < m_nextCheckTime)
        {
            return;
        }

        if (Time.FrameCount != m_unloadWaitLastFrame)
        {
            BatFreeWaitUnloadAb();
        }

        if (Time.Now - m_startAutoExpireTime >= AssetBundlePoolConfig.AutoExpireStartDelay
            && !AssetBundleLoader.Instance.IsHaveLoadingTask()
            && m_abAllocStack.Count == 0)
        {
            FreeExpired();
            m_nextCheckTime = Time.Now + AssetBundlePoolConfig.AutoCheckFreeAssetBundleInterval;
        }
    }

    private void FreeExpired()
    {
        foreach (var key in m_unusedRefAbSet)
        {
            var info = m_allAssetBundle[key];
            if (IsUnusedAb(info) && info.CheckExpire(AssetBundlePoolConfig.AutoFreeAssetBundleExpireTime))
            {
                m_unloadTempList.Add(info);
            }
        }

        var deadline = Time.RealTime + AssetBundlePoolConfig.AutoFreeMaxDurOnce;
        // The deadline is checked after each unload, so at least one expired bundle goes. Of
        // seven, at most five go now; the rest stay in the unused set for the next pass.
        for (var i = 0; i < m_unloadTempList.Count && i <= AssetBundlePoolConfig.AutoFreeMaxFreeAssetOnce; i++)
        {
            FreeAssetBundle(m_unloadTempList[i]);
            if (Time.RealTime > deadline)
            {
                break;
            }
        }

        m_unloadTempList.Clear();
    }

    private void ReleaseNeverExpire()
    {
        // DecRef makes these bundles ordinary candidates if nothing else holds them. Clearing the
        // list keeps the pool's hold from being released twice.
        m_neverExpireAssetBundleList.ForEach(DecRef);
        m_neverExpireAssetBundleList.Clear();
    }
}
