using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace Vexa.Dev;

/// <summary>Something that a journey names on the screen: a node, a text, or a text below a node.</summary>
internal sealed partial record Target(string? Path, string? Text)
{
    /// <summary>The obstacle of a target in a window that has just popped up, which takes taps in a moment.</summary>
    public const string JustAppeared = "has only just appeared";

    [GeneratedRegex(@"^(?<name>.+)\[(?<ordinal>\d+)\]$")]
    private static partial Regex Numbered { get; }

    /// <summary>A text need only be part of a label.</summary>
    public bool IsShown => Text == null ? FindNodes().Any() : FindLabels().Any();

    /// <summary>Finds where a pointer reaches the target through the real hit test.</summary>
    public bool TryReach(out Vector2 point, [NotNullWhen(false)] out string? obstacle)
    {
        obstacle = null;
        foreach (var (node, area) in FindPlaces())
        {
            point = area.Center;
            if (FindObstacle(node, area) is not { } found)
            {
                obstacle = null;
                return true;
            }

            obstacle ??= $"{this} {found}.";
        }

        point = default;
        obstacle ??= $"{this} isn't on the screen.";
        return false;
    }

    /// <summary>The middle of the target, whatever lies over it.</summary>
    public Vector2? FindCentre() => FindPlaces().Select(place => (Vector2?)place.Area.Center).FirstOrDefault();

    public override string ToString() => Text == null ? Path! : Path == null ? $"\"{Text}\"" : $"\"{Text}\" in {Path}";

    /// <summary>The whole texts of the labels that hold the target's words, the closest match first.</summary>
    public IEnumerable<string> FindTexts()
    {
        var labels = FindLabels().Select(found => found.Node).ToHashSet();
        return ScreenReader.Labels().Where(found => labels.Contains(found.Label.Transform)).Select(found => found.Text);
    }

    private static string? FindObstacle(Transform node, Rect area)
    {
        if (area.IsEmpty)
        {
            return "lies outside the screen";
        }

        if (UISystem.HitTest(area.Center) is not { } hit)
        {
            return "doesn't take the pointer";
        }

        var handler = UISystem.FindClickTarget(area.Center);
        if (!hit.Transform.IsChildOf(node) && (handler == null || !node.IsChildOf(handler.Transform)))
        {
            return $"isn't reached: the pointer lands on {hit.Path}";
        }

        // A player taps what he sees once it is there: a window that has just popped up takes no tap yet.
        if (CanvasGroup.IsSettlingAt(hit.Transform))
        {
            return JustAppeared;
        }

        return handler?.GetComponent<Control>() is { IsInteractable: false } ? "is disabled" : null;
    }

    /// <summary>The active nodes below some others, nearest first and otherwise in the order of the tree.</summary>
    private static IEnumerable<Transform> Descend(IEnumerable<Transform> level)
    {
        for (var nodes = Active(level); nodes.Count > 0; nodes = Active(nodes.SelectMany(node => node.Children.ToArray())))
        {
            foreach (var node in nodes)
            {
                yield return node;
            }
        }

        static List<Transform> Active(IEnumerable<Transform> nodes) => [.. nodes.Where(node => node.SceneObject.ActiveInHierarchy)];
    }

    private static IEnumerable<Transform> Match(IEnumerable<Transform> level, string segment)
    {
        var numbered = Numbered.Match(segment);
        var name = numbered.Success ? numbered.Groups["name"].Value : segment;
        var matches = name == "*"
            ? level.Where(node => node.SceneObject.ActiveInHierarchy)
            : Descend(level).Where(node => node.SceneObject.Name == name);
        return numbered.Success
            ? matches.Skip(int.Parse(numbered.Groups["ordinal"].Value, CultureInfo.InvariantCulture) - 1).Take(1)
            : matches;
    }

    public IEnumerable<Transform> FindNodes()
    {
        var segments = Path!.Split('/');
        return segments[1..].Aggregate(
            Match(Scenes.Roots.Select(root => root.Transform), segments[0]),
            (parents, segment) => Match(parents.SelectMany(parent => parent.Children.ToArray()), segment));
    }

    /// <summary>Labels that say just the text come first, and the topmost before the others.</summary>
    private IEnumerable<(Transform Node, Rect Area)> FindLabels()
    {
        var scopes = Path == null ? null : FindNodes().ToList();
        return ScreenReader.Labels()
            .Where(found => found.Text.Contains(Text!, StringComparison.Ordinal) && scopes?.Any(found.Label.Transform.IsChildOf) != false)
            .Reverse()
            .OrderByDescending(found => found.Text == Text)
            .Select(found => (found.Label.Transform, found.Area));
    }

    private IEnumerable<(Transform Node, Rect Area)> FindPlaces() => Text != null
        ? FindLabels()
        : FindNodes().OfType<RectTransform>().Select(node => ((Transform)node, node.ScreenRect.Intersect(Screen.Bounds)));
}
