using System.Numerics;
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>
/// Keeps a pointing finger off the levels of the heroes and the hit points of the monsters while a step holds the battle
/// still, and inside the window. A finger on a spot of a board slides sideways to the nearest place that is clear; one on
/// a thing, such as a monster that has just come, turns about it, so that it still points at it, from another side.
/// </summary>
internal static class GuideClearance
{
    private const float SlideStep = 8;
    private const int SlideSteps = 16;

    /// <summary>How far the finger bounces along the way it points.</summary>
    private const float Bounce = 10;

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
        if (!Slides().Any(slide => IsClear(ui, arrow, labels, () => ui.SetArrowPosition(start + (sideways * slide), arrow))))
        {
            ui.SetArrowPosition(start, arrow);
        }
    }

    /// <summary>Turns a finger that points at a thing from <paramref name="angle"/> degrees about it, if it must.</summary>
    public static void TurnAside(ForceGuideUI ui, int arrow, float angle)
    {
        if (HeldLabels(ui, arrow) is not { } labels)
        {
            return;
        }

        if (!s_turns.Any(turn => IsClear(ui, arrow, labels, () => ui.SetArrowRotation(angle + turn, arrow))))
        {
            ui.SetArrowRotation(angle, arrow);
        }
    }

    /// <summary>What a shown finger must leave in sight, while the battle is held; nothing to do otherwise.</summary>
    private static List<Rect>? HeldLabels(ForceGuideUI ui, int arrow) =>
        BattleCoreSys.Instance.IsPause() && BattleSys.Instance.Camera is { } camera
            && ui.GetFinger(arrow) is { SceneObject.ActiveInHierarchy: true }
            ? [.. Labels(camera)]
            : null;

    /// <summary>Puts the finger somewhere, and tells whether it is clear there.</summary>
    private static bool IsClear(ForceGuideUI ui, int arrow, List<Rect> labels, Action place)
    {
        place();
        var drawn = ui.GetFinger(arrow)!.ScreenRect;
        var area = new Rect(drawn.X - Bounce, drawn.Y - Bounce, drawn.Width + (2 * Bounce), drawn.Height + (2 * Bounce));
        return IsInside(area) && !labels.Any(area.Overlaps);
    }

    /// <summary>Inside the window, give or take the bounce.</summary>
    private static bool IsInside(Rect area) =>
        area.X >= -Bounce && area.XMax <= Screen.Width + Bounce && area.Y >= -Bounce && area.YMax <= Screen.Height + Bounce;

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
}
