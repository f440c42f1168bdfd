using System.Numerics;

namespace ZukGame;

/// <summary>The heights at which actors move.</summary>
public static class DMoveUtil
{
    public const float GroundHeight = 0;

    /// <summary>Where actors look for what is in their way.</summary>
    public const float MoveCheckHeight = 0.5f;

    /// <summary>Lifts a point that lies under the ground. The ground has no holes, so this never fails.</summary>
    public static bool MoveToGround(Vector3 pos, out Vector3 groundPos)
    {
        groundPos = pos with { Y = Math.Max(pos.Y, GroundHeight) };
        return true;
    }
}
