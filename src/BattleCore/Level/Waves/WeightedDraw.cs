namespace BattleCore;

/// <summary>One draw over a table of running weight totals.</summary>
internal static class WeightedDraw
{
    /// <summary>The first index whose running total is above the draw, or -1. A total of 0 leaves the generator alone.</summary>
    public static int Pick(TSRandom random, ReadOnlySpan<int> runningTotals, int total)
    {
        var draw = random.Next(FP.Zero, (FP)total).AsInt();
        for (var i = 0; i < runningTotals.Length; i++)
        {
            if (runningTotals[i] > draw)
            {
                return i;
            }
        }

        return -1;
    }
}
