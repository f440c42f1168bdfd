using net;
using Vexa.Engine;

namespace CGame;

/// <summary>Fills a row of reward widgets with a list of rewards.</summary>
internal static class OfferRewards
{
    public static void Fill(UIWindowBase owner, List<RewardItem> items, CSBootyAwardList rewards, Transform root, SceneObject? template)
    {
        template?.SetActive(false);
        owner.AdjustIconNum(items, rewards.AwardItemCnt, root, template);
        for (var i = 0; i < rewards.AwardItemCnt; i++)
        {
            items[i].InitItem(rewards.AwardItem[i]);
        }
    }
}
