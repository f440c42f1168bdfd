using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Vexa.Server;

/// <summary>Accepts game connections and gives each a <see cref="Session"/>.</summary>
internal sealed class GameListener : IAsyncDisposable
{
    private const int MaxConnections = 512;
    private static readonly TimeSpan AcceptRetryDelay = TimeSpan.FromMilliseconds(100);

    private readonly GameWorld m_world;
    private readonly Socket m_socket;
    private readonly CancellationTokenSource m_stop = new();
    private readonly ConcurrentDictionary<GameConnection, TaskCompletionSource> m_connections = new();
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
                if (m_connections.Count < MaxConnections)
                {
                    _ = ServeAsync(new GameConnection(client, m_world));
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

    private async Task ServeAsync(GameConnection connection)
    {
        var ended = m_connections[connection] = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await Task.Yield();
        var session = new Session(m_world, connection);
        try
        {
            await connection.RunAsync(package => m_world.Router.Dispatch(session, package), m_stop.Token);
        }
        catch (Exception error)
        {
            m_world.Log.Error($"The connection of {session} failed: {error}");
        }
        finally
        {
            m_world.TryRun(() => m_world.Sessions.End(session));
            m_connections.TryRemove(connection, out _);
            ended.SetResult();
        }
    }
}
