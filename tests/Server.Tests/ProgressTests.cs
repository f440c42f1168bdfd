/*
 * Checks how a role advances and what that sets off: levels and their rewards, opened functions,
 * divisions, guides, red dots, the daily cap on battle gold and co-op chances. Tests change the
 * role by Gm commands, by Client.Edit or directly through Server.World, then compare Player and
 * the latest notices with the configured rows. Where something must outlast a session, Server.Play
 * signs the same role in again and the test looks at what it is sent.
 */
namespace Vexa.Server.Tests;

public sealed class ProgressTests : PlayerTests
{
    private uint[] OpenFunctions => Client.Last<CSGuideFuncOpenedRes>().FuncOpenedList;

    [Fact]
    public void Two_levels_at_once_give_both_rewards_in_one_notice_and_open_functions()
    {
        var levels = Server.Content.Rows<PlayerLevelConfig>();
        var gold = Player.Gold;
        Assert.DoesNotContain((uint)FuncType.FUNC_TYPE_PVE, OpenFunctions);

        // Exactly the cost of leaving the first two levels plus 3, so the role must end on level 3
        // with 3 experience left.
        Client.Gm($"addexp {levels[0].Exp + levels[1].Exp + 3}");

        var notice = Assert.Single(Client.Received.OfType<CSBootyNotifyRes>());
        // Single also fails if the gold of the two levels arrives as two entries instead of one
        // sum.
        var given = RewardsOf(notice.BootyList).Single(reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_GOLD).Count;
        // Rewards belong to the level reached: rows 1 and 2 are levels 2 and 3, and the starting
        // level's own row pays nothing.
        var promised = Server.Content.Rows<BootyConfig>()
            .Where(row => row.BootyID == levels[1].BootyID || row.BootyID == levels[2].BootyID)
            .Sum(row => row.ItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD ? row.ItemCnt : 0);
        Assert.Equal((3, 3u, 2u), (Player.Level, Player.Exp, notice.GetBootyType));
        Assert.Equal((promised, gold + promised), (given, Player.Gold));
        Assert.Contains((uint)FuncType.FUNC_TYPE_PVE, OpenFunctions);

        // Experience stops at the last level's figure, and adding the largest int to what the role
        // already has must not wrap round.
        Client.Gm($"addexp {int.MaxValue}");
        Assert.Equal((levels[^1].Level, levels[^1].Exp), (Player.Level, Player.Exp));
    }

    [Fact]
    public void Levels_and_rewards_gained_away_from_the_game_are_announced_at_the_next_sign_in()
    {
        var (roleId, levels) = (Client.RoleId, Server.Content.Rows<PlayerLevelConfig>());
        var keys = Player.BoxKey;
        Client.Dispose();
        // The server may notice the closed connection only later. The changes below have to happen
        // without a session, or they would be announced at once instead of at the next sign-in.
        SpinWait.SpinUntil(() => Server.World.Run(() => Server.World.Sessions.OfRole(roleId) == null), 10_000);
        Server.World.Run(() =>
        {
            var role = Server.World.Roles.Get(roleId);
            role.Wallet.Add(CurrencyType.CURRENCY_EXP, levels[0].Exp + levels[1].Exp);
            Server.World.Rewards.Announce(role, [new Reward(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 7)]);
            Server.World.Rewards.Announce(role, [new Reward(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 3)]);
        });

        var back = Server.Play();
        // ToDictionary throws on a repeated key, so this also requires a single notice of each
        // kind; the 7 and 3 diamonds must arrive as one reward of 10.
        var notices = back.Received.OfType<CSBootyNotifyRes>().ToDictionary(notice => notice.GetBootyType, notice => RewardsOf(notice.BootyList));
        var keysGiven = notices[(uint)RewardNotice.LevelUp].Sum(reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_BOX_KEY ? reward.Count : 0);
        Assert.Equal((3u, keys + keysGiven), (back.Player.Level, back.Player.BoxKey));
        // Without keys among the level rewards, the comparison above would hold even if nothing
        // had been paid.
        Assert.True(keysGiven > 0);
        Assert.Equal([new Reward(BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 10)], notices[(uint)RewardNotice.AtOnce]);

        // Once seen, they aren't announced again.
        Assert.Empty(Server.Play().Received.OfType<CSBootyNotifyRes>());
    }

    [Fact]
    public void A_function_waits_for_all_of_its_conditions_and_never_closes()
    {
        // 901 needs both a level and a difficulty, 902 waits for 901, and 903 asks for one hero
        // more than the six of a new role. 904 names no condition and is expected to stay closed.
        Server.Content.Replace<FuncOpenConfig>(
        [
            new() { FuncID = 901, OpenLevel = 2, OpenDifficult = 3 },
            new() { FuncID = 902, OpenLevel = 1, ParentFuncID = 901 },
            new() { FuncID = 903, OpenLevel = 1, HeroCount = 7 },
            new() { FuncID = 904 },
        ]);
        Client.Gm("setlevel 2");
        Assert.DoesNotContain(OpenFunctions, id => id > 900);

        // The score meets the condition that 901 still lacked, which opens 902 too. Taking score
        // and level back afterwards must close neither.
        Client.Gm("setscore 200");
        Client.Gm("setscore 0");
        Client.Gm("setlevel 1");

        Assert.Equal([901u, 902], OpenFunctions.Where(id => id > 900));
    }

    [Fact]
    public void Lost_score_can_cost_a_division_unless_it_is_protected()
    {
        Client.Gm("setscore 210");

        // Each change starts from the result of the one before: 210 - 30 = 180 drops from division
        // 3 to 2, -500 takes only 80 and stops at 100, and -1 then takes nothing.
        Assert.Equal([(-30, 2), (-80, 2), (0, 2)], new[] { -30, -500, -1 }.Select(change =>
        {
            var real = 0;
            Client.Edit(role => real = Server.World.Feature<DivisionFeature>().AddScore(role, change));
            return (real, Player.DivisionID);
        }));
        Assert.Equal((100, 210, 3), (Player.Score, Player.BestScore, Player.BestDivisionID));
    }

    [Fact]
    public void A_guide_is_remembered_and_the_gift_of_a_battles_guide_waits_for_the_battles_result()
    {
        var request = new CSForceGuideCompleteReq { TypeID = (uint)ForceGuideType.FORCE_GUIDE_BATTLE_PVE };
        var keys = Player.BoxKey;
        Client.Ask<CSForceGuideCompleteRes>(request);
        Client.Ask<CSForceGuideCompleteRes>(request);

        Assert.Equal(keys, Player.BoxKey);
        Client.Refused(Refusal.BadRequest, new CSForceGuideCompleteReq { TypeID = 77 });
        // The guide was completed twice but fills one slot; the next one is still 0.
        Assert.Equal([request.TypeID, 0], Server.Play().Last<CSForceGuideNotify>().ForceGuideList[..2]);
    }

    [Fact]
    public void A_seen_red_dot_is_remembered()
    {
        Client.Ask<CSRecordRedNodeRes>(new CSRecordRedNodeReq { RedNodeType = 1, RedNodeParam = 5 });
        Client.Refused(Refusal.BadRequest, new CSRecordRedNodeReq { RedNodeType = 77 });

        Assert.Equal(5, Server.Play().Last<CSNotifyRedNodeData>().RedNodeList[0].RedNodeParam);
    }

    [Fact]
    public void Battles_earn_no_more_than_the_day_s_caps()
    {
        var (cap, gold) = ((int)Server.Content.Rows<PlayerLevelConfig>()[0].DailyBattleMaxGold, Player.Gold);
        var stats = Server.World.Feature<BattleStatsFeature>();

        Client.Edit(role => stats.GrantCapped(role, cap - 10, 0));
        // Only 10 of these 50 still fit under the cap, so the day's total ends exactly on it.
        Client.Edit(role => stats.GrantCapped(role, 50, 0));

        Assert.Equal((gold + cap, cap), (Player.Gold, Client.Last<CSNotifyTodayBattleAddExpGold>().TodayBattleAddGold));
        Client.Gm("nextday");
        Assert.Equal(0, Client.Last<CSNotifyTodayBattleAddExpGold>().TodayBattleAddGold);
    }

    [Fact]
    public void Co_op_chances_run_out_and_are_bought_at_rising_prices_up_to_a_limit()
    {
        var (coop, world) = (Server.World.Feature<CoopFeature>(), Server.World);
        var ladder = Server.Content.Param(MatchFuncID.PveBuyBattleNumPriceID);
        var prices = Server.Content.Rows<LadderPriceConfig>().Where(row => row.PriceID == ladder).ToList();
        // Has to come before "openall", while the function is still closed to a new role.
        Client.Refused(Refusal.FunctionClosed, new CSBuyPveBattleChanceReq());
        Client.Gm("openall");
        // Uses up the free chances, so that the count further down holds bought ones alone.
        Client.Gm("usecoop");
        Assert.Equal(Refusal.NoCoopChances, world.TryRun(() => coop.RequireChance(world.Roles.Get(Client.RoleId))));

        foreach (var price in prices)
        {
            // One diamond short is refused and the exact price is accepted, which pins each step
            // of the ladder from both sides.
            SetBalance(CurrencyType.CURRENCY_DIAMOND, price.CurrencyNum - 1);
            Client.Refused(Refusal.NotEnoughDiamonds, new CSBuyPveBattleChanceReq());
            Client.Gm("addd 1");
            Client.Ask<CSBuyPveBattleChanceRes>(new CSBuyPveBattleChanceReq());
        }

        // The last purchase left no diamonds, so this answer also shows that the limit is checked
        // ahead of the balance.
        Client.Refused(Refusal.DailyLimit, new CSBuyPveBattleChanceReq());
        var bought = prices.Count * Server.Content.Param(MatchFuncID.PveBuyBattleNumValueOnce);
        Client.Edit(role => Assert.Equal(bought, coop.ChancesLeft(role)));
        Client.Gm("nextday");
        // Unused bought chances don't carry over: the new day starts from the free number alone.
        Client.Edit(role => Assert.Equal(Server.Content.Param(MatchFuncID.PveDailyMaxFreeBattleNum), coop.ChancesLeft(role)));
    }
}
