using System.Numerics;

namespace ZukGame;

/// <summary>An effect that is drawn along a line of points in the world.</summary>
public interface ILineRenderController
{
    void SetPosition(Vector3 head, Vector3 tail);

    void BeginSetPoint();

    void AddPoint(Vector3 position);

    void EndSetPoint();
}
