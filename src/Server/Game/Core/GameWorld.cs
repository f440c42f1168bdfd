namespace Vexa.Server;

/// <summary>
/// The game's state and rules. All of it is touched only inside a step (<see cref="Run{T}"/>), one step at a time. When a
/// step ends, the roles that it changed are settled and committed; only then are their clients sent what changed, followed
/// by the step's own messages. A step that throws leaves nothing in the database and sends nothing.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly Lock m_gate = new();
    private readonly Feature[] m_features = FeatureList.Create();
    private readonly HashSet<Session> m_toFlush = [];
    private readonly IDisposable m_backups;
    private bool m_isDisposed;

    public GameWorld(ServerOptions options)
    {
        Options = options;
        Log = new ServerLog(options.Log);
        Content = new ServerContent(options.Content);
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Database = new Database(options.DataFolder, Content.Limits.Backups, options.Time.GetUtcNow());
        Clock = new ServerClock(options.Time, Database, Content);
        Accounts = new AccountStore(Database, options.Time);
        Roles = new RoleStore(Database, StartDay);
        Sessions = new SessionList(this);
        Router = new Router(this);
        Rewards = new Rewards(this);
        Relay = new RelayServer(options.Time, Log);
        Array.ForEach(m_features, feature => feature.World = this);
        Run(() => ForEachFeature(feature => feature.Register()));
        var backupPeriod = TimeSpan.FromHours(Math.Max(Content.Limits.BackupHours, 1));
        m_backups = After(backupPeriod, () => Database.Backup(options.Time.GetUtcNow()), backupPeriod);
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
    public RelayServer Relay { get; }
    public GmCommands Gm { get; } = new();

    /// <summary>Work done outside a step must be counted here, or the server will seem idle while a client waits for it.</summary>
    public WorkCounter Work { get; } = new();

    public T Feature<T>() where T : Feature => Features<T>().First();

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
        lock (m_gate)
        {
            ObjectDisposedException.ThrowIf(m_isDisposed, this);
            var isCommitted = false;
            try
            {
                var result = step();
                Commit();
                isCommitted = true;
                return result;
            }
            finally
            {
                EndStep(isCommitted);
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
        catch (RefusalException refusal)
        {
            return refusal.Code;
        }
        catch (ObjectDisposedException) when (m_isDisposed)
        {
            return Refusal.ServerFault;
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            return Refusal.ServerFault;
        }
    }

    /// <summary>Runs a step after a delay, and then again at a period if one is given, until the result is disposed.</summary>
    public IDisposable After(TimeSpan delay, Action step, TimeSpan? period = null) =>
        Options.Time.CreateTimer(_ => TryRun(step), null, delay, period ?? Timeout.InfiniteTimeSpan);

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
        }

        Relay.Dispose();
        m_backups.Dispose();

        // Outside the lock, since a feature may wait for a thread of its own that is waiting for the lock.
        foreach (var feature in m_features.OfType<IDisposable>())
        {
            feature.Dispose();
        }

        Database.Dispose();
    }

    internal void ForEachFeature(Action<Feature> action) => Array.ForEach(m_features, action);

    internal void Settle(Role role) => ForEachFeature(feature => feature.Settle(role));

    internal void SettleChanged()
    {
        foreach (var role in Roles.Loaded.Where(Roles.HasChanged))
        {
            Settle(role);
        }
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
        var push = new StatePush(session);
        ForEachFeature(feature => feature.Describe(role, push));
        return push.Messages;
    }

    private void Commit()
    {
        SettleChanged();
        foreach (var role in Roles.Loaded.Where(Roles.HasChanged))
        {
            if (Sessions.OfRole(role.Id) is { } session)
            {
                Refresh(session);
            }

            Roles.Save(role);
        }

        Database.Commit();
    }

    private void EndStep(bool isCommitted)
    {
        foreach (var session in m_toFlush)
        {
            session.Flush(isCommitted);
        }

        m_toFlush.Clear();
        Roles.ForgetLoaded();
        Database.EndTransaction();
    }
}
