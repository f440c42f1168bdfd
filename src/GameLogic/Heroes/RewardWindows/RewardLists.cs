using net;
using Vexa.Engine;

namespace CGame;

/// <summary>Shows a list of awards as reward widgets.</summary>
public static class RewardLists
{
    /// <summary>The awards of a list, as they are shown.</summary>
    public static List<BootyBaseShowData> ToShowData(this CSBootyAwardList list) =>
        [.. list.AwardItem.Take(list.AwardItemCnt).Select(BootyHelper.GetBaseShowData)];

    /// <summary>Grows or shrinks a list of widgets to the rewards and fills it. Each opens its details when tapped.</summary>
    public static void ShowRewards<T>(
        this UIWindowBase owner, List<T> items, IReadOnlyList<BootyBaseShowData> rewards, Transform parent, SceneObject? template = null)
        where T : RewardItem, new()
    {
        owner.AdjustIconNum(items, rewards.Count, parent, template);
        foreach (var (item, reward) in items.Zip(rewards))
        {
            item.InitItem(reward);
        }
    }
}
