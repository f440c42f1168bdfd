using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>What the pool knows of an instance: where it belongs, and what to restore when it is reused.</summary>
public readonly record struct GoProperty(string resPath, int layer, float frameTime, Vector3 initScale);

/// <summary>Keeps freed instances of templates for reuse, one pool for each resource path, and defers delayed frees.</summary>
public sealed class XGoPoolMgr : BBehaviourSingleton<XGoPoolMgr>
{
    private const float MinDelay = 0.001f;

    private readonly Dictionary<string, GoPoolNode> m_cacheGo = [];
    private readonly Dictionary<SceneObject, GoProperty> m_goProperty = new(ReferenceEqualityComparer.Instance);
    private readonly List<DelayDestroyGo> m_delayDestroyList = [];
    private readonly Stack<DelayDestroyGo> m_freeDelayNode = [];
    private Transform? m_poolRootTrans;
    private float m_frameTime;

    /// <summary>While paused, nothing new is registered and freed instances are destroyed.</summary>
    public bool PauseGoPool { get; set; }

    public bool LogWhenPoolFull { get; set; } = true;

    public int TotalPoolObjectCount => m_cacheGo.Values.Sum(node => node.Idle.Count);

    public int DelayDestroyCount => m_delayDestroyList.Count;

    public int FreedDestroyCount => m_freeDelayNode.Count;

    public Transform? GetRootTrans() => m_poolRootTrans;

    public void AddNewRecycleProperty(SceneObject go, string resPath, Vector3 initScale)
    {
        if (!PauseGoPool)
        {
            AddGoProperty(go, new GoProperty(resPath, go.Layer, m_frameTime, initScale));
        }
    }

    /// <summary>Whether a freed instance goes to its pool. If it doesn't, it is forgotten and the caller destroys it.</summary>
    public bool IsNeedRecycle(SceneObject go, out GoProperty property, bool forceNoPool)
    {
        if (!m_goProperty.TryGetValue(go, out property))
        {
            return false;
        }

        if (!PauseGoPool && !forceNoPool && XResCacheMgr.Instance.IsResourceCached(property.resPath))
        {
            return true;
        }

        RemoveGoProperty(go);
        return false;
    }

    public bool AddCacheGo(string resPath, SceneObject go) =>
        AddCacheGo(resPath, go, new GoProperty(resPath, go.Layer, m_frameTime, go.Transform.LocalScale));

    /// <summary>Puts an instance into its pool, or destroys it when there is no room.</summary>
    public bool AddCacheGo(string resPath, SceneObject go, GoProperty property)
    {
        if (m_poolRootTrans == null || go.IsDestroyed)
        {
            DestroyInstance(go);
            return false;
        }

        CancelDelayedFrees(go);
        go.SetActive(false);
        var node = GetOrNewResourceNode(resPath);

        // An instance that is freed twice must not be handed to two users.
        if (node.Idle.Contains(go))
        {
            return true;
        }

        if (node.Idle.Count >= node.MaxCacheCnt)
        {
            if (LogWhenPoolFull)
            {
                BLogger.Info("cache is full, ResPath[{0}] Max cache count:{1}", resPath, node.MaxCacheCnt);
            }

            DestroyInstance(go);
            return false;
        }

        node.Idle.Add(go);
        go.Transform.SetParent(m_poolRootTrans, false);
        AddGoProperty(go, property with { frameTime = m_frameTime });
        return true;
    }

    public SceneObject? AllocCacheGo(string resPath, Transform? parentTrans, bool haveLocalPos, Vector3 localPos,
        Quaternion localRot, bool initEnable)
    {
        if (!m_cacheGo.TryGetValue(resPath, out var node))
        {
            return null;
        }

        // The look-up keeps a template from expiring while its instances are being reused.
        XResCacheMgr.Instance.GetCacheData(resPath, out _);
        if (TakeRested(node) is not { } go)
        {
            return null;
        }

        var property = m_goProperty[go];
        if (PauseGoPool)
        {
            RemoveGoProperty(go);
        }

        // The instance gets the placement that a new one would have, whatever the scale of its new parent.
        go.Transform.SetParent(parentTrans, false);
        go.Transform.LocalScale = property.initScale;
        go.Layer = property.layer;
        if (haveLocalPos)
        {
            go.Transform.LocalPosition = localPos;
            go.Transform.LocalRotation = localRot;
        }

        go.SetActive(initEnable);
        return go;
    }

    /// <summary>Puts an instance into its pool after a delay. Until then it stays active and in place.</summary>
    public void DelayDestroy(SceneObject go, GoProperty property, float delayTime)
    {
        if (delayTime <= MinDelay)
        {
            AddCacheGo(property.resPath, go, property);
            return;
        }

        var record = m_freeDelayNode.TryPop(out var spare) ? spare : new DelayDestroyGo();
        record.Go = go;
        record.Property = property;
        record.DestroyTime = Time.Now + delayTime;
        var index = 0;
        while (index < m_delayDestroyList.Count && m_delayDestroyList[index].DestroyTime < record.DestroyTime)
        {
            index++;
        }

        m_delayDestroyList.Insert(index, record);
    }

    /// <summary>Whether no instance of the path is in use.</summary>
    public bool IsNeedAutoFree(string resPath)
    {
        if (!m_cacheGo.TryGetValue(resPath, out var node))
        {
            return true;
        }

        // Instances die with their parents and scenes without ever being freed.
        foreach (var go in m_goProperty.Keys.Where(go => go.IsDestroyed).ToList())
        {
            RemoveGoProperty(go);
        }

        node.Idle.RemoveAll(go => go.IsDestroyed);
        return node.Idle.Count >= node.GoRefCnt;
    }

    public bool IsExistInCache(string resPath) => m_cacheGo.GetValueOrDefault(resPath)?.GoRefCnt > 0;

    /// <summary>Destroys the pool of a path, none of whose instances may be in use.</summary>
    public void FreeGoByResPath(string resPath)
    {
        BLogger.Assert(IsNeedAutoFree(resPath));
        if (m_cacheGo.TryGetValue(resPath, out var node))
        {
            node.Idle.ForEach(DestroyInstance);
            m_cacheGo.Remove(resPath);
        }
    }

    /// <summary>Destroys every pool. Instances in use are forgotten, and will be destroyed when they are freed.</summary>
    public void FreeAllCacheGo()
    {
        foreach (var go in m_cacheGo.Values.SelectMany(node => node.Idle))
        {
            Destroy(go);
        }

        m_cacheGo.Clear();
        m_goProperty.Clear();
    }

    public void ClearAllDelayDestroy()
    {
        FreeDueBy(float.MaxValue);
        m_freeDelayNode.Clear();
    }

    protected override void Awake()
    {
        var root = new SceneObject("_XG_GO_POOL_ROOT");
        root.KeepAcrossScenes = true;
        m_poolRootTrans = root.Transform;
        m_frameTime = Time.Now;
    }

    protected override void Update() => FreeDueBy(Time.Now);

    protected override void LateUpdate() => m_frameTime = Time.Now;

    protected override void OnDestroy() => m_poolRootTrans = null;

    private void FreeDueBy(float time)
    {
        // Deactivating an instance runs its callbacks, which may free others, so the list is read afresh each time.
        while (m_delayDestroyList.Count > 0 && m_delayDestroyList[0].DestroyTime <= time)
        {
            var record = m_delayDestroyList[0];
            m_delayDestroyList.RemoveAt(0);
            AddCacheGo(record.Property.resPath, record.Go!, record.Property);
            record.Go = null;
            m_freeDelayNode.Push(record);
        }
    }

    /// <summary>A free that came due later would take the instance away from its next user.</summary>
    private void CancelDelayedFrees(SceneObject go)
    {
        for (var i = m_delayDestroyList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(m_delayDestroyList[i].Go, go))
            {
                m_delayDestroyList.RemoveAt(i);
            }
        }
    }

    private SceneObject? TakeRested(GoPoolNode node)
    {
        for (var i = 0; i < node.Idle.Count;)
        {
            var go = node.Idle[i];
            if (go.IsDestroyed)
            {
                RemoveGoProperty(go);
                node.Idle.RemoveBySwap(i);
            }
            else if (!m_goProperty.TryGetValue(go, out var property))
            {
                BLogger.Warning("AllocCacheGo Find property failed, bug [{0}]", go.Name);
                node.Idle.RemoveBySwap(i);
            }
            else if (property.frameTime <= m_frameTime && m_frameTime <= property.frameTime + XResource.PoolWaitReuseTime)
            {
                i++;
            }
            else
            {
                node.Idle.RemoveBySwap(i);
                return go;
            }
        }

        return null;
    }

    private GoPoolNode GetOrNewResourceNode(string resPath)
    {
        if (!m_cacheGo.TryGetValue(resPath, out var node))
        {
            m_cacheGo[resPath] = node = new GoPoolNode(XResCacheMgr.Instance.GetMaxGoPoolCnt(resPath));
        }

        return node;
    }

    private void AddGoProperty(SceneObject go, GoProperty property)
    {
        if (!m_goProperty.ContainsKey(go))
        {
            GetOrNewResourceNode(property.resPath).GoRefCnt++;
        }

        m_goProperty[go] = property;
    }

    private void RemoveGoProperty(SceneObject go)
    {
        if (m_goProperty.Remove(go, out var property))
        {
            GetOrNewResourceNode(property.resPath).GoRefCnt--;
        }
    }

    private void DestroyInstance(SceneObject go)
    {
        RemoveGoProperty(go);
        Destroy(go);
    }

    private sealed class GoPoolNode(int maxCacheCnt)
    {
        public List<SceneObject> Idle { get; } = [];

        public int MaxCacheCnt => maxCacheCnt;

        /// <summary>The registered instances, idle or in use.</summary>
        public int GoRefCnt { get; set; }
    }

    private sealed class DelayDestroyGo
    {
        public SceneObject? Go;
        public GoProperty Property;
        public float DestroyTime;
    }
}
