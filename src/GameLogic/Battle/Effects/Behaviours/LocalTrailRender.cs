using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Traces a moving part with its object's line, which shrinks from its oldest end and may travel with an anchor.</summary>
public sealed class LocalTrailRender : Behaviour, ILocalTrailRender
{
    [NotCopied] private LineRenderer? m_line;
    [NotCopied] private Transform? m_anchorTrans;
    [NotCopied] private Quaternion m_anchorRotate;
    [NotCopied] private Vector3 m_lastPosition;

    public Transform? ObjToFollow { get; set; }

    /// <summary>The seconds in which the whole trail fades; at 0 it stays.</summary>
    public float FadeTime { get; set; } = 0.3f;

    /// <summary>How far the part moves before it leaves another point.</summary>
    public float DistIncrement { get; set; } = 0.1f;

    public bool LimitTrailLength { get; set; } = true;

    public int MaxPositions { get; set; } = 10;

    public void SetAnchorTransform(Transform? anchor)
    {
        m_anchorTrans = anchor;
        m_anchorRotate = anchor != null ? anchor.Rotation : Quaternion.Identity;
        Reset();
    }

    protected override void OnEnable()
    {
        m_line = GetComponent<LineRenderer>();
        Reset();
    }

    protected override void OnDisable() => m_line?.Positions.Clear();

    protected override void LateUpdate()
    {
        if (m_line == null || Trace() is not { } position)
        {
            return;
        }

        var points = m_line.Positions;
        if (Vector3.Distance(position, m_lastPosition) > DistIncrement)
        {
            points.Add(m_lastPosition = position);
            if (LimitTrailLength)
            {
                TruncatePositions(points, MaxPositions);
            }
        }

        if (points.Count < 2 || FadeTime <= Maths.Epsilon)
        {
            return;
        }

        var step = DistIncrement * points.Count / FadeTime * Time.DeltaTime;
        points[0] = Maths.MoveTowards(points[0], points[1], step);
        if (points[0] == points[1])
        {
            points.RemoveAt(0);
        }
    }

    private static void TruncatePositions(List<Vector3> points, int keep) => points.RemoveRange(0, Math.Max(0, points.Count - keep));

    private void Reset()
    {
        if (m_line != null)
        {
            m_line.UseWorldSpace = m_anchorTrans == null;
            m_line.Positions.Clear();
            m_lastPosition = Trace() ?? m_lastPosition;
        }
    }

    /// <summary>Moves to the anchor, and gives the place of the followed part in the line's space.</summary>
    private Vector3? Trace()
    {
        SyncAnchorPostion();
        if (ObjToFollow == null)
        {
            return null;
        }

        return m_line!.UseWorldSpace ? ObjToFollow.Position : Transform.InverseTransformPoint(ObjToFollow.Position);
    }

    private void SyncAnchorPostion()
    {
        if (m_anchorTrans != null)
        {
            Transform.SetPositionAndRotation(m_anchorTrans.Position, m_anchorRotate);
        }
    }
}
