/*
 * Sends server messages through the client's adventure, arena and boss modules and checks what
 * their data managers then report. The constructor writes the chapter table and starts the
 * modules. A test then adds the tables its case depends on, pushes a notification or answers a
 * request, and reads the outcome from a data manager. Tables go in before the push or the query
 * that relies on them.
 */
using System.Numerics;
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

/// <summary>The adventure, the arena and the world boss.</summary>
public sealed class ModeTests : FeatureTest
{
    /// <summary>
    /// Noon as a second of the day, 43200. The rows of the opening-time test hold only while the
    /// test clock stands at exactly this second.
    /// </summary>
    private const uint Noon = 12 * TimeUtil.SecondsPerHour;

    public ModeTests()
    {
        // Chapters 1 to 3 exist, with 15 rounds apiece, so a MaxRound of 15 means passed and 14
        // does not. Chapter 4 is left out on purpose of the unlock test's last row.
        SetTable([.. Enumerable.Range(1, 3).Select(id => new AdventureChapterConfig { ChapterID = id, RoundCount = 15 })]);
        // The month card module is started too, because a card raises the arena's daily ticket
        // limit.
        IDataCenterModule[] modules = [AdventureNetMgr.Instance, JJCNetMgr.Instance, BossNetMgr.Instance, YueKaDataMgr.Instance];
        Array.ForEach(modules, module => module.Init());
    }

    private static JJCDataMgr Arena => JJCDataMgr.Instance;

    /// <summary>
    /// With rounds 15 and 14, chapter 1 is passed and chapter 2 is not, so the frontier stays at 2
    /// with two chapters unlocked. With 15 and 15 it moves on to 3, where it stops, as the table
    /// ends there. With no data the frontier is 0, yet chapter 1 is unlocked.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0, 1)]
    [InlineData(new[] { 15, 14 }, 2, 2)]
    [InlineData(new[] { 15, 15 }, 3, 3)]
    [InlineData(new[] { 15, 15, 15 }, 3, 3)]
    [InlineData(new[] { 15, 15, 15, 15 }, 3, 3)] // a chapter that this client lacks
    public void Passing_the_last_listed_chapter_unlocks_the_next(int[] rounds, int frontier, int unlocked)
    {
        var adventure = Player.AdventureData;
        var push = new CSNotifyAdventureData();
        push.ChapterCount = Fill(
            push.ChapterList, rounds.Select((round, i) => new CSAdventureChapterDataEntry { ChapterID = i + 1, MaxRound = round }));
        Push(push);
        Assert.Equal(rounds.FirstOrDefault(), adventure.GetChapterInfo(1)!.MaxPassStage);

        // An empty push takes the pass stages back to 0, but the frontier and the locks read below
        // must still be those that the first push led to.
        Push(new CSNotifyAdventureData());
        Assert.Equal(0, adventure.GetChapterInfo(1)!.MaxPassStage);
        Assert.Equal((frontier, unlocked), (adventure.UnlockChapterID, adventure.GetChapterInfos().Count(chapter => !chapter.IsLock)));
    }

    /// <summary>
    /// With three chapters, one step on from 3 gives 1 and one step back from 1 gives 3. Chapter 9
    /// is not in the table, so even an offset of 0 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(3, 1, 1)]
    [InlineData(1, -1, 3)]
    [InlineData(9, 0, null)]
    public void Paging_through_chapters_wraps_round(int from, int offset, int? expected) =>
        Assert.Equal(expected, Player.AdventureData.GetChapterInfoByOffset(from, offset)?.ChapterID);

    [Fact]
    public void Drops_add_up_by_type_and_id()
    {
        const BootyItemType Gold = BootyItemType.BOOTY_ITEM_TYPE_GOLD;
        const BootyItemType Keys = BootyItemType.BOOTY_ITEM_TYPE_BOX_KEY;
        // Gold adds up to 30 + 12 = 42. The 500 comes with result 1, a refusal, and must not be
        // counted.
        foreach (var (type, count, result) in new[] { (Gold, 30, 0), (Keys, 2, 0), (Gold, 12, 0), (Gold, 500, 1) })
        {
            var drop = new CSBootyAwardItem { AwardItemType = (int)type, AwardItemCnt = count };
            // A request has to go out before each answer, since Answer replies to one that the
            // client has sent.
            AdventureNetMgr.Instance.FinAdventureRoundReq(1, Vector3.Zero);
            Answer<CSFinAdventureRoundReq>(
                new CSFinAdventureRoundRes
                {
                    Result = { Ret = result },
                    BootyList = { AwardItemCnt = 1, AwardItem = { [0] = drop } },
                });
        }

        Assert.Equal(
            [(Gold, 42), (Keys, 2)],
            AdventureDataMgr.Instance.GetDropAwardItems().Select(item => ((BootyItemType)item.AwardItemType, item.AwardItemCnt)));
    }

    /// <summary>
    /// The price is that of the next ticket: none bought gives row 1 at 10, three bought give row 4
    /// at 40. Past the last row the price stays at 40. Without a card the limit is 3; with one it
    /// is 3 + 2 = 5, so four bought is still within it and five reaches it.
    /// </summary>
    [Theory]
    [InlineData(0, false, 10, false)]
    [InlineData(3, false, 40, true)]
    [InlineData(4, true, 40, false)]
    [InlineData(5, true, 40, true)]
    public void Arena_tickets_climb_in_price_up_to_a_daily_limit(int bought, bool hasCard, int price, bool isLimited)
    {
        SetTable(
            new MatchParamConfig { MatchFuncID = (int)MatchFuncID.JJCDailyMaxJoinNum, FuncVal = 3 },
            new MatchParamConfig { MatchFuncID = (int)MatchFuncID.JJCTicketPriceID, FuncVal = 7 });
        // PriceID 7 ties these rows to the JJCTicketPriceID parameter above.
        SetTable([.. Enumerable.Range(1, 4).Select(n => new LadderPriceConfig { PriceID = 7, Num = n, CurrencyNum = 10 * n })]);
        SetTable(new YueKaPrivilegeConfig { Type = (byte)YueKaPrivilegeType.ArenaTickets, Param = 2 });
        Push(new CSNotifyYueKaData { IsSysOpen = 1, IsCurrRoundBought = Convert.ToByte(hasCard) });
        Push(new CSNotifyRandJJCHeroData { DailyBuyTicketNum = bought });

        Assert.Equal((price, isLimited), (Arena.GetTicketPrice().Amount, Arena.IsDailyLimitReached()));
    }

    /// <summary>
    /// The decoy is looked up for the next pick. Three picked asks for HeroIdx 4, which has no row,
    /// and gives 0; four picked asks for 5 and gives 205. After five picks the result is 0 although
    /// row 6 exists. The reward can be collected from the second FinTime is reached, and a FinTime
    /// of 0 does not count as reached.
    /// </summary>
    [Theory]
    [InlineData(3, 0u, 0u, false)] // a pick without rows
    [InlineData(4, Now + 1, 205u, false)]
    [InlineData(5, Now, 0u, true)]
    public void An_arena_run_goes_from_picks_to_its_reward(int picked, uint finTime, uint decoy, bool canCollect)
    {
        SetTable(new JJCRandHeroConfig { HeroIdx = 5, HeroID = 205 }, new JJCRandHeroConfig { HeroIdx = 6, HeroID = 206 });
        Push(new CSNotifyRandJJCHeroData { IsBuyTicket = 1, SelectHeroNum = picked, FinTime = finTime });

        Assert.Equal(
            (picked, decoy, canCollect), (Arena.GetSelectHeroIdList().Count, Arena.GetRandomHeroId(), Arena.CanFetchFinBooty()));
    }

    /// <summary>
    /// The opening second itself counts as open. In the last row the entry is filled in, but a
    /// Count of 0 means that it is not listed.
    /// </summary>
    [Theory]
    [InlineData(1, Noon, Noon + 1, true)]
    [InlineData(1, Noon + 1, Noon + 9, false)]
    [InlineData(1, Noon - 9, Noon - 1, false)]
    [InlineData(0, Noon, Noon + 1, false)]
    public void The_arena_is_open_only_within_a_listed_time(int count, uint open, uint end, bool expected)
    {
        Push(new CSJJCOpenTimeNotify { Count = count, ConfigData = { [0] = new() { OpenTime = open, EndTime = end } } });

        Assert.Equal(expected, Arena.GetCurOpenTime() != null);
    }

    [Fact]
    public void A_boss_award_past_the_count_is_unclaimed_whatever_an_earlier_push_said()
    {
        var push = new CSNotifyWorldBossAwardData
        {
            SelfAwardNum = 2,
            SelfAwardData = { [0] = new() { IsAward = 1 }, [1] = new() { IsAward = 1 } },
        };
        Push(push);
        // The same message is sent again with only the count lowered, so slot 1 still carries
        // IsAward = 1. The count must decide, not the slot.
        push.SelfAwardNum = 1;
        Push(push);

        Assert.Equal((true, false), (BossDataMgr.Instance.IsPersonalAwardClaimed(0), BossDataMgr.Instance.IsPersonalAwardClaimed(1)));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 10)]
    [InlineData(10, 10)]
    [InlineData(11, null)]
    [InlineData(0, null)]
    public void A_place_falls_in_the_band_that_holds_it(int rank, int? worstOfBand)
    {
        // MaxRank is the best place of a band and MinRank the worst, so the bands are 1 to 1 and 2
        // to 10, both ends included. Places 0 and 11 fall outside them.
        Push(new CSWorldBossCfg
        {
            RankNum = 2,
            RankAward = { [0] = new() { MaxRank = 1, MinRank = 1 }, [1] = new() { MaxRank = 2, MinRank = 10 } },
        });

        Assert.Equal(worstOfBand, BossDataMgr.Instance.GetRankAward(rank)?.MinRank);
    }

    [Fact]
    public void Entering_a_boss_that_the_client_lacks_tells_the_player()
    {
        BossNetMgr.Instance.RequestEnterBossActivity();
        Answer<CSWorldBossEnterReq>(new CSWorldBossEnterRes { BossID = 404 });

        Assert.Equal(["tip"], Shown);
    }
}
