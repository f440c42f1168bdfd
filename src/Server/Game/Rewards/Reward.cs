namespace Vexa.Server;

/// <summary>
/// A number of one thing. The id is 0 for currencies. In a preview, <c>Most</c> is the highest count that a draw may give
/// when it is above <c>Count</c>, and 0 otherwise.
/// </summary>
public readonly record struct Reward(BootyItemType Type, int Id, int Count, int Most = 0)
{
    /// <summary>Adds up the rewards of one kind and id, each at its first place.</summary>
    /// <remarks>
    /// A plain walk over a short list: grouping by a key of two numbers compiled some sixty methods of the library's for
    /// the reward type at the first merge.
    /// </remarks>
    public static List<Reward> Merge(IEnumerable<Reward> rewards)
    {
        List<Reward> all = [.. rewards];
        var merged = new List<Reward>(all.Count);
        for (var i = 0; i < all.Count; i++)
        {
            var first = all[i];
            var isFirst = true;
            for (var j = 0; j < merged.Count && isFirst; j++)
            {
                isFirst = merged[j].Type != first.Type || merged[j].Id != first.Id;
            }

            if (!isFirst)
            {
                continue;
            }

            var sum = 0L;
            for (var j = i; j < all.Count; j++)
            {
                if (all[j].Type == first.Type && all[j].Id == first.Id)
                {
                    sum += all[j].Count;
                }
            }

            merged.Add(first with { Count = (int)Math.Min(sum, int.MaxValue) });
        }

        return merged;
    }

    public static CSBootyAwardList ToRecord(IEnumerable<Reward> rewards)
    {
        var list = new CSBootyAwardList();
        list.AwardItemCnt = list.AwardItem.Fill(rewards.Select(reward => reward.ToRecord()));
        return list;
    }

    /// <summary>A preview's highest count travels in the first parameter.</summary>
    public CSBootyAwardItem ToRecord()
    {
        var record = new CSBootyAwardItem { AwardItemType = (int)Type, AwardItemID = Id, AwardItemCnt = Count };
        record.AwardItemParam[0] = Most > Count ? Most : 0;
        return record;
    }
}
