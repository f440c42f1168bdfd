using System.Numerics;

namespace Vexa.Engine;

public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    /// <summary>Of unit length.</summary>
    public Vector3 Direction { get; } = direction.Normalized();

    public Vector3 PointAt(float distance) => Origin + Direction * distance;
}

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, Vector3 Normal, float Distance);

/// <summary>Finds the nearest enabled box collider along a ray, among the layers whose bits are set in a mask.</summary>
public static class Physics
{
    public static bool Raycast(
        Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = ~0, bool hitTriggers = true) =>
        SphereCast(ray, 0, out hit, maxDistance, layerMask, hitTriggers);

    public static bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, int layerMask = ~0) =>
        Raycast(new Ray(from, to - from), out hit, Vector3.Distance(from, to), layerMask);

    /// <summary>Sweeps a sphere, which past a box's edges counts as a cube.</summary>
    public static bool SphereCast(
        Ray ray, float radius, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = ~0, bool hitTriggers = true)
    {
        hit = default;
        foreach (var collider in BoxCollider.All)
        {
            var isWanted = (layerMask & 1 << collider.SceneObject.Layer) != 0 && (hitTriggers || !collider.IsTrigger);
            if (isWanted && collider.Cast(ray, radius) is { } found && found.Distance <= maxDistance)
            {
                hit = found;
                maxDistance = found.Distance;
            }
        }

        return hit.Collider is not null;
    }
}
