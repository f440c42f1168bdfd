using System.Numerics;
using CsCheck;

namespace BattleCore.Tests;

/// <summary>
/// Recorded battles hold the bits of the long division that the core once did a digit run at a time, so the one-step
/// quotient must give the very same value for every pair: around the rounding bit, at the edge of saturation, where the
/// quotient fills all 64 bits, and over a sample of all sizes and signs.
/// </summary>
public class DivisionTests
{
    private static readonly long[] s_edges =
    [
        0, 1, 2, 3, 7, 15, 16, 17, 1L << 31, (1L << 31) - 1, 1L << 32, (1L << 32) + 1, 3L << 31, 1L << 33, (1L << 62) + 5,
        long.MaxValue, long.MaxValue - 1, long.MinValue, long.MinValue + 1, long.MinValue + 2,
    ];

    [Fact]
    public void Every_pair_of_edge_values_has_the_long_division_quotient()
    {
        var values = s_edges.Concat(s_edges.Select(value => -value)).ToArray();
        Assert.All(
            values.SelectMany(a => values.Select(b => (a, b))),
            pair => Assert.Equal(LongDivision(pair.a, pair.b), (FP.FromRaw(pair.a) / FP.FromRaw(pair.b)).RawValue));
    }

    [Fact]
    public void Quotients_on_either_side_of_rounding_and_saturation_have_the_long_division_bits()
    {
        // Dividends next to q · b / 2^33 for quotients q of every size: there the rounding bit and the last digits turn, and
        // near q = 2^64 the quotient saturates or, at 2^64 - 1, wraps as it always has.
        var random = new Random(7);
        for (var i = 0; i < 200_000; i++)
        {
            var b = (UInt128)(ulong)(random.NextInt64(1, long.MaxValue) >> random.Next(0, 62));
            var quotient = i % 4 == 0 ? ulong.MaxValue - (ulong)random.Next(0, 3) : (UInt128)(ulong)random.NextInt64() >> random.Next(0, 63);
            var product = quotient * b;
            var dividend = (random.Next(0, 3) switch { 0 => product - 1, 1 => product, _ => product + 1 }) >> (FP.FRACTIONAL_PLACES + 1);
            if (dividend <= long.MaxValue)
            {
                var (x, y) = ((long)dividend, (long)b);
                Assert.Equal(LongDivision(x, y), (FP.FromRaw(x) / FP.FromRaw(y)).RawValue);
                Assert.Equal(LongDivision(-x, y), (FP.FromRaw(-x) / FP.FromRaw(y)).RawValue);
            }
        }
    }

    [Fact]
    public void One_over_every_divisor_near_one_and_past_its_shortcut_has_the_long_division_quotient()
    {
        const long Window = (1L << 15) + 64;
        var one = FP.One.RawValue;
        for (var b = one - Window; b <= one + Window; b++)
        {
            Assert.Equal(LongDivision(one, b), (FP.One / FP.FromRaw(b)).RawValue);
            Assert.Equal(LongDivision(one + 1, b), (FP.FromRaw(one + 1) / FP.FromRaw(b)).RawValue);
            Assert.Equal(LongDivision(-one, b), (-FP.One / FP.FromRaw(b)).RawValue);
        }
    }

    [Fact]
    public void A_sample_over_one_has_the_long_division_quotient() =>
        Gen.Select(Gen.Long, Gen.Int[0, 63], (a, i) => a >> i).Sample(
            a => (FP.FromRaw(a) / FP.One).RawValue == LongDivision(a, FP.One.RawValue),
            iter: 100_000);

    [Fact]
    public void A_sample_of_all_sizes_has_the_long_division_quotient() =>
        Gen.Select(Gen.Long, Gen.Int[0, 63], Gen.Long, Gen.Int[0, 63], (a, i, b, j) => (a >> i, b >> j)).Sample(
            pair => (FP.FromRaw(pair.Item1) / FP.FromRaw(pair.Item2)).RawValue == LongDivision(pair.Item1, pair.Item2),
            iter: 300_000);

    /// <summary>The quotient as it was taken before: runs of digits with the hardware's 64-bit division.</summary>
    private static long LongDivision(long a, long b)
    {
        if (b == 0)
        {
            return -(1L << FP.FRACTIONAL_PLACES);
        }

        var isNegative = (a ^ b) < 0;
        var remainder = (ulong)(a < 0 ? -a : a);
        var divider = (ulong)(b < 0 ? -b : b);
        ulong quotient = 0;
        var bitPos = FP.FRACTIONAL_PLACES + 1;
        while ((divider & 0xF) == 0 && bitPos >= 4)
        {
            divider >>= 4;
            bitPos -= 4;
        }

        while (remainder != 0 && bitPos >= 0)
        {
            var shift = Math.Min(BitOperations.LeadingZeroCount(remainder), bitPos);
            bitPos -= shift;
            (var digits, remainder) = Math.DivRem(remainder << shift, divider);
            if ((digits & ~(ulong.MaxValue >> bitPos)) != 0)
            {
                return isNegative ? FP.MinValue.RawValue : FP.MaxValue.RawValue;
            }

            quotient += digits << bitPos;
            remainder <<= 1;
            bitPos--;
        }

        var result = (long)((quotient + 1) >> 1);
        return isNegative ? -result : result;
    }
}
