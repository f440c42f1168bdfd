using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

/// <summary>A fresh engine with a canvas, and a pointer to play with.</summary>
public abstract class UITest : EngineTest
{
    protected RectTransform Root { get; }

    protected UITest() => Root = new SceneObject("Canvas").AddComponent<Canvas>().RectTransform;

    /// <summary>A component on a new object, placed from the lower left corner of its parent.</summary>
    protected static T Add<T>(Transform parent, float x, float y, float width, float height, string name = "Node")
        where T : Component, new()
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y) + (rect.SizeDelta / 2);
        return rect.SceneObject.GetOrAddComponent<T>();
    }

    protected static ScrollView AddScrollView(Transform parent, Rect area, Vector2 contentSize)
    {
        var view = Add<ScrollView>(parent, area.X, area.Y, area.Width, area.Height);
        var viewport = Add<Mask>(view.Transform, 0, 0, area.Width, area.Height, "Viewport");
        Add<RectTransform>(viewport.Transform, 0, area.Height - contentSize.Y, contentSize.X, contentSize.Y, "Content");
        return view;
    }

    protected static void Click(float x, float y)
    {
        Input.PressPointer(new Vector2(x, y));
        Input.ReleasePointer();
        Frames();
    }

    protected static void Click(Component target)
    {
        var center = ((RectTransform)target.Transform).ScreenRect.Center;
        Click(center.X, center.Y);
    }

    /// <summary>Drags in ten frames. Unless it is a flick, the pointer rests before it lifts.</summary>
    protected static void Drag(Vector2 from, Vector2 by, bool flick = false, bool release = true)
    {
        Gestures.PressAndMove(from, from + by, () => Frames());
        if (!flick)
        {
            Frames(30);
        }

        if (release)
        {
            Input.ReleasePointer();
            Frames();
        }
    }
}
