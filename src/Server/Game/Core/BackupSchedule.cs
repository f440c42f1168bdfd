namespace Vexa.Server;

/// <summary>
/// When the database is copied to its backups: soon after the first commit of a run that writes, and then at most every
/// <c>BackupHours</c>, each time only if a commit has written since the last copy. The copy runs on a thread of its own,
/// outside the world's lock, while checkpoints are held (<see cref="Database.HoldCheckpoints"/>); they are let go at the
/// first commit after it ends.
/// </summary>
internal sealed class BackupSchedule(GameWorld world) : IDisposable
{
    /// <summary>How soon after the first change of a run it is first copied, so that a server that ran once has a copy.</summary>
    private static readonly TimeSpan s_firstDelay = TimeSpan.FromMinutes(1);

    private readonly Lock m_gate = new();
    private Task? m_copy;
    private DateTimeOffset? m_due;
    private bool m_isChanged;
    private IDisposable? m_wake;
    private bool m_isDisposed;

    private TimeSpan Period => TimeSpan.FromHours(Math.Max(world.Content.Limits.BackupHours, 1));

    /// <summary>Called after each commit, on the world's thread with no transaction open: <paramref name="wrote"/> says whether it changed anything.</summary>
    public void Committed(bool wrote)
    {
        if (world.Content.Limits.Backups <= 0)
        {
            return;
        }

        if (m_copy is { IsCompleted: true } copy)
        {
            m_copy = null;
            world.Database.HoldCheckpoints(false);
            // A copy that failed is tried again at the next due time.
            m_isChanged |= copy.IsFaulted;
        }

        var now = world.Options.Time.GetUtcNow();
        if (wrote && !m_isChanged)
        {
            m_isChanged = true;
            if (m_due == null)
            {
                m_due = now + s_firstDelay;
                Wake(s_firstDelay);
            }
        }

        if (m_isChanged && m_copy == null && now >= m_due)
        {
            m_isChanged = false;
            m_due = now + Period;
            Wake(Period);
            world.Database.HoldCheckpoints(true);
            var work = world.Work.Begin();
            var limits = world.Content.Limits;
            m_copy = Task.Run(() =>
            {
                try
                {
                    world.Database.CopyCommitted(now, limits.Backups, (long)limits.BackupMegabytes << 20);
                }
                catch (Exception error)
                {
                    world.Log.Error($"The database could not be backed up: {error.Message}");
                    throw;
                }
                finally
                {
                    work.Dispose();
                }
            });
        }
    }

    /// <summary>Waits for a copy under way, which must end before the database closes.</summary>
    public void Dispose()
    {
        lock (m_gate)
        {
            m_isDisposed = true;
            m_wake?.Dispose();
        }

        try
        {
            m_copy?.Wait();
        }
        catch (AggregateException)
        {
            // Already logged.
        }
    }

    /// <summary>Runs an empty step when a copy falls due, whose commit takes the copy if anything changed meanwhile.</summary>
    private void Wake(TimeSpan delay)
    {
        lock (m_gate)
        {
            m_wake?.Dispose();
            m_wake = m_isDisposed ? null : world.After(delay, () => { });
        }
    }
}
