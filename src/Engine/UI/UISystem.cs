using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Joins the UI to the engine's frame, and answers what lies under a screen point.</summary>
public static class UISystem
{
    private static readonly List<Canvas> s_canvases = [];
    private static readonly DrawList s_drawList = new();
    private static PointerRouter s_pointer = new();

    static UISystem()
    {
        EngineLoop.FrameStarted += () => s_pointer.Update();
        EngineLoop.LayingOut += Layout.Flush;
        EngineLoop.DrawingOverlay += painter => s_drawList.Build(s_canvases).Draw(painter);
        EngineLoop.Resetting += () =>
        {
            s_pointer = new PointerRouter();
            s_drawList.Build([]);
            Layout.Reset();
        };
    }

    /// <summary>Raised with each object that is clicked, before its own handlers run.</summary>
    public static event Action<SceneObject>? Clicking;

    public static bool IsPointerOverUI => HitTest(Input.PointerPosition) != null;

    /// <summary>The topmost object that takes the pointer at a screen point, however faint it is.</summary>
    public static SceneObject? HitTest(Vector2 screenPoint)
    {
        Layout.Flush();
        return s_drawList.Build(s_canvases).HitTest(screenPoint);
    }

    /// <summary>The object that a click at a screen point would be sent to.</summary>
    public static SceneObject? FindClickTarget(Vector2 screenPoint) => FindClickTargets([screenPoint])[0];

    /// <summary>The objects that clicks at these screen points would be sent to, all found with one look at the screen.</summary>
    public static SceneObject?[] FindClickTargets(IReadOnlyList<Vector2> screenPoints)
    {
        Layout.Flush();
        var drawn = s_drawList.Build(s_canvases);
        var targets = new SceneObject?[screenPoints.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = PointerDispatch.FindHandler(drawn.HitTest(screenPoints[i]), PointerEventType.Click);
        }

        return targets;
    }

    /// <summary>The graphics that show on the screen, back to front, with the part of each that its masks leave.</summary>
    public static List<(Graphic Graphic, Rect VisibleRect)> FindVisibleGraphics()
    {
        Layout.Flush();
        return s_drawList.Build(s_canvases).FindVisibleGraphics();
    }

    /// <summary>The labels among the visible graphics.</summary>
    public static IEnumerable<Text> FindVisibleTexts() => FindVisibleGraphics().Select(found => found.Graphic).OfType<Text>();

    internal static void AnnounceClick(SceneObject clicked) => Callback.Run(Clicking, clicked);

    internal static void Add(Canvas canvas) => s_canvases.Add(canvas);

    internal static void Remove(Canvas canvas) => s_canvases.Remove(canvas);
}
