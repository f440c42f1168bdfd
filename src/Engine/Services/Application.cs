namespace Vexa.Engine;

/// <summary>What the game and whatever hosts it know of each other: folders, pausing and quitting.</summary>
public static class Application
{
    static Application() => EngineLoop.Resetting += () =>
    {
        PauseChanged = null;
        Quitting = null;
        CloseRequested = null;
        IsPaused = IsQuitRequested = false;
    };

    /// <summary>Raised with true when the window is minimised, and with false when it comes back.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised by <see cref="Shutdown"/>, while the scene still stands.</summary>
    public static event Action? Quitting;

    /// <summary>The program's own folder.</summary>
    public static string DataPath { get; set; } = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);

    /// <summary>The folder of the files that ship with the program.</summary>
    public static string StreamingAssetsPath { get; set; } = DataPath;

    /// <summary>The save folder. Until a host sets it, it is one of this process's own among the temporary files.</summary>
    public static string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), $"vexa-{Guid.NewGuid():N}");

    public static string TemporaryCachePath => Path.Combine(PersistentDataPath, "cache");

    public static bool IsPaused { get; private set; }

    /// <summary>The host ends its loop when it finds this set.</summary>
    public static bool IsQuitRequested { get; private set; }

    /// <summary>Shows an address in the browser. The window supplies it.</summary>
    public static Func<Uri, bool>? Browser { get; set; }

    /// <summary>
    /// Asked when the player closes the window. False keeps the game running, so that it can first say what would be lost;
    /// it then quits by itself once the player agrees.
    /// </summary>
    public static Func<bool>? CloseRequested { get; set; }

    public static void Quit() => IsQuitRequested = true;

    /// <summary>The window's close button: quits, unless the game wants to ask first.</summary>
    public static void RequestClose()
    {
        if (CloseRequested?.Invoke() ?? true)
        {
            Quit();
        }
    }

    /// <summary>Opens a web address. Others are refused: addresses come from servers, and the system would run a file.</summary>
    public static bool OpenUrl(string url) => WebRequest.ParseWebAddress(url) is { } address && Browser?.Invoke(address) == true;

    public static void SetPaused(bool paused)
    {
        if (paused != IsPaused)
        {
            IsPaused = paused;
            Callback.Run(PauseChanged, paused);
            KeyValueStore.Save();
        }
    }

    /// <summary>Tells the game that it is ending, destroys the scene and saves the key-value store.</summary>
    public static void Shutdown()
    {
        Callback.Run(Quitting);
        EngineLoop.Reset();
    }
}
