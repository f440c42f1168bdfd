using System.Net;
using System.Net.Sockets;
using Vexa.Server;

namespace Vexa.Desktop;

/// <summary>
/// The player's own server, on free loopback ports. Its web port is taken before it starts, so its address is known early;
/// it starts in the background, and what the game asks meanwhile waits for its answer. Its world opens once the game's first
/// screen is up (<see cref="OpenWorld"/>), or earlier if the game asks something of it.
/// </summary>
internal sealed class EmbeddedServer : IDisposable
{
    /// <summary>The port and its address, known from the moment it is bound: a server that fails to start closes the port.</summary>
    private readonly TaskCompletionSource<(Socket Socket, Uri Address)> m_bound = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource m_worldDue = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<GameServer> m_starting;

    /// <param name="dataFolder">The save folder, which holds the server's own.</param>
    public EmbeddedServer(string dataFolder, LogFile log)
    {
        // A process's first socket costs tens of milliseconds, which are spent beside the window's opening.
        m_starting = Task.Run(() =>
        {
            var socket = Bind();
            var address = new Uri($"http://{socket.LocalEndPoint}");
            m_bound.SetResult((socket, address));
            _ = Task.Run(() => WarmUpAsync(address));

            // Nobody else can reach it, so GM commands touch only the player's own roles.
            return GameServer.StartAsync(new ServerOptions
            {
                DataFolder = DataOption.ServerFolder(dataFolder),
                TakeLogCommand = DataOption.TakeLogCommand(dataFolder),
                AllowGm = true,
                Log = log.WriteServerLine,
                HttpSocket = socket,
                WorldDue = m_worldDue.Task,
            });
        });
        _ = m_starting.ContinueWith(
            failed => m_bound.TrySetException(failed.Exception!.InnerExceptions),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Waits for the port, if it isn't taken yet.</summary>
    /// <exception cref="ServerStartException">No loopback port could be taken.</exception>
    public Uri Address
    {
        get
        {
            try
            {
                return m_bound.Task.GetAwaiter().GetResult().Address;
            }
            catch (SocketException error)
            {
                throw new ServerStartException($"Can't listen on the loopback address: {error.Message}", error);
            }
        }
    }

    /// <summary>Does nothing while the server starts or runs.</summary>
    /// <exception cref="ServerStartException">It couldn't start.</exception>
    public void ThrowIfFailed()
    {
        if (m_starting.IsFaulted)
        {
            m_starting.GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// The first screen is up: the world's start, which that screen doesn't need and which took the cores that drew it, may
    /// begin, unless a request has begun it already.
    /// </summary>
    public void OpenWorld() => m_worldDue.TrySetResult();

    public void Dispose()
    {
        // A start that is still waiting finishes, and the server then stops.
        OpenWorld();
        Task.WaitAny(m_starting);
        if (m_starting.IsCompletedSuccessfully)
        {
            m_starting.Result.DisposeAsync().AsTask().Wait();
        }
        else if (m_bound.Task.IsCompletedSuccessfully)
        {
            // Whatever waits in its backlog is refused.
            m_bound.Task.Result.Socket.Dispose();
        }
    }

    private static Socket Bind()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The first HTTP exchange in a process takes a fifth of a second. This one spends it on another core, beside the game's
    /// start-up, rather than in the game's version check. Its client's set-up alone took the thread that starts the server
    /// some tens of milliseconds, so it runs on a thread of its own.
    /// </summary>
    private static async Task WarmUpAsync(Uri server)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        Task asking = client.GetStringAsync(GameServer.VersionUrl(server.AbsoluteUri));
        await asking.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
