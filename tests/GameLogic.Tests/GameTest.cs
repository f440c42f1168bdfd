using System.Numerics;
using CGame;
using Vexa.Content;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

/// <summary>
/// The whole game layer over the real content, without a window, a server or a first screen. A test fails if it logs an
/// error that it doesn't take with <see cref="TakeErrors"/>, or asks for a sprite that doesn't exist.
/// </summary>
public abstract class GameTest : GameLayerTest
{
    private readonly DirectoryInfo m_saveFolder = Directory.CreateTempSubdirectory("vexa-test-");
    private readonly string m_usualSaveFolder = Application.PersistentDataPath;

    protected GameTest() : this(isSetUp: true)
    {
    }

    /// <summary>Without <paramref name="isSetUp"/>, the test sets the game layer up itself.</summary>
    protected GameTest(bool isSetUp) : base(new ResourcesImp(), isSetUp)
    {
        var content = ContentFolder.Locate();
        var vfs = new VfsSystem();
        vfs.AddVfsDriver(new ZipVfsDriver(content.Package));
        Application.PersistentDataPath = m_saveFolder.FullName;
        Application.StreamingAssetsPath = content.StreamingAssets;
        KeyValueStore.DeleteAll();
        DFileUtil.RegistImp(new FileUtilImp());
        DGameClientFactory.RegistImp(GameClientFactoryImp.Instance);
        DVexaOnlyCaller.RegistImp(new VexaOnlyCallerImp());
        DScriptBehaviour.RegistImp(new ScriptBehaviourImp());
        DUIUitl.RegistImp(new UIUtilImp());
        GameCoreConfig.UseAssetBundle = true;
        AssetBundleUtil.m_abHashMd5 = false;
        AssetBundleFileMgr.Instance.RegCustomCreateVfs(() => vfs);
        Assert.True(AssetBundleLoader.Instance.Init(traceMd5: false));

        if (isSetUp)
        {
            GameApp.Instance.Init();
            GameLogicMain.Start();
        }

        HostInEngine();
        DLogger.SetLevel((uint)(DLogLevel.WARNING | DLogLevel.ERROR | DLogLevel.FATAL));
        UISpriteHelper.SpriteMissed += ReportSprite;
    }

    public override void Dispose()
    {
        var errors = TakeErrors();
        UISpriteHelper.SpriteMissed -= ReportSprite;
        base.Dispose();
        KeyValueStore.DeleteAll();
        Application.PersistentDataPath = m_usualSaveFolder;
        m_saveFolder.Delete(recursive: true);
        GC.SuppressFinalize(this);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    /// <summary>The texts on the screen, back to front.</summary>
    protected static List<string> VisibleTexts() => [.. UISystem.FindVisibleTexts().Select(label => label.PlainText)];

    /// <summary>Clicks the topmost label with this text or, failing that, the node at this path, through the real hit test.</summary>
    protected static void Click(string textOrPath)
    {
        var target = UISystem.FindVisibleTexts().LastOrDefault(label => label.PlainText == textOrPath)?.Transform
            ?? SceneObject.Find(textOrPath)?.Transform;
        Assert.True(target is RectTransform, $"Nothing on the screen is '{textOrPath}'.");

        // As a player's would, the tap waits for a window that has just popped up to settle.
        for (var waited = 0.0; IsSettling(target) && waited < 1; waited += FrameSeconds)
        {
            Frame();
        }

        Click(((RectTransform)target).ScreenRect.Center);
    }

    private static bool IsSettling(Transform? node) =>
        node != null && (node.SceneObject.GetComponent<CanvasGroup>() is { IsSettling: true } || IsSettling(node.Parent));

    protected static void Click(Vector2 screenPoint, double holdSeconds = FrameSeconds) =>
        Gestures.Click(screenPoint, () => Frame(), () => Run(holdSeconds));

    protected static void Drag(Vector2 from, Vector2 to) => Gestures.Drag(from, to, () => Frame());

    /// <summary>The errors and exceptions logged so far, which then no longer fail the test.</summary>
    protected List<string> TakeErrors()
    {
        // The game's own warnings reach the engine's log as errors.
        var errors = Logged.FindAll(entry => entry.Level >= LogLevel.Error && !entry.Message.StartsWith("WARNING|"));
        Logged.RemoveAll(errors.Contains);
        return errors.ConvertAll(entry => entry.Message);
    }

    private static void ReportSprite(string name) => Log.Error($"There is no sprite '{name}'.");
}
