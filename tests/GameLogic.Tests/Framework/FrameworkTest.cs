using CGame;
using ProtoBase;
using ResDef;
using Vexa.Engine;
using ZukGame;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace GameLogic.Tests;

/// <summary>A fresh game layer without features, on a manual clock, whose resources the test supplies.</summary>
public abstract class FrameworkTest : IDisposable
{
    protected const double FrameSeconds = 1 / 30.0;

    protected FrameworkTest()
    {
        EngineLoop.Reset();
        BSingletons.ForgetAll();
        Log.Written += Logged.Add;
        BaseConfigInfo.LocalAreaType = LocalAreaType.INDO;
        DJson.RegistImp(new JsonImp());
        DResources.RegistImp(Resources.AsResources());
        ZukPlatform.Init();
        GameTime.StartFrame();
        GameLogicMain.InitLog();
        GameEvent.Init();
        GameApp.Instance.AddLogicSys(BehaviourSingleSystem.Instance);
    }

    protected List<LogEntry> Logged { get; } = [];

    protected FakeResources Resources { get; } = new();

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

    protected void SetTable<T>(params T[] rows) where T : class, IRecord =>
        Resources.Files["Config/ResBin/" + typeof(T).Name] = ResBinFile.Write(rows);

    protected void SetTexts(params (TextDefine Id, short ArgNum, string Content)[] texts) =>
        SetTable([.. texts.Select(text => new TextConfig { ID = (uint)text.Id, ArgNum = text.ArgNum, Content = text.Content })]);
}
