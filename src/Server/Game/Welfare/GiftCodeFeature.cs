using System.Security.Cryptography;
using System.Text;

namespace Vexa.Server;

/// <summary>Gift codes: each works once for a role, until it expires.</summary>
public sealed class GiftCodeFeature : Feature
{
    public override void Register() => World.Router.On<CSGetChannelGiftReq, CSGetChannelGiftRes>(Redeem);

    private void Redeem(Role role, CSGetChannelGiftReq request, CSGetChannelGiftRes answer)
    {
        Require(World.Feature<ActivityFeature>().IsOpen(ActivityType.ACTIVITY_TYPE_CHANNEL_GIFT), Refusal.OfferClosed);
        var code = request.Seq.Trim().ToUpperInvariant();
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(code)));
        var gift = Content.Find<GiftCodeConfig>(row => row.CodeHash.Equals(hash, StringComparison.OrdinalIgnoreCase));
        Require(gift != null, Refusal.CodeUnknown);
        Require(gift.EndTime == 0 || World.Clock.Now < gift.EndTime, Refusal.CodeExpired);
        Require(role.Welfare.UsedCodes.Add(hash), Refusal.CodeUsed);
        answer.BootyAwardList = Reward.ToRecord(World.Rewards.GrantBooty(role, gift.BootyID));
    }
}
