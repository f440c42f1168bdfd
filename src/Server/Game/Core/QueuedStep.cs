using System.Runtime.ExceptionServices;

namespace Vexa.Server;

/// <summary>
/// A step waiting for the world's thread, and its caller waiting for the step: first to run, then for its commit to be
/// sent. The thread that sends releases the callers, which costs it a wake-up of each, rather than the world's thread.
/// </summary>
internal abstract class QueuedStep
{
    public Exception? Error { get; set; }

    /// <summary>Whom the step was asked for, in whose turn it waits; null for the server's own.</summary>
    public ITurnTaker? Party { get; set; }

    public abstract void Run();

    /// <summary>Lets the caller go on, with the step's result or its error; only the first call counts.</summary>
    public abstract void Release();
}

/// <summary>A step whose caller blocks until it is released.</summary>
internal sealed class BlockingStep<T>(Func<T> step) : QueuedStep
{
    /// <summary>
    /// Waited for as a task, which tells the thread pool that one of its threads is blocked: a web request's step may wait
    /// for many turns of others, and the pool then adds threads at once rather than leave every other request waiting.
    /// </summary>
    private readonly TaskCompletionSource m_done = new();
    private T? m_result;

    public override void Run() => m_result = step();

    public override void Release() => m_done.TrySetResult();

    public T Wait()
    {
        m_done.Task.Wait();
        if (Error is { } error)
        {
            ExceptionDispatchInfo.Throw(error);
        }

        return m_result!;
    }
}

/// <summary>A step whose caller awaits it, holding no thread meanwhile.</summary>
internal sealed class AwaitedStep<T>(Func<T> step) : QueuedStep
{
    // The caller goes on on a pool thread, not on the thread that releases it, which has others to release.
    private readonly TaskCompletionSource<T> m_done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? m_result;

    public Task<T> Task => m_done.Task;

    public override void Run() => m_result = step();

    public override void Release()
    {
        if (Error is { } error)
        {
            m_done.TrySetException(error);
        }
        else
        {
            m_done.TrySetResult(m_result!);
        }
    }
}
