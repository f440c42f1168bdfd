/*
 * Holds a pair of FP numbers as a value type for geometry on a plane. The operators and normalized
 * return new values, while Normalize overwrites the one it is called on. Lengths and distances
 * come down to Dot, so they stay squared until normalized takes the root.
 */
namespace BattleCore;

/// <summary>A fixed-point position or direction on the board plane.</summary>
public record struct TSVector2
{
    public static readonly TSVector2 zeroVector = new(0, 0);
    public static readonly TSVector2 oneVector = new(1, 1);
    public static readonly TSVector2 rightVector = new(1, 0);
    public static readonly TSVector2 leftVector = new(-1, 0);
    public static readonly TSVector2 upVector = new(0, 1);
    public static readonly TSVector2 downVector = new(0, -1);

    public FP x;
    public FP y;

    public TSVector2(FP x, FP y)
    {
        this.x = x;
        this.y = y;
    }

    public static TSVector2 zero => zeroVector;

    /// <summary>The squared length: no root is taken.</summary>
    public readonly FP sqrtMagnitude => Dot(this, this);

    /// <summary>This direction at length 1. The zero vector stays zero.</summary>
    public readonly TSVector2 normalized => this * (FP.One / FP.Sqrt(sqrtMagnitude));

    public static TSVector2 operator +(TSVector2 a, TSVector2 b) => new(a.x + b.x, a.y + b.y);

    public static TSVector2 operator -(TSVector2 a, TSVector2 b) => new(a.x - b.x, a.y - b.y);

    public static TSVector2 operator *(TSVector2 v, FP scale) => new(v.x * scale, v.y * scale);

    public static FP Dot(TSVector2 a, TSVector2 b) => a.x * b.x + a.y * b.y;

    /// <summary>
    /// For (4, 5) and (1, 1) the difference is (3, 4), giving 9 + 16 = 25 and not 5, so compare it
    /// with a squared range.
    /// </summary>
    public static FP DistanceSquared(TSVector2 a, TSVector2 b) => (a - b).sqrtMagnitude;

    public static void DistanceSquared(in TSVector2 a, in TSVector2 b, out FP result) => result = DistanceSquared(a, b);

    /// <summary>
    /// Call it on a variable: on a readonly field or a property's result it changes only a copy.
    /// </summary>
    public void Normalize() => this = normalized;

    public override readonly string ToString() => FormattableString.Invariant($"({x.AsFloat():f1}, {y.AsFloat():f1})");
}
