namespace Vexa.Server;

/// <summary>A number of one thing. The id is 0 for currencies.</summary>
public readonly record struct Reward(BootyItemType Type, int Id, int Count)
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

    public CSBootyAwardItem ToRecord() => new() { AwardItemType = (int)Type, AwardItemID = Id, AwardItemCnt = Count };
}
