using CGame;
using Vexa.Engine;
using ZukGame;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace GameLogic.Tests;

/// <summary>An empty engine on a manual clock, with no singleton left from another test.</summary>
public abstract class GameLayerTest : IDisposable
{
    protected const double FrameSeconds = 1 / 30.0;

    protected GameLayerTest(IResources resources)
    {
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        Log.Written += Logged.Add;
        BaseConfigInfo.LocalAreaType = LocalAreaType.INDO;
        DJson.RegistImp(new JsonImp());
        DResources.RegistImp(resources);
        ZukPlatform.Init();
        GameTime.StartFrame();
        GameLogicMain.InitLog();
        GameEvent.Init();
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

    protected static void Frame(double seconds = FrameSeconds)
    {
        EngineLoop.Step(seconds);
        GameLogicMain.Update();
        GameLogicMain.LateUpdate();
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
}
