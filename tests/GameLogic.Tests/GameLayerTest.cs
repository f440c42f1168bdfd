using CGame;
using Vexa.Engine;
using ZukGame;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace GameLogic.Tests;

/// <summary>An empty engine on a manual clock, with no singleton left from another test.</summary>
public abstract class GameLayerTest : IDisposable
{
    protected const double FrameSeconds = 1 / 30.0;

    /// <summary>Without <paramref name="isSetUp"/>, the game layer's own set-up registers the logging and the events.</summary>
    protected GameLayerTest(IResources resources, bool isSetUp = true)
    {
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        s_hosted = false;
        Log.Written += Logged.Add;
        BaseConfigInfo.LocalAreaType = LocalAreaType.INDO;
        DJson.RegistImp(new JsonImp());
        DResources.RegistImp(resources);
        ZukPlatform.Init();
        GameTime.StartFrame();
        if (isSetUp)
        {
            GameLogicMain.InitLog();
            GameEvent.Init();
        }
    }

    protected List<LogEntry> Logged { get; } = [];

    public virtual void Dispose()
    {
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        DResources.RegistImp(null);
        Log.Written -= Logged.Add;
        GC.SuppressFinalize(this);
    }

    private static bool s_hosted;

    /// <summary>
    /// One frame. A hosted game layer updates among the engine's behaviours as in the window, so a test sees what a
    /// player would; otherwise it runs after the engine's frame, and what it throws reaches the test.
    /// </summary>
    protected static void Frame(double seconds = FrameSeconds)
    {
        EngineLoop.Step(seconds);
        if (!s_hosted)
        {
            GameLogicMain.Update();
            GameLogicMain.LateUpdate();
        }
    }

    /// <summary>From now on the engine calls the game layer in each frame, as the game's own host does.</summary>
    protected static void HostInEngine()
    {
        new SceneObject(nameof(GameHost)) { KeepAcrossScenes = true }.AddComponent<GameHost>();
        s_hosted = true;
    }

    /// <summary>Runs frames while the clock stands still, until something that takes real time has happened.</summary>
    protected static void WaitUntil(Func<bool> condition)
    {
        var happened = SpinWait.SpinUntil(
            () =>
            {
                Frame(0);
                return condition();
            },
            TimeSpan.FromSeconds(60));
        Assert.True(happened, "Waited in vain.");
    }

    protected static void Run(double seconds)
    {
        for (var frames = Math.Ceiling(seconds / FrameSeconds); frames > 0; frames--)
        {
            Frame();
        }
    }

    /// <summary>Hands the engine's callbacks to the game layer, as the game's own host does.</summary>
    private sealed class GameHost : Behaviour
    {
        protected override void Update() => GameLogicMain.Update();

        protected override void LateUpdate() => GameLogicMain.LateUpdate();
    }
}
