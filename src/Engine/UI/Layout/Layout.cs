namespace Vexa.Engine.UI;

/// <summary>Runs layout groups and size-to-content: once at the end of a frame for whatever changed, or on request.</summary>
public static class Layout
{
    // A pass can resize stretched descendants, which then need a pass of their own.
    private const int MaxPasses = 8;

    private static readonly List<RectTransform> s_dirty = [];

    /// <summary>Lays out a rectangle and everything below it at once, so that sizes can be read straight afterwards.</summary>
    public static void RebuildNow(RectTransform rect) => Rebuild(rect, deep: true);

    /// <summary>Asks for a new layout of the groups that this rectangle has or belongs to.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        while (rect.Parent is RectTransform parent && FindEnabled<LayoutGroup>(parent) != null)
        {
            rect = parent;
        }

        if (!rect.IsLayoutQueued && (FindEnabled<LayoutGroup>(rect) != null || FindEnabled<SizeToContent>(rect) != null))
        {
            rect.IsLayoutQueued = true;
            s_dirty.Add(rect);
        }
    }

    /// <summary>What a rectangle asks for: the size of its content or, lacking any, the size that it was given.</summary>
    public static LayoutSize Measure(RectTransform rect, Axis axis)
    {
        var source = FindEnabled<ILayoutSource>(rect);
        var element = FindEnabled<LayoutElement>(rect);
        var isSpacer = element?.Override(axis, default).Flexible > 0;
        var size = source?.Measure(axis) ?? new LayoutSize(0, isSpacer ? 0 : rect.NaturalSize.Along(axis));
        return element?.Override(axis, size) ?? size;
    }

    /// <summary>Carries out every pending layout.</summary>
    public static void Flush()
    {
        for (var pass = 0; pass < MaxPasses && s_dirty.Count > 0; pass++)
        {
            var count = s_dirty.Count;
            for (var i = 0; i < count; i++)
            {
                var rect = s_dirty[i];
                try
                {
                    if (rect != null)
                    {
                        Rebuild(rect, deep: false);
                    }
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }

                // Cleared last, so that a layout doesn't queue itself again by moving its own children.
                s_dirty[i].IsLayoutQueued = false;
            }

            s_dirty.RemoveRange(0, count);
        }
    }

    internal static void Reset() => s_dirty.Clear();

    /// <summary>The size that a rectangle takes when no group controls it.</summary>
    internal static float OwnSize(RectTransform rect, Axis axis) =>
        FitsContent(rect, axis) ? Measure(rect, axis).Preferred : rect.Size.Along(axis);

    internal static T? FindEnabled<T>(Transform node)
        where T : class
    {
        foreach (var component in node.SceneObject.Components)
        {
            if (component is T found and Behaviour { Enabled: true })
            {
                return found;
            }
        }

        return null;
    }

    private static bool FitsContent(RectTransform rect, Axis axis) => FindEnabled<SizeToContent>(rect)?.Fits(axis) == true;

    private static void Rebuild(RectTransform rect, bool deep)
    {
        Arrange(rect, Axis.Horizontal, deep, isPlaced: false);
        Arrange(rect, Axis.Vertical, deep, isPlaced: false);
    }

    private static void Arrange(RectTransform rect, Axis axis, bool deep, bool isPlaced)
    {
        if (!isPlaced && FitsContent(rect, axis))
        {
            rect.SetSize(axis, Measure(rect, axis).Preferred);
        }

        var group = FindEnabled<LayoutGroup>(rect);
        if (group == null && !deep)
        {
            return;
        }

        group?.Arrange(axis);
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform { SceneObject.ActiveSelf: true } child)
            {
                Arrange(child, axis, deep, group != null && FindEnabled<LayoutElement>(child) is not { IgnoreLayout: true });
            }
        }
    }
}
