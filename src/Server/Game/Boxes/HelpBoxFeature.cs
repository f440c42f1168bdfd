/*
 * Draws a box of rewards after a run of lost duels and holds it in the role's daily state until it
 * is bought, claimed through an ad, or declined. A counted battle leads to Offer, which stores and
 * sends the box; Buy and the ad both collect it through Take. That one stored offer is all they
 * share, so a box pays out by one road only.
 */
namespace Vexa.Server;

public sealed partial class DailyState
{
    /// <summary>
    /// Counts boxes when offered, not when taken, so a declined one still uses up the daily limit.
    /// </summary>
    public int HelpBoxesOffered { get; set; }

    /// <summary>The box on offer, until it is taken or declined or the day ends.</summary>
    public HelpBoxOffer? HelpBox { get; set; }
}

/// <summary>A help box. It is drawn when offered, so the player gets exactly what was shown.</summary>
public sealed record HelpBoxOffer(List<Reward> Contents, int Price);

/// <summary>Offers a box, for diamonds or an ad, to a role that keeps losing duels.</summary>
public sealed class HelpBoxFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSBuyHelpBoxReq, CSBuyHelpBoxRes>(Buy);
        World.Router.On<CSCancelHelpBoxReq, CSCancelHelpBoxRes>((role, _, _) => role.Today.HelpBox = null);
        World.Feature<BattleStatsFeature>().Counted += OnBattleCounted;
        World.Feature<AdFeature>().Offer(AdType.AD_TYPE_HELP_BOX, new AdOffer(
            role => role.Today.HelpBox != null,
            (role, _) => World.Rewards.Grant(role, Take(role).Contents)));
        World.Gm.Add("helpbox", "", (role, _) => Offer(role, Rule(role)));
    }

    public override void OnRoleEntered(Session session, Role role) => SendOffer(role);

    private static HelpBoxOffer Take(Role role)
    {
        var offer = role.Today.HelpBox ?? throw new RefusalException(Refusal.NoHelpBox);
        role.Today.HelpBox = null;
        return offer;
    }

    /// <summary>
    /// Rows must be in ascending MinDivision, since the last match wins; with no match this throws,
    /// whatever the battle's result.
    /// </summary>
    private HelpBoxConfig Rule(Role role) => Content.Rows<HelpBoxConfig>().Last(row => row.MinDivision <= role.Ladder.BestDivision);

    private void OnBattleCounted(Role role, BattleType type, bool won)
    {
        var rule = Rule(role);
        // With a LoseNum of 3, streaks of 3, 6 and 9 qualify. LoseNum must not be 0, or the
        // remainder throws.
        if (type == BattleType.PvpType && !won
            && role.Battles[type].LossStreak % rule.LoseNum == 0
            && role.Today.HelpBoxesOffered < rule.DailyOfferNum
            && role.IsOpen(FuncType.FUNC_TYPE_ZHIYUAN_GIFT))
        {
            Offer(role, rule);
        }
    }

    private void Offer(Role role, HelpBoxConfig rule)
    {
        role.Today.HelpBoxesOffered++;
        // Replaces any box still on offer. The price is fixed here too, so a later rise in
        // division doesn't change it.
        role.Today.HelpBox = new HelpBoxOffer(World.Rewards.Booty.Draw(role, rule.BootyID), rule.Diamond);
        SendOffer(role);
    }

    private void SendOffer(Role role)
    {
        if (role.Today.HelpBox is { } offer)
        {
            var contents = Reward.ToRecord(offer.Contents);
            World.Send(role.Id, new CSNotifyHelpBoxData { BootyList = contents, BuyBoxDiamond = offer.Price });
        }
    }

    private void Buy(Role role, CSBuyHelpBoxReq request, CSBuyHelpBoxRes answer)
    {
        var offer = Take(role);
        role.Wallet.Spend(CurrencyType.CURRENCY_DIAMOND, offer.Price);
        answer.BootyList = Reward.ToRecord(World.Rewards.Grant(role, offer.Contents));
    }
}
