using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Hands the begin and end of each drag on it to the skill editor's preview, as points on the board.</summary>
public sealed class EditorTouchView : UIWindowWidget
{
    private EventTrigger? m_trigger;

    protected override void OnCreate()
    {
        m_trigger = sceneObject.GetOrAddComponent<EventTrigger>();
        m_trigger.AddListener(PointerEventType.BeginDrag, OnStartDrag);
        m_trigger.AddListener(PointerEventType.EndDrag, OnEndDrag);
        m_trigger.AddListener(PointerEventType.Drag, OnDrag);
    }

    protected override void OnDestroy() => m_trigger?.RemoveAllListeners();

    /// <summary>The point on the board under a screen point, at height 0.</summary>
    public static Vector3 Screen2WorldPos(Vector2 screenPos)
    {
        var camera = SkillEditorCameraMgr.Instance.CurrCamera?.OwnCamera;
        var world = camera?.ScreenToWorld(new Vector3(screenPos, 0)) ?? Vector3.Zero;
        return world with { Y = 0 };
    }

    private static void OnStartDrag(PointerEvent pointer)
    {
        DLogger.Error("start drag");
        SkillEditorCameraMgr.Instance.preview?.EditorBeginDrag(Screen2WorldPos(pointer.Position));
    }

    private static void OnEndDrag(PointerEvent pointer)
    {
        DLogger.Error("end drag");
        SkillEditorCameraMgr.Instance.preview?.EditorEndDrag(Screen2WorldPos(pointer.Position));
    }

    private static void OnDrag(PointerEvent pointer)
    {
        // Only where a drag starts and ends matters.
    }
}
