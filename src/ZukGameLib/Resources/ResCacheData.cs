using Vexa.Engine;

namespace ZukGame;

public enum LoadFromType
{
    FROM_INVALD = 0,
    FROM_ASSETBUNDLE = 1,
    FROM_RESOURCE = 2,
}

/// <summary>
/// A cache rule for the paths that start with <c>m_resPath</c>. A time of 0 or less never expires. A class, since a list of
/// structs would have its code compiled when the rules are read at the game's start.
/// </summary>
public sealed record ResourceCacheConfig(string m_resPath, int m_cacheTime, int m_maxPoolCnt);

/// <summary>A cached asset, which expires <c>cacheExpireTime</c> seconds after its last use.</summary>
public sealed record ResCacheData(EngineObject obj, LoadFromType loadFromType, int cacheExpireTime)
{
    public float cacheRefreshTime { get; set; } = Time.Now;

    public bool autoExpire => cacheExpireTime > 0;
}
