namespace BattleCore;

/// <summary>Geometry on the x-z plane.</summary>
internal static class GroundPlane
{
    private const long AlongBound = 1L << 62;

    private static readonly FP HeadHeight = FP.One;

    public static TSVector2 Project(TSVector point) => new(point.x, point.z);

    public static FP Cross(TSVector2 a, TSVector2 b) => a.x * b.y - a.y * b.x;

    /// <summary>Whether a height is at or above an actor's foot.</summary>
    public static bool CheckHight(FP height, ActorEntity actor) => actor.Position.y <= height;

    public static bool IsWithinHeight(FP height, ActorEntity actor) => CheckHight(height, actor) && height <= HeadHeight;

    /// <summary>Whether a segment touches an actor's circle. One of no length always does.</summary>
    public static bool CheckLineOverlap(TSVector2 from, TSVector2 to, ActorEntity actor)
    {
        var center = actor.transform.position2d;
        var radius = actor.ConfigData.RuntimeCapusRadius;
        var sqrRadius = radius * radius;
        if (TSVector2.DistanceSquared(center, from) <= sqrRadius || TSVector2.DistanceSquared(center, to) <= sqrRadius)
        {
            return true;
        }

        var offset = from - center;
        var segment = to - from;
        var along = TSVector2.Dot(offset, segment);
        var sqrLength = TSVector2.Dot(segment, segment);
        var discriminant = along * along - sqrLength * (TSVector2.Dot(offset, offset) - sqrRadius);
        if (discriminant < FP.Zero || sqrLength < PhysSettings.Epsilon)
        {
            return false;
        }

        // The entry -(along + root) lies in [0, sqrLength] when the root lies in [-along - sqrLength, -along]. Within this
        // bound of along neither side wraps, so both ends are told by squares; beyond it the sum is taken as it always was.
        var most = -along.RawValue;
        if (along.RawValue is > -AlongBound and < AlongBound)
        {
            return FP.SqrtAtMost(discriminant, most) && !FP.SqrtAtMost(discriminant, most - sqrLength.RawValue - 1);
        }

        var entry = -(along + FP.Sqrt(discriminant));
        return entry >= FP.Zero && entry <= sqrLength;
    }
}
