namespace Vexa.Server;

/// <summary>
/// A warning that strangers can cause at will, one for each connection they open: said at once, and then, while more come,
/// once a minute with how many came, so that a flood of them can't flood the log too.
/// </summary>
internal sealed class PacedWarning(ServerLog log, TimeProvider time, Func<int, string> summary) : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    private readonly Lock m_gate = new();
    private ITimer? m_timer;
    private int m_unsaid;
    private bool m_isDisposed;

    /// <summary>Says a line when none was said in the last minute, and otherwise counts it for the minute's summary.</summary>
    public void Warn(string line)
    {
        lock (m_gate)
        {
            if (m_isDisposed)
            {
                return;
            }

            if (m_timer != null)
            {
                m_unsaid++;
                return;
            }

            log.Warning(line);
            m_timer = time.CreateTimer(_ => Summarise(), null, Period, Period);
        }
    }

    /// <summary>Says what is still unsaid, and nothing after.</summary>
    public void Dispose()
    {
        lock (m_gate)
        {
            if (!m_isDisposed && m_unsaid > 0)
            {
                log.Warning(summary(m_unsaid));
            }

            m_isDisposed = true;
            m_timer?.Dispose();
            m_timer = null;
        }
    }

    private void Summarise()
    {
        lock (m_gate)
        {
            if (m_unsaid == 0)
            {
                // A quiet minute: the next one is said at once.
                m_timer?.Dispose();
                m_timer = null;
                return;
            }

            log.Warning(summary(m_unsaid));
            m_unsaid = 0;
        }
    }
}
