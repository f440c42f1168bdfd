using System.Runtime.InteropServices;
using Vexa.Engine;
using ZukGame;

namespace Vexa.Desktop;

/// <summary>
/// The part of a game's launch that needs no display: its log, its launch profile, its own server and the start-up scene's
/// build. It is started by the thread that reads the command line, as soon as it is read, while the main thread connects to
/// the display: a build that started only with the window spent tens of milliseconds waiting on the dynamic loader, which
/// the window's thread holds while it loads the GL driver, and finished after the window.
/// </summary>
internal sealed class GameLaunch : IDisposable
{
    private readonly EmbeddedServer? m_embedded;
    private PosixSignalRegistration? m_interrupt;
    private PosixSignalRegistration? m_terminate;

    /// <exception cref="IOException">The save folder can't be written.</exception>
    public GameLaunch(string dataFolder, Uri? remote, LocalAreaType? area, bool stepDebug)
    {
        Log = new LogFile(dataFolder);
        try
        {
            // The server starts while the window opens and the game draws its first screens. A fault in its start ends the game.
            // It binds its port first, which the build waits for, so it starts before the rest.
            m_embedded = remote == null ? new EmbeddedServer(dataFolder, Log) : null;

            var cache = CacheFolder();
            var rasters = cache == null ? null : Path.Join(cache, "pictures");
            Profile = new LaunchProfile(dataFolder, cache);

            // Listed and looked up while the window's thread is still connecting to the display, before it loads the GL driver:
            // the first directory listing and the first look-up of the user's folders stalled the build for tens of milliseconds.
            if (rasters != null)
            {
                PictureCache.ListAhead(rasters);
            }

            var shared = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } pictures
                ? Path.Join(pictures, "Vexa")
                : null;

            // The dialog that the scene may open later is the window's. A signal quits in order from the build's start on: the
            // engine's reset, just before the build, would forget an earlier quit.
            Scene = SceneBuild<GameHost>.Start(() =>
            {
                m_interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
                m_terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
                return new GameHost(new GameOptions(dataFolder, remote ?? m_embedded!.Address)
                {
                    Area = area,
                    StepDebug = stepDebug,
                    PictureDialog = picked => SdlPictureDialog.Show(Window!, picked),
                    PicturesFolder = shared,
                    PictureCache = rasters,
                    BundleList = cache,
                });
            });
        }
        catch
        {
            m_embedded?.Dispose();
            Log.Dispose();
            throw;
        }
    }

    public LogFile Log { get; }

    public LaunchProfile Profile { get; }

    public SceneBuild<GameHost> Scene { get; }

    /// <summary>The window, once it is open.</summary>
    public GameWindow? Window { get; set; }

    /// <summary>The first screen is up, so the game's own server may open its world.</summary>
    public void OpenWorld() => m_embedded?.OpenWorld();

    /// <summary>Ends the game when its own server has failed.</summary>
    public Action? ThrowIfServerFailed => m_embedded == null ? null : m_embedded.ThrowIfFailed;

    /// <summary>A signal now ends the process, as it would before the game; the server stops and the log is closed.</summary>
    /// <remarks>Call it once the build has ended, which the window waits for, opened or not.</remarks>
    public void Dispose()
    {
        m_interrupt?.Dispose();
        m_terminate?.Dispose();
        m_embedded?.Dispose();
        Log.Dispose();
    }

    /// <summary>
    /// The game's folder in the user's cache, which every save folder shares: a raster is named after what it shows, and the
    /// launch profile is only a hint.
    /// </summary>
    private static string? CacheFolder()
    {
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } xdg && Path.IsPathFullyQualified(xdg)
            ? xdg
            : OperatingSystem.IsLinux() && Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } home
                ? Path.Join(home, ".cache")
                : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return cache.Length > 0 ? Path.Join(cache, "vexa") : null;
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // A second signal ends a game that is stuck.
        signal.Cancel = !Application.IsQuitRequested;
        Application.Quit();
    }
}
