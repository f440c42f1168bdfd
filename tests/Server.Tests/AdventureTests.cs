/*
 * Tests the adventure chapters through a client talking to a test server: tickets, wave reports,
 * sweeps, unfinished battles and the rewards shown. A chapter starts for a ticket, each wave is
 * reported in order and answered with its drops, and the battle ends with a surrender that may
 * carry a record of play. The reports only announce drops; gold is paid for the waves that the
 * record reaches. Most checks read the latest adventure push, and RewardsOf turns reward lists
 * into comparable values.
 */
namespace Vexa.Server.Tests;

public sealed class AdventureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not share this server
    /// or its players.
    /// </summary>
    private readonly TestServer m_server = new();

    public void Dispose() => m_server.Dispose();

    /// <summary>
    /// Reads the newest push at the moment of the call, so a value needed for comparison must be
    /// stored before the next request.
    /// </summary>
    private CSNotifyAdventureData Pushed(TestClient client) => client.Last<CSNotifyAdventureData>();

    [Fact]
    public void A_chapter_costs_a_ticket_pays_each_wave_once_in_order_and_counts_the_verified_waves()
    {
        var client = m_server.Veteran();
        var tickets = Pushed(client).TicketNum;
        // The ticket count was read before this refusal, so the later check for exactly one ticket
        // less also shows that the refused start cost nothing.
        client.Refused(Refusal.ChapterLocked, new CSStartAdventureReq { ChapterID = 2 });

        var start = client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 });
        Assert.Equal((4, 1, 1), (start.BattleData.BattleType, start.BattleData.ChapterID, start.BattleData.PlayerCnt));
        Assert.Equal((tickets - 1, 1), (Pushed(client).TicketNum, Pushed(client).ChapterList[0].BattleCount));
        client.Refused(Refusal.BattleUnfinished, new CSStartAdventureReq { ChapterID = 1 });
        // Wave 2 cannot be reported before wave 1.
        client.Refused(Refusal.BadRequest, new CSFinAdventureRoundReq { Round = 2 });

        var first = client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = 1 });
        // Repeating a report is answered normally, with the wave's number but without rewards, so
        // a client may safely send it twice.
        var again = client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = 1 });
        Assert.NotEqual(0, first.BootyList.AwardItemCnt);
        Assert.Equal((1, 0), (again.Round, again.BootyList.AwardItemCnt));

        // The battle result has to take its wave count from this record. The check that it is
        // above 0 keeps the comparisons below from passing on a run that got nowhere.
        var record = BattlePlay.Play(start.BattleData, client.RoleId, frames: 1800);
        var reached = record.PlayerRunCheckData.PlayerRunData[0].Round;
        var result = client.Surrender(start.BattleData, record);
        Assert.True(reached > 0);
        Assert.Equal((reached, 0), (result.Round, result.IsWin));
        Assert.NotEqual(0, result.BootyList.AwardItemCnt);
        Assert.Equal(reached, Pushed(client).ChapterList[0].MaxRound);
        client.Edit(role => Assert.Equal((1, reached), (role.AdventureStanding.Chapter, role.AdventureStanding.Round)));
        // The surrender ended the battle, so even the next wave in order is refused.
        client.Refused(Refusal.NoChapterBattle, new CSFinAdventureRoundReq { Round = 2 });
    }

    /// <summary>
    /// Clearing chapter 1 by command records 15 waves for it but adds no entry for chapter 2; that
    /// entry appears once chapter 2 is started.
    /// </summary>
    [Fact]
    public void A_cleared_chapter_opens_the_next_and_sweeps_for_a_ticket_while_any_are_left()
    {
        var client = m_server.Veteran();
        client.Refused(Refusal.ChapterNotCleared, new CSAdventureSaoDangReq { ChapterID = 1 });
        client.Gm("clearchapter 1");
        // The client opens the chapter after a cleared last one by itself.
        Assert.Equal([(1, 15)], Pushed(client).ChapterList.Take(Pushed(client).ChapterCount).Select(entry => (entry.ChapterID, entry.MaxRound)));

        var tickets = Pushed(client).TicketNum;
        var sweep = client.Ask<CSAdventureSaoDangRes>(new CSAdventureSaoDangReq { ChapterID = 1 });
        Assert.Equal((1, tickets - 1), (sweep.ChapterID, Pushed(client).TicketNum));
        Assert.Contains(RewardsOf(sweep.BootyList), reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_GOLD);

        // With no tickets the sweep and the start are refused alike, although both chapters are
        // open. One added ticket is then enough for the start.
        client.Edit(role => role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET] = 0);
        client.Refused(Refusal.NoTickets, new CSAdventureSaoDangReq { ChapterID = 1 });
        client.Refused(Refusal.NoTickets, new CSStartAdventureReq { ChapterID = 2 });
        client.Gm("addticket 1");
        client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 2 });
        Assert.Equal([1, 2], Pushed(client).ChapterList.Take(Pushed(client).ChapterCount).Select(entry => entry.ChapterID));
    }

    /// <summary>
    /// Unlocking chapter 2 leaves waves recorded for chapter 1. Starting chapter 2 lists it with no
    /// waves reached, so the final filter leaves only chapter 1.
    /// </summary>
    [Fact]
    public void The_gm_panels_unlock_opens_each_chapter_it_names()
    {
        var client = m_server.Veteran();
        foreach (var chapter in new[] { 1, 2 })
        {
            Assert.Equal($"Chapter {chapter} is open.", client.Gm($"unlockchapter {chapter}"));
        }

        Assert.StartsWith("Refused", client.Gm("unlockchapter 999"), StringComparison.Ordinal);
        client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 2 });
        Assert.Equal([1], Pushed(client).ChapterList.Take(Pushed(client).ChapterCount).Where(entry => entry.MaxRound > 0).Select(entry => entry.ChapterID));
    }

    [Fact]
    public void Tickets_grow_back_on_the_clock_up_to_the_cap_and_are_bought_at_a_rising_price_a_few_times_a_day()
    {
        var client = m_server.Veteran();
        var (cap, interval) = (m_server.Content.Param(FuncIdDef.AdventureTicketMaxNum),
            m_server.Content.Param(FuncIdDef.AdventureTicketAddInterval));
        // Starting from the cap, the chapter spends one ticket, which leaves exactly one to grow
        // back and sets the time from which its interval is counted.
        client.Edit(role => role.Wallet[CurrencyType.CURRENCY_ADVENTURE_TICKET] = cap);
        client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 });
        var spentAt = Pushed(client).LastAddTicketTime;

        // Three intervals pass but only one ticket is missing, so the stored time must move by a
        // single interval, not by three.
        m_server.Time.Now += TimeSpan.FromSeconds(interval * 3 + 5);
        // The ticket is not credited by the clock change itself, so the loop checks for a push up
        // to 50 times, 100 ms apart, and the assertion below decides.
        for (var wait = 0; wait < 50 && Pushed(client).TicketNum < cap; wait++)
        {
            Thread.Sleep(100);
            client.CatchUp();
        }

        Assert.Equal((cap, spentAt + (uint)interval), (Pushed(client).TicketNum, Pushed(client).LastAddTicketTime));

        client.Gm("addd 1000");
        var diamonds = client.Player.Diamond;
        // ToList makes the purchases happen here, once. Left lazy, they would run whenever the
        // sequence is read, and the checks that follow could see other balances.
        var prices = Enumerable.Range(0, m_server.Content.Param(FuncIdDef.AdventureDailyBuyTicketMax)).Select(_ =>
        {
            var before = client.Player.Diamond;
            client.Ask<CSAdventureBuyTicketRes>(new CSAdventureBuyTicketReq());
            return before - client.Player.Diamond;
        }).ToList();
        Assert.Equal([20u, 40, 60, 80], prices);
        // Bought tickets go past the cap that limits regrowth.
        Assert.Equal(cap + 4 * m_server.Content.Param(FuncIdDef.AdventureBuyTicketSingleNum), Pushed(client).TicketNum);
        Assert.Equal(4, Pushed(client).DailyBuyTicketNum);
        client.Refused(Refusal.TicketPurchasesUsed, new CSAdventureBuyTicketReq());
        // The four prices add up to 200; checking after the refused fifth purchase shows that it
        // took no diamonds.
        Assert.Equal(diamonds - 200, client.Player.Diamond);
    }

    [Fact]
    public void An_unfinished_chapter_is_offered_after_a_restart_continued_without_paying_its_waves_again_or_given_up()
    {
        var client = m_server.Veteran();
        var start = client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 });
        client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = 1 });
        m_server.Restart();

        // The old client is replaced by a new login, which is when the unfinished chapter is
        // offered.
        client = m_server.Play();
        Assert.Equal(1, client.Last<CSNotifyUnfinishAdventureBattle>().ChapterID);
        client.Refused(Refusal.NoChapterBattle, new CSContinueUnfinishAdventureReq { ChapterID = 2 });
        var resumed = client.Ask<CSContinueUnfinishAdventureRes>(new CSContinueUnfinishAdventureReq { ChapterID = 1 });
        // The battle data must be identical byte for byte, so that the client goes on with the
        // same battle.
        Assert.Equal(start.BattleData.Packed(), resumed.BattleData.Packed());
        // Which waves were already reported survives the restart: wave 1 gives nothing more, and
        // wave 2 is still due.
        Assert.Equal(0, client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = 1 }).BootyList.AwardItemCnt);
        Assert.NotEqual(0, client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = 2 }).BootyList.AwardItemCnt);

        // Without a record no wave counts, even though two were reported. Giving up also withdraws
        // the offer at the next login.
        var result = client.Surrender(start.BattleData);
        Assert.Equal((0, 0), (result.IsWin, result.Round));
        Assert.Empty(m_server.Play().Received.OfType<CSNotifyUnfinishAdventureBattle>());
    }

    [Fact]
    public void Waves_reported_but_never_played_pay_nothing_and_those_that_the_record_reached_pay_once_across_a_restart()
    {
        var client = m_server.Veteran();
        var gold = client.Player.Gold;
        var start = client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 });
        var chapter = m_server.Content.Get<AdventureChapterConfig>(row => row.ChapterID == 1);
        // Each report names drops, yet the gold stays as it was: until the battle ends nothing has
        // been paid.
        foreach (var round in Enumerable.Range(1, chapter.RoundCount))
        {
            Assert.NotEqual(0, client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = round }).BootyList.AwardItemCnt);
        }

        Assert.Equal(gold, client.Player.Gold);
        // A record of 30 frames reaches no wave, so none of the reported drops are paid.
        var left = client.Surrender(start.BattleData, BattlePlay.Play(start.BattleData, client.RoleId, frames: 30));
        Assert.Equal((0, 0), (left.Round, left.BootyList.AwardItemCnt));
        Assert.Equal(gold, client.Player.Gold);

        // Played for a while, with a restart in the middle, the waves that the record reaches pay what their reports said.
        start = client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 });
        var record = BattlePlay.Play(start.BattleData, client.RoleId, frames: 1800);
        var reached = record.PlayerRunCheckData.PlayerRunData[0].Round;
        var said = new Dictionary<int, uint>();
        // Two waves are reported before the restart and again after it. The second round of
        // reports goes two waves past what the record reached, and those two must not be paid: if
        // it reached 3, waves 1 to 5 are reported and 1 to 3 pay.
        Report(1, 2);
        m_server.Restart();
        client = m_server.Play();
        client.Ask<CSContinueUnfinishAdventureRes>(new CSContinueUnfinishAdventureReq { ChapterID = 1 });
        Report(1, reached + 2);

        var result = client.Surrender(start.BattleData, record);
        Assert.Equal(reached, result.Round);
        Assert.True(reached > 0);
        // Guards the next check, which would prove little if the reached waves had announced no
        // gold.
        Assert.NotEqual(0u, said.Where(wave => wave.Key <= reached).Sum(wave => wave.Value));
        Assert.Equal(gold + said.Where(wave => wave.Key <= reached).Sum(wave => wave.Value), client.Player.Gold);

        void Report(int first, int last)
        {
            for (var round = first; round <= last; round++)
            {
                var drops = RewardsOf(client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = round }).BootyList);
                // A report comes back empty exactly when its wave was reported before, including
                // before the restart. TryAdd then keeps the gold of the first answer, which is the
                // amount due.
                Assert.Equal(said.ContainsKey(round), drops.Count == 0);
                said.TryAdd(round, (uint)drops.Where(reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_GOLD).Sum(reward => reward.Count));
            }
        }
    }

    /// <summary>
    /// Compares each chapter's displayed rewards with what it pays, in both directions, by type and
    /// id and not by amount. Differences are collected so that one run lists them for all chapters.
    /// </summary>
    [Fact]
    public void A_chapters_possible_rewards_are_what_its_waves_bosses_and_sweeps_can_pay()
    {
        // With every chance made certain, one run of each wave and one sweep pay everything that they ever can.
        using var server = new TestServer(tables: content => content.Replace(content.Rows<BootyConfig>().Select(Certain)));
        var client = server.Veteran();
        var wrong = new List<string>();
        foreach (var chapter in server.Content.Rows<AdventureChapterConfig>())
        {
            // One ticket is for the start and one for the sweep. The unlock comes before the
            // start, and the clear after the surrender, because a chapter cannot be swept until it
            // is cleared.
            client.Gm("addticket 2");
            client.Gm($"unlockchapter {chapter.ChapterID}");
            var start = client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = chapter.ChapterID });
            // The answers to the reports already name the drops, so no battle has to be played to
            // learn them.
            var paid = Enumerable.Range(1, chapter.RoundCount).SelectMany(round =>
                RewardsOf(client.Ask<CSFinAdventureRoundRes>(new CSFinAdventureRoundReq { Round = round }).BootyList)).ToList();
            // Ends the battle; otherwise the next chapter's start would be refused as unfinished.
            client.Surrender(start.BattleData);
            client.Gm($"clearchapter {chapter.ChapterID}");
            paid.AddRange(RewardsOf(client.Ask<CSAdventureSaoDangRes>(new CSAdventureSaoDangReq { ChapterID = chapter.ChapterID }).BootyList));

            var shown = server.Content.Rows<BootyConfig>().Where(row => row.BootyID == chapter.BootyID)
                .Select(row => $"{(BootyItemType)row.ItemType} {row.ItemID}").ToHashSet();
            var payable = paid.Select(reward => $"{reward.Type} {reward.Id}").ToHashSet();
            wrong.AddRange(payable.Except(shown).Select(item => $"chapter {chapter.ChapterID} pays {item} unshown"));
            wrong.AddRange(shown.Except(payable).Select(item => $"chapter {chapter.ChapterID} shows {item} unpaid"));
        }

        Assert.Empty(wrong);

        static BootyConfig Certain(BootyConfig row)
        {
            // Works on a copy so that the row taken from the content is not changed. Only rows
            // drawn as Each get a RandParam of 0; other draw types keep theirs.
            var certain = new BootyConfig();
            row.CopyTo(certain);
            certain.RandParam = row.BootyType == (int)BootyDrawType.Each ? 0 : row.RandParam;
            return certain;
        }
    }

    /// <summary>
    /// Slots after AwardItemCnt are not part of the list and are cut off before conversion.
    /// </summary>
    private static List<Reward> RewardsOf(CSBootyAwardList list) =>
    [
        .. list.AwardItem.Take(list.AwardItemCnt)
            .Select(item => new Reward((BootyItemType)item.AwardItemType, item.AwardItemID, item.AwardItemCnt)),
    ];
}
