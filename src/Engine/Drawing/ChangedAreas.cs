using SkiaSharp;

namespace Vexa.Engine;

/// <summary>
/// The parts of a frame that changed, as a few rectangles that keep apart what lies apart, so that two small things moving at
/// opposite ends of the screen don't redraw all between them. Two whose joint bounds cover no more pixels than the two do apart
/// become one, as the old and new place of a thing that moved a pixel aside do: drawn apart, all that they share would be drawn
/// twice. Past <see cref="MostAreas"/>, the two that joined waste least are joined.
/// </summary>
internal sealed class ChangedAreas
{
    /// <summary>Each area costs the frame's drawing another pass over its calls, though one that draws only there.</summary>
    public const int MostAreas = 8;

    private readonly List<SKRectI> m_areas = [];
    private readonly List<SKRectI> m_within = [];

    public void Clear() => m_areas.Clear();

    public void Add(SKRect area)
    {
        if (!area.IsEmpty)
        {
            Add(SKRectI.Ceiling(area, outwards: true));
        }
    }

    public void Add(SKRectI area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        for (var i = 0; i < m_areas.Count; i++)
        {
            if (Size(SKRectI.Union(m_areas[i], area)) <= Size(m_areas[i]) + Size(area))
            {
                area = SKRectI.Union(m_areas[i], area);
                m_areas.RemoveAt(i);
                i = -1;
            }
        }

        m_areas.Add(area);
        while (m_areas.Count > MostAreas)
        {
            JoinCheapest();
        }
    }

    /// <summary>The areas within a frame of this size, until the next change to these.</summary>
    public IReadOnlyList<SKRectI> Areas(SKRectI whole)
    {
        m_within.Clear();
        foreach (var area in m_areas)
        {
            if (area.IntersectsWith(whole))
            {
                m_within.Add(SKRectI.Intersect(area, whole));
            }
        }

        return m_within;
    }

    /// <summary>The pixels that drawing both as one would cover beyond what either covers.</summary>
    private static long Waste(SKRectI a, SKRectI b)
    {
        var joint = SKRectI.Union(a, b);
        var overlap = a.IntersectsWith(b) ? Size(SKRectI.Intersect(a, b)) : 0;
        return Size(joint) - Size(a) - Size(b) + overlap;
    }

    private static long Size(SKRectI area) => (long)area.Width * area.Height;

    private void JoinCheapest()
    {
        var (first, second, least) = (0, 1, long.MaxValue);
        for (var i = 0; i < m_areas.Count; i++)
        {
            for (var j = i + 1; j < m_areas.Count; j++)
            {
                if (Waste(m_areas[i], m_areas[j]) < least)
                {
                    (first, second, least) = (i, j, Waste(m_areas[i], m_areas[j]));
                }
            }
        }

        m_areas[first] = SKRectI.Union(m_areas[first], m_areas[second]);
        m_areas.RemoveAt(second);
    }
}
