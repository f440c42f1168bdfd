using System.Numerics;

namespace Vexa.Engine;

/// <summary>A box that rays can hit. It turns and scales with its object, and pushes nothing.</summary>
public sealed class BoxCollider : Behaviour
{
    private readonly List<BoxCollider> m_touching = [];

    /// <summary>Raised when the bounds of another box begin to overlap those of this one.</summary>
    public event Action<BoxCollider>? TriggerEntered;

    public event Action<BoxCollider>? TriggerStayed;

    public event Action<BoxCollider>? TriggerExited;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>A cast can choose to pass through triggers.</summary>
    public bool IsTrigger { get; set; }

    internal static List<BoxCollider> All { get; } = [];

    /// <summary>Where a ray enters the box, grown by a radius. A ray that starts inside misses.</summary>
    internal RaycastHit? Cast(Ray ray, float radius)
    {
        var toBox = Quaternion.Inverse(Transform.Rotation);
        var origin = toBox.Rotate(ray.Origin - Transform.TransformPoint(Center));
        var direction = toBox.Rotate(ray.Direction);
        var half = HalfSize + new Vector3(radius);
        var (enter, exit, normal) = (float.NegativeInfinity, float.PositiveInfinity, Vector3.Zero);
        for (var axis = 0; axis < 3; axis++)
        {
            // Along an axis that the ray is parallel to, the division gives the infinities that the comparisons need.
            var side = MathF.CopySign(1, direction[axis]);
            var near = (-side * half[axis] - origin[axis]) / direction[axis];
            exit = Math.Min(exit, (side * half[axis] - origin[axis]) / direction[axis]);
            if (near > enter)
            {
                enter = near;
                normal = Vector3.Zero.WithElement(axis, -side);
            }
        }

        normal = Transform.Rotation.Rotate(normal);
        return enter >= 0 && enter <= exit ? new RaycastHit(this, ray.PointAt(enter) - normal * radius, normal, enter) : null;
    }

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable()
    {
        All.Remove(this);
        m_touching.Clear();
    }

    protected override void LateUpdate()
    {
        if ((TriggerEntered ?? TriggerStayed ?? TriggerExited) is not null)
        {
            ReportOverlaps();
        }
    }

    private Vector3 HalfSize => Vector3.Abs(Size * Transform.LossyScale) / 2;

    /// <summary>Half the size of the smallest box along the world's axes that holds this one.</summary>
    private Vector3 Extents
    {
        get
        {
            var half = HalfSize;
            return Vector3.Abs(Transform.Right) * half.X
                + Vector3.Abs(Transform.Up) * half.Y
                + Vector3.Abs(Transform.Forward) * half.Z;
        }
    }

    private void ReportOverlaps()
    {
        var before = m_touching.ToArray();
        var now = All.FindAll(Overlaps);
        m_touching.Clear();
        m_touching.AddRange(now);
        now.ForEach(other => Callback.Run(before.Contains(other) ? TriggerStayed : TriggerEntered, other));
        foreach (var other in before.Except(now))
        {
            Callback.Run(TriggerExited, other);
        }
    }

    private bool Overlaps(BoxCollider other) => other != this && Vector3.LessThanAll(
        Vector3.Abs(Transform.TransformPoint(Center) - other.Transform.TransformPoint(other.Center)), Extents + other.Extents);
}
