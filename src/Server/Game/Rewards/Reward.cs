namespace Vexa.Server;

/// <summary>
/// A number of one thing. The id is 0 for currencies. In a preview, <c>Most</c> is the highest count that a draw may give
/// when it is above <c>Count</c>, and 0 otherwise.
/// </summary>
public readonly record struct Reward(BootyItemType Type, int Id, int Count, int Most = 0)
{
    /// <summary>Adds up the rewards of one kind and id, each at its first place.</summary>
    public static List<Reward> Merge(IEnumerable<Reward> rewards) =>
    [
        .. rewards
            .GroupBy(reward => (reward.Type, reward.Id))
            .Select(same => same.First() with { Count = (int)Math.Min(same.Sum(reward => (long)reward.Count), int.MaxValue) }),
    ];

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
