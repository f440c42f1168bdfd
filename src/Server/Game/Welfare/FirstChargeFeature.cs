namespace Vexa.Server;

/// <summary>The first top-up gift, in tiers of rising top-ups, each claimed in turn.</summary>
public sealed class FirstChargeFeature : Feature
{
    private readonly ContentCache<List<FirstChargeConfig>> m_tiers =
        new(content => [.. content.Rows<FirstChargeConfig>().OrderBy(tier => tier.RequiredDiamond)]);

    private ActivityFeature m_activities = null!;

    /// <summary>The tiers in order; not to be changed, as the list is shared.</summary>
    private List<FirstChargeConfig> Tiers => m_tiers.Get(Content);

    private bool IsOpen => m_activities.IsOpen(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE);

    public override void Register()
    {
        m_activities = World.Feature<ActivityFeature>();
        World.Router.On<CSFirstChargeGiftAwardReq, CSFirstChargeGiftAwardRes>(Claim);
        World.Gm.Add("charge", "DIAMONDS", (role, args) => Charged(role, (uint)args.Number(0)));
        World.Feature<ChargeFeature>().OnPaid((role, goods) => Charged(role, DiamondsOf(goods)));
    }

    /// <summary>Counts a top-up towards the tiers.</summary>
    public static void Charged(Role role, uint diamonds) => role.Welfare.ChargedDiamonds += diamonds;

    /// <summary>
    /// What a purchase counts towards the tiers: a pack its diamonds, and other goods their price at the rate of the
    /// cheapest pack, so that any purchase is a top-up.
    /// </summary>
    private uint DiamondsOf(GoodsConfig goods)
    {
        if ((GoodsKind)goods.GoodType == GoodsKind.DiamondPack)
        {
            return (uint)Math.Max(0, goods.Param1);
        }

        var pack = Content.Rows<GoodsConfig>().Where(row => (GoodsKind)row.GoodType == GoodsKind.DiamondPack && row.Price > 0)
            .OrderBy(row => row.Price).FirstOrDefault();
        return pack == null ? 0 : (uint)Math.Max(0, goods.Price * pack.Param1 / pack.Price);
    }

    /// <summary>The tiers' rewards are previewed for the best division.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Welfare), nameof(Role.Ladder)];

    public override long Moment => m_activities.Phase(ActivityType.ACTIVITY_TYPE_FIRST_CHARGE);

    public override void Describe(Role role, StatePush push)
    {
        var tiers = Tiers;
        if (!IsOpen || tiers.Count == 0)
        {
            return;
        }

        var welfare = role.Welfare;
        var tier = tiers[Math.Min(welfare.FirstChargeTiers, tiers.Count - 1)];
        push.IfChanged(CSNotifyFirstChargeActCfg.CmdId, (welfare.FirstChargeTiers, role.Ladder.BestDivision), () => new CSNotifyFirstChargeActCfg
        {
            BootyList = Reward.ToRecord(World.Rewards.Booty.Preview(role, tier.BootyID)),
            Title = tier.Title,
            MinTitle = tier.MinTitle,
            ShowText = tier.ShowText,
            RequiredDiamond = tier.RequiredDiamond,
            DangWei = tier.DangWei,
        });
        push.IfChanged(new CSNotifyFirstChargeActData { AwardTime = welfare.FirstChargeDone, ChargeDiamond = welfare.ChargedDiamonds });
    }

    private void Claim(Role role, CSFirstChargeGiftAwardReq request, CSFirstChargeGiftAwardRes answer)
    {
        var (tiers, welfare) = (Tiers, role.Welfare);
        Require(IsOpen && tiers.Count > 0, Refusal.OfferClosed);
        Require(welfare.FirstChargeDone == 0, Refusal.AlreadyClaimed);
        var tier = tiers[welfare.FirstChargeTiers];
        Require(welfare.ChargedDiamonds > 0 && welfare.ChargedDiamonds >= tier.RequiredDiamond, Refusal.NotReached);
        if (++welfare.FirstChargeTiers == tiers.Count)
        {
            welfare.FirstChargeDone = World.Clock.Now;
        }

        answer.BootyAwardList = Reward.ToRecord(World.Rewards.GrantBooty(role, tier.BootyID));
    }
}
