using Vexa.Engine;

namespace Vexa.Desktop;

/// <summary>What the window needs of a scene that is built while it opens.</summary>
internal interface ISceneBuild
{
    /// <summary>Whether the build has also taken the scene's first step, which the window then doesn't take again.</summary>
    bool IsStepped { get; }

    /// <summary>Whether the build has ended, however it ended.</summary>
    bool IsDone { get; }

    /// <summary>The window's devices are open, so that the scene's first step may run.</summary>
    void OpenDevices();

    /// <summary>The window won't open: the build takes no step, and ends as soon as it is built.</summary>
    void Abandon();

    /// <summary>Waits for the build, and throws what it threw.</summary>
    void Join();

    /// <summary>Waits for the build to end, however it ends.</summary>
    void Wait();
}

/// <summary>
/// A scene that is built on a thread of the pool while the window opens. The build resets the engine onto the real clock and
/// builds; once the window's devices are open it also takes the scene's first step, which takes no input and draws nothing,
/// so that the window can draw the first frame as soon as it is ready. Until the window joins it, the engine is the build's.
/// </summary>
public sealed class SceneBuild<T> : ISceneBuild
    where T : class
{
    private readonly ManualResetEventSlim m_devices = new();
    private readonly Task<T> m_work;
    private volatile bool m_isAbandoned;
    private bool m_isStepped;

    private SceneBuild(Func<T> build)
    {
        // The first text needs the typefaces, which are read meanwhile.
        Font.ReadAhead();
        m_work = Task.Run(() => Build(build));
    }

    /// <summary>The scene once it was built, or null.</summary>
    internal T? Built => m_work.IsCompletedSuccessfully ? m_work.Result : null;

    /// <summary>Starts the build. Hand it to <see cref="GameWindow.Open{T}(WindowOptions, SceneBuild{T})"/>.</summary>
    public static SceneBuild<T> Start(Func<T> build) => new(build);

    bool ISceneBuild.IsStepped => m_isStepped;

    bool ISceneBuild.IsDone => m_work.IsCompleted;

    void ISceneBuild.OpenDevices() => m_devices.Set();

    void ISceneBuild.Abandon()
    {
        m_isAbandoned = true;
        m_devices.Set();
    }

    void ISceneBuild.Join() => m_work.GetAwaiter().GetResult();

    void ISceneBuild.Wait() => ((IAsyncResult)m_work).AsyncWaitHandle.WaitOne();

    private T Build(Func<T> build)
    {
        EngineLoop.Reset(new SystemClock());
        var scene = build();

        // The step may ask for the microphone or the clipboard, which the window sets up.
        m_devices.Wait();
        if (!m_isAbandoned && !Application.IsQuitRequested)
        {
            EngineLoop.Step();
            m_isStepped = true;
        }

        return scene;
    }
}
