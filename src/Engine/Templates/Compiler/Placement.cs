/*
 * Translates the layout keys of a template node, such as `at`, `pin` and `stretch`, into property
 * values for a Transform or a RectTransform. While templates are expanded, DropOverridden clears
 * inherited keys before a node's own are laid over them, and Move shifts the copies of a numbered
 * child. Once a node's settings are merged, IsRect picks the kind of transform and ToProperties
 * builds the matching property map. The only state is two constant tables, and a value of the
 * wrong form throws an error made from that value.
 */
using System.Globalization;
using System.Numerics;

namespace Vexa.Engine;

/// <summary>Turns a node's placement keys into the properties of its transform.</summary>
internal static class Placement
{
    /// <summary>
    /// One of these keys is enough to make a node a rectangle, even outside the UI. RectProperties
    /// also reads the list to tell whether a node is placed at all.
    /// </summary>
    private static readonly string[] s_rectKeys = ["size", "at", "anchor", "pivot", "pin", "stretch"];

    /// <summary>
    /// Fractions of the rectangle's width and height, with y growing upwards, so 'top' has y = 1.
    /// </summary>
    private static readonly Dictionary<string, Vector2> s_points = new()
    {
        ["top-left"] = new(0, 1),
        ["top"] = new(0.5f, 1),
        ["top-right"] = new(1, 1),
        ["left"] = new(0, 0.5f),
        ["center"] = new(0.5f, 0.5f),
        ["right"] = new(1, 0.5f),
        ["bottom-left"] = new(0, 0),
        ["bottom"] = new(0.5f, 0),
        ["bottom-right"] = new(1, 0),
    };

    public static bool IsKey(string key) => key is "position" or "rotation" or "scale" || s_rectKeys.Contains(key);

    /// <summary>Whether a node is a rectangle of the UI: it is placed like one, or it stands in one and has no position.</summary>
    public static bool IsRect(Dictionary<string, TemplateValue> settings, bool isInRect) =>
        s_rectKeys.Any(settings.ContainsKey) || (isInRect && !settings.ContainsKey("position"));

    /// <summary>Forgets those of a part's keys that would contradict the keys written at its use.</summary>
    public static void DropOverridden(Dictionary<string, TemplateValue> inherited, TemplateMap own)
    {
        // A list with a null side leaves that side free, so its axis may still need a size; such a
        // stretch survives an own `size`.
        var stretchesFully = inherited.GetValueOrDefault("stretch") is { } stretch
            && (stretch is not TemplateList sides || !sides.Items.Any(side => side.IsNull));
        // The first match wins. An inherited `anchor` or `pivot` has to go when `pin` is written,
        // because RectProperties prefers both to `pin` and would ignore the new key.
        string[] dropped = own switch
        {
            _ when own["stretch"] is not null => ["at", "anchor", "pin"],
            _ when own["pin"] is not null => ["stretch", "anchor", "pivot"],
            _ when own["anchor"] is not null => ["stretch", "pin"],
            _ when own["size"] is not null && stretchesFully => ["stretch"],
            _ => [],
        };
        foreach (var key in dropped)
        {
            inherited.Remove(key);
        }
    }

    /// <summary>
    /// Adds the step `times` times to the node's place, counting from zero if it has none: `at`
    /// [10, 0] with step [0, -30] and times 2 gives [10, -60]. Three numbers move `position`,
    /// otherwise `at` moves. The key is written even for times 0, so the first copy counts as
    /// placed too.
    /// </summary>
    public static void Move(Dictionary<string, TemplateValue> settings, TemplateValue step, int times)
    {
        var (key, count) = step.AsList().Items.Count == 3 ? ("position", 3) : ("at", 2);
        var start = settings.TryGetValue(key, out var value) ? Numbers(value, count) : new float[count];
        settings[key] = ListOf([.. start.Zip(Numbers(step, count), (from, by) => from + by * times)]);
    }

    public static TemplateMap ToProperties(Dictionary<string, TemplateValue> settings, bool isRect)
    {
        var properties = isRect ? RectProperties(settings) : new TemplateMap();
        if (settings.TryGetValue("position", out var position))
        {
            properties.Entries[nameof(Transform.LocalPosition)] = position;
        }

        if (settings.TryGetValue("rotation", out var rotation))
        {
            // A single number turns the node about the z axis: 90 becomes [0, 0, 90].
            properties.Entries[nameof(Transform.LocalRotation)] = rotation is TemplateScalar ? ListOf(0, 0, Number(rotation)) : rotation;
        }

        if (settings.TryGetValue("scale", out var scale))
        {
            // Two numbers scale x and y and leave z at 1; other forms are passed on as written.
            properties.Entries[nameof(Transform.LocalScale)] = scale is TemplateList { Items.Count: 2 } ? ListOf([.. Numbers(scale, 2), 1]) : scale;
        }

        return properties;
    }

    private static TemplateMap RectProperties(Dictionary<string, TemplateValue> settings)
    {
        // `pin` serves as anchor and pivot at once, so 'top-right' puts the node's corner on its
        // parent's; a separate `anchor` or `pivot` takes precedence.
        var anchorMin = Point("anchor") ?? Point("pin") ?? s_points["center"];
        var anchorMax = anchorMin;
        var pivot = Point("pivot") ?? Point("pin") ?? s_points["center"];
        var size = Pair("size");
        var at = Pair("at");

        // A node that says nothing of its place fills its parent.
        var isPlaced = s_rectKeys.Any(key => key != "pivot" && settings.ContainsKey(key));
        // The default of 0 stretches all four sides without a margin. `pivot` alone doesn't count
        // as a place, so a node with only that key still fills its parent.
        if ((settings.GetValueOrDefault("stretch") ?? (isPlaced ? null : new TemplateScalar("0"))) is { } stretch)
        {
            var sides = stretch is TemplateList list ? list.Items : [stretch, stretch, stretch, stretch];
            if (sides is not [var left, var top, var right, var bottom])
            {
                throw stretch.Error("'stretch' takes one margin, or four: left, top, right, bottom.");
            }

            // Sides are written left, top, right, bottom, but y grows upwards, so the bottom is
            // the low side of axis 1.
            Stretch(0, left, right);
            Stretch(1, bottom, top);
        }

        return new TemplateMap
        {
            Entries =
            {
                [nameof(RectTransform.AnchorMin)] = ListOf(anchorMin.X, anchorMin.Y),
                [nameof(RectTransform.AnchorMax)] = ListOf(anchorMax.X, anchorMax.Y),
                [nameof(RectTransform.Pivot)] = ListOf(pivot.X, pivot.Y),
                [nameof(RectTransform.SizeDelta)] = ListOf(size.X, size.Y),
                [nameof(RectTransform.AnchoredPosition)] = ListOf(at.X, at.Y),
            },
        };

        Vector2 Pair(string key) => settings.TryGetValue(key, out var value) ? new Vector2(Numbers(value, 2)) : Vector2.Zero;

        Vector2? Point(string key) => settings.GetValueOrDefault(key) switch
        {
            null => null,
            TemplateList => Pair(key),
            var name => s_points.TryGetValue(name.AsText(), out var point)
                ? point
                : throw name.Error($"'{key}' takes [x, y] or one of: {string.Join(", ", s_points.Keys)}."),
        };

        // With both margins the node spans the axis; with one it keeps its size and rests against that side.
        void Stretch(int axis, TemplateValue low, TemplateValue high)
        {
            if (!low.IsNull && !high.IsNull)
            {
                (anchorMin[axis], anchorMax[axis]) = (0, 1);
                // The size is relative to the anchors' span. Margins 10 and 30 with pivot 0.5 give
                // size -40 and position 10 - 20 = -10; in a parent 100 wide the node then runs
                // from 10 to 70.
                size[axis] = -Number(low) - Number(high);
                at[axis] = Number(low) + size[axis] * pivot[axis];
            }
            else if (!low.IsNull || !high.IsNull)
            {
                // Anchor and pivot move to the same edge, so the margin is the distance between
                // the edges: only a right margin of 20 gives anchor 1, pivot 1 and position -20.
                anchorMin[axis] = anchorMax[axis] = pivot[axis] = low.IsNull ? 1 : 0;
                at[axis] = low.IsNull ? -Number(high) : Number(low);
            }
        }
    }

    private static float Number(TemplateValue value) =>
        float.TryParse(value.AsText(), CultureInfo.InvariantCulture, out var number)
            ? number
            : throw value.Error($"'{value.AsText()}' is not a number.");

    /// <summary>
    /// A single number stands for all of them, so `size` 40 means [40, 40]; a list must have
    /// exactly `count` items.
    /// </summary>
    private static float[] Numbers(TemplateValue value, int count) => value switch
    {
        TemplateScalar => [.. Enumerable.Repeat(Number(value), count)],
        TemplateList list when list.Items.Count == count => [.. list.Items.Select(Number)],
        _ => throw value.Error($"{count} numbers are expected here."),
    };

    private static TemplateList ListOf(params float[] numbers) =>
        new(numbers.Select(number => new TemplateScalar(number.ToString(CultureInfo.InvariantCulture))));
}
