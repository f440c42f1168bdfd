using net;

namespace CGame;

/// <summary>The usual end of a request that grants something.</summary>
public static class RewardAnswer
{
    /// <summary>Opens the reward window and gives true, or tells the player why the server refused.</summary>
    public static bool Show(ProtoResult result, CSBootyAwardList rewards, bool showExp = false)
    {
        if (!Tips.CheckResult(result))
        {
            return false;
        }

        GameEvent.Get<ICommUI>().ShowGetRewardUI(ProtoUtil.Clone(rewards), showExp);
        return true;
    }
}
