using System.Net;
using System.Net.Sockets;
using System.Runtime.ExceptionServices;

namespace Vexa.Server;

/// <summary>The whole server: its HTTP services, the game connection and the database behind them.</summary>
public sealed class GameServer : IAsyncDisposable
{
    private readonly GameListener m_game;
    private readonly HttpHost m_http;
    private int m_stopped;

    private GameServer(GameWorld world, GameListener game, HttpHost http)
    {
        (World, m_game, m_http) = (world, game, http);
        Options = world.Options with { Port = http.Port, GamePort = game.Port, HttpSocket = null };
        var isEveryAddress = Options.Address.Equals(IPAddress.Any) || Options.Address.Equals(IPAddress.IPv6Any);
        BaseUrl = $"http://{new IPEndPoint(isEveryAddress ? IPAddress.Loopback : Options.Address, http.Port)}";
    }

    /// <summary>The address from which a client learns all others, with no slash at its end.</summary>
    public string BaseUrl { get; }

    /// <summary>The options with the ports in use filled in: a server started from them takes this one's place.</summary>
    public ServerOptions Options { get; }

    public GameWorld World { get; }

    /// <summary>Whether everything that has reached the server is answered, and the answers have left it.</summary>
    public bool IsIdle => m_game.IsDrained && World.Work.IsZero;

    /// <summary>How many of the game port's places are held, by connections signed in or not.</summary>
    internal int PlacesHeld => m_game.PlacesHeld;

    /// <summary>The version check of the server at a base address: the one address that a client is configured with.</summary>
    public static string VersionUrl(string baseUrl) => baseUrl.TrimEnd('/') + UpdateEndpoints.VersionPath;

    /// <summary>Returns once the server listens and its world is open. The version check is answered before.</summary>
    /// <exception cref="ServerStartException">A port or the data folder is in use, or the content is missing.</exception>
    public static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var gamePort = options.GamePort ?? (options.Port == 0 || options.HttpSocket != null ? 0 : options.Port + 1);
        if (options.Port is < 0 or > IPEndPoint.MaxPort || gamePort is < 0 or > IPEndPoint.MaxPort)
        {
            throw new ServerStartException($"The port must be between 1 and {IPEndPoint.MaxPort - 1}.");
        }

        // The world opens when it is due, or as soon as a request needs it, or when the start fails.
        var needed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var due = options.WorldDue is { } after ? Task.WhenAny(after, needed.Task) : Task.CompletedTask;

        // The stored forms' first use sets up their contracts, which takes a few tenths of a second: that happens beside the
        // opening of the content and the database. A fault there shows again where the form is used.
        _ = Task.Run(async () =>
        {
            await due.ConfigureAwait(false);
            WarmUpContracts();
        });

        // The web server starts while another thread opens the content and the database, so that the version check, which
        // a client's start-up waits for and which needs no world, is answered meanwhile. Other requests wait for the world.
        var updates = new UpdateFiles(options.UpdateFolder, ServerContent.Locate(options.Content));
        var work = new WorkCounter();
        var making = Task.Run(async () =>
        {
            await due.ConfigureAwait(false);
            return new GameWorld(options, work);
        });
        GameListener? game = null;
        HttpHost? http = null;
        var port = options.Port;
        try
        {
            var setUp = HttpHost.Create(options, work, updates, () => needed.TrySetResult());
            Exception? listening = null;
            try
            {
                await setUp.StartAsync().ConfigureAwait(false);
                http = setUp;
            }
            catch (Exception error)
            {
                listening = error;
                needed.TrySetResult();
            }

            // A fault of the world's own, then one of the game port, is told before one of the web port, as when they were
            // opened in that order.
            var world = await making.ConfigureAwait(false);
            port = gamePort;
            game = new GameListener(world, new IPEndPoint(options.Address, port));
            world.Relay.Listen(new IPEndPoint(options.Address, game.Port));
            port = options.Port;
            if (listening != null)
            {
                ExceptionDispatchInfo.Throw(listening);
            }

            world.HttpPort = http!.Port;
            http.Map(world, game.Port);

            // The features register in the step after the endpoints' set-up, and every request that needs a step waits
            // behind it: those that reach the world are let through only once it is queued.
            var registering = world.RegisterAsync();
            game.Start();
            http.Open();
            await registering.ConfigureAwait(false);
            return new GameServer(world, game, http);
        }
        catch (Exception error)
        {
            needed.TrySetResult();
            if (http != null)
            {
                await http.DisposeAsync().ConfigureAwait(false);
            }

            if (game != null)
            {
                await game.DisposeAsync().ConfigureAwait(false);
            }

            // A world still being made is closed once it is, so that it holds no folder.
            await ((Task)making).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (making.IsCompletedSuccessfully)
            {
                making.Result.Dispose();
            }

            if (error.GetBaseException() is SocketException cause)
            {
                throw new ServerStartException(
                    cause.SocketErrorCode == SocketError.AddressAlreadyInUse
                        ? $"Port {port} is already in use."
                        : $"Can't listen on {new IPEndPoint(options.Address, port)}: {cause.Message}",
                    error);
            }

            throw;
        }
    }

    private static void WarmUpContracts()
    {
        RoleJson.ToUtf8Bytes(new Role());
        System.Text.Json.JsonSerializer.Serialize([], MailJson.Default.IReadOnlyListReward);
    }

    /// <summary>Stops the server. Clients see a lost connection, and can resume once it is back.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref m_stopped, 1) == 0)
        {
            await m_http.DisposeAsync().ConfigureAwait(false);
            await m_game.DisposeAsync().ConfigureAwait(false);
            World.Dispose();
        }
    }
}
