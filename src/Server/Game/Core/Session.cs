using System.Net;
using ZukGame;

namespace Vexa.Server;

/// <summary>How far a connection has signed in.</summary>
public enum SessionStage
{
    Connected,
    Account,
    Role,
}

/// <summary>One connected client.</summary>
public sealed class Session
{
    private readonly GameWorld m_world;
    private readonly List<byte[]> m_outbox = [];

    /// <summary>
    /// How many packages at the head of the outbox are the step's state pushes. A later push of the step goes after them,
    /// since it was described later and so is newer: ahead of them, it would be overwritten with what it replaces.
    /// </summary>
    private int m_pushed;

    private List<byte[]> m_committing = [];
    private bool m_closesAfterFlush;
    private bool m_closesAfterCommit;

    internal Session(GameWorld world, GameConnection connection) => (m_world, Connection) = (world, connection);

    /// <summary>Null until the account has signed in.</summary>
    public LoginTicket? Ticket { get; internal set; }

    public uint Uin => Ticket?.Uin ?? 0;

    /// <summary>
    /// The key that this sign-in spent, while the client may not have had the answer that handed it the next: it is let go
    /// with the first request that follows, which the client sends only once it has that answer.
    /// </summary>
    internal LoginTicket? HeldTicket { get; set; }

    public int WorldId { get; internal set; }

    /// <summary>0 until a role has signed in.</summary>
    public ulong RoleId
    {
        get;
        internal set
        {
            field = value;
            m_world.Sessions.RoleChosen(this);
        }
    }

    public SessionStage Stage => RoleId != 0 ? SessionStage.Role : Ticket != null ? SessionStage.Account : SessionStage.Connected;

    /// <summary>The version of the client's battle rules.</summary>
    public int BattleVersion { get; internal set; }

    /// <summary>Whether the account's role had a history of play when it signed in (see <see cref="PlayHistory"/>).</summary>
    public bool IsPlayer { get; internal set; }

    /// <summary>The client only lost its connection, and has gone on with what it was doing.</summary>
    public bool IsResumed { get; internal set; }

    /// <summary>The address at which this client reached the server, and so can reach its other ports.</summary>
    public IPAddress ServerAddress => Connection.LocalAddress.Unmapped();

    internal GameConnection Connection { get; }

    internal bool HasEnded { get; set; }

    /// <summary>The battle whose result this connection was last sent.</summary>
    internal long LastResultSent { get; set; }

    /// <summary>What the client was last told of its role.</summary>
    internal KnownState KnownState { get; } = new();

    /// <summary>
    /// The stored JSON of the role, the content version and the day that the client was last described from after a
    /// change, so that the next change needs to describe only the features that read what it changed; null when it was
    /// described otherwise since.
    /// </summary>
    internal (byte[] Json, int ContentVersion, int Day)? DescribedFrom { get; set; }

    /// <summary>The <see cref="Feature.Moment"/> of each feature, by its place in the list, when it was last described after a change.</summary>
    internal long[] DescribedMoments { get; set; } = [];

    /// <summary>Whether the current step has added to <see cref="KnownState"/>.</summary>
    internal bool IsDescribed { get; set; }

    /// <summary>Sends a message once the current step is committed, after the step's state pushes.</summary>
    public void Send(IMessage message, uint echo = 0) => Queue(m_outbox.Count, [Pack(message, echo)]);

    public override string ToString() => Stage switch
    {
        SessionStage.Role => $"role {RoleId}",
        SessionStage.Account => $"account {Uin}",
        _ => "a client that has not signed in",
    };

    /// <summary>Sends state pushes ahead of the step's own messages, after the pushes that the step described before.</summary>
    internal void SendAhead(IEnumerable<IMessage> messages)
    {
        var packages = messages.Select(message => Pack(message, 0)).ToList();
        Queue(m_pushed, packages);
        m_pushed += packages.Count;
    }

    /// <summary>Sends state pushes at this point of the step, after all that it queued so far; its later pushes follow them.</summary>
    internal void SendHere(IEnumerable<IMessage> messages)
    {
        Queue(m_outbox.Count, messages.Select(message => Pack(message, 0)));
        m_pushed = m_outbox.Count;
    }

    /// <summary>Sends a last message and then closes the connection.</summary>
    internal void SendAndClose(IMessage message, uint echo = 0)
    {
        Send(message, echo);
        m_closesAfterFlush = true;
    }

    /// <summary>
    /// Ends a step. What a finished step queued waits for the commit that holds its changes (<see cref="TakeCommitted"/>);
    /// what a failed one queued is dropped.
    /// </summary>
    internal void EndStep(bool isFinished)
    {
        if (isFinished)
        {
            m_committing.AddRange(m_outbox);
        }
        else if (IsDescribed)
        {
            KnownState.Clear();
            DescribedFrom = null;
        }

        IsDescribed = false;
        m_outbox.Clear();
        m_pushed = 0;
        m_closesAfterCommit |= m_closesAfterFlush;
        m_closesAfterFlush = false;
    }

    /// <summary>
    /// Takes what the steps of a commit queued, to be sent once the commit is on the disk; if the commit failed, the client
    /// is to be dropped, as its answers are lost.
    /// </summary>
    internal Delivery TakeCommitted(bool isCommitted)
    {
        if (!isCommitted)
        {
            KnownState.Clear();
            DescribedFrom = null;
        }

        var delivery = new Delivery(Connection, isCommitted ? m_committing : [], m_closesAfterCommit || !isCommitted);
        m_committing = [];
        m_closesAfterCommit = false;
        return delivery;
    }

    private void Queue(int position, IEnumerable<byte[]> packages)
    {
        m_world.FlushAtEnd(this);
        m_outbox.InsertRange(position, packages);
    }

    private byte[] Pack(IMessage message, uint echo)
    {
        var package = CSPkg.Of(message, echo);
        package.Head.SvrTime = m_world.Clock.Now;
        var bytes = package.Packed();
        return FrameCodec.GetFrameLength(bytes.Length, masked: false) <= FrameCodec.MaxFrameLength
            ? bytes
            : throw new InvalidOperationException($"{message.GetType().Name} is too long for a frame.");
    }
}
