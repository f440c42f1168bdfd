using Vexa.Server;

namespace Vexa.Desktop;

/// <summary>The player's own server, on free loopback ports. It starts in the background.</summary>
internal sealed class EmbeddedServer(string dataFolder, LogFile log) : IDisposable
{
    // Nobody else can reach it, so GM commands touch only the player's own roles.
    private readonly Task<GameServer> m_starting =
        Task.Run(() => StartAsync(new ServerOptions { DataFolder = dataFolder, AllowGm = true, Log = log.WriteServerLine }));

    /// <exception cref="ServerStartException">It couldn't start.</exception>
    public Uri WaitForAddress() => new(m_starting.GetAwaiter().GetResult().BaseUrl);

    public void Dispose()
    {
        Task.WaitAny(m_starting);
        if (m_starting.IsCompletedSuccessfully)
        {
            m_starting.Result.DisposeAsync().AsTask().Wait();
        }
    }

    private static async Task<GameServer> StartAsync(ServerOptions options)
    {
        var server = await GameServer.StartAsync(options);
        _ = WarmUpAsync(server);
        return server;
    }

    /// <summary>
    /// The first HTTP exchange in a process takes a fifth of a second. This one spends it while the first frame is drawn,
    /// rather than afterwards in the game's version check.
    /// </summary>
    private static async Task WarmUpAsync(GameServer server)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        Task asking = client.GetStringAsync(GameServer.VersionUrl(server.BaseUrl));
        await asking.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }
}
