using Vexa.Engine;

namespace ZukGame;

/// <summary>An asset to load from a bundle before that is unloaded.</summary>
public sealed record AbResDepAssetData(string m_assetName, string m_ownAbPath, Type m_assetType);

/// <summary>A bundle in the pool, with who holds it.</summary>
public sealed class AssetBundleInfo(string assetMd5Path, AssetBundle assetBundle)
{
    private readonly List<AbResDepAssetData> m_needPreloadAsset = [];
    private float m_refreshTime;

    public string Key => assetMd5Path;

    /// <summary>Null once unloaded.</summary>
    public AssetBundle? Bundle { get; internal set; } = assetBundle;

    /// <summary>A persistent bundle is unloaded only by force.</summary>
    public bool Persist { get; internal set; }

    public bool UnloadHot { get; internal set; }

    public int RefCnt { get; private set; }

    public IReadOnlyList<AbResDepAssetData> PreloadTasks => m_needPreloadAsset;

    /// <summary>The dependencies on which this bundle holds a reference; null until its first load frame closes.</summary>
    internal List<string>? HeldDependencies { get; set; }

    /// <summary>Set for bundles of the persistent list, whose dependencies can't go and need no second walk.</summary>
    internal bool DependenciesWalked { get; set; }

    public void PushPreloadTask(AbResDepAssetData assetData)
    {
        if (!Persist && !m_needPreloadAsset.Contains(assetData))
        {
            m_needPreloadAsset.Add(assetData);
        }
    }

    public void AddRef() => RefCnt++;

    public void DecRef()
    {
        if (--RefCnt < 0)
        {
            BLogger.Warning("DecRef failed, AbPath: {0}", Key);
            BLogger.Assert(false, "asset:{0} refCnt:{1}", Key, RefCnt);
        }
    }

    public void Refresh() => m_refreshTime = Time.Now;

    public bool CheckExpire(float expireTime) => m_refreshTime + expireTime < Time.Now;
}
