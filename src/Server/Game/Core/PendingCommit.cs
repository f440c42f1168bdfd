namespace Vexa.Server;

/// <summary>
/// What the next commit holds: the finished steps, which return to their callers once it is sent; the sessions whose
/// messages they queued; and what each step asked to run once it is committed or undone. It is concluded once, as one
/// thing, whether it is committed or undone, and whatever undoes it: a failed commit, failed bookkeeping, or a flush of
/// the log that failed while it waited.
/// </summary>
internal sealed class PendingCommit
{
    /// <summary>The finished steps, in the order they ended.</summary>
    public List<QueuedStep> Steps { get; } = [];

    /// <summary>The sessions that any step since the last commit sent to, finished or not.</summary>
    public HashSet<Session> Sessions { get; } = [];

    /// <summary>What the steps asked to run once committed, in the order they were asked for.</summary>
    public List<Action> Committed { get; } = [];

    /// <summary>What the steps asked to run if undone, in the order they were asked for; it runs backwards.</summary>
    public List<Action> Undone { get; } = [];
}
