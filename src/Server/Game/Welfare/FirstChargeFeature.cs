namespace Vexa.Server;

/// <summary>
/// The first top-up gift: one chest, claimed once. Its first layout opens with any purchase; the others need so many
/// diamonds topped up in all.
/// </summary>
public sealed class FirstChargeFeature : Feature
{
    /// <summary>The layout that any purchase opens.</summary>
    private const uint AnyPurchaseLayout = 1;

    private readonly ContentCache<FirstChargeConfig?> m_gift =
        new(content => content.Rows<FirstChargeConfig>().OrderBy(row => row.RequiredDiamond).FirstOrDefault());

    private ActivityFeature m_activities = null!;

    private FirstChargeConfig? Gift => m_gift.Get(Content);

    private bool IsOpen => m_activities.IsOpen(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE);

    public override void Register()
    {
        m_activities = World.Feature<ActivityFeature>();
        World.Router.On<CSFirstChargeGiftAwardReq, CSFirstChargeGiftAwardRes>(Claim);
        World.Gm.Add("charge", "DIAMONDS", (role, args) => Charged(role, (uint)args.Number(0)));
        World.Feature<ChargeFeature>().OnPaid((role, goods) => Charged(role, DiamondsOf(goods)));
    }

    /// <summary>Counts a top-up of diamonds.</summary>
    public static void Charged(Role role, uint diamonds) => role.Welfare.ChargedDiamonds += diamonds;

    /// <summary>The diamonds that a purchase tops up: a pack's own, not its first-purchase gift; other goods none.</summary>
    private static uint DiamondsOf(GoodsConfig goods) =>
        (GoodsKind)goods.GoodType == GoodsKind.DiamondPack ? (uint)Math.Max(0, goods.Param1) : 0;

    /// <summary>The chest is previewed for the best division.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Welfare), nameof(Role.Ladder), nameof(Role.Charges)];

    public override long Moment => m_activities.Phase(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE);

    public override void Describe(Role role, StatePush push)
    {
        if (!IsOpen || Gift is not { } gift)
        {
            return;
        }

        var welfare = role.Welfare;
        push.IfChanged(CSNotifyFirstChargeActCfg.CmdId, role.Ladder.BestDivision, () => new CSNotifyFirstChargeActCfg
        {
            BootyList = Reward.ToRecord(World.Rewards.Booty.Preview(role, gift.BootyID)),
            Title = gift.Title,
            MinTitle = gift.MinTitle,
            ShowText = gift.ShowText,
            RequiredDiamond = gift.RequiredDiamond,
            DangWei = gift.DangWei,
        });
        push.IfChanged(new CSNotifyFirstChargeActData { AwardTime = welfare.FirstChargeClaimed, ChargeDiamond = welfare.ChargedDiamonds });
    }

    private void Claim(Role role, CSFirstChargeGiftAwardReq request, CSFirstChargeGiftAwardRes answer)
    {
        var welfare = role.Welfare;
        Require(IsOpen && Gift != null, Refusal.OfferClosed);
        var gift = Gift!;
        Require(welfare.FirstChargeClaimed == 0, Refusal.AlreadyClaimed);
        Require(IsMet(role, gift), Refusal.NotReached);
        welfare.FirstChargeDone = World.Clock.Now;
        answer.BootyAwardList = Reward.ToRecord(World.Rewards.GrantBooty(role, gift.BootyID));
    }

    /// <summary>The first layout asks for any purchase at all, as its window says; the others for their diamonds.</summary>
    private static bool IsMet(Role role, FirstChargeConfig gift) => gift.DangWei == AnyPurchaseLayout
        ? role.Charges.Total > 0 || role.Welfare.ChargedDiamonds > 0
        : role.Welfare.ChargedDiamonds > 0 && role.Welfare.ChargedDiamonds >= gift.RequiredDiamond;
}
