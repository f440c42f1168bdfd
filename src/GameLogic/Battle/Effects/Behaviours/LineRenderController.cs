using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Draws its object's line straight through the points that it is given.</summary>
public sealed class LineRenderController : Behaviour, ILineRenderController
{
    private readonly List<Vector3> m_listPoint = [];

    public void SetPosition(Vector3 head, Vector3 tail)
    {
        BeginSetPoint();
        AddPoint(head);
        AddPoint(tail);
        EndSetPoint();
    }

    public void BeginSetPoint() => m_listPoint.Clear();

    public void AddPoint(Vector3 position) => m_listPoint.Add(position);

    public void EndSetPoint()
    {
        if (GetComponent<LineRenderer>() is { } line)
        {
            line.Positions.Clear();
            line.Positions.AddRange(m_listPoint);
        }
    }

    /// <summary>A reused line must not flash up where it last was.</summary>
    protected override void OnDisable() => GetComponent<LineRenderer>()?.Positions.Clear();

    protected override void OnEnable() => EndSetPoint();
}
