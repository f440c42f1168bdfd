using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>The game layer's entry: the host behaviour forwards the engine's callbacks here.</summary>
public static class GameLogicMain
{
    /// <summary>The levels that are logged once the game layer is set up. A tool may ask for more than play does.</summary>
    public static DLogLevel LogMask { get; set; } = DLogLevel.WARNING | DLogLevel.FATAL;

    /// <summary>
    /// Sets the game layer up on the first call, and opens the first screen on every call. What that screen doesn't need is
    /// set up at the start of the next frame, once the screen has been drawn, and before any input reaches it.
    /// </summary>
    public static bool Init()
    {
        SetUp(isSkillEditor: false);
        GameComposition.OpenFirstScreen();
        return true;
    }

    /// <summary>Makes ahead, on the calling thread, what the first screen needs and no game state holds.</summary>
    public static void PrepareFirstScreen() => GameComposition.PrepareFirstScreen();

    public static bool InitInSkillEditorMode()
    {
        SetUp(isSkillEditor: true);
        return true;
    }

    public static void InitLog()
    {
        DLogger.SetEditorMode(ZukPlatform.IsEditorPlatform());
        DLogger.SetLevel((uint)LogMask);
        BLogger.SetLevel((uint)LogMask);
        DLogger.SetLogHandler(new GameLogHandler());
    }

    public static void Start()
    {
        GameTime.StartFrame();
        GameApp.Instance.Start();
    }

    public static void Update()
    {
        GameTime.StartFrame();
        GameApp.Instance.Update();
    }

    public static void LateUpdate()
    {
        GameTime.StartFrame();
        GameApp.Instance.LateUpdate();
    }

    public static void Destroy() => GameTime.StartFrame();

    public static void OnApplicationPause(bool isPause) => GameApp.Instance.OnApplicationPause(isPause);

    /// <summary>The skill editor has no first screen, and is set up whole.</summary>
    private static void SetUp(bool isSkillEditor)
    {
        ZukPlatform.Init();
        GameTime.StartFrame();
        if (GameApp.Instance.IsInitialised)
        {
            return;
        }

        GameRuntime.IsSkillEditor = isSkillEditor;
        InitLog();
        GameEvent.Init();
        if (isSkillEditor)
        {
            GameApp.Instance.Init();
        }
        else
        {
            GameApp.Instance.InitFirstScreen();
            EngineLoop.Post(GameApp.Instance.InitRest);
        }
    }
}
