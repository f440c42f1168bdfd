using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>
/// Keeps a pointing finger off the levels of the heroes and the hit points of the monsters while a step holds the battle
/// still: where the row puts it over one, it slides sideways to the nearest place that is clear, and inside the window.
/// </summary>
internal static class GuideClearance
{
    private const float SlideStep = 8;
    private const int SlideSteps = 16;

    /// <summary>How far the finger bounces along the way it points.</summary>
    private const float Bounce = 10;

    private static readonly string[] s_labels = ["LvText", "HpText"];

    /// <summary>Slides a finger turned by <paramref name="angle"/> degrees across the way it points, if it must.</summary>
    public static void StepAside(ForceGuideUI ui, int arrow, float angle)
    {
        if (!BattleCoreSys.Instance.IsPause() || BattleSys.Instance.Camera is not { } camera || ui.GetFinger(arrow) is not { } finger)
        {
            return;
        }

        var labels = Labels(camera).ToList();
        var start = ui.GetArrowPosition(arrow);
        var turn = float.DegreesToRadians(angle);
        var sideways = new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0);
        foreach (var slide in Slides())
        {
            ui.SetArrowPosition(start + (sideways * slide), arrow);
            var drawn = finger.ScreenRect;
            var area = new Rect(drawn.X - Bounce, drawn.Y - Bounce, drawn.Width + (2 * Bounce), drawn.Height + (2 * Bounce));
            if (IsInside(area) && !labels.Any(area.Overlaps))
            {
                return;
            }
        }

        ui.SetArrowPosition(start, arrow);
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

    private static IEnumerable<Rect> Labels(Camera camera)
    {
        foreach (var actor in ActorManager.Instance.Actors.Where(actor => actor.Visible))
        {
            foreach (var node in actor.GoModel.GetComponentsInChildren<Transform>(true).Where(node => s_labels.Contains(node.SceneObject.Name)))
            {
                if (node.SceneObject.ActiveInHierarchy && node.SceneObject.GetComponent<WorldText>() is { Text.Length: > 0 } label)
                {
                    var centre = camera.WorldToScreen(node.Position).XY();
                    var pixelsPerUnit = Vector2.Distance(camera.WorldToScreen(node.Position + Vector3.UnitX).XY(), centre);
                    yield return Rect.FromCenter(centre, label.Measure() * pixelsPerUnit);
                }
            }
        }
    }
}
