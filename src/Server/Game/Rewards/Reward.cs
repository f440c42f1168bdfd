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
        var merged = new List<Reward>();
        var sums = new List<long>();
        foreach (var reward in rewards)
        {
            var at = 0;
            while (at < merged.Count && (merged[at].Type != reward.Type || merged[at].Id != reward.Id))
            {
                at++;
            }

            if (at == merged.Count)
            {
                merged.Add(reward);
                sums.Add(0);
            }

            sums[at] += reward.Count;
        }

        for (var i = 0; i < merged.Count; i++)
        {
            merged[i] = merged[i] with { Count = (int)Math.Min(sums[i], int.MaxValue) };
        }

        return merged;
    }

    /// <summary>The rewards that a record lists, as counts, without a preview's highest counts.</summary>
    public static IEnumerable<Reward> Of(CSBootyAwardList record) => record.AwardItem.Take(record.AwardItemCnt)
        .Select(item => new Reward((BootyItemType)item.AwardItemType, item.AwardItemID, item.AwardItemCnt));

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
