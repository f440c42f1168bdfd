using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>
/// Accepts game connections and gives each a <see cref="Session"/>. One sender (an IPv4 address, an IPv6 /64) may hold only
/// so many, and one site (an IPv4 /24, an IPv6 /48) only so many more, and a connection that doesn't sign in soon is closed. When all places are taken, a connection that hasn't
/// signed in makes way for a newcomer, wherever it comes from: the oldest of the network that holds the most such. Only
/// when none is left does a signed-in one make way, and only one that hasn't been heard from for a while: a player who
/// keeps to the game is never dropped for strangers, however many they are and wherever they come from.
/// </summary>
internal sealed class GameListener : IAsyncDisposable
{
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    private readonly GameWorld m_world;
    private readonly Socket m_socket;
    private readonly CancellationTokenSource m_stop = new();

    /// <summary>Every connection that is served, whether it holds a place or has made way and is closing.</summary>
    private readonly ConcurrentDictionary<GameConnection, TaskCompletionSource> m_running = new();

    /// <summary>Who holds which place; locked for each change and look.</summary>
    private readonly PortPlaces<GameConnection> m_places;

    private readonly PacedWarning m_strangersMadeWay;
    private readonly PacedWarning m_playersMadeWay;
    private readonly PacedWarning m_dropped;
    private readonly PacedWarning m_siteFull;
    private readonly PacedWarning m_noneMadeWay;
    private readonly PacedWarning m_freshMadeWay;
    private readonly PacedWarning m_noPlaceToSignIn;
    private Task m_accepting = Task.CompletedTask;

    public GameListener(GameWorld world, IPEndPoint endPoint)
    {
        m_world = world;
        m_places = new PortPlaces<GameConnection>(world.Options.Time);
        var connections = world.Content.Limits.Connections;
        m_strangersMadeWay = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still taken: {count} more connections that hadn't signed in made way for newcomers in the last minute.");
        m_playersMadeWay = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still taken: {count} more quiet signed-in connections made way for newcomers in the last minute.");
        m_dropped = new PacedWarning(world.Log, world.Options.Time, count =>
            $"Dropped {count} more connections in the last minute that broke the framing.");
        var perSite = world.Content.Limits.ConnectionsPerSite;
        m_siteFull = new PacedWarning(world.Log, world.Options.Time, count =>
            $"Turned away {count} more connections in the last minute from sites that held {perSite} places, as many as a site may.");
        m_noneMadeWay = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still taken by players who keep to the game: {count} more connections were turned away in the last minute.");
        m_freshMadeWay = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still held by signed-in clients: {count} more fresh accounts made way for players in the last minute.");
        m_noPlaceToSignIn = new PacedWarning(world.Log, world.Options.Time, count =>
            $"All {connections} places are still held by signed-in clients: {count} more sign-ins found no place in the last minute.");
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

    /// <summary>No connection that holds a place holds bytes that the server has yet to look at.</summary>
    public bool IsDrained
    {
        get
        {
            GameConnection[] holders;
            lock (m_places)
            {
                holders = [.. m_places.Holders];
            }

            return holders.All(connection => !connection.HasUnreadBytes);
        }
    }

    /// <summary>How many places are held, by connections signed in or not.</summary>
    public int PlacesHeld
    {
        get
        {
            lock (m_places)
            {
                return m_places.Count;
            }
        }
    }

    /// <summary>Takes the connections that wait, and those that come later.</summary>
    public void Start() => m_accepting = Task.Run(AcceptAsync);

    public async ValueTask DisposeAsync()
    {
        m_world.Sessions.AreStopping = true;
        await m_stop.CancelAsync().ConfigureAwait(false);
        await m_accepting.ConfigureAwait(false);
        m_socket.Dispose();
        Task[] ends = [.. m_running.Values.Select(ended => ended.Task)];

        m_strangersMadeWay.Dispose();
        m_playersMadeWay.Dispose();
        m_dropped.Dispose();
        m_siteFull.Dispose();
        m_noneMadeWay.Dispose();
        m_freshMadeWay.Dispose();
        m_noPlaceToSignIn.Dispose();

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
        lock (m_places)
        {
            var limits = m_world.Content.Limits;
            if (!m_places.TryAdmit(connection, limits, out var madeWay))
            {
                TellTurnedAway(connection, limits);
                return false;
            }

            m_running[connection] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (madeWay != null)
            {
                TellCrowding(madeWay, connection);
                madeWay.Close();
            }

            return true;
        }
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

    /// <summary>
    /// Warns of a connection turned away for its site's ceiling, or because no holder may make way for it, and then once a
    /// minute of how many were. One that its own sender's share turns away is a reconnecting client's or a script's, and
    /// is said nothing of.
    /// </summary>
    private void TellTurnedAway(GameConnection newcomer, ServerLimitConfig limits)
    {
        if (m_places.IsSiteFull(newcomer, limits))
        {
            m_siteFull.Warn(
                $"{newcomer.Sender.Site} holds {limits.ConnectionsPerSite} places, as many as one site may: a connection from " +
                $"{newcomer.RemoteAddress} was turned away. While it holds them, this is said once a minute with a count.");
        }
        else if (m_places.HeldBy(newcomer.Sender) < limits.ConnectionsPerAddress && m_places.Count >= limits.Connections)
        {
            m_noneMadeWay.Warn(
                $"All {limits.Connections} places are taken by players heard from within {limits.QuietSeconds} s: a connection " +
                $"from {newcomer.RemoteAddress} was turned away. While they stay taken, this is said once a minute with a count.");
        }
    }

    /// <summary>
    /// A client has signed in over a connection, which no longer makes way before signed-in ones. When signed-in clients hold
    /// every place, one makes way for it (see <see cref="PortPlaces{T}.SignedIn"/>), or it gets none and is told so.
    /// </summary>
    private bool SignedIn(GameConnection connection, bool isPlayer, GameConnection? replaced)
    {
        GameConnection? madeWay;
        lock (m_places)
        {
            if (!m_places.SignedIn(connection, isPlayer, replaced, m_world.Content.Limits, out madeWay))
            {
                m_noPlaceToSignIn.Warn(
                    $"All {m_world.Content.Limits.Connections} places are held by signed-in clients who keep to the game: a sign-in " +
                    $"from {connection.RemoteAddress} found none. While they stay held, this is said once a minute with a count.");
                return false;
            }
        }

        if (madeWay != null && madeWay != replaced)
        {
            var limits = m_world.Content.Limits;
            var isQuiet = m_world.Options.Time.GetElapsedTime(madeWay.LastHeard) >= TimeSpan.FromSeconds(limits.QuietSeconds);
            if (isQuiet)
            {
                TellCrowding(madeWay, connection);
            }
            else
            {
                m_freshMadeWay.Warn(
                    $"All {limits.Connections} places are held by signed-in clients: a fresh account from {madeWay.RemoteAddress} made way " +
                    $"for a player from {connection.RemoteAddress}. While they stay held, this is said once a minute with a count.");
            }

            madeWay.Close();
        }

        // The account's earlier connection is told why it ends, and closed, by the sign-in itself.
        return true;
    }

    /// <summary>A connection has ended: its place, if it still holds one, is free, and what waits for its end is told.</summary>
    private void Release(GameConnection connection)
    {
        lock (m_places)
        {
            m_places.Forget(connection);
        }

        if (m_running.TryRemove(connection, out var ended))
        {
            ended.SetResult();
        }
    }

    private async Task ServeAsync(GameConnection connection)
    {
        await Task.Yield();
        // Everything that the connection asks of the world, its sign-in deadline and its end too, waits for its turns.
        using var asking = AskingParty.Enter(connection);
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
