/*
 * Brings up the native and base libraries, then the asset version, and only then the game layer
 * through VexaApp, whose own callbacks run it from there; after that, this behaviour just polls
 * the back key each frame.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>The main scene's behaviour: starts the game layer, and watches the back key.</summary>
public sealed class GameMain : Behaviour
{
    private const int FrameRate = 45;

    protected override void Start()
    {
        Time.TargetFrameRate = FrameRate;
        UnsafeBitConvert.BitMode = ProtoUnsafeBitMode.UnSafeModeAlign;
        ZukNativeMgr.Init();
        BaseLibMgr.InitLib();
        AssetVersionMgr.Instance.Init();
        // Reads the asset version, so AssetVersionMgr must be initialised first.
        DCrashReport.Init(BaseConfigInfo.PlatformName, AssetVersionMgr.Instance.assetVersion);
        var watch = new BTickWatcher();
        VexaApp.Instance.InitInGameMode();
        BLogger.Info("Game start used time: {0}", watch.ElapseTime());
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Escape))
        {
            SDKCallback.OnBackBtnClick();
        }
    }
}
