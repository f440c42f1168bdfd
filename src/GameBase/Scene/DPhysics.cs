/*
 * Wraps the engine's ray, sphere and line casts for game code, with a layer mask to choose what
 * can be hit. The combined casts try a sphere first and fall back to a ray from the same origin,
 * and the ground lookups share one downward ray in CastDown. No state is kept between calls. The
 * returned bool decides whether the outputs mean anything.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Casts against the scene's colliders.</summary>
public static class DPhysics
{
    /// <summary>
    /// Bounds the heights that the ground lookup covers: its ray starts at 10001 and runs 20000
    /// down, so it ends at -9999.
    /// </summary>
    public const float MAX_SCENE_SIZE = 10000;

    public static bool Raycast(Ray ray, out RaycastHit hit, float distance, int layer) => Physics.Raycast(ray, out hit, distance, layer);

    public static bool Raycast(
        Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = true) =>
        Physics.Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    public static bool SphereCast(
        Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = true) =>
        Physics.SphereCast(new Ray(origin, direction), radius, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The ray finds what the sphere misses by touching it from the start.</summary>
    public static bool SphereOrLineCast(
        Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = true) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, hitTriggers)
        || Raycast(origin, direction, out hit, radius + maxDistance, layerMask, hitTriggers);

    /// <summary>How far an actor of a radius can go on the level before it touches something.</summary>
    public static bool SphereOrLineCastForActor(
        Vector3 origin, float radius, Vector3 direction, out float dist, float maxDistance, int layerMask)
    {
        // The actor's own height is replaced, so every check runs level at 0.5. Both vectors are
        // copies, and the caller's stay as they were.
        origin.Y = DMoveUtil.MoveCheckHeight;
        direction.Y = 0;
        if (SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask))
        {
            dist = hit.Distance;
            return true;
        }

        // The ray starts at the actor's centre, so it needs the extra radius to reach as far as
        // the front of the sphere would.
        var isHit = Raycast(origin, direction, out hit, radius + maxDistance, layerMask);
        // Takes the radius off to get the free way in front of the actor: with radius 0.5, a hit
        // at 2 gives 1.5, and one at 0.3 gives 0 rather than -0.2. A miss also gives 0, not
        // maxDistance, so check the result before using dist.
        dist = isHit ? Math.Max(0, hit.Distance - radius) : 0;
        return isHit;
    }

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask) =>
        Physics.Linecast(start, end, out hit, layerMask);

    public static bool Linecast(
        float startX, float startY, float startZ, float endX, float endY, float endZ, int layerMask,
        out float hitX, out float hitY, out float hitZ)
    {
        var isHit = Linecast(new Vector3(startX, startY, startZ), new Vector3(endX, endY, endZ), out var hit, layerMask);
        // The three outputs are written on a miss too, so use them only when the result is true.
        DEngineUtil.GetVectorData(hit.Point, out hitX, out hitY, out hitZ);
        return isHit;
    }

    public static bool LinecastCheck(Vector3 start, Vector3 end, int layerMask) => Linecast(start, end, out _, layerMask);

    /// <summary>Finds the highest ground over or under a point. A miss leaves <paramref name="hitPos"/> as it was.</summary>
    public static bool CastPositionOntoGround(Vector3 pos, ref Vector3 hitPos, int layerMask) =>
        CastDown(pos with { Y = MAX_SCENE_SIZE + 1 }, 2 * MAX_SCENE_SIZE, ref hitPos, layerMask);

    /// <summary>The same, within <paramref name="maxHeight"/> of height 0.</summary>
    public static bool CastPositionOntoGround(Vector3 pos, ref Vector3 hitPos, float maxHeight, int layerMask) =>
        CastDown(pos with { Y = maxHeight }, 2 * maxHeight, ref hitPos, layerMask);

    private static bool CastDown(Vector3 origin, float length, ref Vector3 hitPos, int layerMask)
    {
        var isHit = Raycast(origin, -Vector3.UnitY, out var hit, length, layerMask);
        // Keeping the old value on a miss lets a caller preset a fallback, as
        // DTransform.UpdateVertexOnGround does with the root's position.
        hitPos = isHit ? hit.Point : hitPos;
        return isHit;
    }
}
