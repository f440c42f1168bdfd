using System.Net;
using System.Net.Sockets;
using Vexa.Server;

namespace Vexa.Desktop;

/// <summary>
/// The player's own server, on free loopback ports. Its address is known at once, because its web port is taken before it
/// starts; it starts in the background, and what the game asks meanwhile waits for its answer.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    private readonly Socket m_socket;
    private readonly Task<GameServer> m_starting;

    public EmbeddedServer(string dataFolder, LogFile log)
    {
        m_socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        m_socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        m_socket.Listen();
        Address = new Uri($"http://{m_socket.LocalEndPoint}");
        _ = WarmUpAsync(Address);

        // Nobody else can reach it, so GM commands touch only the player's own roles.
        var options = new ServerOptions { DataFolder = dataFolder, AllowGm = true, Log = log.WriteServerLine, HttpSocket = m_socket };
        m_starting = Task.Run(() => GameServer.StartAsync(options));
    }

    public Uri Address { get; }

    /// <summary>Does nothing while the server starts or runs.</summary>
    /// <exception cref="ServerStartException">It couldn't start.</exception>
    public void ThrowIfFailed()
    {
        if (m_starting.IsFaulted)
        {
            m_starting.GetAwaiter().GetResult();
        }
    }

    public void Dispose()
    {
        Task.WaitAny(m_starting);
        if (m_starting.IsCompletedSuccessfully)
        {
            m_starting.Result.DisposeAsync().AsTask().Wait();
        }
        else
        {
            // Whatever waits in its backlog is refused.
            m_socket.Dispose();
        }
    }

    /// <summary>
    /// The first HTTP exchange in a process takes a fifth of a second. This one spends it on another core, beside the game's
    /// start-up, rather than in the game's version check.
    /// </summary>
    private static async Task WarmUpAsync(Uri server)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        Task asking = client.GetStringAsync(GameServer.VersionUrl(server.AbsoluteUri));
        await asking.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
