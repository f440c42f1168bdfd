using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>
/// Accepts game connections and gives each a <see cref="Session"/>. One address may hold only so many, and a connection that
/// doesn't sign in soon is closed. When all places are taken, a connection that hasn't signed in makes way for a newcomer,
/// wherever it comes from: the oldest of the network that holds the most such. Only when none is left does a signed-in one
/// make way, and only one that hasn't been heard from for a while: a player who keeps to the game is never dropped for
/// strangers, however many they are and wherever they come from.
/// </summary>
internal sealed class GameListener : IAsyncDisposable
{
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    private readonly GameWorld m_world;
    private readonly Socket m_socket;
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentDictionary<GameConnection, TaskCompletionSource> m_connections = new();
    private readonly Dictionary<IPAddress, int> m_perAddress = [];

    /// <summary>Connections that have made way for newcomers, and hold no place while they close.</summary>
    private readonly Dictionary<GameConnection, TaskCompletionSource> m_leaving = [];

    /// <summary>The connections that haven't signed in, by network, oldest first.</summary>
    private readonly Dictionary<AddressNetwork, LinkedList<GameConnection>> m_strangers = [];
    private readonly Dictionary<GameConnection, LinkedListNode<GameConnection>> m_strangerNodes = [];

    private readonly PacedWarning m_strangersMadeWay;
    private readonly PacedWarning m_playersMadeWay;
    private readonly PacedWarning m_dropped;
    private Task m_accepting = Task.CompletedTask;

    public GameListener(GameWorld world, IPEndPoint endPoint)
    {
        m_world = world;
        var connections = world.Content.Limits.Connections;
        m_strangersMadeWay = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still taken: {count} more connections that hadn't signed in made way for newcomers in the last minute.");
        m_playersMadeWay = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still taken: {count} more quiet signed-in connections made way for newcomers in the last minute.");
        m_dropped = new PacedWarning(world.Log, world.Options.Time, count =>
            $"Dropped {count} more connections in the last minute that broke the framing.");
        m_socket = new Socket(endPoint.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            if (endPoint.Address.Equals(IPAddress.IPv6Any))
            {
                m_socket.DualMode = true;
            }

            m_socket.Bind(endPoint);
            m_socket.Listen();
        }
        catch (SocketException)
        {
            m_socket.Dispose();
            throw;
        }

        Port = ((IPEndPoint)m_socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>No connection holds bytes that the server has yet to look at.</summary>
    public bool IsDrained => m_connections.Keys.All(connection => !connection.HasUnreadBytes);

    /// <summary>Takes the connections that wait, and those that come later.</summary>
    public void Start() => m_accepting = Task.Run(AcceptAsync);

    public async ValueTask DisposeAsync()
    {
        await m_stop.CancelAsync().ConfigureAwait(false);
        await m_accepting.ConfigureAwait(false);
        m_socket.Dispose();
        Task[] ends;
        lock (m_perAddress)
        {
            ends = [.. m_connections.Values.Concat(m_leaving.Values).Select(ended => ended.Task)];
        }

        m_strangersMadeWay.Dispose();
        m_playersMadeWay.Dispose();
        m_dropped.Dispose();

        await Task.WhenAll(ends).ConfigureAwait(false);
        m_stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            try
            {
                var client = await m_socket.AcceptAsync(m_stop.Token);
                if (Admit(client) is { } connection)
                {
                    _ = ServeAsync(connection);
                }
                else
                {
                    client.Dispose();
                }
            }
            catch (SocketException error)
            {
                m_world.Log.Warning($"Accepting a connection failed: {error.Message}");
                await Task.Delay(AcceptRetryDelay);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    /// <summary>Null for a client that is turned away, or that has already gone.</summary>
    private GameConnection? Admit(Socket client)
    {
        try
        {
            var connection = new GameConnection(client, m_world) { OnSignedIn = SignedIn, OnDropped = m_dropped.Warn };
            return TryAdmit(connection) ? connection : null;
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            return null;
        }
    }

    private bool TryAdmit(GameConnection connection)
    {
        var limits = m_world.Content.Limits;
        lock (m_perAddress)
        {
            var held = m_perAddress.GetValueOrDefault(connection.RemoteAddress);
            if (held >= limits.ConnectionsPerAddress)
            {
                return false;
            }

            if (m_connections.Count >= limits.Connections)
            {
                if ((Stranger(connection.Network) ?? Quietest()) is not { } victim)
                {
                    return false;
                }

                TellCrowding(victim, connection);
                m_leaving[victim] = Forget(victim)!;
                victim.Close();
            }

            m_perAddress[connection.RemoteAddress] = held + 1;
            m_connections[connection] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (!m_strangers.TryGetValue(connection.Network, out var waiting))
            {
                m_strangers[connection.Network] = waiting = new LinkedList<GameConnection>();
            }

            m_strangerNodes[connection] = waiting.AddLast(connection);

            return true;
        }
    }

    /// <summary>
    /// The connection that hasn't signed in and makes way for a newcomer: the oldest of the network that holds the most such,
    /// the newcomer counted in its own, and of the oldest among equals. Null when none is left but the newcomer.
    /// </summary>
    private GameConnection? Stranger(AddressNetwork newcomer)
    {
        GameConnection? victim = null;
        var most = 0;
        foreach (var (network, waiting) in m_strangers)
        {
            var count = waiting.Count + (network == newcomer ? 1 : 0);
            if (count > most || (count == most && waiting.First!.Value.Number < victim!.Number))
            {
                (victim, most) = (waiting.First!.Value, count);
            }
        }

        return victim;
    }

    /// <summary>
    /// When every place is held by a signed-in client: of those that haven't been heard from for
    /// <see cref="ServerLimitConfig.QuietSeconds"/>, one of the network that holds the most places, and in it of the address
    /// that holds the most, the quietest. Null when every one keeps to the game, and the newcomer is then turned away.
    /// </summary>
    private GameConnection? Quietest()
    {
        var time = m_world.Options.Time;
        var quiet = TimeSpan.FromSeconds(m_world.Content.Limits.QuietSeconds);
        var now = time.GetTimestamp();
        var candidates = m_connections.Keys.Where(other => other.IsSignedIn && time.GetElapsedTime(other.LastHeard, now) >= quiet).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var held = m_connections.Keys.CountBy(other => other.Network).ToDictionary();
        return candidates.OrderByDescending(other => held[other.Network])
            .ThenByDescending(other => m_perAddress[other.RemoteAddress])
            .ThenBy(other => other.LastHeard)
            .ThenBy(other => other.Number)
            .First();
    }

    /// <summary>Warns of the first connection that makes way after a quiet minute, and then once a minute of how many did.</summary>
    private void TellCrowding(GameConnection victim, GameConnection newcomer)
    {
        var kind = victim.IsSignedIn
            ? $"a signed-in connection not heard from for {m_world.Content.Limits.QuietSeconds} s or more"
            : "a connection that hadn't signed in";
        (victim.IsSignedIn ? m_playersMadeWay : m_strangersMadeWay).Warn(
            $"All {m_world.Content.Limits.Connections} places are taken: {kind} from {victim.RemoteAddress} made way for one from " +
            $"{newcomer.RemoteAddress}. While places stay taken, this is said once a minute with a count.");
    }

    /// <summary>A client has signed in over a connection, which no longer makes way before signed-in ones.</summary>
    private void SignedIn(GameConnection connection)
    {
        lock (m_perAddress)
        {
            ForgetStranger(connection);
        }
    }

    private void ForgetStranger(GameConnection connection)
    {
        if (m_strangerNodes.Remove(connection, out var node))
        {
            var waiting = node.List!;
            waiting.Remove(node);
            if (waiting.Count == 0)
            {
                m_strangers.Remove(connection.Network);
            }
        }
    }

    private void Release(GameConnection connection)
    {
        lock (m_perAddress)
        {
            (Forget(connection) ?? (m_leaving.Remove(connection, out var left) ? left : null))?.SetResult();
        }
    }

    /// <summary>Gives up a connection's place, and returns what tells that it has ended; null for one that holds none.</summary>
    private TaskCompletionSource? Forget(GameConnection connection)
    {
        if (!m_connections.TryRemove(connection, out var ended))
        {
            return null;
        }

        ForgetStranger(connection);

        var held = m_perAddress[connection.RemoteAddress] - 1;
        if (held == 0)
        {
            m_perAddress.Remove(connection.RemoteAddress);
        }
        else
        {
            m_perAddress[connection.RemoteAddress] = held;
        }

        return ended;
    }

    private async Task ServeAsync(GameConnection connection)
    {
        await Task.Yield();
        var session = new Session(m_world, connection);
        using var deadline = m_world.After(TimeSpan.FromSeconds(m_world.Content.Limits.SignInSeconds), () =>
        {
            if (session.Stage == SessionStage.Connected)
            {
                connection.Close();
            }
        });
        try
        {
            await connection.RunAsync(package => m_world.Router.DispatchAsync(session, package), m_stop.Token);
        }
        catch (Exception error)
        {
            m_world.Log.Error($"The connection of {session} failed: {error}");
        }
        finally
        {
            m_world.TryRun(() => m_world.Sessions.End(session));
            Release(connection);
        }
    }
}
