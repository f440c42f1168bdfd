/*
 * Loads an asset in a routine over several frames and hands it, or null, to a callback.
 * CortLoadResource answers from the cache when it can. Otherwise it waits on m_resourceLoading,
 * which limits the loads in flight and keeps two loads of one path apart, and it doesn't cache the
 * result itself.
 */
using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Runs the asynchronous loads from the built-in resources.</summary>
public sealed class ResourceInst : BBehaviourSingleton<ResourceInst>
{
    private readonly ResourceLoadingList m_resourceLoading = new();

    public Routine? StartLoadResourceAsync(string resPath, Type type, Action<EngineObject?>? loadedAction, BAsyncOper? oper) =>
        StartRoutine(CortLoadResource(resPath, type, loadedAction, oper));

    public IEnumerator CortLoadResource(string? resPath, Type type, Action<EngineObject?>? loadedAction, BAsyncOper? oper)
    {
        if (string.IsNullOrEmpty(resPath))
        {
            loadedAction?.Invoke(null);
            yield break;
        }

        if (XResCacheMgr.Instance.GetCacheData(resPath, out var source) is { } cached)
        {
            BLogger.Assert(source == LoadFromType.FROM_RESOURCE);
            loadedAction?.Invoke(cached);
            yield break;
        }

        // The operation is noted before the wait, so that a cancel during it is seen. Once the
        // request has started, a cancel no longer holds back the result.
        var ticket = new OperTicket(oper);
        do
        {
            yield return null;
        }
        while (m_resourceLoading.MustWait(resPath));

        if (ticket.IsCancelled && loadedAction != null)
        {
            loadedAction(null);
            yield break;
        }

        // No yield lies between the end of the wait and this entry, so another routine can't start
        // the same path in between.
        m_resourceLoading.AddResourceLoadingList(resPath);
        var request = Resources.LoadAsync(resPath, type);
        while (!request.IsDone)
        {
            yield return null;
        }

        m_resourceLoading.RemoveResourceLoadingList(resPath);
        if (request.Result != null)
        {
            yield return null;
        }

        loadedAction?.Invoke(request.Result);
    }
}
