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
    /// <summary>Bounds how long the first of a run of steps waits for its answer to leave.</summary>
    private const int MaxStepsPerCommit = 64;

    /// <summary>Settling that goes on changing roles is a fault of a feature, not a state to wait out.</summary>
    private const int MaxSettleRounds = 8;

    private readonly Lock m_gate = new();
    private readonly Feature[] m_features = FeatureList.Create();
    private readonly HashSet<Session> m_toFlush = [];
    private readonly ConcurrentDictionary<Type, Feature> m_featureByType = new();
    private readonly IDisposable m_backups;
    private readonly HashSet<Session> m_toSend = [];
    private readonly DeliveryQueue m_deliveries;

    /// <summary>Which features have settling of their own, by their place in the list.</summary>
    private readonly bool[] m_settles;
    private readonly List<(Session Session, IMessage Answer, uint Echo)> m_answers = [];
    private readonly HashSet<string> m_changedParts = [];
    private byte[]? m_partsBefore;
    private byte[]? m_partsAfter;
    private bool m_partsAreKnown;
    private readonly Queue<QueuedStep> m_queue = [];

    /// <summary>The finished steps that the next commit holds, which return to their callers once it is sent.</summary>
    private List<QueuedStep> m_committing = [];
    private QueuedStep? m_current;

    /// <summary>
    /// Whether the running step's part of the transaction needs no undoing by <see cref="Abandon"/>: true until the step
    /// opens its part, and again once that is committed or left for a later commit.
    /// </summary>
    private bool m_isStepConcluded;

    /// <summary>Whether a backup waits for the next commit: the database can only be copied with no transaction open.</summary>
    private bool m_isBackupDue;
    private readonly Thread m_stepper;
    private bool m_isStopping;
    private int m_waitingSteps;
    private bool m_isDisposed;

    public GameWorld(ServerOptions options)
    {
        Options = options;
        Log = new ServerLog(options.Log);
        Content = new ServerContent(options.Content);
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Database = new Database(options.DataFolder, Content.Limits.Backups, options.Time.GetUtcNow());
        m_deliveries = new DeliveryQueue(Database, Log, Work);
        Clock = new ServerClock(options.Time, Database, Content);
        Accounts = new AccountStore(Database, options.Time);
        Roles = new RoleStore(Database, StartDay);
        Sessions = new SessionList(this);
        Router = new Router(this);
        Rewards = new Rewards(this);
        Photos = new PhotoStore(Database);
        Relay = new RelayServer(options.Time, Log);
        Array.ForEach(m_features, feature => feature.World = this);
        m_stepper = new Thread(RunSteps) { IsBackground = true, Name = "World steps" };
        m_stepper.Start();
        m_settles = Array.ConvertAll(m_features, feature =>
            feature.GetType().GetMethod(nameof(Vexa.Server.Feature.Settle))!.DeclaringType != typeof(Vexa.Server.Feature));
        Run(() => ForEachFeature(feature => feature.Register()));
        var backupPeriod = TimeSpan.FromHours(Math.Max(Content.Limits.BackupHours, 1));
        m_backups = After(backupPeriod, () => m_isBackupDue = true, backupPeriod);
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
    public RelayServer Relay { get; }
    public GmCommands Gm { get; } = new();

    /// <summary>The port of the web server, for the addresses of pages and pictures that messages carry.</summary>
    public int HttpPort { get; internal set; }

    /// <summary>Work done outside a step must be counted here, or the server will seem idle while a client waits for it.</summary>
    public WorkCounter Work { get; } = new();

    public T Feature<T>() where T : Feature =>
        (T)(m_featureByType.TryGetValue(typeof(T), out var feature) ? feature : m_featureByType[typeof(T)] = Features<T>().First());

    public IEnumerable<T> Features<T>() where T : Feature => m_features.OfType<T>();

    /// <summary>Sends a message to a role, if it is signed in.</summary>
    public void Send(ulong roleId, IMessage message) => Sessions.OfRole(roleId)?.Send(message);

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

    private void Enqueue(QueuedStep queued)
    {
        lock (m_queue)
        {
            ObjectDisposedException.ThrowIf(m_isStopping, this);
            m_queue.Enqueue(queued);
            Interlocked.Increment(ref m_waitingSteps);
            Monitor.Pulse(m_queue);
        }
    }

    /// <summary>
    /// Runs the queued steps one after another on a thread of the world's own, which keeps what steps touch warm in the
    /// caches of the core that it runs on, rather than handing the world from thread to thread.
    /// </summary>
    private void RunSteps()
    {
        while (true)
        {
            QueuedStep next;
            lock (m_queue)
            {
                while (m_queue.Count == 0)
                {
                    if (m_isStopping)
                    {
                        return;
                    }

                    Monitor.Wait(m_queue);
                }

                next = m_queue.Dequeue();
            }

            lock (m_gate)
            {
                Interlocked.Decrement(ref m_waitingSteps);
                m_current = next;
                m_isStepConcluded = true;
                try
                {
                    ObjectDisposedException.ThrowIf(m_isDisposed, this);
                    if (m_deliveries.HasFailed)
                    {
                        throw new UndoneException("The database log could not be put on the disk: the server must be restarted.");
                    }

                    m_isStepConcluded = false;
                    Database.BeginStep();
                    var isFinished = false;
                    try
                    {
                        next.Run();
                        SaveChanged();
                        isFinished = true;
                    }
                    finally
                    {
                        EndStep(isFinished);
                    }
                }
                catch (Exception error)
                {
                    // A step undone with its commit already has its answer.
                    next.Error ??= error;
                    if (!m_isStepConcluded && !m_isDisposed)
                    {
                        Abandon(error);
                    }
                }

                m_current = null;
            }

            // A finished step returns once its commit is sent, from the thread that sends it.
            if (next.Error != null)
            {
                next.Release();
            }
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
        foreach (var message in Describe(session, role))
        {
            session.Send(message);
        }
    }

    /// <summary>Brings a client up to date with what depends on more than its role, such as the time.</summary>
    public void Refresh(Session session)
    {
        var role = Roles.Get(session.RoleId);
        // The clock may have been moved since this step loaded the role.
        StartDay(role);
        session.SendAhead(Describe(session, role));
    }

    public void Dispose()
    {
        lock (m_gate)
        {
            m_isDisposed = true;
            try
            {
                Commit();
            }
            catch (Exception error) when (error is SqliteException or InvalidOperationException)
            {
                Log.Error($"The last steps could not be committed: {error.Message}");
            }
        }

        lock (m_queue)
        {
            m_isStopping = true;
            Monitor.Pulse(m_queue);
        }

        m_stepper.Join();

        // What the last commits hold is sent before the database closes.
        m_deliveries.Dispose();

        Relay.Dispose();
        m_backups.Dispose();

        // Outside the lock, since a feature may wait for a thread of its own that is waiting for the lock.
        foreach (var feature in m_features.OfType<IDisposable>())
        {
            feature.Dispose();
        }

        Database.Dispose();
    }

    /// <summary>
    /// For tests: each feature that a change leaves undescribed is also described without sending, and the step fails if
    /// that would have sent anything, which catches a part that a feature reads but doesn't name. So is each feature that
    /// a change leaves unsettled: the step fails if settling it would have changed the role.
    /// </summary>
    internal static bool ChecksSkippedDescribes { get; set; } =
        Environment.GetEnvironmentVariable("VEXA_CHECK_SKIPPED_DESCRIBES") == "1";

    /// <summary>How many steps wait for the one that runs.</summary>
    internal int WaitingSteps => Volatile.Read(ref m_waitingSteps);

    internal void ForEachFeature(Action<Feature> action) => Array.ForEach(m_features, action);

    internal void Settle(Role role) => ForEachFeature(feature => feature.Settle(role));

    /// <summary>
    /// Settles a role that changed from <paramref name="before"/> to what its entry last took, with the features that read
    /// a changed part; returns whether any did.
    /// </summary>
    private bool Settle(RoleStore.StoredRole entry, byte[] before)
    {
        var role = entry.Role;
        var isKnown = entry.Settled is var (version, _) && version == Content.Version
            && FindChanged(before, entry.Seen);
        var moments = entry.Settled?.Moments is { } known && known.Length == m_features.Length ? known : new long[m_features.Length];
        // Worked out before any feature settles, since settling may settle other roles, or load them.
        Span<bool> isDue = stackalloc bool[m_features.Length];
        for (var i = 0; i < m_features.Length; i++)
        {
            var feature = m_features[i];
            var moment = feature.SettleReads == null ? 0 : feature.SettleMoment;
            isDue[i] = m_settles[i]
                && (!isKnown || feature.SettleReads is not { } reads || moment != moments[i] || m_changedParts.Overlaps(reads));
            moments[i] = moment;
        }

        if (ChecksSkippedDescribes)
        {
            // On the role as it was looked at: what the features that settle now change is looked at in the next round.
            for (var i = 0; i < m_features.Length; i++)
            {
                if (m_settles[i] && !isDue[i])
                {
                    CheckSettled(m_features[i], role);
                }
            }
        }

        var settled = false;
        for (var i = 0; i < m_features.Length; i++)
        {
            if (isDue[i])
            {
                m_features[i].Settle(role);
                settled = true;
            }
        }

        entry.Settled = (Content.Version, moments);
        return settled;
    }

    /// <summary>
    /// Fills <see cref="m_changedParts"/> with the parts that differ between two looks at a role; the last answer is
    /// kept, since describing a role that settled at one look asks again what settling asked.
    /// </summary>
    private bool FindChanged(byte[] before, byte[] after)
    {
        if (!ReferenceEquals(before, m_partsBefore) || !ReferenceEquals(after, m_partsAfter))
        {
            m_partsAreKnown = RoleParts.FindChanged(before, after, m_changedParts);
            (m_partsBefore, m_partsAfter) = (before, after);
        }

        return m_partsAreKnown;
    }

    private void CheckSettled(Feature feature, Role role)
    {
        var before = Roles.Serialize(role);
        feature.Settle(role);
        var after = Roles.Serialize(role);
        var changed = new HashSet<string>();
        if (!RoleParts.FindChanged(before, after, changed) || changed.Count > 0)
        {
            throw new InvalidOperationException(
                $"{feature.GetType().Name} settled {string.Join(", ", changed)} after a change to {string.Join(", ", m_changedParts)} alone, which it doesn't say it reads.");
        }
    }

    internal void SettleChanged() => SettleChangedRoles();

    /// <summary>Sends a step's answer once its roles are settled, after what settling announces, such as a level-up.</summary>
    internal void Answer(Session session, IMessage answer, uint echo)
    {
        if (!m_gate.IsHeldByCurrentThread)
        {
            throw new InvalidOperationException("Answers are sent from inside a step.");
        }

        m_answers.Add((session, answer, echo));
    }

    internal void FlushAtEnd(Session session)
    {
        if (!m_gate.IsHeldByCurrentThread)
        {
            throw new InvalidOperationException("Messages are sent from inside a step.");
        }

        m_toFlush.Add(session);
    }

    private void StartDay(Role role)
    {
        if (role.Today.Day != Clock.Day)
        {
            role.Today = new DailyState { Day = Clock.Day };
            ForEachFeature(feature => feature.OnNewDay(role));
        }
    }

    private IReadOnlyList<IMessage> Describe(Session session, Role role)
    {
        FlushAtEnd(session);
        session.IsDescribed = true;
        // What the client holds is now newer than the role as last stored, and no longer tells what a change touched.
        session.DescribedFrom = null;
        var push = new StatePush(session, Content.Version);
        ForEachFeature(feature => feature.Describe(role, push));
        return push.Messages;
    }

    /// <summary>
    /// Sends a changed role's client what changed. When the client was last described from the role as the database holds
    /// it, on the same day and content, only the features that read a changed part need describing.
    /// </summary>
    private void DescribeChange(Session session, RoleStore.StoredRole entry)
    {
        var role = entry.Role;
        StartDay(role);
        var isKnown = session.DescribedFrom is var (json, version, day)
            && ReferenceEquals(json, entry.Saved) && version == Content.Version && day == Clock.Day
            && session.KnownState.Count > 0
            && FindChanged(entry.Saved, entry.Seen);
        FlushAtEnd(session);
        session.IsDescribed = true;
        var push = new StatePush(session, Content.Version);
        if (session.DescribedMoments.Length != m_features.Length)
        {
            session.DescribedMoments = new long[m_features.Length];
            isKnown = false;
        }

        for (var i = 0; i < m_features.Length; i++)
        {
            var feature = m_features[i];
            var moment = feature.Reads == null ? 0 : feature.Moment;
            if (!isKnown || feature.Reads is not { } reads || moment != session.DescribedMoments[i] || m_changedParts.Overlaps(reads))
            {
                feature.Describe(role, push);
                session.DescribedMoments[i] = moment;
            }
            else if (ChecksSkippedDescribes)
            {
                CheckUnchanged(session, feature, role);
            }
        }

        session.SendAhead(push.Messages);
        session.DescribedFrom = (entry.Seen, Content.Version, Clock.Day);
    }

    private void CheckUnchanged(Session session, Feature feature, Role role)
    {
        var look = new StatePush(session, Content.Version, onlyLooks: true);
        feature.Describe(role, look);
        if (look.Messages.Count > 0)
        {
            throw new InvalidOperationException(
                $"{feature.GetType().Name} pushed {string.Join(", ", look.Messages.Select(message => message.GetType().Name))} " +
                $"after a change to {string.Join(", ", m_changedParts)} alone, which it doesn't say it reads.");
        }
    }

    /// <summary>
    /// Settles each role that changed since it was last looked at, until settling changes none: one look to find the change
    /// and, if any feature settled, another to see that settling is done. The JSON of the last look is what is saved.
    /// </summary>
    private void SettleChangedRoles()
    {
        for (var round = 0; round < MaxSettleRounds; round++)
        {
            var settled = false;
            // Settling may load other roles, which the next round looks at.
            var loaded = Roles.Loaded;
            for (var i = 0; i < loaded.Count; i++)
            {
                var entry = loaded[i];
                var before = entry.Seen;
                if (Roles.HasChanged(entry))
                {
                    settled |= Settle(entry, before);
                }
            }

            if (!settled)
            {
                return;
            }
        }

        throw new InvalidOperationException($"Settling still changed roles after {MaxSettleRounds} rounds.");
    }

    private void SaveChanged()
    {
        // The clock may have moved during the step: every role starts its day before it is looked at. Starting a day, and
        // describing a role, may load others.
        var loaded = Roles.Loaded;
        for (var i = 0; i < loaded.Count; i++)
        {
            StartDay(loaded[i].Role);
        }

        SettleChangedRoles();
        foreach (var (session, answer, echo) in m_answers)
        {
            session.Send(answer, echo);
        }

        m_answers.Clear();
        for (var i = 0; i < loaded.Count; i++)
        {
            var entry = loaded[i];
            if (entry.IsChanged)
            {
                if (Sessions.OfRole(entry.Role.Id) is { } session)
                {
                    DescribeChange(session, entry);
                }

                Roles.Save(entry);
            }
        }
    }

    private void EndStep(bool isFinished)
    {
        foreach (var session in m_toFlush)
        {
            session.EndStep(isFinished);
            m_toSend.Add(session);
        }

        m_toFlush.Clear();
        m_answers.Clear();
        Roles.EndStep(isFinished);
        Database.EndStep(keep: isFinished);
        if (isFinished)
        {
            m_committing.Add(m_current!);
        }

        m_isStepConcluded = true;
        if (WaitingSteps == 0 || m_committing.Count >= MaxStepsPerCommit || !m_deliveries.IsBusy)
        {
            Commit();
            if (m_isBackupDue)
            {
                BackUp();
            }
        }
    }

    private void BackUp()
    {
        m_isBackupDue = false;
        try
        {
            Database.Backup(Options.Time.GetUtcNow());
        }
        catch (Exception error)
        {
            // The commit before it stands, whatever went wrong here.
            Log.Error($"The database could not be backed up: {error.Message}");
        }
    }

    /// <summary>
    /// Commits the finished steps, and queues what they are to send for when the commit is on the disk. While the disk is
    /// busy, finished steps wait for a later commit, unless the queue is empty; so the steps that one flush holds grow with
    /// the time that a flush takes, and the next flush starts as soon as the last one ends.
    /// </summary>
    private void Commit()
    {
        var isCommitted = false;
        var wrote = false;
        try
        {
            wrote = Database.Commit();
            isCommitted = true;
        }
        catch (Exception error)
        {
            Log.Error($"The steps since the last commit could not be committed, and are undone: {error}");
            throw;
        }
        finally
        {
            Conclude(isCommitted, wrote);
        }
    }

    /// <summary>
    /// Queues what the finished steps are to send. When they could not be committed they are undone: their clients are
    /// dropped, and their callers are refused.
    /// </summary>
    private void Conclude(bool isCommitted, bool wrote)
    {
        if (!isCommitted)
        {
            Database.EndTransaction();
            Roles.ForgetAll();
        }

        var deliveries = new List<Delivery>(m_toSend.Count);
        foreach (var session in m_toSend)
        {
            deliveries.Add(session.TakeCommitted(isCommitted));
        }

        var steps = m_committing;
        m_committing = [];
        if (!isCommitted)
        {
            steps.ForEach(step => step.Error ??= new UndoneException("The steps since the last commit were undone."));
        }

        m_deliveries.Add(deliveries, wrote, steps);
        m_toSend.Clear();
    }

    /// <summary>
    /// Undoes all that is uncommitted after the bookkeeping of a step's transaction failed, which leaves it unknown what
    /// the transaction holds, as a failed commit does; so no step waits for a commit that would never come.
    /// </summary>
    private void Abandon(Exception error)
    {
        Log.Error($"A step's transaction could not be kept, so the steps since the last commit are undone: {error.Message}");
        try
        {
            foreach (var session in m_toFlush)
            {
                session.EndStep(isFinished: false);
                m_toSend.Add(session);
            }

            m_toFlush.Clear();
            m_answers.Clear();
            Roles.EndStep(isFinished: false);
        }
        finally
        {
            m_isStepConcluded = true;
            Conclude(isCommitted: false, wrote: false);
        }
    }
}
