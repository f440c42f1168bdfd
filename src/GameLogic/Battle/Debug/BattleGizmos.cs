/*
 * Gathers coloured world-space segments during a frame and paints them in the engine's debug
 * drawing pass. Circles and boxes are broken down into AddLine calls, which take the colour
 * current at that moment, so PushColor has to come before the shapes and PopColor after them. The
 * frame number stored by AddLine ties both halves together: it decides when old lines are dropped
 * and whether Draw shows anything.
 */
using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>Outlines on the ground, shown over the frame in which they were added. Only the editor draws them.</summary>
internal sealed class BattleGizmos
{
    private const int CircleSegments = 24;
    private const float LineWidth = 2;

    private readonly Stack<Color> m_stackColor = [];
    private readonly List<(Vector3 From, Vector3 To, Color Color)> m_lines = [];
    private Color m_color = Color.White;
    private int m_frame;

    public BattleGizmos() => EngineLoop.DrawingDebug += Draw;

    public void PushColor(Color color)
    {
        m_stackColor.Push(m_color);
        m_color = color;
    }

    /// <summary>
    /// With nothing pushed, the current colour stays as it is.
    /// </summary>
    public void PopColor() => m_color = m_stackColor.TryPop(out var previous) ? previous : m_color;

    public void AddLine(Vector3 from, Vector3 to)
    {
        // The first line of a new frame empties the list. In a frame without lines the old ones
        // remain stored, and Draw skips them by the same comparison.
        if (m_frame != Time.FrameCount)
        {
            m_frame = Time.FrameCount;
            m_lines.Clear();
        }

        if (ZukPlatform.IsEditorPlatform())
        {
            m_lines.Add((from, to, m_color));
        }
    }

    public void AddCircle(Vector3 center, float radius)
    {
        // Each of the 24 steps turns by 15 degrees, and step 24 reaches 360, which closes the
        // ring.
        Vector3 PointAt(int step) => center + Maths.Euler(0, step * 360f / CircleSegments, 0).Rotate(Vector3.UnitZ * radius);

        for (var i = 0; i < CircleSegments; i++)
        {
            AddLine(PointAt(i), PointAt(i + 1));
        }
    }

    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        // Half extents, so a size.X of 4 reaches 2 to either side of the center. size.Y is not
        // used, as only the footprint is outlined.
        var right = rotation.Rotate(Vector3.UnitX * size.X / 2);
        var ahead = rotation.Rotate(Vector3.UnitZ * size.Z / 2);
        AddLine(center - right - ahead, center + right - ahead);
        AddLine(center + right - ahead, center + right + ahead);
        AddLine(center + right + ahead, center - right + ahead);
        AddLine(center - right + ahead, center - right - ahead);
    }

    private void Draw(Painter painter)
    {
        if (m_frame != Time.FrameCount || Camera.Main is not { } camera)
        {
            return;
        }

        foreach (var (from, to, color) in m_lines)
        {
            painter.DrawLine(camera.WorldToScreen(from).XY(), camera.WorldToScreen(to).XY(), LineWidth, color);
        }
    }
}
