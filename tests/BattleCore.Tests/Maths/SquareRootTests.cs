using CsCheck;

namespace BattleCore.Tests;

/// <summary>
/// Recorded battles hold the bits of the digit-by-digit root that the core once took, so the faster root must give the very
/// same value for every input: the small ones exhaustively, the points where rounding turns at every size, and a sample.
/// </summary>
public class SquareRootTests
{
    [Fact]
    public void Every_small_input_has_the_digit_by_digit_root()
    {
        for (long raw = 0; raw < 1 << 22; raw++)
        {
            Assert.Equal(DigitByDigit(raw), FP.Sqrt(FP.FromRaw(raw)).RawValue);
        }
    }

    [Fact]
    public void Every_input_near_one_and_past_its_shortcut_has_the_digit_by_digit_root()
    {
        const long Window = (1L << 16) + 64;
        for (var raw = FP.One.RawValue - Window; raw <= FP.One.RawValue + Window; raw++)
        {
            Assert.Equal(DigitByDigit(raw), FP.Sqrt(FP.FromRaw(raw)).RawValue);
        }
    }

    [Fact]
    public void Inputs_where_the_root_or_its_rounding_turns_have_the_digit_by_digit_root()
    {
        // raw · 2^32 meets r² or r² + r, where the root steps or rounds up; the inputs next to those, at every size of r.
        var random = new Random(5);
        List<long> inputs = [long.MaxValue, long.MaxValue - 1];
        for (var bits = 1; bits <= 47; bits++)
        {
            for (var i = 0; i < 2_000; i++)
            {
                var root = (UInt128)random.NextInt64(1L << (bits - 1), 1L << bits);
                foreach (var turn in new[] { root * root, root * root + root })
                {
                    var raw = (long)Math.Min((ulong)(turn >> FP.FRACTIONAL_PLACES), long.MaxValue - 1);
                    inputs.AddRange([raw - 1, raw, raw + 1]);
                }
            }
        }

        for (var shift = 0; shift < 63; shift++)
        {
            inputs.AddRange([(1L << shift) - 1, 1L << shift, (1L << shift) + 1]);
        }

        Assert.All(inputs.Where(raw => raw >= 0), raw => Assert.Equal(DigitByDigit(raw), FP.Sqrt(FP.FromRaw(raw)).RawValue));
    }

    [Fact]
    public void A_sample_of_all_sizes_has_the_digit_by_digit_root() =>
        Gen.Select(Gen.Long[0, long.MaxValue], Gen.Int[0, 62], (raw, shift) => raw >> shift).Sample(
            raw => FP.Sqrt(FP.FromRaw(raw)).RawValue == DigitByDigit(raw),
            iter: 200_000);

    [Fact]
    public void A_bound_on_the_root_is_told_as_the_root_tells_it()
    {
        // A bound of every size; it is never wrong by one.
        AroundRoots.Sample(
            sample =>
            {
                var (raw, step) = sample;
                var root = FP.Sqrt(FP.FromRaw(raw)).RawValue;
                return FP.SqrtAtMost(FP.FromRaw(raw), root + step) == (step >= 0);
            },
            iter: 200_000);
        Assert.All(
            new[] { long.MinValue, -1L, 0L, long.MaxValue },
            bound => Assert.Equal(bound >= 0, FP.SqrtAtMost(FP.Zero, bound)));
        Assert.True(FP.SqrtAtMost(FP.FromRaw(long.MaxValue), FP.Sqrt(FP.FromRaw(long.MaxValue)).RawValue));
    }

    [Fact]
    public void A_root_is_recognised_exactly_when_it_is_the_one_taken()
    {
        // The root itself and its neighbours.
        AroundRoots.Sample(
            sample =>
            {
                var (raw, step) = sample;
                var root = FP.Sqrt(FP.FromRaw(raw)).RawValue;
                return FP.IsSqrt(FP.FromRaw(raw), FP.FromRaw(root + step)) == (step == 0);
            },
            iter: 200_000);
        Assert.All(
            new[] { (-1L, 0L), (0L, 0L), (0L, 1L), (1L << 32, 1L << 32), (long.MaxValue, long.MaxValue), (4L << 32, -1L) },
            pair => Assert.Equal(
                pair.Item1 >= 0 && pair.Item2 >= 0 && FP.Sqrt(FP.FromRaw(pair.Item1)).RawValue == pair.Item2,
                FP.IsSqrt(FP.FromRaw(pair.Item1), FP.FromRaw(pair.Item2))));
    }

    /// <summary>
    /// Numbers of every size with a step of up to two from their root, around where the root's rounding turns.
    /// </summary>
    private static Gen<(long Raw, long Step)> AroundRoots { get; } =
        Gen.Select(Gen.Long[0, long.MaxValue], Gen.Int[0, 62], Gen.Long[-2, 2], (raw, shift, step) => (raw >> shift, step));

    /// <summary>The root as it was taken before: two passes of one bit each, upper digits first.</summary>
    private static long DigitByDigit(long value)
    {
        if (value == 0)
        {
            return 0;
        }

        const int Fraction = FP.FRACTIONAL_PLACES;
        var rest = (ulong)value;
        var root = 0UL;
        (rest, root) = Extract(rest, root, 1UL << ((63 - System.Numerics.BitOperations.LeadingZeroCount(rest)) & ~1));
        if (rest > (1UL << Fraction) - 1)
        {
            rest = ((rest - root) << Fraction) - (1UL << (Fraction - 1));
            root = (root << Fraction) + (1UL << (Fraction - 1));
        }
        else
        {
            rest <<= Fraction;
            root <<= Fraction;
        }

        (rest, root) = Extract(rest, root, 1UL << (Fraction - 2));
        return (long)(rest > root ? root + 1 : root);
    }

    private static (ulong Remainder, ulong Root) Extract(ulong rest, ulong root, ulong bit)
    {
        for (; bit != 0; bit >>= 2)
        {
            if (rest >= root + bit)
            {
                rest -= root + bit;
                root = (root >> 1) + bit;
            }
            else
            {
                root >>= 1;
            }
        }

        return (rest, root);
    }
}
