using System.Numerics;

namespace Vexa.Engine;

/// <summary>A band from the object back along the way that it came. By default it tapers to nothing.</summary>
public sealed class TrailRenderer : RibbonRenderer
{
    private readonly List<(Vector3 Position, float Time)> m_points = [];

    public TrailRenderer() => Widths = [1, 0];

    /// <summary>The seconds that each point lasts.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>How far the object moves before it leaves another point.</summary>
    public float MinDistance { get; set; } = 0.1f;

    protected override int PointCount => m_points.Count + 1;

    public void Clear() => m_points.Clear();

    protected override Vector3 WorldPoint(int index) => index == 0 ? Transform.Position : m_points[^index].Position;

    protected override void LateUpdate()
    {
        while (m_points.Count > 0 && Time.Now - m_points[0].Time > Lifetime)
        {
            m_points.RemoveAt(0);
        }

        if (m_points.Count == 0 || Vector3.Distance(m_points[^1].Position, Transform.Position) >= MinDistance)
        {
            m_points.Add((Transform.Position, Time.Now));
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
