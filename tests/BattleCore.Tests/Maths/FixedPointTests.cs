/*
 * Pins down the arithmetic of FP, a signed 64-bit number with 32 fractional bits, so that its raw
 * results stay the same. Fixed examples hold constants, rounding and the ends of the range; random
 * samples compare products and roots with exact Int128 arithmetic; trigonometry is compared with
 * Math within a tolerance. The tests share only the generator of raw values and can run in any
 * order.
 */
using CsCheck;

namespace BattleCore.Tests;

public class FixedPointTests
{
    /// <summary>
    /// Uniform longs are nearly all huge; the random shift brings in small magnitudes too and keeps
    /// the sign.
    /// </summary>
    private static readonly Gen<long> s_anyMagnitude = Gen.Select(Gen.Long, Gen.Int[0, 62], (raw, shift) => raw >> shift);

    [Fact]
    public void Derived_constants_have_their_exact_raw_values()
    {
        FP[] values =
            [FP.EN1, FP.EN2, FP.EN3, FP.EN4, FP.EN5, FP.EN6, FP.EN7, FP.EN8, FP.EN12, FP.Deg2Rad, FP.Rad2Deg, FP.LutInterval];
        long[] raw = [429496730, 42949673, 4294967, 429497, 42950, 4295, 429, 43, -6, 74961321, 246083499217, 562946081331096];
        Assert.Equal(raw, values.Select(value => value.RawValue));
    }

    /// <summary>
    /// In raw units 2/3 is 2863311530.67, which becomes 2863311531, while 1/3 is 1431655765.33 and
    /// goes down.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 1431655765)]
    [InlineData(2, 3, 2863311531)]
    [InlineData(-1, 3, -1431655765)]
    [InlineData(0, 5, 0)]
    [InlineData(5, 0, -FP.L_ONE)]
    [InlineData(0, 0, -FP.L_ONE)]
    public void Division_rounds_to_nearest_and_by_zero_gives_minus_one(int a, int b, long raw) =>
        Assert.Equal(raw, ((FP)a / b).RawValue);

    [Fact]
    public void The_ends_of_the_range_saturate_or_wrap_without_throwing()
    {
        var lowest = FP.FromRaw(long.MinValue);
        Assert.Equal(FP.MaxValue, FP.MaxValue / FP.Half);
        Assert.Equal(FP.MinValue, -FP.MaxValue / FP.Half);
        Assert.Equal(FP.MaxValue, FP.Abs(lowest));
        // The lowest value has no positive counterpart: FastAbs lets the negation wrap back to
        // itself, where Abs saturates.
        Assert.Equal(lowest, FP.FastAbs(lowest));
        // On plain longs this remainder, like the one by zero below, would throw in .NET.
        Assert.Equal(FP.Zero, lowest % FP.FromRaw(-1));
        Assert.Equal(FP.Pi, FP.Pi % 0);
        // The cast keeps the low 32 bits of the integer: 10^12 leaves 3567587328, which read as
        // signed is -727379968, and that times 2^32 is this raw value. FromFloat saturates
        // instead.
        Assert.Equal(-3124073174325526528, ((FP)1_000_000_000_000L).RawValue);
        Assert.Equal(long.MaxValue, FP.FromFloat(1e10f).RawValue);
        Assert.Equal(FP.Zero, FP.FromFloat(float.NaN));
    }

    [Theory]
    [InlineData(2.5f, 2, 2)]
    [InlineData(2.51f, 2, 3)]
    [InlineData(3.5f, 3, 4)]
    [InlineData(-1.5f, -2, -2)]
    [InlineData(-2.5f, -3, -2)]
    public void The_integer_part_is_the_floor_and_halves_round_to_even(float value, int floor, int rounded)
    {
        Assert.Equal(floor, FP.FromFloat(value).AsInt());
        Assert.Equal(rounded, FP.Round(FP.FromFloat(value)));
    }

    /// <summary>
    /// The arithmetic shift rounds towards minus infinity, so raw -1 times raw 1 gives -1, not 0.
    /// The cast keeps the low 64 bits, so overflowing products are expected to wrap.
    /// </summary>
    [Fact]
    public void A_product_is_the_floor_of_the_exact_product() =>
        Gen.Select(s_anyMagnitude, s_anyMagnitude).Sample(
            (a, b) => (FP.FromRaw(a) * FP.FromRaw(b)).RawValue == (long)((Int128)a * b >> 32),
            iter: 20_000);

    [Fact]
    public void A_root_is_the_nearest_raw_value()
    {
        Gen.Select(Gen.Long[1, 1L << 62], Gen.Int[0, 61], (raw, shift) => Math.Max(1, raw >> shift)).Sample(
            raw =>
            {
                // The exact raw root is the square root of raw * 2^32. Being within half a unit of
                // it is squared and multiplied by 4, which avoids fractions and turns the target
                // into raw * 2^34, too wide for a long.
                Int128 twice = 2 * FP.Sqrt(FP.FromRaw(raw)).RawValue;
                var target = (Int128)raw << 34;
                return (twice - 1) * (twice - 1) <= target && target <= (twice + 1) * (twice + 1);
            },
            iter: 20_000);
        Assert.Throws<ArgumentOutOfRangeException>("x", () => FP.Sqrt(FP.FromRaw(-1)));
    }

    [Fact]
    public void The_sine_table_is_the_same_on_every_platform()
    {
        ulong checksum = 0;
        foreach (long entry in FP.SinLut)
        {
            // Multiplying before each addition makes the sum depend on the order of entries as
            // well as their values.
            checksum = checksum * 31 + (ulong)entry;
        }

        Assert.Equal(4250458645, FP.SinLut[187000]);
        Assert.Equal([4294967295, 4294967295, FP.L_ONE], FP.SinLut[^3..].ToArray());
        Assert.Equal(2874882294801604168UL, checksum);
    }

    [Fact]
    public void Trigonometry_is_exact_on_the_axes_and_close_between_them()
    {
        Assert.Equal<FP>([0, 1, 0, -1, 1], [FP.Sin(0), FP.Sin(FP.PiOver2), FP.Sin(FP.Pi), FP.Sin(-FP.PiOver2), FP.Cos(0)]);
        // An argument above 1 is treated like 1 and gives 0.
        Assert.Equal<FP>([0, 0, FP.PiOver2, FP.Pi], [FP.Acos(2), FP.Acos(1), FP.Acos(0), FP.Acos(-1)]);
        // Twenty radians are more than three turns each way, so the reduction of large and
        // negative angles is covered too.
        for (float x = -20; x < 20; x += 0.37f)
        {
            Assert.Equal(Math.Sin(x), FP.Sin(FP.FromFloat(x)).AsFloat(), 1e-5);
            Assert.Equal(Math.Cos(x), FP.Cos(FP.FromFloat(x)).AsFloat(), 1e-5);
            Assert.Equal(Math.Atan(x), FP.Atan(FP.FromFloat(x)).AsFloat(), 1e-6);
        }
    }
}
