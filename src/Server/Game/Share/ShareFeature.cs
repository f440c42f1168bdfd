/*
 * Tells the client on entry which share types exist, and counts each reported share in the role's
 * daily state to look up its reward. A share is refused unless the share activity is open.
 */
namespace Vexa.Server;

public sealed partial class DailyState
{
    /// <summary>
    /// Shares reported today; it keeps rising after the last rewarded one.
    /// </summary>
    public int Shares { get; set; }
}

/// <summary>Says which moments can be shared, and rewards the day's first shares.</summary>
public sealed class ShareFeature : Feature
{
    public override void Register() => World.Router.On<CSNotifyShareReq, CSNotifyShareRes>(OnShared);

    public override void OnRoleEntered(Session session, Role role)
    {
        var data = new CSNotifyShareConfigData();
        data.SharedTypeCount = data.ShareTypeConfigDataList.Fill(Content.Rows<ShareConfig>().Select(row =>
            new CSShareConfigDataEntry { ShareType = row.ShareType, TriggleParam = row.Threshold }));
        session.Send(data);
    }

    private void OnShared(Role role, CSNotifyShareReq request, CSNotifyShareRes answer)
    {
        Require(World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_SHARE), Refusal.FunctionClosed);
        // Raised before the lookup, so the first share matches Num 1; a number without a row
        // grants nothing.
        var number = ++role.Today.Shares;
        if (Content.Find<ShareRewardConfig>(row => row.Num == number) is { } reward)
        {
            World.Rewards.Announce(role, World.Rewards.GrantBooty(role, reward.BootyID));
        }
    }
}
