/*
 * Vector arithmetic on three FP components, so results follow FP's raw-integer rounding and
 * wrapping rather than floating point. Lengths, distances and normalizing all go through
 * sqrMagnitude and share its range limit. RotateTowards turns both directions into quaternions,
 * blends those in TSQuaternion and applies the result to the forward axis. The operators return
 * new values, while the parameterless Normalize overwrites its own instance.
 */
namespace BattleCore;

/// <summary>A fixed-point position or direction. The board lies in the x-z plane.</summary>
public record struct TSVector
{
    public static readonly TSVector zero = new(0, 0, 0);
    public static readonly TSVector one = new(1, 1, 1);
    public static readonly TSVector left = new(-1, 0, 0);
    public static readonly TSVector right = new(1, 0, 0);
    public static readonly TSVector up = new(0, 1, 0);
    public static readonly TSVector down = new(0, -1, 0);
    public static readonly TSVector back = new(0, 0, -1);
    public static readonly TSVector forward = new(0, 0, 1);

    public FP x;
    public FP y;
    public FP z;

    public TSVector(FP x, FP y, FP z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public TSVector(FP xyz)
        : this(xyz, xyz, xyz)
    {
    }

    /// <summary>
    /// The sum must stay below 2^31 or it wraps: (46341, 0, 0) squares to 2147488281 and comes out
    /// negative. Components smaller than 2^-16 square to 0, since products round down.
    /// </summary>
    public readonly FP sqrMagnitude => x * x + y * y + z * z;

    public readonly FP magnitude => FP.Sqrt(sqrMagnitude);

    /// <summary>This direction at length 1. The zero vector stays zero.</summary>
    public readonly TSVector normalized => this * (FP.One / magnitude);

    public static TSVector FromFloat(float x, float y, float z) => new(FP.FromFloat(x), FP.FromFloat(y), FP.FromFloat(z));

    public static TSVector operator +(TSVector a, TSVector b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static TSVector operator -(TSVector a, TSVector b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static TSVector operator *(TSVector v, FP scale) => new(v.x * scale, v.y * scale, v.z * scale);

    public static TSVector operator *(FP scale, TSVector v) => v * scale;

    /// <summary>
    /// Rounds each quotient to nearest, whereas multiplying by a reciprocal rounds down, so
    /// swapping one for the other can change bits. A zero divisor gives -1 in each component.
    /// </summary>
    public static TSVector operator /(TSVector v, FP divisor) => new(v.x / divisor, v.y / divisor, v.z / divisor);

    /// <summary>
    /// The sum is complete before result is written, so result may be the same variable as an
    /// input.
    /// </summary>
    public static void Add(in TSVector a, in TSVector b, out TSVector result) => result = a + b;

    public static void Subtract(in TSVector a, in TSVector b, out TSVector result) => result = a - b;

    public static void Multiply(in TSVector v, FP scale, out TSVector result) => result = v * scale;

    public static void Divide(in TSVector v, FP divisor, out TSVector result) => result = v / divisor;

    public static TSVector Normalize(TSVector v) => v.normalized;

    public void Normalize() => this = normalized;

    public static FP DistanceSquare(TSVector a, TSVector b) => (a - b).sqrMagnitude;

    public static FP Distance(TSVector a, TSVector b) => (a - b).magnitude;

    /// <summary>
    /// The order of the factors sets the sign: up cross forward is right, (1, 0, 0), and forward
    /// cross up is left.
    /// </summary>
    public static TSVector Cross(TSVector a, TSVector b) => new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    /// <summary>Does not clamp <paramref name="percent"/>.</summary>
    public static TSVector Lerp(TSVector from, TSVector to, FP percent) => from + (to - from) * percent;

    /// <summary>The unit direction of <paramref name="from"/>, turned toward <paramref name="to"/> by at most the angle.</summary>
    public static TSVector RotateTowards(TSVector from, TSVector to, FP maxDegree) =>
        TSQuaternion.RotateForward(
            TSQuaternion.RotateTowards(TSQuaternion.LookRotation(from), TSQuaternion.LookRotation(to), maxDegree));

    public override readonly string ToString() =>
        FormattableString.Invariant($"({x.AsFloat():f1}, {y.AsFloat():f1}, {z.AsFloat():f1})");
}
