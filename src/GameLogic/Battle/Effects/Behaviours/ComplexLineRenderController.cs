/*
 * Turns two end points into a row of points for the object's LineRenderer. SetPosition runs the
 * whole sequence of BeginSetPoint, two AddPoint calls and EndSetPoint, which callers can also make
 * themselves. Nothing is redrawn until EndSetPoint, so changed properties show up only at the next
 * call. RenderLine then replaces the renderer's points, asking Render2D or Render3D for each
 * point's offset from the start.
 */
using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Draws its object's line between two ends, as a wave that rises along y or as a scatter of points.</summary>
public sealed class ComplexLineRenderController : Behaviour, ILineRenderController
{
    private const float MinLength = 0.001f;
    private const float Scatter = 10;

    [NotCopied] private Vector3 m_startPoint;
    [NotCopied] private Vector3 m_endPoint;
    [NotCopied] private int m_endsGiven;

    /// <summary>The shape of the wave.</summary>
    public enum CurveType
    {
        Ctan,
        Sin,
        Cos,
        Tan,
    }

    /// <summary>A wave, or a scatter.</summary>
    public enum LineType
    {
        TwoD,
        ThreeD,
    }

    /// <summary>The points between the two ends.</summary>
    public int InsideCount { get; set; } = 10;

    public float Amplitude { get; set; } = 1;

    public float HalfWaves { get; set; } = 1;

    public CurveType TypeCurve { get; set; }

    public LineType TypeLine { get; set; }

    public Vector3 StartPointOffset { get; set; }

    public Vector3 EndPointOffset { get; set; }

    public void SetPosition(Vector3 head, Vector3 tail)
    {
        BeginSetPoint();
        AddPoint(head);
        AddPoint(tail);
        EndSetPoint();
    }

    /// <summary>
    /// Only the counter is reset. An end that is not given again keeps its earlier position, offset
    /// included.
    /// </summary>
    public void BeginSetPoint() => m_endsGiven = 0;

    /// <summary>Only the first two points count.</summary>
    public void AddPoint(Vector3 position)
    {
        switch (m_endsGiven++)
        {
            case 0:
                m_startPoint = position + StartPointOffset;
                break;
            case 1:
                m_endPoint = position + EndPointOffset;
                break;
        }
    }

    public void EndSetPoint() => RenderLine();

    private void RenderLine()
    {
        var points = SceneObject.GetOrAddComponent<LineRenderer>().Positions;
        var span = m_endPoint - m_startPoint;
        // An InsideCount of 10 gives 11 steps and 12 points, with share running from 0 to 1. The
        // count must not be negative: -1 would make the division below 0 by 0.
        var steps = InsideCount + 1;
        points.Clear();
        for (var i = 0; i <= steps; i++)
        {
            var share = i / (float)steps;
            points.Add(m_startPoint + (TypeLine == LineType.TwoD ? Render2D(span, share) : Render3D(span, share)));
        }
    }

    /// <summary>
    /// Only z advances along the span. x and y are drawn anew for each point at every render, the
    /// first and last included, and ignore the span's own x and y.
    /// </summary>
    private static Vector3 Render3D(Vector3 span, float share) =>
        new(Randomness.Range(-Scatter, Scatter), Randomness.Range(-Scatter, Scatter), span.Z * share);

    private Vector3 Render2D(Vector3 span, float share)
    {
        // The phase runs from -HalfWaves * pi to +HalfWaves * pi and is 0 halfway. With HalfWaves
        // at 1, Ctan goes 0, 1, 0 as a single arch, Sin dips to -1 at a quarter and peaks at 1 at
        // three quarters, and Cos is its mirror image.
        var phase = HalfWaves * (2 * share - 1) * MathF.PI;
        var wave = TypeCurve switch
        {
            CurveType.Ctan => MathF.Cos(phase / 2),
            CurveType.Sin => MathF.Sin(phase),
            CurveType.Cos => MathF.Cos(phase + MathF.PI / 2),
            _ => MathF.Tan(phase),
        };
        var height = wave * Amplitude + span.Y * share;
        // Takes away the part of the rise that points along the span; a level span gives none. For
        // a span of (3, 4, 0) and a height of 2 the factor is -4 * 2 / 5 = -1.6, a lean of (-0.96,
        // -1.28, 0). MinLength keeps the divisor above zero when both ends coincide.
        var lean = span.Normalized() * (-span.Y * height / Math.Max(span.Length(), MinLength));
        return new Vector3(span.X * share, height, span.Z * share) + lean;
    }
}
