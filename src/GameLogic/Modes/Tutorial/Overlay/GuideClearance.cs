using System.Numerics;
using BattleCore;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// Keeps a pointing finger off the levels of the heroes and the hit points of the monsters while a step holds the battle
/// still, and inside the window, wherever its bounce or slide takes it. A finger on a spot of a board slides sideways to
/// the nearest place that is clear; one on a thing, such as a monster that has just come, turns about it, so that it still
/// points at it, from another side. Where no place is wholly clear, the finger goes where it hides the least.
/// </summary>
internal static class GuideClearance
{
    private const float SlideStep = 8;
    private const int SlideSteps = 16;

    /// <summary>How many places of its bounce or slide a finger is tried at.</summary>
    private const int BounceLooks = 12;

    /// <summary>How finely, in pixels, the picture of a finger is looked at over a label, and what of it counts as drawn.</summary>
    private const float LookStep = 2;
    private const float Opacity = 0.25f;

    /// <summary>Room left between a finger and a label, for the label's outline.</summary>
    private const float Margin = 3;

    /// <summary>From below first, as the rows point; then from the sides, from above, and slantwise.</summary>
    private static readonly float[] s_turns = [0, 90, -90, 180, 45, -45, 135, -135];

    private static readonly string[] s_labels = ["LvText", "HpText"];

    /// <summary>Slides a finger turned by <paramref name="angle"/> degrees across the way it points, if it must.</summary>
    public static void StepAside(ForceGuideUI ui, int arrow, float angle)
    {
        if (HeldLabels(ui, arrow) is not { } labels)
        {
            return;
        }

        var start = ui.GetArrowPosition(arrow);
        var turn = float.DegreesToRadians(angle);
        var sideways = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0);
        Choose(ui, arrow, labels, Slides().Select(slide => (Action)(() => ui.SetArrowPosition(start + (sideways * slide), arrow))));
    }

    /// <summary>Turns a finger that points at a thing from <paramref name="angle"/> degrees about it, if it must.</summary>
    public static void TurnAside(ForceGuideUI ui, int arrow, float angle)
    {
        if (HeldLabels(ui, arrow) is not { } labels)
        {
            return;
        }

        Choose(ui, arrow, labels, s_turns.Select(turn => (Action)(() => ui.SetArrowRotation(angle + turn, arrow))));
    }

    /// <summary>
    /// Turns a finger that points at a thing of the battle, such as a monster, about it as <see cref="TurnAside"/> does, and
    /// at each turn brings it up to the thing's picture, so that its tip touches the picture at the near end of its bounce.
    /// </summary>
    public static void TurnToward(ForceGuideUI ui, int arrow, float angle, ActorEntity thing)
    {
        if (BattleSys.Instance.Camera is not { } camera || ui.GetFinger(arrow) is not { SceneObject.ActiveInHierarchy: true } finger
            || Body.Of(thing, camera) is not { } body)
        {
            TurnAside(ui, arrow, angle);
            return;
        }

        var root = ui.GetArrowPosition(arrow);
        Choose(ui, arrow, HeldLabels(ui, arrow) ?? [], s_turns.Select(turn => (Action)(() =>
        {
            ui.SetArrowPosition(root, arrow);
            ui.SetArrowRotation(angle + turn, arrow);
            var (tip, way) = NearestTip(ui.Arrows[arrow], finger);
            if (body.EdgeToward(-way) is { } edge)
            {
                // A pixel into the picture, so that the tip rests on it rather than beside it.
                ui.SetArrowPosition(root + (edge - tip + way).WithZ(), arrow);
            }
        })));
    }

    /// <summary>Where the finger's tip is at the end of its bounce nearest to what it points at, and the way it points.</summary>
    private static (Vector2 Tip, Vector2 Way) NearestTip(ForceGuideUIArrowItem item, RectTransform finger)
    {
        var rest = finger.LocalPosition;
        finger.LocalPosition = rest with { Y = MathF.Max(item.BounceFrom, item.BounceTo) };
        var toScreen = finger.LocalToWorld.Flatten();
        finger.LocalPosition = rest;

        // The finger's pivot is its tip, and unturned it points up.
        var tip = Vector2.Transform(Vector2.Zero, toScreen);
        return (tip, Vector2.Normalize(Vector2.Transform(Vector2.UnitY, toScreen) - tip));
    }

    /// <summary>The first of the places that is clear, or else the one that hides the least; the first of those.</summary>
    private static void Choose(ForceGuideUI ui, int arrow, List<Rect> labels, IEnumerable<Action> places)
    {
        Action? best = null;
        var leastHidden = float.MaxValue;
        foreach (var place in places)
        {
            place();
            var hidden = Hidden(ui, arrow, labels);
            if (hidden < leastHidden)
            {
                (best, leastHidden) = (place, hidden);
            }

            if (hidden == 0)
            {
                return;
            }
        }

        best?.Invoke();
    }

    /// <summary>What a shown finger must leave in sight, while the battle is held; nothing to do otherwise.</summary>
    private static List<Rect>? HeldLabels(ForceGuideUI ui, int arrow) =>
        BattleCoreSys.Instance.IsPause() && BattleSys.Instance.Camera is { } camera
            && ui.GetFinger(arrow) is { SceneObject.ActiveInHierarchy: true }
            ? [.. Labels(camera)]
            : null;

    /// <summary>
    /// How much the finger hides, over its whole bounce, of the labels and of the window's edge: the count of looks at
    /// its picture that fall on a label or outside the window.
    /// </summary>
    private static float Hidden(ForceGuideUI ui, int arrow, List<Rect> labels)
    {
        var item = ui.Arrows[arrow];
        if (item.Finger is not { } finger || finger.SceneObject.GetComponent<Image>() is not { Sprite: { } sprite } image)
        {
            return 0;
        }

        var rest = finger.LocalPosition;
        float hidden = 0;
        for (var look = 0; look <= BounceLooks; look++)
        {
            finger.LocalPosition = rest with { Y = float.Lerp(item.BounceFrom, item.BounceTo, (float)look / BounceLooks) };
            var drawn = finger.ScreenRect;
            if (drawn.X < 0 || drawn.XMax > Screen.Width || drawn.Y < 0 || drawn.YMax > Screen.Height)
            {
                hidden += drawn.Width * drawn.Height;
            }

            foreach (var label in labels.Where(drawn.Overlaps))
            {
                hidden += Covered(finger, image, sprite, label);
            }
        }

        finger.LocalPosition = rest;
        return hidden;
    }

    /// <summary>How many points of a label, a little widened, lie under the drawn part of the finger.</summary>
    private static int Covered(RectTransform finger, Image image, Sprite sprite, Rect label)
    {
        var bounds = image.Bounds;
        var covered = 0;
        for (var x = label.X - Margin; x <= label.XMax + Margin; x += LookStep)
        {
            for (var y = label.Y - Margin; y <= label.YMax + Margin; y += LookStep)
            {
                var local = finger.ScreenToLocal(new Vector2(x, y));
                if (bounds.Contains(local) && sprite.AlphaAt((local - bounds.Min) / bounds.Size) >= Opacity)
                {
                    covered++;
                }
            }
        }

        return covered;
    }

    /// <summary>No slide first, then ever farther to either side.</summary>
    private static IEnumerable<float> Slides()
    {
        yield return 0;
        for (var i = 1; i <= SlideSteps; i++)
        {
            yield return i * SlideStep;
            yield return -i * SlideStep;
        }
    }

    /// <summary>
    /// Where the labels stand once the held battle has come to rest: a drawn actor trails its place in the battle by a
    /// frame or so, and catches up after the pause.
    /// </summary>
    private static IEnumerable<Rect> Labels(Camera camera)
    {
        foreach (var actor in ActorManager.Instance.Actors.Where(actor => actor.Visible))
        {
            var catchUp = BattleCoreUtil.TsToVec(actor.BindEntity.Position, isPos: true) - actor.Position;
            foreach (var node in actor.GoModel.GetComponentsInChildren<Transform>(true).Where(node => s_labels.Contains(node.SceneObject.Name)))
            {
                if (node.SceneObject.ActiveInHierarchy && node.SceneObject.GetComponent<WorldText>() is { Text.Length: > 0 } label)
                {
                    var position = node.Position + catchUp;
                    var centre = camera.WorldToScreen(position).XY();
                    var pixelsPerUnit = Vector2.Distance(camera.WorldToScreen(position + Vector3.UnitX).XY(), centre);
                    yield return Rect.FromCenter(centre, label.Measure() * pixelsPerUnit);
                }
            }
        }
    }

    /// <summary>An actor's picture as the held battle shows it, once it has come to rest.</summary>
    private readonly struct Body(SpriteRenderer renderer, Matrix3x2 toLocal, Vector2 size, Vector2 centre, float reach)
    {
        /// <summary>How finely, in pixels, the way out from the picture's middle is looked along.</summary>
        private const float EdgeStep = 1;

        public static Body? Of(ActorEntity entity, Camera camera)
        {
            if (ActorManager.Instance.GetActorByEntity(entity) is not { Visible: true } actor
                || actor.GoModel.GetComponentsInChildren<Transform>(true).FirstOrDefault(node => node.SceneObject.Name == "Item") is not { SceneObject.ActiveInHierarchy: true } item
                || item.SceneObject.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
            {
                return null;
            }

            var catchUp = camera.WorldToScreen(BattleCoreUtil.TsToVec(entity.Position, isPos: true)).XY() - camera.WorldToScreen(actor.Position).XY();
            var plane = camera.Viewpoint.PlaneOf(renderer.Transform, renderer.Upright);
            var toScreen = (renderer.Angle == 0 ? plane : Matrix3x2.CreateRotation(renderer.Angle * Maths.DegToRad) * plane) * Matrix3x2.CreateTranslation(catchUp);
            var size = renderer.Size == default ? sprite.Size / renderer.PixelsPerUnit : renderer.Size;
            if (!Matrix3x2.Invert(toScreen, out var toLocal))
            {
                return null;
            }

            var drawn = new Rect(-renderer.Pivot * size, size).Transformed(toScreen);
            return new Body(renderer, toLocal, size, drawn.Center, drawn.Size.Length());
        }

        /// <summary>The farthest point of the picture that shows, out from its middle the given way.</summary>
        public Vector2? EdgeToward(Vector2 way)
        {
            Vector2? edge = null;
            for (float along = 0; along <= reach; along += EdgeStep)
            {
                var point = centre + (way * along);
                if (Shows(point))
                {
                    edge = point;
                }
            }

            return edge;
        }

        private bool Shows(Vector2 point)
        {
            var uv = (Vector2.Transform(point, toLocal) / size) + renderer.Pivot;
            return uv is { X: >= 0 and < 1, Y: >= 0 and < 1 } && renderer.Sprite is { } sprite && sprite.AlphaAt(uv) >= Opacity;
        }
    }
}
