using Vexa.Content;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// One running client, from its start-up scene on. Reset the engine first (a window does, on the real clock), and then step
/// it. Disposing ends the client and forgets its state, so that another can follow in the same process.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const string StartupScene = "SceneRelease";
    public const string MainScene = "SceneMain";

    private readonly DesktopAppLayer m_app;

    /// <exception cref="IOException">The content isn't built, or the save folder can't be made.</exception>
    public GameHost(GameOptions options)
    {
        var content = options.Content ?? ContentFolder.Locate();
        Application.PersistentDataPath = Path.TrimEndingDirectorySeparator(Directory.CreateDirectory(options.DataFolder).FullName);
        Application.DataPath = content.Package;
        Application.StreamingAssetsPath = content.StreamingAssets;
        Resources.Mount(content.BuiltIn);
        BundleReadAhead.Start(options.BundleList);
        PictureCache.Folder = options.PictureCache;
        ZukLib.App = m_app = new DesktopAppLayer(options);
        SkillEditorHost.Run = options.SkillEditor;
        CGame.GameRuntime.IsStepDebug = options.StepDebug;
        ReleasePictures.ReadAhead();
        Scenes.Load(StartupScene);
    }

    /// <summary>The game has quit in order to be started again.</summary>
    public bool IsRestartRequested => m_app.IsRestartRequested;

    /// <summary>The login screen, which every entry to the main scene opens first, is open.</summary>
    public static bool IsLoginScreenOpen => VexaApp.HasInstance && CGame.UISys.Mgr.GetWindow<CGame.MainLoginUI>() is { Visible: true };

    /// <summary>An answer is on its way, so a clock that runs ahead should stand still.</summary>
    public bool IsAwaitingNetwork =>
        WebRequest.InFlight > 0 || (VexaApp.HasInstance && CGame.GameClient.Instance.IsAwaitingServer);

    /// <summary>Starts a client with no window, on a manual clock.</summary>
    public static GameHost StartHeadless(GameOptions options)
    {
        EngineLoop.Reset();
        return new GameHost(options);
    }

    public void Dispose()
    {
        Application.Shutdown();
        AssetBundleFileMgr.Instance.Destroy();
        m_app.Dispose();
        BSingletons.ForgetAll();
        SDKCallback.Clear();
        XGameStartParamData.fromGrayUpdate = false;
        ZukLib.App = null;
        SkillEditorHost.Run = null;
        CGame.GameRuntime.IsStepDebug = false;
        PictureCache.Folder = null;
        ReleaseSpriteLoader.ForgetReadAhead();
        BundleReadAhead.Forget();
    }
}
