namespace Vexa.Desktop;

/// <summary>
/// What a game needs before its window: the log, the launch profile and its own server, whose first answer the start-up waits
/// for. The command line's thread starts them while the window's thread connects to the display.
/// </summary>
internal sealed class LaunchStart : IDisposable
{
    /// <exception cref="IOException">The save folder can't be written, or another game has it.</exception>
    public LaunchStart(string dataFolder, Uri? remote, string? cacheFolder)
    {
        (DataFolder, Remote, CacheFolder) = (dataFolder, remote, cacheFolder);
        Log = new LogFile(dataFolder);
        try
        {
            Profile = new LaunchProfile(dataFolder, cacheFolder);

            // The server starts while the window opens and the game draws its first screens. A fault in its start ends the game.
            Server = remote == null ? new EmbeddedServer(DataOption.ServerFolder(dataFolder), Log) : null;
        }
        catch
        {
            Log.Dispose();
            throw;
        }
    }

    public string DataFolder { get; }

    /// <summary>The server that the game joins; null for its own.</summary>
    public Uri? Remote { get; }

    /// <summary>The game's folder in the user's cache; null for none.</summary>
    public string? CacheFolder { get; }

    public LogFile Log { get; }

    public LaunchProfile Profile { get; }

    public EmbeddedServer? Server { get; }

    /// <summary>The server that the game talks to.</summary>
    /// <exception cref="Vexa.Server.ServerStartException">Its own couldn't take a port.</exception>
    public Uri Address => Remote ?? Server!.Address;

    public void Dispose()
    {
        Server?.Dispose();
        Log.Dispose();
    }
}
