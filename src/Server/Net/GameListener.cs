using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>
/// Accepts game connections and gives each a <see cref="Session"/>. One address may hold only so many, a connection that
/// doesn't sign in soon is closed, and when all places are taken the address that holds the most makes way for a
/// newcomer: first with a connection that hasn't signed in, else with the one that has been quiet the longest.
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
    private Task m_accepting = Task.CompletedTask;

    public GameListener(GameWorld world, IPEndPoint endPoint)
    {
        m_world = world;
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
            var connection = new GameConnection(client, m_world);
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
                if (Crowding(connection.RemoteAddress, held) is not { } victim)
                {
                    return false;
                }

                m_world.Log.Warning($"All {limits.Connections} places are taken: a connection from {victim.RemoteAddress} made way for {connection.RemoteAddress}.");
                m_leaving[victim] = Forget(victim)!;
                victim.Close();
            }

            m_perAddress[connection.RemoteAddress] = held + 1;
            m_connections[connection] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return true;
        }
    }

    /// <summary>
    /// The connection that makes way when all places are taken: of the address that holds the most, the newcomer's own
    /// among equals, one that hasn't signed in, or else the one heard from least lately. Null when only the newcomer's
    /// address could give one up and it holds none.
    /// </summary>
    private GameConnection? Crowding(IPAddress newcomer, int heldByNewcomer)
    {
        var (crowded, most) = (newcomer, heldByNewcomer);
        foreach (var (address, held) in m_perAddress)
        {
            if (held > most)
            {
                (crowded, most) = (address, held);
            }
        }

        return m_connections.Keys.Where(other => other.RemoteAddress.Equals(crowded))
            .OrderBy(other => other.IsSignedIn)
            .ThenBy(other => other.LastHeard)
            .FirstOrDefault();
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
