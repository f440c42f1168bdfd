using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>Slows a movement that runs along a wall. Walls are the solid colliders of the default layer.</summary>
public static class InputMoveCtrlAgent
{
    private const float LookAhead = 0.2f;
    private const float HeadOnTolerance = 0.03f;

    /// <summary>False when the direction points straight into a wall.</summary>
    /// <param name="speedScale">The share of the speed that is left along the wall.</param>
    public static bool CheckColliderWall(Vector3 heroPos, Vector2 preferDir, out float speedScale)
    {
        speedScale = 1;
        var ray = new Ray(heroPos, new Vector3(preferDir.X, 0, preferDir.Y));
        if (!Physics.Raycast(ray, out var hit, LookAhead, 1 << GameLayer.DefaultLayer, hitTriggers: false))
        {
            return true;
        }

        var tangent = Vector3.Cross(Vector3.UnitY, hit.Normal).Normalized();
        var along = Math.Abs(Vector3.Dot(tangent, ray.Direction));
        if (along <= HeadOnTolerance)
        {
            return false;
        }

        speedScale = along;
        return true;
    }
}
