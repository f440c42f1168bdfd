namespace Vexa.Server;

/// <summary>Counts the work in progress that a client may be waiting for.</summary>
public sealed class WorkCounter
{
    private int m_count;

    public bool IsZero => Volatile.Read(ref m_count) == 0;

    /// <summary>Counts one piece of work until the result is disposed.</summary>
    public Scope Begin()
    {
        Interlocked.Increment(ref m_count);
        return new Scope(this);
    }

    /// <summary>One piece of work.</summary>
    public readonly struct Scope(WorkCounter owner) : IDisposable
    {
        public void Dispose() => Interlocked.Decrement(ref owner.m_count);
    }
}
