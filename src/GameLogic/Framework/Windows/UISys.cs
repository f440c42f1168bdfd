using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Owns the window manager and the UI controllers.</summary>
public sealed class UISys : BaseLogicSys<UISys>
{
    private readonly UIManager m_mgr = new();
    private readonly List<IUiController> m_listController = [];

    public static UIManager Mgr => Instance.m_mgr;

    public static int ScreenWidth => Screen.Width;

    public static int ScreenHeight => Screen.Height;

    /// <summary>The screen's shape against the design's. The engine adds bars, so the two are the same.</summary>
    public static float DesignSceneScale => 1;

    /// <summary>The position in the UI that lies over a point of the battle scene.</summary>
    public static Vector3 ConvertToUISpace(Vector3 worldPos) => Camera.Main?.WorldToScreen(worldPos).XY().WithZ() ?? default;

    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPos) => rect.ScreenToLocal(screenPos);

    public override bool OnInit()
    {
        UICommonCfg.Init();
        m_mgr.Create();
        Log.Written += ShowException;
        BSingletons.Track(() => Log.Written -= ShowException);
        AddControllers(GameComposition.FirstScreenControllers());
        return true;
    }

    public override void OnInitRest() => AddControllers(GameComposition.OtherControllers());

    public override void OnUpdate() => m_mgr.Update();

    public void AddController(IUiController controller)
    {
        if (m_listController.Exists(other => other.GetType() == controller.GetType()))
        {
            DLogger.Fatal("repeat controller type: {0}", controller.GetType().Name);
            return;
        }

        m_listController.Add(controller);
        controller.RegUIMessage();
    }

    private void AddControllers(IEnumerable<IUiController> controllers)
    {
        foreach (var controller in controllers)
        {
            AddController(controller);
        }
    }

    private void ShowException(LogEntry entry)
    {
        if (entry.Exception is { } exception)
        {
            // Posted, since it may come from another thread or from the middle of a change to the windows.
            EngineLoop.Post(() => m_mgr.ShowLogUI($"Please report this with a picture.\n\n{exception.Message}\n\n{exception.StackTrace}"));
        }
    }
}
