using System.Numerics;

namespace Vexa.Engine;

/// <summary>A band through the points that it is given.</summary>
public sealed class LineRenderer : RibbonRenderer
{
    public List<Vector3> Positions { get; set; } = [];

    /// <summary>When false, the positions are in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    protected override int PointCount => Positions.Count;

    protected override Vector3 WorldPoint(int index) => UseWorldSpace ? Positions[index] : Transform.TransformPoint(Positions[index]);
}
