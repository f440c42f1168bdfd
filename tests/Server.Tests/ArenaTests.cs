/*
 * Drives the arena through a client of a test server: a ticket opens a run, five picks from offers
 * fill the deck, battles are fought with it, and a box closes the run and frees the way to the
 * next ticket. xUnit builds the class anew for each test, so every test has its own server and a
 * veteran player. Checks read mostly the arena notice last pushed to the client, through Run, and
 * therefore see what the latest answered request left behind. BuyAndPick leads straight to a full
 * deck for tests that begin later in a run.
 */
namespace Vexa.Server.Tests;

public sealed class ArenaTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly TestClient m_client;

    public ArenaTests()
    {
        m_client = m_server.Veteran();
        // A ticket asked for at 15:00 is refused as closed, so the clock is put at an open hour
        // before any test buys one.
        m_client.Gm("settime 2031-01-02 11:00:00");
    }

    /// <summary>
    /// Looked up anew at each use, so its value changes after a pick or purchase. Keep a local copy
    /// of whatever must outlive the next request.
    /// </summary>
    private CSNotifyRandJJCHeroData Run => m_client.Last<CSNotifyRandJJCHeroData>();

    public void Dispose() => m_server.Dispose();

    [Fact]
    public void A_ticket_starts_a_run_of_five_picks_from_three_offers_and_the_battle_brings_them_at_the_arena_level()
    {
        m_client.Refused(Refusal.ArenaNoTicket, new CSStartMatchReq { BattleType = (byte)BattleType.RandJJCType });
        m_client.Ask<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq());
        // The ticket is held, one was bought today, and no hero is picked yet.
        Assert.Equal((1, 1, 0), (Run.IsBuyTicket, Run.DailyBuyTicketNum, Run.SelectHeroNum));
        m_client.Refused(Refusal.ArenaRunUnderway, new CSBuyJJCTicketReq());
        m_client.Refused(Refusal.ArenaDeckUnfinished, new CSStartMatchReq { BattleType = (byte)BattleType.RandJJCType });

        var picks = new List<uint>();
        // Counts from 1 because it is compared with HeroIdx: the third offer may hold only heroes
        // from rows whose HeroIdx is 3.
        for (var pick = 1; pick <= ArenaFeature.DeckSize; pick++)
        {
            // Cut to the count, since entries past it are no part of the offer, and taken before
            // the pick, which replaces the offer with that of the next place.
            var offer = Run.RandHeroIDList[..Run.RandHeroNum];
            Assert.Equal(3, offer.Distinct().Count());
            Assert.All(offer, hero => Assert.Contains(
                m_server.Content.Rows<JJCRandHeroConfig>(), row => row.HeroIdx == pick && row.HeroID == hero));
            // A refused pick must leave the offer standing, because the next line still picks from
            // it.
            m_client.Refused(Refusal.ArenaNotOffered, new CSSelectRandJJCHeroReq { HeroID = 999 });
            m_client.Ask<CSSelectRandJJCHeroRes>(new CSSelectRandJJCHeroReq { HeroID = (int)offer[1] });
            picks.Add(offer[1]);
        }

        Assert.Equal(picks, Run.SelectHeroIDList[..Run.SelectHeroNum]);
        // The fifth pick brings no further offer, so the deck is closed and even a hero already in
        // it is refused.
        Assert.Equal(0, Run.RandHeroNum);
        m_client.Refused(Refusal.ArenaDeckFull, new CSSelectRandJJCHeroReq { HeroID = (int)picks[0] });

        var entry = m_client.Match(BattleType.RandJJCType);
        var deck = entry.PlayerData[0].BattlePlayData.HeroData;
        Assert.Equal(picks, deck.HeroList[..deck.HeroCount].Select(hero => (uint)hero.HeroID));
        var level = m_server.Content.Param(MatchFuncID.JJCHeroInitLevel);
        // At level 1 the next check could not tell a raised hero from one left as it was.
        Assert.True(level > 1);
        Assert.All(deck.HeroList[..deck.HeroCount], hero => Assert.Equal(level, hero.Level));

        // The robot is the division's arena robot, not its ladder one, and one that the battle core knows.
        var (own, robot) = (entry.PlayerData[0].BattlePlayData, entry.PlayerData[1].BattlePlayData);
        var division = m_server.Content.Rows<DivisionConfig>().Single(row => row.DivisionID == own.DivisionID);
        // Last relies on the rows standing in rising order of MinDivision. With rows at 1, 4 and
        // 7, division 5 would take the row at 4, and the robot's AIID would be that row's
        // ArenaStrategies plus 5.
        Assert.Equal(m_server.Content.Rows<RobotConfig>().Last(row => row.MinDivision <= division.DivisionID).ArenaStrategies
            + division.DivisionID, robot.AIID);
        Assert.NotEqual(division.AIStrategyID, robot.AIID);
        Assert.Contains(m_server.Content.Rows<BattleCore.AIStrategyConfig>(), row => row.AIID == robot.AIID);
        m_client.Finish(BattlePlay.Play(entry, m_client.RoleId));
        Assert.Equal(1, m_client.Last<CSNotifyRoleDataDirty>().RoleData.BattleData.BattleTypeData
            .Single(data => data.BattleType == (int)BattleType.RandJJCType).BattleNum);
        // Zero means that the run is still open: one battle counts on the card but does not end
        // it.
        Assert.Equal(0u, Run.FinTime);
    }

    [Fact]
    public void A_run_at_its_cap_fights_no_more_opens_its_box_once_and_the_next_ticket_costs_more()
    {
        BuyAndPick();
        // A full deck is not enough for the box; the run must have ended, which the command below
        // brings about.
        m_client.Refused(Refusal.ArenaBoxNotReady, new CSFetchJJCFinBootyReq());
        m_client.Gm("arenarun 4 3");
        Assert.NotEqual(0u, Run.FinTime);
        m_client.Refused(Refusal.ArenaRunOver, new CSStartMatchReq { BattleType = (byte)BattleType.RandJJCType });

        var gold = m_client.Player.Gold;
        var box = m_client.Ask<CSFetchJJCFinBootyRes>(new CSFetchJJCFinBootyReq());
        // The 4 passed to arenarun is the factor here, so the gold is 150 + 480 = 630. Single also
        // fails if the gold is split over several items.
        Assert.Equal(150 + (120 * 4), box.BootyList.AwardItem[..box.BootyList.AwardItemCnt]
            .Single(item => item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD).AwardItemCnt);
        Assert.True(m_client.Player.Gold > gold);
        // Opening the box clears both ticket and deck, which is why a second try is refused for
        // want of a ticket and not as a box that is not ready.
        Assert.Equal((0, 0), (Run.IsBuyTicket, Run.SelectHeroNum));
        m_client.Refused(Refusal.ArenaNoTicket, new CSFetchJJCFinBootyReq());

        // 39 is refused and 40 leaves nothing, which pins the price of the day's second ticket at
        // exactly 40.
        m_client.Edit(role => role.Wallet[CurrencyType.CURRENCY_DIAMOND] = 39);
        m_client.Refused(Refusal.NotEnoughDiamonds, new CSBuyJJCTicketReq());
        m_client.Edit(role => role.Wallet[CurrencyType.CURRENCY_DIAMOND] = 40);
        m_client.Ask<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq());
        Assert.Equal(0u, m_client.Player.Diamond);
        // The day's ticket count runs on across runs, while the battle count on the card starts
        // again from 0.
        Assert.Equal((2, 0), (Run.DailyBuyTicketNum, m_client.Last<CSNotifyRoleDataDirty>().RoleData.BattleData.BattleTypeData
            .Single(data => data.BattleType == (int)BattleType.RandJJCType).BattleNum));
    }

    /// <summary>A ticket clears the run's card, but the battles played on earlier runs still show a player.</summary>
    [Fact]
    public void A_player_who_plays_only_the_arena_stays_a_player_when_a_ticket_clears_the_run_s_card()
    {
        var world = m_server.World;
        var needed = m_server.Content.Limits.PlayerBattles;
        // Bound to the world captured above, so the check after the restart looks up the world
        // again instead of calling this.
        bool IsPlayer() => world.Run(() => PlayHistory.IsPlayer(world.Roles.Get(m_client.RoleId), world.Content.Limits));
        m_client.Edit(role =>
        {
            // A veteran arrives with battles behind him. Wiping them makes the later result rest
            // on the arena battles alone, and the False below proves that the wipe worked.
            foreach (var record in role.Battles.Values.Values)
            {
                (record.Played, record.CutShort, record.Won) = (0, 0, 0);
            }

            role.Wallet[CurrencyType.CURRENCY_DIAMOND] = 1000;
        });
        Assert.False(IsPlayer());

        BuyAndPick();
        // Plays exactly the number that the content's limits ask for, so losing even one of these
        // battles later would turn the answer to false.
        for (var battle = 0; battle < needed; battle++)
        {
            m_client.Finish(BattlePlay.Play(m_client.Match(BattleType.RandJJCType), m_client.RoleId));
        }

        Assert.True(IsPlayer());
        // Ends the run by hand. The order then matters: a ticket is refused while a run is
        // underway, so the box has to be fetched before the next purchase.
        m_client.Edit(role => role.Arena.FinTime = 1);
        m_client.Ask<CSFetchJJCFinBootyRes>(new CSFetchJJCFinBootyReq());
        m_client.Ask<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq());
        // Shows that the card really was cleared; without this the next check would prove nothing.
        Assert.Equal(0, m_client.Last<CSNotifyRoleDataDirty>().RoleData.BattleData.BattleTypeData
            .Single(data => data.BattleType == (int)BattleType.RandJJCType).BattleNum);
        Assert.True(IsPlayer());

        // What the cleared card showed is kept with the role.
        m_server.Restart();
        var restarted = m_server.World;
        Assert.True(restarted.Run(() => PlayHistory.IsPlayer(restarted.Roles.Get(m_client.RoleId), restarted.Content.Limits)));
    }

    [Fact]
    public void Tickets_are_sold_only_in_the_open_hours_and_up_to_the_daily_limit()
    {
        m_client.Gm("settime 2031-01-02 15:00:00");
        m_client.Refused(Refusal.ArenaClosed, new CSBuyJJCTicketReq());
        m_client.Gm("settime 2031-01-02 18:00:00");
        // The hour is open again by now, so the refusal can only come from the count, which is set
        // right at the limit.
        m_client.Edit(role => role.Today.ArenaTickets = m_server.Content.Param(MatchFuncID.JJCDailyMaxJoinNum));
        m_client.Refused(Refusal.DailyLimit, new CSBuyJJCTicketReq());
    }

    [Fact]
    public void A_month_card_holder_gets_the_card_s_extra_runs_a_day()
    {
        var limit = m_server.Content.Param(MatchFuncID.JJCDailyMaxJoinNum);
        var extra = (int)m_server.Content.Rows<YueKaPrivilegeConfig>().Single(row => row.Type == MonthCardFeature.ArenaRunsPrivilege).Param;
        // With no extra runs, the purchase below would succeed without the card having any effect.
        Assert.True(extra > 0);
        m_client.Gm("buymonthcard");
        // One short of the raised limit. With a limit of 5 and 2 extra the count starts at 6, the
        // purchase makes it 7, and the next is refused.
        m_client.Edit(role => (role.Today.ArenaTickets, role.Wallet[CurrencyType.CURRENCY_DIAMOND]) = (limit + extra - 1, 1000));
        m_client.Ask<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq());
        // Drops the ticket just bought, or the refusal would be for a run underway rather than for
        // the limit.
        m_client.Edit(role => role.Arena.HasTicket = false);
        m_client.Refused(Refusal.DailyLimit, new CSBuyJJCTicketReq());
    }

    [Fact]
    public void An_ad_draws_a_new_offer_while_picks_are_missing()
    {
        m_client.Ask<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq());
        var offers = new HashSet<string>();
        // Three views and the offer read after the loop make four samples. Two draws may match by
        // chance, so the test asks only that not all four are the same.
        for (var view = 0; view < 3; view++)
        {
            offers.Add(string.Join(',', Run.RandHeroIDList[..Run.RandHeroNum]));
            var config = m_client.Last<CSNotifyAdConfigData>().AdTypeConfigDataList.First(ad => ad.AdType == (int)AdType.AD_TYPE_JJC_RAND);
            // The callback address travels inside a JSON text in the ad's first parameter.
            // Fetching it reports the ad as watched.
            var callback = (string)System.Text.Json.Nodes.JsonNode.Parse(config.ShowAdParam[0])!["Callback"]!;
            Assert.Equal(0, (int)m_server.GetJson(callback)["ret"]!);
            // The callback goes over HTTP, outside the client's own connection, so the pushed
            // offer has to be collected before Run can show it.
            m_client.CatchUp();
            Assert.Equal((uint)view + 1, Run.WatchAdNum);
            Assert.Equal((3, 0), (Run.RandHeroNum, Run.SelectHeroNum));
        }

        offers.Add(string.Join(',', Run.RandHeroIDList[..Run.RandHeroNum]));
        Assert.True(offers.Count > 1);
    }

    /// <summary>
    /// Needs an open hour, no run underway and the price of a ticket. It takes the first hero of
    /// each offer, reading Run again every time because a pick replaces the offer.
    /// </summary>
    private void BuyAndPick()
    {
        m_client.Ask<CSBuyJJCTicketRes>(new CSBuyJJCTicketReq());
        for (var pick = 0; pick < ArenaFeature.DeckSize; pick++)
        {
            m_client.Ask<CSSelectRandJJCHeroRes>(new CSSelectRandJJCHeroReq { HeroID = (int)Run.RandHeroIDList[0] });
        }
    }
}
