using Vexa.Engine;

namespace ZukGame;

/// <summary>Keeps loaded assets by resource path: for good, for a while or not at all, as the cache rules say.</summary>
public sealed class XResCacheMgr : BSingleton<XResCacheMgr>
{
    private const int PersistPoolLimit = 30;
    private const float CheckInterval = 1;

    private readonly Dictionary<string, ResCacheData> m_cachePool = [];
    private readonly Dictionary<string, ResCacheData> m_persistCachePool = [];
    private readonly List<ResourceCacheConfig> m_needCacheResList = [];
    private readonly List<string> m_needPersistResList = [];
    private readonly List<string> m_listToDel = [];
    private BTimerTick? m_tickCheckExpire;

    public XResCacheMgr() => _ = XResCacheBehaveCaller.Instance;

    /// <summary>While paused, nothing new is cached. Entries still expire.</summary>
    public bool PauseCache { get; set; }

    public int CacheCount => m_cachePool.Count;

    public int PersistCount => m_persistCachePool.Count;

    public IReadOnlyDictionary<string, ResCacheData> CachePoolAllData => m_cachePool;

    public IReadOnlyDictionary<string, ResCacheData> PersistPoolAllData => m_persistCachePool;

    public void Init() => m_tickCheckExpire = new BTimerTick(CheckInterval, CheckExpireCache);

    public void OnUpdate() => m_tickCheckExpire?.OnUpdate();

    /// <summary>Adds a rule for the paths with this prefix. The first rule that matches a path wins.</summary>
    public void RegCacheResPath(string resPath, int cacheTime, int maxPoolCnt) =>
        m_needCacheResList.Add(new ResourceCacheConfig(resPath, cacheTime, maxPoolCnt));

    /// <summary>Keeps every resource whose path contains one of these fragments for the whole run.</summary>
    public void RegPersistResPath(IEnumerable<string> resList) => m_needPersistResList.AddRange(resList);

    public bool IsNeedCache(string resPath, out int cacheTime) => IsNeedCache(resPath, out cacheTime, out _);

    public bool IsNeedCache(string resPath, out int cacheTime, out int maxPoolCnt)
    {
        foreach (var rule in m_needCacheResList)
        {
            if (resPath.StartsWith(rule.m_resPath, StringComparison.Ordinal))
            {
                (_, cacheTime, maxPoolCnt) = rule;
                return true;
            }
        }

        var persist = IsNeedPersist(resPath);
        cacheTime = 0;
        maxPoolCnt = persist ? PersistPoolLimit : 0;
        return persist;
    }

    public int GetMaxGoPoolCnt(string resPath) => IsNeedCache(resPath, out _, out var maxPoolCnt) ? maxPoolCnt : 0;

    public bool IsNeedPersist(string resPath) => m_needPersistResList.Exists(resPath.Contains);

    public bool IsResourceCached(string resPath) => m_cachePool.ContainsKey(resPath) || m_persistCachePool.ContainsKey(resPath);

    public int GetCacheCount() => CacheCount + PersistCount;

    public List<string> GetAllPersistCache() => [.. m_persistCachePool.Keys];

    /// <summary>The cached asset, whose lifetime starts again.</summary>
    public EngineObject? GetCacheData(string resPath, out LoadFromType loadFromType)
    {
        var data = m_cachePool.GetValueOrDefault(resPath) ?? m_persistCachePool.GetValueOrDefault(resPath);
        data?.cacheRefreshTime = Time.Now;
        loadFromType = data?.loadFromType ?? LoadFromType.FROM_INVALD;
        return data?.obj;
    }

    /// <summary>Caches an asset. A path that is cached already keeps its first asset.</summary>
    public bool AddCache(string resPath, EngineObject? obj, LoadFromType loadFromType, int cacheTime, bool forcePersist)
    {
        BLogger.Assert(loadFromType != LoadFromType.FROM_INVALD);
        if (obj == null)
        {
            BLogger.Info("add cache failed, resPath: {0}", resPath);
            return false;
        }

        var persist = forcePersist || IsNeedPersist(resPath);
        if (persist && m_cachePool.Remove(resPath, out var existing))
        {
            m_persistCachePool[resPath] = existing;
        }
        else if (!PauseCache && !IsResourceCached(resPath))
        {
            (persist ? m_persistCachePool : m_cachePool)[resPath] = new ResCacheData(obj, loadFromType, cacheTime);
        }

        return true;
    }

    /// <summary>Drops an entry, unless it is persistent.</summary>
    public void RemoveCache(string resPath) => m_cachePool.Remove(resPath);

    /// <summary>Drops all but the persistent entries.</summary>
    public void RemoveAllCache() => m_cachePool.Clear();

    /// <summary>Drops the expired entries and their pools. A template stays while one of its instances is in use.</summary>
    public void CheckExpireCache()
    {
        foreach (var (path, data) in m_cachePool)
        {
            if (!data.autoExpire || Time.Now <= data.cacheRefreshTime + data.cacheExpireTime)
            {
                continue;
            }

            if (data.obj is SceneObject && !XGoPoolMgr.Instance.IsNeedAutoFree(path))
            {
                data.cacheRefreshTime = Time.Now;
            }
            else
            {
                m_listToDel.Add(path);
            }
        }

        foreach (var path in m_listToDel)
        {
            m_cachePool.Remove(path);
            XGoPoolMgr.Instance.FreeGoByResPath(path);
        }

        m_listToDel.Clear();
    }
}

/// <summary>Gives the resource cache its frame callbacks.</summary>
public sealed class XResCacheBehaveCaller : BBehaviourSingleton<XResCacheBehaveCaller>
{
    protected override void Start() => XResCacheMgr.Instance.Init();

    protected override void Update() => XResCacheMgr.Instance.OnUpdate();
}
