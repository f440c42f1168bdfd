namespace BattleCore;

// The square root and the trigonometric functions. Angles are in radians.
public readonly partial struct FP
{
    private const int MaxAtanRounds = 28;

    /// <summary>The sines of a quarter turn, as raw values.</summary>
    public static ReadOnlySpan<long> SinLut => SineTable.Entries;

    /// <summary>The square root, rounded to the nearest raw unit.</summary>
    public static FP Sqrt(FP x)
    {
        if (x.RawValue < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "Negative value passed to Sqrt");
        }

        if (x.RawValue == 0)
        {
            return Zero;
        }

        // The upper and the lower digits come from separate passes, so that nothing needs more than 64 bits.
        var rest = (ulong)x.RawValue;
        ulong highestPowerOfFour = 1UL << ((NUM_BITS - 1 - CountLeadingZeroes(rest)) & ~1);
        (rest, ulong root) = ExtractRootDigits(rest, 0, highestPowerOfFour);
        if (rest > FractionMask)
        {
            rest = ((rest - root) << FRACTIONAL_PLACES) - L_HALF;
            root = (root << FRACTIONAL_PLACES) + L_HALF;
        }
        else
        {
            rest <<= FRACTIONAL_PLACES;
            root <<= FRACTIONAL_PLACES;
        }

        (rest, root) = ExtractRootDigits(rest, root, 1UL << (FRACTIONAL_PLACES - 2));
        return FromRaw((long)(rest > root ? root + 1 : root));
    }

    /// <summary>The nearest entry of the sine table, without interpolation.</summary>
    public static FP Sin(FP x)
    {
        long reduced = ClampSinValue(x.RawValue, out bool flipHorizontal, out bool flipVertical);
        int index = Round(FromRaw(reduced) * LutInterval).AsInt();
        long value = SinLut[flipHorizontal ? LUT_SIZE - 1 - index : index];
        return FromRaw(flipVertical ? -value : value);
    }

    public static FP Cos(FP x) => Sin(FromRaw(x.RawValue + (x.RawValue > 0 ? -L_PI - L_PI_OVER_2 : L_PI_OVER_2)));

    /// <summary>Reduces a raw angle to a quarter turn, and tells how that quarter's sine is mirrored.</summary>
    public static long ClampSinValue(long angle, out bool flipHorizontal, out bool flipVertical)
    {
        long withinTurn = angle % L_PI_TIMES_2 + (angle < 0 ? L_PI_TIMES_2 : 0);
        flipVertical = withinTurn >= L_PI;
        long withinHalfTurn = withinTurn % L_PI;
        flipHorizontal = withinHalfTurn >= L_PI_OVER_2;
        return flipHorizontal ? withinHalfTurn - L_PI_OVER_2 : withinHalfTurn;
    }

    /// <summary>The arc tangent, by Euler's series.</summary>
    public static FP Atan(FP z)
    {
        if (z <= Zero)
        {
            return z == Zero ? Zero : -Atan(-z);
        }

        bool invert = z > One;
        if (invert)
        {
            z = One / z;
        }

        var squared = z * z;
        var squaredPlusOne = squared + One;
        var dividendStep = squared * 2;
        var divisorStep = squaredPlusOne * 2;
        var dividend = dividendStep;
        var divisor = squaredPlusOne * 3;
        var sum = One;
        var term = One;
        for (int round = 0; round < MaxAtanRounds && term != Zero; round++)
        {
            term *= dividend / divisor;
            sum += term;
            dividend += dividendStep;
            divisor += divisorStep;
        }

        var result = sum * z / squaredPlusOne;
        return invert ? PiOver2 - result : result;
    }

    /// <summary>The arc cosine of <paramref name="x"/> clamped to [-1, 1].</summary>
    public static FP Acos(FP x)
    {
        x = TSMath.Clamp(x, -One, One);
        if (x == Zero)
        {
            return PiOver2;
        }

        var result = Atan(Sqrt(One - x * x) / x);
        return x < Zero ? result + Pi : result;
    }

    private static (ulong Remainder, ulong Root) ExtractRootDigits(ulong rest, ulong root, ulong bit)
    {
        for (; bit != 0; bit >>= 2)
        {
            // A mask in place of a branch: the digits are unpredictable, and every moving thing takes roots each frame.
            ulong trial = root + bit;
            ulong fits = 0 - (rest >= trial ? 1UL : 0UL);
            rest -= trial & fits;
            root = (root >> 1) + (bit & fits);
        }

        return (rest, root);
    }
}
