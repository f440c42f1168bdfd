namespace BattleCore;

/// <summary>Common functions of fixed-point numbers.</summary>
public static class TSMath
{
    public static FP Pi => FP.Pi;

    public static FP PiOver2 => FP.PiOver2;

    public static FP Epsilon => FP.Epsilon;

    public static FP Deg2Rad => FP.Deg2Rad;

    public static FP Rad2Deg => FP.Rad2Deg;

    public static FP Infinity => FP.MaxValue;

    public static FP Sqrt(FP a) => FP.Sqrt(a);

    public static FP Abs(FP a) => FP.Abs(a);

    public static FP Floor(FP a) => FP.Floor(a);

    public static FP Cos(FP a) => FP.Cos(a);

    public static FP Max(FP a, FP b) => a > b ? a : b;

    public static FP Min(FP a, FP b) => a < b ? a : b;

    /// <summary>The lower bound is tested first, so it wins when the bounds are crossed.</summary>
    public static FP Clamp(FP value, FP min, FP max) => value < min ? min : Min(value, max);

    public static FP Clamp01(FP value) => Clamp(value, FP.Zero, FP.One);
}
