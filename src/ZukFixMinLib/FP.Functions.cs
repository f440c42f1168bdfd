namespace BattleCore;

// The square root and the trigonometric functions. Angles are in radians.
public readonly partial struct FP
{
    private const int MaxAtanRounds = 28;

    /// <summary>How near to 1, in raw units, a value is for the shortcut of its root.</summary>
    private const long NearOneForRoot = 1L << 16;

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

        // The root of 1 + e, for e within 2^16 raw units, is 1 + e/2 with the half dropped: the exact root of
        // (2^32 + e) · 2^32 lies below 2^32 + e/2 by about e²/2^35, which is under 1/8 and more than 0 for any e but 0,
        // so the nearest whole number is 2^32 + e/2 for an even e and 2^32 + (e - 1)/2 for an odd one. Unit directions
        // have such lengths, and so skip the hardware's root.
        var offset = x.RawValue - L_ONE;
        if ((ulong)(offset + NearOneForRoot) < 2 * NearOneForRoot)
        {
            return FromRaw(L_ONE + (offset >> 1));
        }

        // The root of raw · 2^32, which is the root of raw scaled by 2^16. The hardware's root is only a first guess, within
        // one of the answer; the integer steps below make the result exact, so its bits don't depend on how the guess was
        // rounded. The guess converts through signed numbers, which the processor does in one step.
        var raw = (ulong)x.RawValue;
        var root = (ulong)(long)(Math.Sqrt(x.RawValue) * (1 << (FRACTIONAL_PLACES / 2)));

        // The rest raw · 2^32 - root² lies within a few roots of zero, so the low 64 bits of both sides, wrapped, give it
        // exactly. Each step moves it by the odd number between two squares.
        var rest = (long)((raw << FRACTIONAL_PLACES) - root * root);
        while (rest < 0)
        {
            root--;
            rest += (long)(2 * root + 1);
        }

        while (rest > (long)(2 * root))
        {
            rest -= (long)(2 * root + 1);
            root++;
        }

        // Rounds up when the root is half a unit or more above: raw · 2^32 > root² + root, as both sides are whole.
        return FromRaw((long)((ulong)rest > root ? root + 1 : root));
    }

    /// <summary>
    /// Whether <see cref="Sqrt"/> of <paramref name="x"/> gives <paramref name="root"/>, told without taking the root: it
    /// gives r, rounded down or up, exactly when raw · 2^32 lies above r² - r and at most at r² + r, or is 0 for 0.
    /// </summary>
    public static bool IsSqrt(FP x, FP root)
    {
        if (x.RawValue < 0 || root.RawValue < 0)
        {
            return false;
        }

        var r = (ulong)root.RawValue;
        var square = new UInt128(Math.BigMul(r, r, out var low), low);
        var scaled = (UInt128)(ulong)x.RawValue << FRACTIONAL_PLACES;
        return scaled <= square + r && (scaled + r > square || scaled == square);
    }

    /// <summary>
    /// Whether <see cref="Sqrt"/> of a value that is not negative is at most a raw bound, told without taking the root:
    /// the root rounds up past r when raw · 2^32 exceeds r² + r, so it is at most k exactly when raw · 2^32 ≤ k² + k.
    /// </summary>
    public static bool SqrtAtMost(FP x, long rawBound)
    {
        if (rawBound < 0)
        {
            return false;
        }

        var bound = (UInt128)(ulong)rawBound;
        return ((UInt128)(ulong)x.RawValue << FRACTIONAL_PLACES) <= bound * bound + bound;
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

    /// <summary>
    /// Whether twice <see cref="Acos"/> of <paramref name="x"/> is surely at most <paramref name="angle"/>, told from the
    /// root inside it without the arc tangent's series; false leaves it open.
    /// </summary>
    /// <remarks>
    /// For 0 &lt; x ≤ 1 the arc cosine is the arc tangent of z = root / x, with root = Sqrt(1 - x²). When root &lt; x, z is
    /// below 1 and the series runs uninverted; each of its ratios is below y = z²/(1 + z²), plus half a raw unit ε for
    /// rounding, so the sum is at most 1 / (1 - y - ε), and the result is at most z / (1 - 2ε) + ε, under z + 2 raw units.
    /// z itself is at most root · 2^32 / x + 1/2 in raw units, so twice the arc cosine stays under
    /// 2 · root · 2^32 / x + 4, and is at most the angle whenever root &lt; x and root · 2^33 ≤ (angle - 5) · x.
    /// </remarks>
    public static bool TwiceAcosSurelyAtMost(FP x, FP angle)
    {
        x = TSMath.Clamp(x, -One, One);
        if (x <= Zero || angle.RawValue <= 5)
        {
            return false;
        }

        // Both conditions bound the root, so it is compared with the lower bound and never taken.
        var below = (ulong)x.RawValue;
        var bound = (ulong)(((UInt128)(ulong)(angle.RawValue - 5) * below) >> (FRACTIONAL_PLACES + 1));
        return SqrtAtMost(One - x * x, (long)Math.Min(bound, below - 1));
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
}
