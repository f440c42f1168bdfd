namespace ZukGame;

/// <summary>When, and how many at a time, idle bundles are unloaded. Times are in seconds.</summary>
public static class AssetBundlePoolConfig
{
    public const float AutoExpireStartDelay = 10;
    public const float AutoCheckFreeAssetBundleInterval = 0.5f;
    public const float AutoFreeAssetBundleExpireTime = 20;

    /// <summary>The highest index unloaded in one check, so one more bundle than this goes.</summary>
    public const int AutoFreeMaxFreeAssetOnce = 4;

    public const float AutoFreeMaxDurOnce = 0.001f;
}

/// <summary>The figures that the debug panel shows.</summary>
public sealed class AssetBundlePoolStat
{
    public int assetBundleCount;
    public int noClearnAssetBundleCout;
    public int shareAssetBundleCount;
    public int asyncLoadTaskCount;
    public int abLoadingStackCount;
    public int abUnusedCount;
    public int blueprintCacheCount;
    public int loadingResourceCount;
}
