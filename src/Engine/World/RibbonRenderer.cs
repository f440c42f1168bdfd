using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexa.Engine;

/// <summary>A band along a row of points, whose width and colour change from its first point to its last.</summary>
public abstract class RibbonRenderer : Renderer, ISpriteHolder
{
    private static readonly List<RibbonPoint> s_points = [];

    /// <summary>A bar whose edges fade, since the band's own edges aren't smoothed.</summary>
    private static readonly Sprite s_plain = Sprite.FromSvg("""
        <svg xmlns="http://www.w3.org/2000/svg" width="4" height="16">
          <linearGradient id="edge" x2="0" y2="1">
            <stop offset=".04" stop-color="#fff" stop-opacity="0"/><stop offset=".25" stop-color="#fff"/>
            <stop offset=".75" stop-color="#fff"/><stop offset=".96" stop-color="#fff" stop-opacity="0"/>
          </linearGradient>
          <rect width="4" height="16" fill="url(#edge)"/>
        </svg>
        """);

    /// <summary>Stretched along the band from left to right; without one the band is plain.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>In the object's units.</summary>
    public float Width { get; set; } = 0.2f;

    /// <summary>Multiples of the width, spread evenly along the band.</summary>
    public float[] Widths { get; set; } = [];

    /// <summary>Tints, spread evenly along the band.</summary>
    public Color[] Colors { get; set; } = [];

    protected abstract int PointCount { get; }

    protected abstract Vector3 WorldPoint(int index);

    protected override void Paint(Painter painter, in Viewpoint view)
    {
        if (PointCount < 2)
        {
            return;
        }

        // A straight line has only two points, which couldn't show the keys in between.
        var cuts = Math.Max(1, (Math.Max(Widths.Length, Colors.Length) - 1) / (PointCount - 1));
        var steps = (PointCount - 1) * cuts;
        var width = Width * view.Scale * Math.Abs(Transform.LossyScale.X);
        s_points.Clear();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var (segment, cut) = Math.DivRem(i, cuts);
            var point = Vector3.Lerp(WorldPoint(segment), WorldPoint(Math.Min(segment + 1, PointCount - 1)), cut / (float)cuts);
            s_points.Add(new RibbonPoint(
                view.Project(point),
                Widths.Length > 0 ? width * Curve.Sample(Widths, t) : width,
                Colors.Length > 0 ? Color * Curve.Sample(Colors, t) : Color));
        }

        painter.Matrix = Matrix3x2.Identity;
        painter.DrawRibbon(Sprite ?? s_plain, CollectionsMarshal.AsSpan(s_points));
    }
}
