/*
 * Runs bundle and resource loads as routines spread over frames. LoadAssetBundleAsync queues a
 * task, waits until it heads m_asyncLoadingTask, opens a load frame in the pool, binds the bundles
 * already there and polls requests for the missing ones. LoadResoruceAsync builds on it: it waits
 * for its place in m_resourceLoading, has the bundle loaded, holds a reference on it while the
 * asset is read, and then calls back.
 */
using System.Collections;
using Vexa.Engine;

namespace ZukGame;

// The loads that are spread over frames. Bundle routines take turns; each loads all its missing bundles side by side.
public sealed partial class AssetBundleLoader
{
    /// <summary>Seconds of each frame that a bundle routine may spend polling its requests.</summary>
    public const float DefaultPollBudget = 1f / 60;

    private const float ResourcePollBudget = 0.01f;
    /// <summary>
    /// A budget at or below this is taken as no limit at all, not as no time.
    /// </summary>
    private const float MinPollBudget = 0.001f;
    private const float QueueTimeout = 20;

    /// <summary>
    /// The head is the load whose turn it is; the tasks behind it wait.
    /// </summary>
    private readonly Queue<AsyncLoadAbTask> m_asyncLoadingTask = [];
    private readonly ResourceLoadingList m_resourceLoading = new();

    public bool IsHaveLoadingTask() => m_resourceLoading.Count > 0;

    public int GetAsyncLoadingTaskCount() => m_asyncLoadingTask.Count;

    public int GetAsyncLoadingResourceCount() => m_resourceLoading.Count;

    public Routine? StartLoadAssetBundleAsync(string abPath, Action<float>? progress, Action<string, AssetBundle?>? loadedAction,
        string? debugFrom, bool loadAsFast) =>
        StartRoutine(LoadAssetBundleAsync(abPath, progress, loadedAction, DefaultPollBudget, debugFrom, loadAsFast));

    public Routine? StartLoadResourceAsync(string resPath, Type type, Action<float>? progress, Action<EngineObject?>? loadedAction,
        BAsyncOper? oper) =>
        StartRoutine(LoadResoruceAsync(resPath, type, progress, loadedAction, oper));

    /// <summary>Loads a bundle with all that it needs. It always calls back: with null if it failed or lost its turn.</summary>
    public IEnumerator LoadAssetBundleAsync(string abPath, Action<float>? progress, Action<string, AssetBundle?>? loadedAction,
        float intervalDur, string? debugFrom, bool loadAsFast)
    {
        var task = new AsyncLoadAbTask(abPath);
        m_asyncLoadingTask.Enqueue(task);
        var waitingSince = Time.RealTime;
        // Being first in the queue is the permission to load. A task that is no longer queued has
        // lost its turn through a timeout.
        while (!IsHead(task))
        {
            if (!m_asyncLoadingTask.Contains(task))
            {
                loadedAction?.Invoke(abPath, null);
                yield break;
            }

            // Counted from when this task was queued, however often the head has changed. Clearing
            // drops every waiter, this one included, and each calls back with null when it next
            // runs.
            if (Time.RealTime - waitingSince > QueueTimeout)
            {
                BLogger.Warning("LoadAssetBundleAsync waitQueues timeout, queue top:{0}", m_asyncLoadingTask.Peek().AbPath);
                m_asyncLoadingTask.Clear();
            }

            yield return null;
        }

        Pool.PushAbStack();
        try
        {
            // The list includes the bundle itself. If nothing is missing the loop is skipped, so
            // progress isn't called and nothing is divided by zero. With 4 missing and 1 left,
            // progress is 0.75.
            var nodes = BindOrListMissing(abPath, string.IsNullOrEmpty(debugFrom) ? abPath : $"{abPath}:{debugFrom}");
            var total = nodes.Count;
            while (nodes.Count > 0)
            {
                CheckLoadingQueue(nodes, intervalDur, loadAsFast);
                progress?.Invoke((float)(total - nodes.Count) / total);
                // No frame is given up once the last node has ended, so the callback follows in
                // the same frame.
                if (nodes.Count > 0)
                {
                    yield return null;
                }
            }
        }
        finally
        {
            Pool.PopAbStatck();
            // A timeout may have cleared the queue during the load, and another task may be at its
            // head by now. Dequeuing without this check would take that task's turn away.
            if (IsHead(task))
            {
                m_asyncLoadingTask.Dequeue();
            }
        }

        // Asks the pool rather than the requests: a dependency that failed is only logged, and
        // null means that the bundle itself isn't there. The load frame is closed by now, so a
        // callback that needs the bundle for longer must take its own reference at once.
        loadedAction?.Invoke(abPath, GetAssetBundle(abPath));
    }

    /// <summary>Loads a resource after its bundle. A load that <paramref name="oper"/> cancels before it began gives null.</summary>
    public IEnumerator LoadResoruceAsync(string resPath, Type type, Action<float>? progress, Action<EngineObject?>? loadedAction,
        BAsyncOper? oper)
    {
        if (Maps.GetOwnerAbHashPathFromResourcePath(resPath) is not { } key)
        {
            BLogger.Info("XResource.Load({0}) failed, cant find asset bundle", resPath);
            loadedAction?.Invoke(null);
            yield break;
        }

        var ticket = new OperTicket(oper);
        // Gives up at least one frame even when nothing blocks the path, so a cancel made just
        // after the start is still seen below.
        do
        {
            yield return null;
        }
        while (m_resourceLoading.MustWait(resPath));

        // The only place where a cancel is looked at. With no callback to answer, the load goes
        // on.
        if (ticket.IsCancelled && loadedAction != null)
        {
            loadedAction(null);
            yield break;
        }

        if (XResCacheMgr.Instance.GetCacheData(resPath, out _) != null)
        {
            yield return null;
            // Looked up again because the entry may have left the cache during the frame just
            // given up; then the resource is loaded as usual.
            if (XResCacheMgr.Instance.GetCacheData(resPath, out _) is { } cached)
            {
                loadedAction?.Invoke(cached);
                yield break;
            }
        }

        // Listed only after the early exits, which so have nothing to take off the list. Both
        // outcomes below lead to the removal at the end.
        m_resourceLoading.AddResourceLoadingList(resPath);
        var holdsBundle = false;
        // The reference is taken inside the callback, since by the time this routine runs again
        // the bundle could have been unloaded.
        yield return StartRoutine(LoadAssetBundleAsync(
            key, progress, (_, arrived) => holdsBundle = arrived != null && Pool.AddRef(key), ResourcePollBudget, resPath, false));

        EngineObject? result = null;
        if (holdsBundle && GetAssetBundle(key) is { } bundle)
        {
            var request = bundle.LoadAssetAsync(GetResourceFileName(resPath), type);
            while (!request.IsDone)
            {
                yield return null;
            }

            Pool.DecRef(key);
            // If the bundle left the pool while the request ran, the asset is not handed on.
            if (GetAssetBundle(key) == null)
            {
                BLogger.Warning("AssetBundle LoadAsync failed, AbPath[{0}] Resource Name[{1}] AssetBundle is unloaded",
                    MapMd5Name(key), resPath);
            }
            else
            {
                result = request.Result;
            }
        }
        else
        {
            BLogger.Info("Load resource async failed, AbPath[{0}] Resource Name[{1}]", MapMd5Name(key), resPath);
        }

        // Taken off before the callback, so that a load of the same path started from there
        // doesn't find this one still listed.
        m_resourceLoading.RemoveResourceLoadingList(resPath);
        loadedAction?.Invoke(result);
    }

    private bool IsHead(AsyncLoadAbTask task) => m_asyncLoadingTask.TryPeek(out var head) && head == task;

    /// <summary>
    /// Needs an open load frame: bundles already in the pool are bound to it, so that it holds them
    /// while the others arrive.
    /// </summary>
    private List<AsyncLoadNode> BindOrListMissing(string abPath, string debugFrom)
    {
        var missing = new List<AsyncLoadNode>();
        foreach (var key in GetAbAllDependList(abPath))
        {
            if (GetAssetBundle(key) != null)
            {
                Pool.BindAbToStack(key);
            }
            else
            {
                missing.Add(new AsyncLoadNode(key, debugFrom));
            }
        }

        return missing;
    }

    private void CheckLoadingQueue(List<AsyncLoadNode> nodes, float maxInterval, bool loadAsFast)
    {
        // A budget of 1/60 gives about 16.7 ms of polling a frame. The clock is read between
        // nodes, so one slow step can still overrun it.
        var deadline = maxInterval > MinPollBudget && !loadAsFast ? Time.RealTime + maxInterval : float.MaxValue;
        for (var i = 0; i < nodes.Count && Time.RealTime <= deadline;)
        {
            if (CheckLoadNode(nodes[i]))
            {
                // The index stays, because another node has moved into this place or the list has
                // ended.
                nodes.RemoveBySwap(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Moves one bundle's load on, and tells whether it has ended, well or not.</summary>
    private bool CheckLoadNode(AsyncLoadNode node)
    {
        // Another load, such as a synchronous one, may have put the bundle in the pool between two
        // polls.
        if (GetAssetBundle(node.AbPath) != null)
        {
            return true;
        }

        if (node.Request == null)
        {
            node.Request = m_wwwLoader.StartAsyncLoad(node.AbPath, out var url);
            if (node.Request == null)
            {
                BLogger.Error("m_wwwLoader.StartAsyncLoad failed: {0}, from:{1}, url: {2}",
                    MapMd5Name(node.AbPath), MapMd5Name(node.DebugFrom), url ?? "");
            }

            // A start that failed counts as ended, or the routine would never finish. A request
            // just made is looked at on a later poll.
            return node.Request == null;
        }

        if (!node.Request.IsDone)
        {
            return false;
        }

        if (node.Request.Result is { } bundle)
        {
            Pool.BindAssetsToPool(node.AbPath, bundle, persist: false);
        }
        else
        {
            BLogger.Error("AssetBundle CreateFromMemory failed: {0}", MapMd5Name(node.AbPath));
        }

        return true;
    }

    /// <summary>
    /// A class and not a record, so that tasks compare by reference: two loads of the same path
    /// must stay two separate places in the queue.
    /// </summary>
    private sealed class AsyncLoadAbTask(string abPath)
    {
        public string AbPath => abPath;
    }

    private sealed record AsyncLoadNode(string AbPath, string DebugFrom)
    {
        /// <summary>
        /// Null until the first poll of this node starts the load.
        /// </summary>
        public LoadRequest<AssetBundle>? Request { get; set; }
    }
}
