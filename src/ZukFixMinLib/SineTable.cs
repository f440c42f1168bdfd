using System.Runtime.CompilerServices;

namespace BattleCore;

/// <summary>
/// The double-precision sines of a quarter turn, truncated to raw values. They come from an integer series, since the
/// maths libraries of different platforms disagree in the last bit, and that is enough to move an entry.
/// </summary>
internal static class SineTable
{
    private const int SeriesBits = 62;
    private const ulong SeriesOne = 1UL << SeriesBits;
    private const ulong HighestPower = 25;

    public static readonly long[] Entries = Build();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long[] Build()
    {
        var entries = new long[FP.LUT_SIZE];
        for (int i = 0; i < entries.Length; i++)
        {
            double angle = i * (Math.PI / 2) / (FP.LUT_SIZE - 1);
            double sine = (double)(long)Sine((ulong)(angle * SeriesOne)) / SeriesOne;
            entries[i] = (long)(sine * FP.L_ONE);
        }

        return entries;
    }

    private static ulong Sine(ulong angle)
    {
        ulong squared = Multiply(angle, angle);
        ulong sum = SeriesOne;
        for (ulong power = HighestPower; power > 1; power -= 2)
        {
            sum = SeriesOne - Multiply(squared / (power * (power - 1)), sum);
        }

        return Multiply(angle, sum);
    }

    private static ulong Multiply(ulong a, ulong b) => (ulong)(Math.BigMul(a, b) >> SeriesBits);
}
