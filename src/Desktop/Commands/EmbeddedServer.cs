using Vexa.Server;

namespace Vexa.Desktop;

/// <summary>The player's own server, on free loopback ports. It starts in the background.</summary>
internal sealed class EmbeddedServer(string dataFolder, LogFile log) : IDisposable
{
    // Nobody else can reach it, so GM commands touch only the player's own roles.
    private readonly Task<GameServer> m_starting =
        Task.Run(() => GameServer.StartAsync(new ServerOptions { DataFolder = dataFolder, AllowGm = true, Log = log.WriteServerLine }));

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
}
