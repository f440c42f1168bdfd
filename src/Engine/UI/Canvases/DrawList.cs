using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Everything on the canvases, back to front. Drawing and hit testing share it, so they can't disagree.</summary>
internal sealed class DrawList
{
    // Outlines, shadows and glows reach beyond their rectangles.
    private static readonly Padding s_cullMargin = new(-16);

    private readonly ValueList<Clip> m_clips = new();
    private readonly ValueList<Entry> m_entries = new();
    private readonly ValueList<Entry> m_collected = new();
    private long[] m_sortKeys = [];
    private long[] m_mergeKeys = [];
    private int m_openClip = DrawState.NoClip;

    public DrawList Build(List<Canvas> canvases)
    {
        m_entries.Clear();
        m_clips.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsRoot)
            {
                Collect(canvas.Transform, new DrawState());
            }
        }

        SortCollected();
        return this;
    }

    /// <summary>
    /// Draws the entries from the topmost that hides the whole screen up: what lies wholly beneath an opaque page neither draws
    /// nor, as it moves, changes the frame. Hit tests and the search for what shows still go through all of them.
    /// </summary>
    public void Draw(Painter painter)
    {
        var isMoving = false;
        for (var i = TopmostCover(); i < m_entries.Count; i++)
        {
            ref readonly var entry = ref m_entries[i];
            try
            {
                if (entry.State.Alpha > 0)
                {
                    // A mask's group takes what is drawn in it whole, so it isn't cut into layers.
                    var moves = entry.State.IsMoving && !IsInShapedMask(entry.State.Clip);
                    if (moves != isMoving)
                    {
                        OpenClip(painter, DrawState.NoClip);
                        painter.BeginLayer(isMoving = moves);
                    }

                    Draw(painter, entry.Component, entry.State);
                }
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        OpenClip(painter, DrawState.NoClip);
        if (isMoving)
        {
            painter.BeginLayer(isMoving: false);
        }

        painter.ResetState();
    }

    public SceneObject? HitTest(Vector2 point)
    {
        for (var i = m_entries.Count - 1; i >= 0; i--)
        {
            var (component, state, _) = m_entries[i];
            if (state.CanBeHit && component is UIBehaviour { IsHitArea: true } area && VisibleArea(state.Clip).Contains(point)
                && (area is Graphic graphic ? graphic.IsHit(point) : area.RectTransform.ContainsScreenPoint(point))
                && FiltersAllow(area.Transform, point))
            {
                return area.SceneObject;
            }
        }

        return null;
    }

    public List<(Graphic Graphic, Rect VisibleRect)> FindVisibleGraphics()
    {
        var found = new List<(Graphic, Rect)>();
        for (var i = 0; i < m_entries.Count; i++)
        {
            var (component, state, _) = m_entries[i];
            if (component is Graphic graphic && state.Alpha * graphic.Color.A > 0
                && graphic.Bounds.Transformed(graphic.Transform.LocalToWorld.Flatten()).Intersect(VisibleArea(state.Clip))
                    is { IsEmpty: false } visible)
            {
                found.Add((graphic, visible));
            }
        }

        return found;
    }

    private static bool FiltersAllow(Transform? node, Vector2 point)
    {
        for (; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.Components)
            {
                if (component is IHitFilter filter and not Behaviour { Enabled: false } && !filter.AllowsHit(point))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Collect(Transform node, DrawState state)
    {
        var components = node.SceneObject.Components[1..];
        foreach (var component in components)
        {
            if (component is Canvas { Enabled: false })
            {
                return;
            }

            if (component is UIBehaviour { Enabled: true } behaviour)
            {
                behaviour.Apply(ref state);
            }
        }

        Mask? mask = null;
        foreach (var component in components)
        {
            switch (component)
            {
                case Mask { Enabled: true } found:
                    mask = found;
                    break;
                case Graphic { Enabled: true } or UIBehaviour { Enabled: true, IsHitArea: true }:
                    m_collected.Add(new Entry(component, state, m_collected.Count));
                    break;
                case Renderer { Enabled: true } renderer:
                    // An effect stays in its place in the tree unless its own order lifts it above its canvas.
                    var order = Math.Max(state.Order, renderer.SortingOrder);
                    m_collected.Add(new Entry(renderer, state with { Order = order }, m_collected.Count));
                    break;
            }
        }

        if (mask is not null)
        {
            var matrix = node.LocalToWorld.Flatten() * state.Motion;
            m_clips.Add(new Clip(mask, matrix, mask.Area.Transformed(matrix).Intersect(VisibleArea(state.Clip)), state.Clip));
            state.Clip = m_clips.Count - 1;
        }

        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                Collect(child, state);
            }
        }
    }

    /// <summary>
    /// Puts what was collected in drawing order, by order and then as collected, into <see cref="m_entries"/>. Sorting the
    /// entries' keys, plain numbers of a form of their own, needs no code compiled while the game runs.
    /// </summary>
    private void SortCollected()
    {
        var count = m_collected.Count;
        if (m_sortKeys.Length < count)
        {
            m_sortKeys = new long[Math.Max(count, m_sortKeys.Length * 2)];
            m_mergeKeys = new long[m_sortKeys.Length];
        }

        for (var i = 0; i < count; i++)
        {
            ref readonly var entry = ref m_collected[i];
            m_sortKeys[i] = ((long)entry.State.Order << 32) | (uint)entry.Sequence;
        }

        SortKeys(count);
        m_entries.Clear();
        for (var i = 0; i < count; i++)
        {
            m_entries.Add(m_collected[(int)(uint)m_sortKeys[i]]);
        }

        m_collected.Clear();
    }

    /// <summary>Sorts the first keys, merging sorted runs of doubling length: the framework's sort is compiled while the game runs.</summary>
    private void SortKeys(int count)
    {
        for (var width = 1; width < count; width *= 2)
        {
            for (var start = 0; start < count; start += 2 * width)
            {
                int left = start, middle = Math.Min(start + width, count), right = middle, end = Math.Min(start + (2 * width), count);
                for (var i = start; i < end; i++)
                {
                    m_mergeKeys[i] = right >= end || (left < middle && m_sortKeys[left] <= m_sortKeys[right])
                        ? m_sortKeys[left++]
                        : m_sortKeys[right++];
                }
            }

            (m_sortKeys, m_mergeKeys) = (m_mergeKeys, m_sortKeys);
        }
    }

    /// <summary>The first entry to draw: the topmost that hides the whole screen, or the bottom one.</summary>
    private int TopmostCover()
    {
        for (var i = m_entries.Count - 1; i > 0; i--)
        {
            if (Covers(m_entries[i]))
            {
                return i;
            }
        }

        return 0;
    }

    /// <summary>
    /// Whether an entry leaves nothing beneath it in sight: an opaque graphic, drawn at full strength, unturned, that fills the
    /// screen within masks that are all plain rectangles.
    /// </summary>
    private bool Covers(in Entry entry)
    {
        // The cheap tests first: most entries are far smaller than the screen, and the first test of a picture reads its pixels.
        if (entry.Component is not Graphic { Color.A: >= 1 } graphic || entry.State.Alpha < 1
            || !Contains(VisibleArea(entry.State.Clip), Screen.Bounds))
        {
            return false;
        }

        var matrix = graphic.Transform.LocalToWorld.Flatten() * entry.State.Motion;
        if (matrix.M12 != 0 || matrix.M21 != 0 || !Contains(graphic.Bounds.Transformed(matrix), Screen.Bounds))
        {
            return false;
        }

        return !IsInShapedMask(entry.State.Clip) && graphic.IsOpaque;
    }

    private static bool Contains(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    private bool IsInShapedMask(int clip)
    {
        for (; clip != DrawState.NoClip; clip = m_clips[clip].Parent)
        {
            if (m_clips[clip].Mask.Shape is not null)
            {
                return true;
            }
        }

        return false;
    }

    private Rect VisibleArea(int clip) => clip == DrawState.NoClip ? Screen.Bounds : m_clips[clip].Visible;

    private void Draw(Painter painter, Component component, in DrawState state)
    {
        var visible = VisibleArea(state.Clip);
        if (visible.IsEmpty)
        {
            return;
        }

        if (component is Renderer renderer)
        {
            OpenClip(painter, state.Clip);
            (painter.Alpha, painter.Grey) = (state.Alpha, state.IsGrey);
            renderer.Draw(painter, Viewpoint.Screen);
        }
        else if (component is Graphic { Color.A: > 0 } graphic)
        {
            var matrix = graphic.Transform.LocalToWorld.Flatten() * state.Motion;
            if (s_cullMargin.Shrink(graphic.Bounds.Transformed(matrix)).Overlaps(visible))
            {
                OpenClip(painter, state.Clip);
                painter.ResetState();
                (painter.Matrix, painter.Alpha, painter.Grey) = (matrix, state.Alpha, state.IsGrey || graphic.Grey);
                graphic.Draw(painter);
            }
        }
    }

    /// <summary>Closes and opens masks until <paramref name="target"/> is the innermost one in force.</summary>
    private void OpenClip(Painter painter, int target)
    {
        // A mask always comes after the masks around it, so the later of the two can't contain the other.
        while (m_openClip > target)
        {
            CloseClip(painter);
        }

        if (m_openClip == target)
        {
            return;
        }

        var clip = m_clips[target];
        OpenClip(painter, clip.Parent);
        painter.Matrix = clip.Matrix;
        if (clip.Mask.Shape is null)
        {
            painter.PushClip(clip.Mask.Area);
        }
        else
        {
            painter.BeginMask(clip.Mask.Area);
        }

        m_openClip = target;
    }

    private void CloseClip(Painter painter)
    {
        var clip = m_clips[m_openClip];
        m_openClip = clip.Parent;
        if (clip.Mask.Shape is { } shape)
        {
            painter.Matrix = clip.Matrix;
            painter.EndMask(shape, clip.Mask.Area);
        }
        else
        {
            painter.PopClip();
        }
    }

    private readonly record struct Clip(Mask Mask, Matrix3x2 Matrix, Rect Visible, int Parent);

    /// <summary>A thing to draw or hit, with its place among all that were collected.</summary>
    private readonly record struct Entry(Component Component, DrawState State, int Sequence);
}
