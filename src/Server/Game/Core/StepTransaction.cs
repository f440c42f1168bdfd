namespace Vexa.Server;

/// <summary>
/// The transaction that the world's steps share: each step is kept or undone on its own (a savepoint of the database,
/// and the actions it asked for), and the finished steps are committed together, handing what they are to send to the
/// <see cref="DeliveryQueue"/> as one pending commit. Used on the world's thread, inside its lock.
/// </summary>
internal sealed class StepTransaction(Database database, RoleStore roles, DeliveryQueue deliveries, ServerLog log)
{
    /// <summary>Bounds how long the first of a run of steps waits for its answer to leave.</summary>
    private const int MaxStepsPerCommit = 64;

    private readonly HashSet<Session> m_toFlush = [];
    private readonly List<(Session Session, IMessage Answer, uint Echo)> m_answers = [];

    /// <summary>What the running step asked to do once it is committed, and to do if it is undone.</summary>
    private readonly List<Action> m_stepCommitted = [];
    private readonly List<Action> m_stepUndone = [];

    /// <summary>What the next commit holds, which the running step joins once it finishes.</summary>
    private PendingCommit m_pending = new();
    private QueuedStep? m_current;

    /// <summary>Whether a step runs, between <see cref="Begin"/> and its end.</summary>
    public bool IsInStep => m_current != null;

    /// <summary>
    /// Whether the running step's part of the transaction needs no undoing by <see cref="Abandon"/>: true until the step
    /// opens its part, and again once that is committed or left for a later commit.
    /// </summary>
    public bool IsStepConcluded { get; private set; } = true;

    /// <summary>Runs after each commit at a step's end, when no transaction is open, told whether the commit wrote.</summary>
    public Action<bool>? Committed { get; set; }

    /// <summary>Opens a step's part of the transaction.</summary>
    public void Begin(QueuedStep step)
    {
        m_current = step;
        IsStepConcluded = false;
        database.BeginStep();
    }

    /// <summary>Queues an answer, which is sent once the step's roles are settled.</summary>
    public void Answer(Session session, IMessage answer, uint echo) => m_answers.Add((session, answer, echo));

    /// <summary>Sends the step's answers, after what settling announced, such as a level-up.</summary>
    public void SendAnswers()
    {
        foreach (var (session, answer, echo) in m_answers)
        {
            session.Send(answer, echo);
        }

        m_answers.Clear();
    }

    /// <summary>A session that the step sends to, whose messages wait for the step's end.</summary>
    public void FlushAtEnd(Session session) => m_toFlush.Add(session);

    /// <summary>
    /// Runs an action once the running step is committed: for what a feature keeps outside the database, and which
    /// must not run ahead of it. It runs between steps, so it may change memory and queue steps, but not touch the database.
    /// </summary>
    public void AfterCommit(Action action) => RequireStep().m_stepCommitted.Add(action);

    /// <summary>Runs an action if the running step is undone, whether it fails or its commit does; the last asked runs first.</summary>
    public void OnUndo(Action action) => RequireStep().m_stepUndone.Add(action);

    /// <summary>
    /// Ends a step: keeps its part for the next commit, or undoes it; then commits for all when no step waits behind it,
    /// when no flush of the log runs, or as the <see cref="MaxStepsPerCommit"/>th.
    /// </summary>
    public void End(bool isFinished, int waitingSteps)
    {
        foreach (var session in m_toFlush)
        {
            session.EndStep(isFinished);
            m_pending.Sessions.Add(session);
        }

        m_toFlush.Clear();
        m_answers.Clear();
        roles.EndStep(isFinished);
        if (!isFinished)
        {
            UndoStep();
        }

        database.EndStep(keep: isFinished);
        if (isFinished)
        {
            m_pending.Steps.Add(m_current!);
            m_pending.Committed.AddRange(m_stepCommitted);
            m_pending.Undone.AddRange(m_stepUndone);
            m_stepCommitted.Clear();
            m_stepUndone.Clear();
        }

        IsStepConcluded = true;
        m_current = null;
        if (waitingSteps == 0 || m_pending.Steps.Count >= MaxStepsPerCommit || !deliveries.IsBusy || deliveries.HasFailed)
        {
            Commit(atStepEnd: true);
        }
    }

    /// <summary>
    /// Commits the finished steps, and queues what they are to send for when the commit is on the disk. While the disk is
    /// busy, finished steps wait for a later commit, unless the queue is empty; so the steps that one flush holds grow with
    /// the time that a flush takes, and the next flush starts as soon as the last one ends.
    /// </summary>
    /// <param name="atStepEnd">Whether a step's end commits, rather than the world's: only then may work follow the commit.</param>
    public void Commit(bool atStepEnd = false)
    {
        if (deliveries.HasFailed)
        {
            // An earlier commit may not be on the disk, so nothing may build on it: what waits is undone and refused.
            Conclude(isCommitted: false, wrote: false);
            return;
        }

        var isCommitted = false;
        var wrote = false;
        try
        {
            wrote = database.Commit();
            isCommitted = true;
        }
        catch (Exception error)
        {
            log.Error($"The steps since the last commit could not be committed, and are undone: {error}");
            throw;
        }
        finally
        {
            Conclude(isCommitted, wrote, atStepEnd);
        }
    }

    /// <summary>
    /// Undoes all that is uncommitted after the bookkeeping of a step's transaction failed, which leaves it unknown what
    /// the transaction holds, as a failed commit does; so no step waits for a commit that would never come.
    /// </summary>
    public void Abandon(Exception error)
    {
        log.Error($"A step's transaction could not be kept, so the steps since the last commit are undone: {error.Message}");
        try
        {
            foreach (var session in m_toFlush)
            {
                session.EndStep(isFinished: false);
                m_pending.Sessions.Add(session);
            }

            m_toFlush.Clear();
            m_answers.Clear();
            roles.EndStep(isFinished: false);
            UndoStep();
        }
        finally
        {
            IsStepConcluded = true;
            m_current = null;
            Conclude(isCommitted: false, wrote: false);
        }
    }

    /// <summary>
    /// Concludes the pending commit, the one way for all its steps: it queues what they are to send. When they could not
    /// be committed they are undone: their clients are dropped, and their callers are refused.
    /// </summary>
    private void Conclude(bool isCommitted, bool wrote, bool atStepEnd = false)
    {
        var pending = m_pending;
        m_pending = new PendingCommit();
        if (!isCommitted)
        {
            database.EndTransaction();
            roles.ForgetAll();
        }

        var sent = new List<Delivery>(pending.Sessions.Count);
        foreach (var session in pending.Sessions)
        {
            sent.Add(session.TakeCommitted(isCommitted));
        }

        if (!isCommitted)
        {
            pending.Steps.ForEach(step => step.Error ??= new UndoneException("The steps since the last commit were undone."));
        }

        // What memory holds follows the database before anybody hears of the commit.
        if (isCommitted)
        {
            RunAll(pending.Committed, backwards: false);
        }
        else
        {
            RunAll(pending.Undone, backwards: true);
        }

        if (isCommitted && atStepEnd)
        {
            // Before the steps are let go, so that whatever it starts is counted before their callers go on.
            try
            {
                Committed?.Invoke(wrote);
            }
            catch (Exception error)
            {
                log.Error($"The work after a commit failed: {error}");
            }
        }

        deliveries.Add(sent, wrote, pending.Steps);
    }

    private void UndoStep()
    {
        m_stepCommitted.Clear();
        RunAll(m_stepUndone, backwards: true);
        m_stepUndone.Clear();
    }

    /// <summary>Runs each action, even when one before it fails: the others still have their state to put right.</summary>
    private void RunAll(List<Action> actions, bool backwards)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[backwards ? actions.Count - 1 - i : i]();
            }
            catch (Exception error)
            {
                log.Error($"An action of a step's end failed: {error}");
            }
        }
    }

    private StepTransaction RequireStep() =>
        m_current != null ? this : throw new InvalidOperationException("Only a step has actions for its commit and its undoing.");
}
