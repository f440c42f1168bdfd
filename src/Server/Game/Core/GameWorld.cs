using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Vexa.Server;

/// <summary>
/// The game's state and rules. All of it is touched only inside a step (<see cref="Run{T}"/>), one step at a time, on a
/// thread of the world's own. When a step ends, the roles that it changed are settled and saved; once they are committed,
/// their clients are sent what changed, followed by the step's own messages. A step that throws leaves nothing in the database and sends nothing.
/// Steps that queue up behind one another share a commit, which waits while the disk is busy with an earlier one; only once
/// the commit is on the disk does any of them send, and return to its caller. Waiting for the disk happens outside the
/// lock, while the next steps run.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly Lock m_gate = new();
    private readonly Feature[] m_features = FeatureList.Create();
    private readonly ConcurrentDictionary<Type, Feature> m_featureByType = new();
    private readonly BackupSchedule m_backups;
    private readonly DeliveryQueue m_deliveries;
    private readonly ChangeTracker m_changes;
    private readonly StepQueue m_steps;

    private bool m_isDisposed;

    /// <summary>Until then, a server that failed to start has features with nothing to release.</summary>
    private bool m_isRegistered;

    public GameWorld(ServerOptions options)
        : this(options, new WorkCounter())
    {
    }

    /// <summary>A world whose work is counted with what was done for it before it was made.</summary>
    internal GameWorld(ServerOptions options, WorkCounter work)
    {
        Options = options;
        Work = work;
        Log = new ServerLog(options.Log);
        Content = new ServerContent(options.Content);
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Database = new Database(options.DataFolder, Content.Limits.Backups, Content.Limits.BackupMegabytes, options.TakeLog, options.TakeLogCommand);
        if (Database.TakenLog is { } taken)
        {
            Log.Warning(taken);
        }

        m_deliveries = new DeliveryQueue(Database, Log, Work);
        Clock = new ServerClock(options.Time, Database, Content);
        Accounts = new AccountStore(Database, options.Time);
        m_changes = new ChangeTracker(this, m_features);
        Roles = new RoleStore(Database, m_changes.Loaded);
        m_backups = new BackupSchedule(this);
        Transaction = new StepTransaction(Database, Roles, m_deliveries, Log) { Committed = m_backups.Committed };
        Sessions = new SessionList(this);
        Router = new Router(this);
        Rewards = new Rewards(this);
        Photos = new PhotoStore(Database, Clock.Now);
        PhotoDrawer = new PhotoDrawer(Content, options.Time);
        Relay = new RelayServer(options.Time, Log);
        Array.ForEach(m_features, feature => feature.World = this);
        m_steps = new StepQueue(RunStep);
        try
        {
            Array.ForEach(m_features, feature => feature.Prepare());
        }
        catch
        {
            // Nobody else can close a world that is never handed out, and its database would stay locked.
            Dispose();
            throw;
        }
    }

    public ServerOptions Options { get; }
    public ServerLog Log { get; }
    public ServerContent Content { get; }
    public Random Random { get; }
    public Database Database { get; }
    public ServerClock Clock { get; }
    public AccountStore Accounts { get; }
    public RoleStore Roles { get; }
    public SessionList Sessions { get; }
    public Router Router { get; }
    public Rewards Rewards { get; }
    public PhotoStore Photos { get; }
    public PhotoDrawer PhotoDrawer { get; }
    public RelayServer Relay { get; }
    public GmCommands Gm { get; } = new();

    /// <summary>The port of the web server, for the addresses of pages and pictures that messages carry.</summary>
    public int HttpPort { get; internal set; }

    /// <summary>Work done outside a step must be counted here, or the server will seem idle while a client waits for it.</summary>
    public WorkCounter Work { get; }

    public T Feature<T>() where T : Feature =>
        (T)(m_featureByType.TryGetValue(typeof(T), out var feature) ? feature : m_featureByType[typeof(T)] = Features<T>().First());

    public IEnumerable<T> Features<T>() where T : Feature => m_features.OfType<T>();

    /// <summary>Sends a message to a role, if it is signed in.</summary>
    public void Send(ulong roleId, IMessage message) => Sessions.OfRole(roleId)?.Send(message);

    /// <summary>
    /// Queues the features' registration, so that every step queued later finds them registered. The server calls it once,
    /// before anything can reach the world.
    /// </summary>
    internal Task RegisterAsync() => RunAsync(() =>
    {
        ForEachFeature(feature => feature.Register());
        m_isRegistered = true;
        return true;
    });

    /// <summary>Runs a step, from any thread. Called inside a step, it is part of that one.</summary>
    public T Run<T>(Func<T> step)
    {
        if (m_gate.IsHeldByCurrentThread)
        {
            return step();
        }

        using var work = Work.Begin();
        var queued = new BlockingStep<T>(step);
        Enqueue(queued);
        return queued.Wait();
    }

    /// <summary>Runs a step, from a thread that should not block meanwhile, such as a pool thread serving a connection.</summary>
    public async Task<T> RunAsync<T>(Func<T> step)
    {
        if (m_gate.IsHeldByCurrentThread)
        {
            return step();
        }

        using var work = Work.Begin();
        var queued = new AwaitedStep<T>(step);
        Enqueue(queued);
        return await queued.Task;
    }

    /// <summary>Queues a step for whoever the caller's work is for (<see cref="AskingParty"/>), behind that party's own.</summary>
    private void Enqueue(QueuedStep queued)
    {
        queued.Party = AskingParty.Current;
        m_steps.Enqueue(queued, queued.Party);
    }

    /// <summary>Runs one queued step on the world's thread: the step itself, then the settling and saving of what it changed.</summary>
    private void RunStep(QueuedStep next)
    {
        var began = StepTimed == null ? 0 : System.Diagnostics.Stopwatch.GetTimestamp();
        RunStepOnThread(next);
        StepTimed?.Invoke(System.Diagnostics.Stopwatch.GetElapsedTime(began));
    }

    private void RunStepOnThread(QueuedStep next)
    {
        lock (m_gate)
        {
            Clock.BeginStep();
            try
            {
                ObjectDisposedException.ThrowIf(m_isDisposed, this);
                BeforeStep?.Invoke();
                StepBegun?.Invoke(next.Party);
                if (m_deliveries.HasFailed)
                {
                    // The steps that the failed flush found waiting for a later commit are undone and refused with it.
                    Transaction.Commit();
                    throw new UndoneException("The database log could not be put on the disk: the server must be restarted.");
                }

                Transaction.Begin(next);
                m_changes.BeginStep();
                var isFinished = false;
                try
                {
                    next.Run();
                    m_changes.SaveChanged();
                    isFinished = true;
                }
                finally
                {
                    Transaction.End(isFinished, m_steps.Waiting);
                }
            }
            catch (Exception error)
            {
                // A step undone with its commit already has its answer.
                next.Error ??= error;
                if (!Transaction.IsStepConcluded && !m_isDisposed)
                {
                    Transaction.Abandon(error);
                }
            }
            finally
            {
                Clock.EndStep();
            }
        }

        // A finished step returns once its commit is sent, from the thread that sends it.
        if (next.Error != null)
        {
            next.Release();
        }
    }

    /// <inheritdoc cref="Run{T}"/>
    public void Run(Action step) => Run(() =>
    {
        step();
        return true;
    });

    /// <summary>Runs a step and returns its refusal, if any. A fault is logged and counts as a refusal.</summary>
    public Refusal? TryRun(Action step)
    {
        try
        {
            Run(step);
            return null;
        }
        catch (Exception error)
        {
            return AsRefusal(error);
        }
    }

    /// <inheritdoc cref="TryRun"/>
    public async Task<Refusal?> TryRunAsync(Action step)
    {
        try
        {
            await RunAsync(() =>
            {
                step();
                return true;
            });
            return null;
        }
        catch (Exception error)
        {
            return AsRefusal(error);
        }
    }

    /// <summary>The refusal that a failed step comes to; a fault, unless already told of, is logged.</summary>
    internal Refusal AsRefusal(Exception error)
    {
        switch (error)
        {
            case RefusalException refusal:
                return refusal.Code;
            case ObjectDisposedException when m_isDisposed:
            case UndoneException:
                return Refusal.ServerFault;
            default:
                Log.Error(error.ToString());
                return Refusal.ServerFault;
        }
    }

    /// <summary>
    /// Runs a step after a delay, and then again at a period if one is given, until the result is disposed. The timer's
    /// thread only queues the step: it tells nobody anything itself, so it needn't wait for the commit.
    /// </summary>
    public IDisposable After(TimeSpan delay, Action step, TimeSpan? period = null) =>
        Options.Time.CreateTimer(_ => _ = TryRunAsync(step), null, delay, period ?? Timeout.InfiniteTimeSpan);

    /// <summary>Sends a settled role's whole state at this point of the step, rather than ahead of the step's messages.</summary>
    public void SendState(Session session, Role role)
    {
        session.KnownState.Clear();
        session.SendHere(m_changes.Describe(session, role));
    }

    /// <summary>Brings a client up to date with what depends on more than its role, such as the time.</summary>
    public void Refresh(Session session)
    {
        var role = Roles.Get(session.RoleId);
        // The clock may have been moved since this step loaded the role.
        m_changes.StartDay(role);
        session.SendAhead(m_changes.Describe(session, role));
    }

    public void Dispose()
    {
        lock (m_gate)
        {
            m_isDisposed = true;
            try
            {
                Transaction.Commit();
            }
            catch (Exception error) when (error is SqliteException or InvalidOperationException)
            {
                Log.Error($"The last steps could not be committed: {error.Message}");
            }
        }

        m_steps.Stop();

        // What the last commits hold is sent before the database closes.
        m_deliveries.Dispose();

        Relay.Dispose();
        m_backups.Dispose();

        // Outside the lock, since a feature may wait for a thread of its own that is waiting for the lock.
        foreach (var feature in m_isRegistered ? m_features.OfType<IDisposable>() : [])
        {
            feature.Dispose();
        }

        Database.Dispose();
    }

    /// <inheritdoc cref="ChangeTracker.ChecksSkipped"/>
    internal static bool ChecksSkippedDescribes
    {
        get => ChangeTracker.ChecksSkipped;
        set => ChangeTracker.ChecksSkipped = value;
    }

    /// <summary>The transaction that the steps share, with what each step does once committed or undone.</summary>
    internal StepTransaction Transaction { get; }

    /// <summary>Whether a flush of the log has failed, after which the world takes no more steps.</summary>
    internal bool HasFlushFailed => m_deliveries.HasFailed;

    /// <summary>For tests: runs on the world's thread as each step begins, to hold it up.</summary>
    internal Action? BeforeStep { get; set; }

    /// <summary>For tests: told on the world's thread, as each step begins, whom it was asked for.</summary>
    internal Action<ITurnTaker?>? StepBegun { get; set; }

    /// <summary>For benchmarks: told on the world's thread how long it took with each step, whether it was finished or not.</summary>
    internal Action<TimeSpan>? StepTimed { get; set; }

    /// <summary>How many steps wait for the one that runs.</summary>
    internal int WaitingSteps => m_steps.Waiting;

    internal void ForEachFeature(Action<Feature> action) => Array.ForEach(m_features, action);

    internal void Settle(Role role) => m_changes.Settle(role);

    /// <inheritdoc cref="ChangeTracker.Acts"/>
    public void Acts(Role role) => m_changes.Acts(role);

    /// <inheritdoc cref="ChangeTracker.SettleNow"/>
    internal void SettleNow(Role role) => m_changes.SettleNow(role);

    internal void SettleChanged() => m_changes.SettleChangedRoles();

    /// <summary>Sends a step's answer once its roles are settled, after what settling announces, such as a level-up.</summary>
    internal void Answer(Session session, IMessage answer, uint echo)
    {
        RequireStep("Answers are sent from inside a step.");
        Transaction.Answer(session, answer, echo);
    }

    internal void FlushAtEnd(Session session)
    {
        RequireStep("Messages are sent from inside a step.");
        Transaction.FlushAtEnd(session);
    }

    /// <summary>
    /// Runs an action once the running step is committed, for state that a feature keeps outside the database and that
    /// must not run ahead of it. It runs between steps: it may change memory and start steps, but not touch the database.
    /// </summary>
    public void AfterCommit(Action action)
    {
        RequireStep("Only a step has a commit to wait for.");
        Transaction.AfterCommit(action);
    }

    /// <summary>
    /// Runs an action if the running step is undone: refused, failed, or lost with its commit. What a feature keeps outside
    /// the database is put back with it; the last asked for runs first.
    /// </summary>
    public void OnUndo(Action action)
    {
        RequireStep("Only a step can be undone.");
        Transaction.OnUndo(action);
    }

    private void RequireStep(string fault)
    {
        if (!m_gate.IsHeldByCurrentThread)
        {
            throw new InvalidOperationException(fault);
        }
    }
}
