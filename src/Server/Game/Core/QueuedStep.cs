using System.Runtime.ExceptionServices;

namespace Vexa.Server;

/// <summary>A step waiting for the world's thread, and its caller waiting for the step: first to run, then to be sent.</summary>
internal abstract class QueuedStep
{
    public Exception? Error { get; set; }

    /// <summary>
    /// Whether the caller goes on only once the step's commit is sent, from the thread that sends it; otherwise as soon as
    /// the step has run.
    /// </summary>
    public abstract bool WaitsForDelivery { get; }

    public abstract void Run();

    /// <summary>Lets the caller go on, with the step's result or its error; only the first call counts.</summary>
    public abstract void Release();
}

/// <summary>A step whose caller blocks until it is released.</summary>
internal sealed class BlockingStep<T>(Func<T> step) : QueuedStep
{
    private readonly ManualResetEventSlim m_done = new();
    private T? m_result;

    public override bool WaitsForDelivery => false;

    public override void Run() => m_result = step();

    public override void Release() => m_done.Set();

    public T Wait()
    {
        m_done.Wait();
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

    /// <summary>
    /// Releasing the caller costs the releasing thread a wake-up of another; the thread that sends pays it, rather than the
    /// world's, and a connection has no use for going on before its answer leaves.
    /// </summary>
    public override bool WaitsForDelivery => true;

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
