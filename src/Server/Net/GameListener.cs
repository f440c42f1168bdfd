using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>
/// Accepts game connections and gives each a <see cref="Session"/>. One address may hold only so many, a connection that
/// doesn't sign in soon is closed, and when all are taken the oldest that hasn't signed in makes way for a newcomer.
/// </summary>
internal sealed class GameListener : IAsyncDisposable
{
    private const int MaxConnections = 512;
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    private readonly GameWorld m_world;
    private readonly Socket m_socket;
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentDictionary<GameConnection, TaskCompletionSource> m_connections = new();
    private readonly Dictionary<IPAddress, int> m_perAddress = [];
    private readonly Task m_accepting;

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
        m_accepting = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>No connection holds bytes that the server has yet to look at.</summary>
    public bool IsDrained => m_connections.Keys.All(connection => !connection.HasUnreadBytes);

    public async ValueTask DisposeAsync()
    {
        await m_stop.CancelAsync().ConfigureAwait(false);
        await m_accepting.ConfigureAwait(false);
        m_socket.Dispose();
        await Task.WhenAll(m_connections.Values.Select(ended => ended.Task)).ConfigureAwait(false);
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

            if (m_connections.Count >= MaxConnections)
            {
                // Whoever has signed in keeps the place; an idle stranger gives it up.
                if (m_connections.Keys.Where(other => !other.IsSignedIn).MinBy(other => other.Number) is not { } idle)
                {
                    return false;
                }

                idle.Close();
            }

            m_perAddress[connection.RemoteAddress] = held + 1;
            m_connections[connection] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return true;
        }
    }

    private void Release(GameConnection connection)
    {
        lock (m_perAddress)
        {
            if (m_connections.TryRemove(connection, out var ended))
            {
                var held = m_perAddress[connection.RemoteAddress] - 1;
                if (held == 0)
                {
                    m_perAddress.Remove(connection.RemoteAddress);
                }
                else
                {
                    m_perAddress[connection.RemoteAddress] = held;
                }

                ended.SetResult();
            }
        }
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
