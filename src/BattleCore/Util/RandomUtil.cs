namespace BattleCore;

/// <summary>Weighted draws from the battle's generator.</summary>
public static class RandomUtil
{
    [ThreadStatic]
    private static List<uint>? s_tempList;

    /// <summary>
    /// Draws <paramref name="randomNum"/> times by weight. An item can come again only if it is put back. A draw may
    /// find nothing, so the result can be shorter. The callbacks must not call this method.
    /// </summary>
    public static List<T> RandomItem<T>(
        BattleContext context, IReadOnlyList<T> randomList, uint randomNum, Func<T, uint> getWeight, Func<T, bool> putBack)
    {
        var runningSums = s_tempList ??= [];
        runningSums.Clear();
        uint total = 0;
        for (int i = 0; i < randomList.Count; i++)
        {
            total += getWeight(randomList[i]);
            runningSums.Add(total);
        }

        var result = new List<T>();
        for (uint draw = 0; draw < randomNum; draw++)
        {
            int index = FindBand(runningSums, context.random.Next(FP.Zero, total));
            if (index < 0)
            {
                continue;
            }

            var item = randomList[index];
            result.Add(item);
            if (!putBack(item))
            {
                uint weight = getWeight(item);
                RemoveBand(runningSums, index, weight);
                total -= weight;
            }
        }

        return result;
    }

    private static int FindBand(List<uint> runningSums, FP value)
    {
        for (int i = 0; i < runningSums.Count; i++)
        {
            if (runningSums[i] != 0 && value < runningSums[i])
            {
                return i;
            }
        }

        return -1;
    }

    private static void RemoveBand(List<uint> runningSums, int index, uint weight)
    {
        runningSums[index] = 0;
        for (int i = index + 1; i < runningSums.Count; i++)
        {
            if (runningSums[i] != 0)
            {
                runningSums[i] -= weight;
            }
        }
    }
}
