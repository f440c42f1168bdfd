/*
 * Plays through one player's welfare offers: daily sign-in, gift codes, the wishing well, the
 * first top-up gift, the month card and the gifts for reaching a division. A test asks with
 * Client.Ask, or expects a refusal with Client.Refused, and reads the resulting state from the
 * last notification of its kind. Time moves by hand: the nextday command or Time.Now brings
 * another day, and Time.Elapsed passes the waits. After the date moves, CatchUp or a further
 * command comes before any notification is read, so that the reads see the new day's state.
 */
using System.Text.Json;

namespace Vexa.Server.Tests;

/// <summary>Over the game's own rows, for a player past the first steps.</summary>
public sealed class WelfareTests() : PlayerTests(tables: null, server => server.Veteran())
{
    /// <summary>
    /// Reads the last notification received, not the server's state, so a change must have reached
    /// the client first. Single throws if the day is missing or listed twice.
    /// </summary>
    private SignInStateType DayState(uint day) =>
        (SignInStateType)Client.Last<CSNotifyFestivalSignActData>().FestivalSignActGiftList.Single(entry => entry.Days == day).State;

    [Fact]
    public void One_sign_in_day_is_taken_each_day_in_order()
    {
        // Day 2 is refused both before day 1 is taken and after it on the same day: taking a day
        // doesn't open the next one, only a new date does.
        Assert.Equal((SignInStateType.SIGNIN_STATE_CAN, SignInStateType.SIGNIN_STATE_CANNOT), (DayState(1), DayState(2)));
        Client.Refused(Refusal.NotReached, new CSFestivalSignActSignReq { SignDay = 2 });

        var answer = Client.Ask<CSFestivalSignActSignRes>(new CSFestivalSignActSignReq { SignDay = 1 });
        Assert.NotEmpty(RewardsOf(answer.BootyAwardList));
        Client.Refused(Refusal.AlreadyClaimed, new CSFestivalSignActSignReq { SignDay = 1 });
        Client.Refused(Refusal.NotReached, new CSFestivalSignActSignReq { SignDay = 2 });
        Assert.Equal((SignInStateType.SIGNIN_STATE_DONE, SignInStateType.SIGNIN_STATE_CANNOT), (DayState(1), DayState(2)));

        Client.Gm("nextday");
        Client.CatchUp();
        Assert.Equal(SignInStateType.SIGNIN_STATE_CAN, DayState(2));
        Client.Ask<CSFestivalSignActSignRes>(new CSFestivalSignActSignReq { SignDay = 2 });
    }

    /// <summary>
    /// A null refusal stands for a code that works.
    /// </summary>
    [Theory]
    [InlineData("VEXAFRIENDS", null)]
    [InlineData(" vexafriends ", null)]      // what the player types is trimmed, and case doesn't matter
    [InlineData("NOSUCHCODE", Refusal.CodeUnknown)]
    [InlineData("WELCOME2026", Refusal.CodeExpired)]
    public void A_gift_code_works_once_for_a_role_until_it_expires(string code, Refusal? refusal)
    {
        var request = new CSGetChannelGiftReq { Seq = code };
        if (refusal is { } expected)
        {
            Client.Refused(expected, request);
            return;
        }

        Assert.Equal([new Reward(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 50)], RewardsOf(Client.Ask<CSGetChannelGiftRes>(request).BootyAwardList));
        // Another spelling of the code just used, refused as the same one: the use is remembered
        // by the code and not by the text typed.
        Client.Refused(Refusal.CodeUsed, new CSGetChannelGiftReq { Seq = "VexaFriends" });
        // The use is held against the role and not the code, so a second player can still redeem
        // it.
        using var other = Server.Play("Other");
        other.Ask<CSGetChannelGiftRes>(request);
    }

    /// <summary>
    /// The free tries are all answered, and the last of them starts a rest of one second. The
    /// unknown code tried after that second starts a rest of two, so one second later the account
    /// is still refused and after another it is heard.
    /// </summary>
    [Fact]
    public void After_a_few_unknown_gift_codes_an_account_rests_longer_after_each_and_is_told_nothing_meanwhile()
    {
        Assert.All(Enumerable.Range(0, Server.Content.Limits.FreeCodeTries), index => Try($"GUESS{index}", Refusal.CodeUnknown));

        Try("GUESS", Refusal.CodeTriesUsed);
        // A real code gets the same refusal during the rest, so the answer gives nothing away. It
        // isn't used up by this either, as it still works below.
        Try("VEXAFRIENDS", Refusal.CodeTriesUsed);
        Server.Time.Elapsed += TimeSpan.FromSeconds(1);
        Try("GUESS", Refusal.CodeUnknown);
        Server.Time.Elapsed += TimeSpan.FromSeconds(1);
        Try("VEXAFRIENDS", Refusal.CodeTriesUsed);
        Server.Time.Elapsed += TimeSpan.FromSeconds(1);
        Client.Ask<CSGetChannelGiftRes>(new CSGetChannelGiftReq { Seq = "VEXAFRIENDS" });
        // Answered at once, so a code that worked leaves no rest behind it.
        Try("GUESS", Refusal.CodeUnknown);

        void Try(string code, Refusal refusal) => Client.Refused(refusal, new CSGetChannelGiftReq { Seq = code });
    }

    /// <summary>
    /// A wish gives 10 points. The first stage is out of reach after one wish and within reach
    /// after the second, on the next day.
    /// </summary>
    [Fact]
    public void Wishes_earn_points_once_a_day_and_a_reached_stage_gives_the_chosen_hero_once()
    {
        var stage = Client.Last<CSNotifyWishingWellCfg>().AwardList[0];
        Assert.Equal(1, Client.Last<CSNotifyWishingWellData>().CanWish);
        Client.Ask<CSWishingWellWishRes>(new CSWishingWellWishReq());
        Client.Refused(Refusal.NoWishLeft, new CSWishingWellWishReq());
        Assert.Equal((10, (byte)0), (Client.Last<CSNotifyWishingWellData>().WishPoint, Client.Last<CSNotifyWishingWellData>().CanWish));
        // No hero is chosen yet either, so this answer shows that the points are checked before
        // the choice.
        Client.Refused(Refusal.NotReached, new CSGetWishingWellAwardReq { WishPoint = (int)stage.WishPoint });

        Client.Gm("nextday");
        Client.Ask<CSWishingWellWishRes>(new CSWishingWellWishReq());
        // The same request as the day before, now with enough points, gets past that check and
        // fails on the missing hero instead.
        Client.Refused(Refusal.HeroNotChosen, new CSGetWishingWellAwardReq { WishPoint = (int)stage.WishPoint });
        Client.Refused(Refusal.NotACandidate, new CSSetWishingWellHeroReq { WishPoint = (int)stage.WishPoint, HeroID = 401 });

        // The second candidate and not the first, so that a reward which ignored the choice and
        // paid the first in the list would be caught.
        var hero = (int)stage.HeroList[1];
        Client.Ask<CSSetWishingWellHeroRes>(new CSSetWishingWellHeroReq { WishPoint = (int)stage.WishPoint, HeroID = hero });
        var rewards = RewardsOf(Client.Ask<CSGetWishingWellAwardRes>(new CSGetWishingWellAwardReq { WishPoint = (int)stage.WishPoint }).BootyAwardList);
        Assert.Equal([new Reward(BootyItemType.BOOTY_ITEM_TYPE_HERO, hero, (int)stage.AwardHeroCount)], rewards);
        Assert.Equal(1, Client.Last<CSNotifyWishingWellData>().AwardList[0].IsAward);
        Client.Refused(Refusal.AlreadyClaimed, new CSGetWishingWellAwardReq { WishPoint = (int)stage.WishPoint });
        // Once the stage is claimed its hero can't be chosen again, not even the same one.
        Client.Refused(Refusal.AlreadyClaimed, new CSSetWishingWellHeroReq { WishPoint = (int)stage.WishPoint, HeroID = hero });
    }

    /// <summary>
    /// The round's end is worked out as the world's first day plus the rule's number of days in
    /// seconds, not from when the player joined. The next round must end exactly that much later.
    /// </summary>
    [Fact]
    public void The_wishing_well_s_rounds_run_from_the_world_s_first_day_and_a_new_one_starts_afresh()
    {
        var firstDay = Server.World.Feature<SeasonFeature>().FirstDay;
        var days = Server.Content.Rows<WishingWellRuleConfig>()[0].Days;
        var end = Client.Last<CSNotifyWishingWellCfg>().EndTime;
        Assert.Equal(firstDay + (uint)(days * ServerClock.SecondsPerDay), end);

        var stage = Client.Last<CSNotifyWishingWellCfg>().AwardList[0];
        // A hero can be chosen before the stage is reached. The choice and the wish give the new
        // round something to clear, which the two zeros at the end check.
        Client.Ask<CSSetWishingWellHeroRes>(new CSSetWishingWellHeroReq { WishPoint = (int)stage.WishPoint, HeroID = (int)stage.HeroList[0] });
        Client.Ask<CSWishingWellWishRes>(new CSWishingWellWishReq());
        // One minute before the end the round still stands, with its 10 points; one minute after
        // it, everything has started over.
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end - 60);
        Client.CatchUp();
        Assert.Equal((end, 10), (Client.Last<CSNotifyWishingWellCfg>().EndTime, Client.Last<CSNotifyWishingWellData>().WishPoint));

        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end + 60);
        Client.CatchUp();
        Client.Gm("seetime");
        var data = Client.Last<CSNotifyWishingWellData>();
        Assert.Equal(end + (uint)(days * ServerClock.SecondsPerDay), Client.Last<CSNotifyWishingWellCfg>().EndTime);
        Assert.Equal((0, 0), (data.WishPoint, data.AwardCount));
    }

    [Fact]
    public void A_player_with_wish_points_is_told_by_mail_on_the_round_s_last_day_before_they_go()
    {
        var end = Client.Last<CSNotifyWishingWellCfg>().EndTime;
        // Asks for the list afresh at each call, and reads only the first MailCount entries of it.
        string[] Titles()
        {
            var list = Client.Ask<CSMailQueryListRes>(new CSMailQueryListReq());
            return [.. list.MailListData.Take(list.MailCount).Select(mail => mail.Title)];
        }

        // Before the round's last day nothing is told.
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end - 3 * ServerClock.SecondsPerDay + 60);
        Client.Gm("seetime");
        // The wish gives the player the points that the mail warns about.
        Client.Ask<CSWishingWellWishRes>(new CSWishingWellWishReq());
        // This is the first minute of the last day but one, still too early for the mail.
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end - 2 * ServerClock.SecondsPerDay + 60);
        Client.Gm("seetime");
        Assert.DoesNotContain("The wishing well's round ends soon", Titles());

        // The first minute of the round's last day, when the mail is due.
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end - ServerClock.SecondsPerDay + 60);
        Client.Gm("seetime");
        Assert.Single(Titles(), title => title == "The wishing well's round ends soon");

        // Once a round, and gone with it.
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end - 60);
        Client.Gm("seetime");
        Assert.Single(Titles(), title => title == "The wishing well's round ends soon");
        Server.Time.Now = DateTimeOffset.FromUnixTimeSeconds(end + 60);
        Client.Gm("seetime");
        Assert.DoesNotContain("The wishing well's round ends soon", Titles());
    }

    [Fact]
    public void The_first_top_up_gift_opens_with_any_purchase_and_ends_once_claimed()
    {
        Assert.Equal(1u, Client.Last<CSNotifyFirstChargeActCfg>().DangWei);
        Client.Refused(Refusal.NotReached, new CSFirstChargeGiftAwardReq());

        // Purchase 201 leaves the charged diamonds at 0 and 101 brings them to 60, so the figure
        // counts the diamonds that came with a purchase and not the purchases.
        Client.Gm("pay 201");
        Assert.Equal(0u, Client.Last<CSNotifyFirstChargeActData>().ChargeDiamond);
        Client.Gm("pay 101");
        Assert.Equal(60u, Client.Last<CSNotifyFirstChargeActData>().ChargeDiamond);

        Assert.NotEmpty(RewardsOf(Client.Ask<CSFirstChargeGiftAwardRes>(new CSFirstChargeGiftAwardReq()).BootyAwardList));
        Assert.NotEqual(0u, Client.Last<CSNotifyFirstChargeActData>().AwardTime);
        Assert.Equal(1u, Client.Last<CSNotifyFirstChargeActCfg>().DangWei);
        // Topping up after the claim doesn't open the gift a second time.
        Client.Gm("charge 1000");
        Client.Refused(Refusal.AlreadyClaimed, new CSFirstChargeGiftAwardReq());
    }

    [Fact]
    public void A_first_top_up_gift_claimed_in_tiers_by_an_older_save_stays_claimed()
    {
        // Saves from when the gift came in tiers: the first tier was this gift, and the last one set the time.
        const string ClaimedFirstTier = """{"ChargedDiamonds":600,"FirstChargeTiers":1,"FirstChargeDone":0}""";
        // The save has a claimed tier but a FirstChargeDone of 0, so the AwardTime that tells the
        // client of the claim can't come from that time alone; the tier has to count as well.
        Client.Edit(role => role.Welfare = JsonSerializer.Deserialize(ClaimedFirstTier, RoleJson.Default.WelfareState)!);
        Assert.NotEqual(0u, Client.Last<CSNotifyFirstChargeActData>().AwardTime);
        Client.Refused(Refusal.AlreadyClaimed, new CSFirstChargeGiftAwardReq());

        // A role that never claimed a tier writes nothing of them.
        Client.Edit(role => role.Welfare = new WelfareState());
        Assert.Equal(0u, Client.Last<CSNotifyFirstChargeActData>().AwardTime);
        Assert.DoesNotContain("FirstChargeTiers", JsonSerializer.Serialize(new WelfareState(), RoleJson.Default.WelfareState), StringComparison.Ordinal);
    }

    /// <summary>
    /// Each level has a normal reward, free to take, and an extra one that needs the card. They are
    /// claimed apart, so the extra of level 1 can still be taken after the normal one has been.
    /// </summary>
    [Fact]
    public void The_month_card_unlocks_its_extra_rewards_and_more_co_op_battles()
    {
        var card = Client.Last<CSNotifyYueKaData>();
        Assert.Equal((1u, 1u, (byte)0), (card.IsSysOpen, card.YueKaLevel, card.IsCurrRoundBought));
        // The same request is sent before and after the purchase, so the card is what turns the
        // refusal into a reward.
        var extra = new CSYueKaAwardReq { YueKaLevel = 1, AwardType = (byte)YueKaAwardType.YUEKA_AWARD_EXTRA };
        Client.Refused(Refusal.NotBought, extra);
        Client.Refused(Refusal.NotReached, new CSYueKaAwardReq { YueKaLevel = 2 });
        Client.Ask<CSYueKaAwardRes>(new CSYueKaAwardReq { YueKaLevel = 1 });
        Client.Refused(Refusal.AlreadyClaimed, new CSYueKaAwardReq { YueKaLevel = 1 });

        // Uses up the co-op chances, so that the match accepted below can only come from those the
        // card adds.
        Client.Gm("usecoop");
        Client.Refused(Refusal.NoCoopChances, new CSStartMatchReq { BattleType = (byte)BattleType.CorpPveType });
        Client.Gm("buymonthcard");
        Client.CatchUp();
        Assert.Equal(1, Client.Last<CSNotifyYueKaData>().IsCurrRoundBought);
        Assert.NotEmpty(RewardsOf(Client.Ask<CSYueKaAwardRes>(extra).BootyList));
        Client.Ask<CSStartMatchRes>(new CSStartMatchReq { BattleType = (byte)BattleType.CorpPveType });
    }

    [Fact]
    public void Reaching_a_division_offers_its_gift_for_a_while()
    {
        Assert.Equal(0u, Client.Last<CSNotifyTargetGiftData>().TypeCnt);
        Client.Edit(role => role.Ladder.BestDivision = 2);
        Client.CatchUp();
        var gift = Client.Last<CSNotifyTargetGiftData>().TargetGiftList[0];
        // TypeParam is the division reached, 2, and a BuyTime of 0 means that the gift isn't
        // bought yet.
        Assert.Equal((1u, 2u, 9202u, (uint)0), (gift.Type, gift.TypeParam, gift.GoodID, gift.BuyTime));
        // A whole day, 86,400 seconds, and exactly so because the test's date stands still between
        // the offer and the reading.
        Assert.Equal(24 * 3600, gift.DelayTime);
    }

    [Fact]
    public void A_gift_with_a_random_hero_shows_one_hero_and_pays_the_one_it_shows()
    {
        Client.Edit(role => role.Ladder.BestDivision = 2);
        Client.CatchUp();
        var shown = Shown(9202);
        Assert.Single(shown, reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_HERO);
        // The list is asked for a second time: the hero must be drawn once and kept, not drawn
        // anew at each look.
        Assert.Equal(shown, Shown(9202));

        Client.Gm("pay 9202");
        Assert.Equal(shown, RewardsOf(Client.Last<CSBootyNotifyRes>().BootyList));
        // The kept draw is dropped once it has been paid out. The assertion runs inside Edit,
        // since the role is reached there.
        Client.Edit(role => Assert.DoesNotContain(role.SettledDraws, draw => draw.Offer == "goods 9202"));
    }

    /// <summary>
    /// Reads only the first GoodsCount entries, and throws if the goods aren't among them exactly
    /// once.
    /// </summary>
    private List<Reward> Shown(uint goodsId)
    {
        var answer = Client.Ask<CSQueryGoodsInfoRes>(new CSQueryGoodsInfoReq());
        return RewardsOf(answer.GoodsList.Take((int)answer.GoodsCount).Single(entry => entry.GoodsID == goodsId).BootyList);
    }

    [Fact]
    public void Every_reward_that_a_list_shows_before_it_is_earned_is_the_same_at_every_draw()
    {
        // Sign-in days, top-up and mission boxes, month-card levels, arena wins, seasons and world boss places are shown
        // as they will be paid: a random pick among them would show every candidate and pay one.
        var content = Server.Content;
        int[] shown =
        [
            .. content.Rows<FestivalSignConfig>().Select(row => row.BootyID),
            .. content.Rows<FirstChargeConfig>().Select(row => row.BootyID),
            .. content.Rows<DailyActiveBoxConfig>().Select(row => row.BootyID),
            .. content.Rows<YueKaLevelConfig>().SelectMany(row => new[] { (int)row.NormalBootyID, (int)row.SuperBootyID }),
            .. content.Rows<JJCBootyConfig>().Select(row => row.BootyID),
            .. content.Rows<DivisionConfig>().Select(row => row.SeasonBootyID),
            .. content.Rows<WorldBossRankAwardConfig>().Select(row => row.BootyID),
            .. content.Rows<WorldBossPersonalAwardConfig>().Select(row => row.BootyID),
        ];
        // Without rows the check below would pass with nothing looked at.
        Assert.NotEmpty(shown);
        // IsRandom is asked for a given role, so the ids are checked at several divisions, from
        // none reached to 9. An id that fails is reported once, however many rows share it.
        Client.Edit(role =>
        {
            foreach (var division in new[] { 0, 3, 6, 9 })
            {
                role.Ladder.BestDivision = division;
                Assert.Empty(shown.Where(id => Server.World.Rewards.Booty.IsRandom(role, id)).Distinct());
            }
        });
    }
}
