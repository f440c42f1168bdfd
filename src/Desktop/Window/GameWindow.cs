using System.Numerics;
using SDL;
using Vexa.Engine;
using static SDL.SDL3;

namespace Vexa.Desktop;

/// <summary>
/// The native window with its devices. Opening it resets the engine onto the real clock, so build the scene afterwards, or
/// have it built while the window opens: see <see cref="Open{T}(WindowOptions, SceneBuild{T})"/>.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    /// <summary>The share of the display's height that the first window may take.</summary>
    private const float DisplayShare = 0.92f;
    private const int IconPixels = 128;
    private const int SmallestWidth = 225;
    private const int SmallestHeight = 400;

    /// <summary>Out of sight the game still steps, so that its connections stay alive.</summary>
    private const int MinimisedFrameRate = 10;

    private static readonly Func<TimeSpan, bool> s_wakeOnPost = EngineLoop.WaitForPost;

    private readonly IPresenter m_presenter;
    private readonly WindowInput m_input;
    private readonly SdlSpeaker? m_speaker;

    // The first SVG in a process takes a third of a second and loads its libraries, so the icon is kept between runs, and
    // drawn beside the first frames only when none was kept.
    private static readonly Lazy<string> s_iconSvg = new(ReadIcon);
    private static bool s_isVideoStarted;

    private Task<byte[]>? m_icon;
    private bool m_isIconSet;

    /// <summary>
    /// The build took the scene's first step, so the loop's first pass takes none of its own. It still draws only when the pacer
    /// lets it: a step that hurried, as the start-up's first does, has the first frame wait until the hurried frames have run
    /// for a whole frame.
    /// </summary>
    private bool m_isFirstStepTaken;

    /// <exception cref="WindowException">There is no display.</exception>
    public GameWindow(WindowOptions options)
        : this(options, building: null)
    {
    }

    private GameWindow(WindowOptions options, ISceneBuild? building)
    {
        // The first text needs the typefaces, which are read meanwhile.
        Font.ReadAhead();

        if (!StartVideo())
        {
            throw new WindowException();
        }

        var size = FirstSize();
        if (building == null)
        {
            EngineLoop.Reset(new SystemClock());
        }

        m_speaker = SdlSpeaker.TryOpen();
        Microphone.Device = SdlMicrophone.IsPresent ? new SdlMicrophone() : null;
        Clipboard.Backend = new SdlClipboard();
        Application.Browser = address => SDL_OpenURL(address.AbsoluteUri);
        building?.OpenDevices();

        // Opening the window and its OpenGL context is native work of a tenth of a second, which the scene's build shares.
        // Until the build is joined the engine is the build's: this thread touches only SDL and OpenGL, and hands the drawing
        // over to the engine afterwards.
        string? glFailure = null;
        try
        {
            m_presenter = (options.UseOpenGl ? GlPresenter.TryOpen(options.Title, size, out glFailure) : null)
                ?? (IPresenter)new RasterPresenter(options.Title, size);
            SDL_SetWindowMinimumSize(Handle, SmallestWidth, SmallestHeight);
            SDL_ShowWindow(Handle);
        }
        catch
        {
            // The build may still be using the devices.
            if (building != null)
            {
                building.Abandon();
                building.Wait();
            }

            CloseDevices();
            SDL_Quit();
            s_isVideoStarted = false;
            throw;
        }

        try
        {
            // Meanwhile the renderer compiles what the first frame will draw.
            if (building != null)
            {
                m_presenter.Prepare(() => !building.IsDone);
            }

            building?.Join();
        }
        catch
        {
            Dispose();
            throw;
        }

        m_isFirstStepTaken = building?.IsStepped == true;

        if (glFailure != null)
        {
            Log.Warning($"OpenGL isn't available, so drawing will be slower. {glFailure}");
        }

        m_presenter.Use();
        m_input = new WindowInput(Handle);
    }

    /// <summary>
    /// Opens the window, and meanwhile builds the scene on another thread, after the engine's reset. What the build throws is
    /// thrown here once the window is closed again; when the window fails, what was built is disposed if it can be.
    /// </summary>
    /// <exception cref="WindowException">There is no display.</exception>
    public static (GameWindow Window, T Scene) Open<T>(WindowOptions options, Func<T> build)
        where T : class => Open(options, SceneBuild<T>.Start(build));

    /// <summary>
    /// Opens the window beside a build that was started before it, as early as the caller could. What the build throws is
    /// thrown here once the window is closed again; when the window fails, what was built is disposed if it can be.
    /// </summary>
    /// <exception cref="WindowException">There is no display.</exception>
    public static (GameWindow Window, T Scene) Open<T>(WindowOptions options, SceneBuild<T> building)
        where T : class
    {
        try
        {
            var window = new GameWindow(options, building);
            return (window, building.Built!);
        }
        catch
        {
            ISceneBuild started = building;
            started.Abandon();
            started.Wait();
            (building.Built as IDisposable)?.Dispose();
            throw;
        }
    }

    internal SDL_Window* Handle => m_presenter.Window;

    /// <summary>
    /// Connects SDL to the display, which takes some tens of milliseconds, so that a caller can spend them on other work on
    /// another thread. The window starts it when nobody did; call it on the thread that will open the window.
    /// </summary>
    /// <returns>False when there is no display; the window then tries again, and fails with SDL's reason.</returns>
    public static bool StartVideo()
    {
        if (s_isVideoStarted)
        {
            return true;
        }

        // Left to itself, SDL would settle for a driver that shows nothing.
        if (OperatingSystem.IsLinux())
        {
            // Wayland's library complains on the terminal when it is tried outside a session.
            var hasWayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "x11,wayland" : "x11");
        }

        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        return s_isVideoStarted = SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>A frame has reached the screen.</summary>
    public event Action? Presented;

    /// <summary>Steps and draws until the window is closed or the game quits, and then shuts the game down.</summary>
    /// <param name="eachFrame">Runs before each frame; what it throws ends the run.</param>
    public void Run(Action? eachFrame = null)
    {
        var pacer = new FramePacer();
        while (!Application.IsQuitRequested)
        {
            eachFrame?.Invoke();
            if (m_isFirstStepTaken)
            {
                m_isFirstStepTaken = false;
            }
            else
            {
                m_input.Pump();
                EngineLoop.Step();
            }

            m_input.FollowTextEntry();
            var frameRate = Application.IsPaused ? MinimisedFrameRate : Time.TargetFrameRate;
            var wake = EngineLoop.IsWokenByPost ? s_wakeOnPost : null;

            // A hurried frame comes at once, and one that an answer woke comes when the answer does. Either is drawn only when a
            // frame is due, so the screen keeps its rate meanwhile; a hurried one only a whole frame after the last shown, or,
            // before the first, after the first hurried one.
            if (EngineLoop.IsHurried ? !pacer.IsHurriedDue(frameRate) : !pacer.IsDue && pacer.Sleep(wake))
            {
                continue;
            }

            if (!Application.IsPaused && Draw())
            {
                Presented?.Invoke();
            }

            // After the frame, so that the first one isn't held by it.
            SetIconOnceReady();
            pacer.Advance(frameRate);
            if (!EngineLoop.IsHurried)
            {
                pacer.Sleep(wake);
            }
        }

        Application.Shutdown();
    }

    /// <summary>Shows the scene as it stands, unless the window shows just that already: whether it showed a frame.</summary>
    public bool Draw()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        return m_presenter.Present(Math.Max(1, width), Math.Max(1, height));
    }

    public void Dispose()
    {
        CloseDevices();
        m_presenter.Dispose();
        SDL_Quit();
        s_isVideoStarted = false;
    }

    /// <summary>A hidden, resizable window, or null.</summary>
    internal static SDL_Window* Create(string title, Vector2 size, SDL_WindowFlags extraFlags = 0) => SDL_CreateWindow(
        title,
        (int)size.X,
        (int)size.Y,
        SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | extraFlags);

    private void CloseDevices()
    {
        Microphone.Stop();
        Microphone.Device = null;
        Clipboard.Backend = new MemoryClipboard();
        Application.Browser = null;
        m_speaker?.Dispose();
    }

    private static Vector2 FirstSize()
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(display, &usable))
        {
            scale = Math.Min(scale, Math.Min(usable.h * DisplayShare / Screen.Height, usable.w / (float)Screen.Width));
        }

        return Vector2.Round(Screen.Size * scale);
    }

    private static string ReadIcon()
    {
        using var svg = new StreamReader(typeof(GameWindow).Assembly.GetManifestResourceStream("icon.svg")!);
        return svg.ReadToEnd();
    }

    private void SetIconOnceReady()
    {
        if (m_isIconSet)
        {
            return;
        }

        if (m_icon == null)
        {
            if (SvgIcon.Kept(s_iconSvg.Value, IconPixels) is { } kept)
            {
                SetIcon(kept);
                m_isIconSet = true;
            }
            else
            {
                m_icon = Task.Run(() => SvgIcon.Render(s_iconSvg.Value, IconPixels));
            }
        }
        else if (m_icon.IsCompleted)
        {
            m_isIconSet = true;
            if (m_icon.IsCompletedSuccessfully)
            {
                SvgIcon.Keep(s_iconSvg.Value, IconPixels, m_icon.Result);
                SetIcon(m_icon.Result);
            }
        }
    }

    private void SetIcon(byte[] rgba)
    {
        fixed (byte* pixels = rgba)
        {
            var surface = SDL_CreateSurfaceFrom(IconPixels, IconPixels, SDL_PIXELFORMAT_RGBA32, (nint)pixels, IconPixels * sizeof(uint));
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }
}
