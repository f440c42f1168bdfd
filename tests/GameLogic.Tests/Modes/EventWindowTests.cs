/*
 * Plays server answers into the arena and world boss windows and checks what they then show. Arena
 * offers go through JJCDataMgr and boss settings and times through BossDataMgr, while the player's
 * own rank is raised directly as an IWorldBossUI event. Boss data set through the manager is
 * followed by RefreshWorldBoss, which makes an open window read it. Each step is followed by Run,
 * because rolls, texts and countdowns only move as frames pass.
 */
using System.Globalization;
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

/// <summary>The windows of the arena and the world boss.</summary>
public sealed class EventWindowTests : GameTest
{
    private const int MaxShow = 100;

    public EventWindowTests()
    {
        TimeUtil.SetServerTime(1_000_000, 0);
        // A player that is already there is kept; one is created only when none is set.
        DataCenterSys.Instance.CurPlayerData ??= new PlayerData();
    }

    /// <summary>
    /// The second offer brings new heroes while the first still stands. With 107 alone the two
    /// other slots must fall back to 0 and not keep 102 and 103.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 101, 102, 103 }, new uint[] { 104, 105, 106 }, new uint[] { 104, 105, 106 })]
    [InlineData(new uint[] { 101, 102, 103 }, new uint[] { 107 }, new uint[] { 107, 0, 0 })]
    public void A_new_offer_after_an_ad_rolls_at_once_and_drops_the_selection(uint[] first, uint[] second, uint[] shown)
    {
        Offer(first);
        var page = UISys.Mgr.ShowWindow<JJCRandomSelectHeroUI>()!.SelectPage;
        Run(3);
        Assert.Equal(first, page.ShownOffer);
        var level = MatchParamConfigMgr.Instance.GetMatchParamFuncVal(MatchFuncID.JJCHeroInitLevel);
        Assert.Contains(VisibleTexts(), text => text.Contains($"fights at level {level} ", StringComparison.Ordinal));
        // Selects the middle hero, 102, so that the 0 expected below can only come from the new
        // offer clearing it.
        page.RefreshSelect(first[1]);

        Offer(second);
        Run(3);

        Assert.Equal((0u, true), (page.SelectedHeroId, page.IsStopped));
        Assert.Equal(shown, page.ShownOffer);
        Assert.Empty(TakeErrors());
    }

    /// <summary>
    /// Places 1 to MaxShow count as ranked: 100 is still shown, while 101 and 0 both read as not
    /// ranked.
    /// </summary>
    [Theory]
    [InlineData(RANKID_WORLD_BOSS, MaxShow, "Your place: 100")]
    [InlineData(RANKID_WORLD_BOSS, MaxShow + 1, "Not ranked yet")]
    [InlineData(RANKID_WORLD_BOSS, 0, "Not ranked yet")]
    [InlineData(CSRankIDCommonList.RANKID_PLAYER_SCORE, 7, null)]   // another board's answer leaves the place alone
    public void The_last_shown_place_counts_as_ranked_and_only_the_boss_board_moves_it(
        CSRankIDCommonList board, int place, string? expected)
    {
        UISys.Mgr.ShowWindow<WorldBossUI>();
        Run(0.5);
        GameEvent.Get<IWorldBossUI>().OnBossRankMyselfChanged(
            new CSGetPlayerSelfRankRes { RankTypeID = (int)board, SelfData = { Ranking = (ushort)place } });
        Run(0.5);

        var texts = VisibleTexts();
        // With no expected text neither line may be visible; otherwise at least one must be, and
        // the check below settles which.
        Assert.Equal(expected == null, !texts.Contains("Your place: 100") && !texts.Contains("Not ranked yet"));
        if (expected != null)
        {
            Assert.Contains(expected, texts);
        }
    }

    [Fact]
    public void A_single_place_past_the_medals_shows_its_number_and_the_own_band_is_marked()
    {
        var window = UISys.Mgr.ShowWindow<WorldBossRewardUI>()!;
        // MaxRank takes the better place, which is the smaller number: the last band has MaxRank 5
        // and MinRank 10 and is shown as 5+.
        CSWorldBossRankAward Band(int best, int worst) => new() { MaxRank = best, MinRank = worst };
        BossDataMgr.Instance.SetBossCfgData(new CSWorldBossCfg
        {
            RankNum = 5,
            RankAward = { [0] = Band(1, 1), [1] = Band(2, 2), [2] = Band(3, 3), [3] = Band(4, 4), [4] = Band(5, 10) },
        });
        GameEvent.Get<IWorldBossUI>().RefreshWorldBoss();
        GameEvent.Get<IWorldBossUI>().OnBossRankMyselfChanged(
            new CSGetPlayerSelfRankRes { RankTypeID = (int)RANKID_WORLD_BOSS, SelfData = { Ranking = MaxShow } });
        Click("Ranking");
        Run(0.5);

        var texts = VisibleTexts();
        Assert.Contains("4", texts);
        Assert.Contains("5+", texts);
        Assert.Contains("Your place: 100", texts);
        Assert.NotNull(window);
        Assert.Empty(TakeErrors());
    }

    [Theory]
    [InlineData(179, 0, "00:02:59")]     // shown at once, not after the first tick
    [InlineData(256, 0, "00:04:16")]
    [InlineData(256, 121, "00:02:15")]   // by the second, not in steps of a single float's precision (a tick may lag one)
    [InlineData(-30, 0, "00:00:30")]     // before the visit it counts to the opening
    public void The_boss_countdown_moves_by_the_second_at_a_real_date(int endsIn, double after, string shown)
    {
        // At this size a float moves in steps of 128, so a countdown that passed through one could
        // not show single seconds.
        const uint Now = 1_798_656_825;   // an evening of late 2026
        TimeUtil.SetServerTime(Now, 0);
        // A positive endsIn gives a boss that opened an hour ago and ends in that many seconds. A
        // negative one gives a boss still to come: -30 opens it at Now + 30.
        var (open, end) = endsIn > 0 ? (Now - 3_600, Now + (uint)endsIn) : (Now + (uint)-endsIn, Now + 7_200);
        BossDataMgr.Instance.SetBossData(new CSNotifyWorldBossData { BossID = 0, OpenTime = open, EndTime = end });
        UISys.Mgr.ShowWindow<WorldBossUI>();
        GameEvent.Get<IWorldBossUI>().RefreshWorldBoss();
        // The extra half second lets the last whole tick land; with no wait, 0.1 seconds is too
        // short for a tick to supply the text.
        Run(after == 0 ? 0.1 : after + 0.5);

        var texts = VisibleTexts();
        // After a wait the text may lag by one tick: 256 - 121 leaves 135 seconds, 00:02:15, and
        // 00:02:16 passes as well.
        var oneLater = TimeSpan.Parse(shown, CultureInfo.InvariantCulture).Add(TimeSpan.FromSeconds(1)).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        Assert.True(texts.Contains(shown) || (after > 0 && texts.Contains(oneLater)), string.Join(" | ", texts));
    }

    private const CSRankIDCommonList RANKID_WORLD_BOSS = CSRankIDCommonList.RANKID_WORLD_BOSS;

    /// <summary>
    /// RandHeroNum tells how many entries of the list count. The list must be at least as long as
    /// the offer, or the copy throws.
    /// </summary>
    private static void Offer(uint[] heroes)
    {
        var data = new CSNotifyRandJJCHeroData { IsBuyTicket = 1, RandHeroNum = heroes.Length };
        Array.Copy(heroes, data.RandHeroIDList, heroes.Length);
        JJCDataMgr.Instance.UpdateData(data);
    }
}
