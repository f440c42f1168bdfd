/*
 * Feeds hand-made battle results to the result page and reads back its texts, images and slider
 * bars. Most tests turn a battle from NewBattle into a result with NewResult, change single
 * entries, and open the page with Show, which also runs time until it can be read. The duel test
 * with the rows of gold stops at the data behind the page and opens no window. Entry 0 is the
 * local player's throughout, because no battle here is created as defending.
 */
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using static net.BattleStaticResultDetailType;
using static ResDef.CurrencyType;

namespace GameLogic.Tests;

public sealed class BattleResultTests : BattleTest
{
    /// <summary>
    /// Looked up on each use, and of use only once Show has opened the page.
    /// </summary>
    private static BattleResultUI Window => UISys.Mgr.GetWindow<BattleResultUI>()!;

    [Theory]
    [InlineData(100, "4 30 -20|20|0 0|0 0", "4 50 -20")]
    [InlineData(40, "4 30 -20|10|0 0|0 0", "4 40 -20")]
    [InlineData(0, "4 -20|0 0|0 0|0 0", "4 limit -20")]
    public void A_duel_shows_only_the_gold_that_the_daily_cap_leaves(int goldLeft, string rows, string totals)
    {
        // Joins the amounts of one row with blanks, and writes "limit" for an award that carries
        // the cap's tip instead of a value.
        static string Amounts(ClientBattleResultDetailData row) =>
            string.Join(' ', row.AwardDetails.Select(award => award.IsShowMaxTip ? "limit" : $"{award.AwardVal}"));

        var player = DataCenterSys.Instance.CurPlayerData!;
        player.Level = 1;
        // Leaves exactly goldLeft of the level's daily gold. With 40 left, the first row still
        // gets its full 30 and the second only 10 of its 20, for a total of 40.
        player.TodayCumuAddGold = (int)PlayerLevelConfigMgr.Instance.GetPlayerLevelConfig(1)!.DailyBattleMaxGold - goldLeft;
        PreWarDataMgr.Instance.UpdatePreWarData();
        var result = NewResult(NewBattle());
        var entry = result.PlayerStaticData[0];
        entry.DetailCount = 3;
        entry.DetailList[0] = new() { DetailType = (int)RESULT_DETAIL_TYPE_BASE, DeltaGold = 30, DeltaScore = -20 };
        // This type has no row on the page, so its 500 gold must neither show, nor enter the
        // total, nor use up the cap.
        entry.DetailList[1] = new() { DetailType = 99, DeltaGold = 500 };
        entry.DetailList[2] = new() { DetailType = (int)RESULT_DETAIL_TYPE_CUMU_WIN, DeltaGold = 20 };

        var mine = new ClientBattleResultData(result).MyElem;

        // The leading 4 is the experience that NewResult puts into the booty. With no gold left
        // the first row drops its gold, and only the total says "limit".
        Assert.Equal(rows, string.Join('|', mine.DetailAwards.Select(Amounts)));
        // The second row counts as having data even when the cap leaves it nothing, though it then
        // reads "0 0" like the two empty ones.
        Assert.Equal([true, true, false, false], mine.DetailAwards.Select(row => row.HasData));
        Assert.Equal(totals, Amounts(mine.AllAwardData));
        Assert.Equal([CURRENCY_EXP, CURRENCY_GOLD, CURRENCY_PVP_SCORE], mine.AllAwardData.AwardDetails.Select(award => award.AwardType));
    }

    [Theory]
    [InlineData(12, "result_swords", "result_ribbon_gold")]
    [InlineData(0, "result_defeat", "result_ribbon_blue")]   // given up before the first wave
    public void A_coop_result_celebrates_only_a_wave_reached(int round, string emblem, string ribbon)
    {
        var result = NewResult(NewBattle(BattleType.CorpPveType));
        result.PlayerStaticData[0].Round = round;

        Show(result);

        // Only images directly below the object named Title are taken. ToDictionary throws if two
        // of them share a name.
        var title = Window.sceneObject.GetComponentsInChildren<Image>()
            .Where(image => image.SceneObject.Transform.Parent?.SceneObject.Name == "Title")
            .ToDictionary(image => image.SceneObject.Name, image => image.Sprite?.Name);
        Assert.Equal((emblem, ribbon), (title["Emblem"], title["Word"]));
    }

    [Theory]
    [InlineData(300, 100, 1f, 1f / 3)]
    [InlineData(100, 400, 0.25f, 1f)]
    [InlineData(0, 0, 0f, 1f)]
    public void Coop_damage_bars_are_measured_against_the_better_partner(int mine, int partners, float myBar, float partnersBar)
    {
        // The larger damage fills its bar and the other is a fraction of it: 100 against 400 gives
        // 0.25 and 1. With no damage at all, the local bar is expected empty and the partner's
        // full.
        var result = NewResult(NewBattle(BattleType.CorpPveType));
        (result.PlayerStaticData[0].Damage, result.PlayerStaticData[1].Damage) = (mine, partners);

        Show(result);

        Assert.Equal([myBar, partnersBar], Bars());
    }

    [Theory]
    [InlineData(BattleType.AdventureType, "Chapter 1")]
    [InlineData(BattleType.WorldBossType, "Your best")]
    public void A_solo_page_shows_each_heros_damage_and_leaves_the_battle(BattleType type, string text)
    {
        var battle = NewBattle(type, chapter: 1, autoPlay: true);
        Start(battle);
        // The robot needs time to deal damage: a full bar is expected below, and without damage
        // the bars would stay at zero.
        Run(30);
        BossDataMgr.Instance.RecordWorldBossResultData(Core.CurrentBattle);
        Core.FinishBattleByServer();

        Show(NewResult(battle));
        Shot($"result-{type}");

        Assert.Contains(text, VisibleTexts());
        // One bar for each hero of the deck, scaled so that the strongest hero's is full.
        Assert.Equal((Deck.Length, 1f), (Bars().Count, Bars().Max()));
        // Each row names its hero, as the adventure's does.
        Assert.All(Deck, hero => Assert.Contains(HeroConfigMgr.Instance.GetHeroBaseConfig((uint)hero)!.Name, VisibleTexts()));
        Assert.DoesNotContain(Window.sceneObject.GetComponentsInChildren<Text>(), label => label.Content == "Damage");
        Click("Continue");
        Assert.Null(Core.CurrentBattle);
    }

    [Fact]
    public void An_adventure_given_up_from_home_lists_its_deck_without_damage()
    {
        // NewBattle leaves the chapter at 0 and no battle is started, so the 3 on the page has to
        // come from here.
        AdventureDataMgr.Instance.ContinueChapterId = 3;
        var result = NewResult(NewBattle(BattleType.AdventureType));
        result.PlayerStaticData[0].Round = 0;

        Show(result);

        Assert.Contains("Chapter 3", VisibleTexts());
        // A new array holds zeros, so this asks for one empty bar per hero.
        Assert.Equal(new float[Deck.Length], Bars());
        // Nothing was won, so nothing is celebrated.
        Shot("result-adventure-given-up");
        Assert.Contains("No wave cleared", VisibleTexts());
        Assert.DoesNotContain("Wave 0", VisibleTexts());
        Assert.Equal("result_defeat", Window.sceneObject.GetComponentsInChildren<Image>().Single(image => image.SceneObject.Name == "Emblem").Sprite!.Name);
    }

    [Fact]
    public void A_duel_page_says_when_the_cap_took_the_gold_and_gilds_a_card_holders_name()
    {
        // The day's gold already equals the cap, so nothing of the 30 below can be paid.
        var player = DataCenterSys.Instance.CurPlayerData!;
        (player.Level, player.TodayCumuAddGold) = (1, (int)PlayerLevelConfigMgr.Instance.GetPlayerLevelConfig(1)!.DailyBattleMaxGold);
        PreWarDataMgr.Instance.UpdatePreWarData();
        var result = NewResult(NewBattle());
        result.PlayerStaticData[0].DetailCount = 1;
        result.PlayerStaticData[0].DetailList[0] = new() { DetailType = (int)RESULT_DETAIL_TYPE_BASE, DeltaGold = 30, DeltaScore = -20 };
        // The card goes to entry 1, the rival, so it is Thistledown's label that must have a
        // gradient.
        result.PlayerStaticData[1].PlayerData.RoleBaseShowData.IsBuyYueKa = 1;

        Show(result);
        Shot("result-capped");

        Assert.Contains(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_RESULT_DAILY_MAX), VisibleTexts());
        Assert.NotNull(Window.sceneObject.GetComponentsInChildren<Text>().Single(label => label.Content == "Thistledown").Gradient);
    }

    [Theory]
    [InlineData(true, "Your box counts this win")]
    [InlineData(false, "Your box keeps the wins it has")]
    public void An_arena_result_that_paid_nothing_says_what_it_did_for_the_box(bool won, string line)
    {
        var result = NewResult(NewBattle(BattleType.RandJJCType));
        // Takes back the booty item that NewResult hands out, which leaves a result that paid
        // nothing.
        result.PlayerStaticData[0].BootyList.AwardItemCnt = 0;
        result.PlayerStaticData[0].IsWin = (byte)(won ? 1 : 0);

        Show(result);
        Shot($"result-arena-{(won ? "won" : "lost")}");

        Assert.Contains(line, VisibleTexts());
        Assert.Contains("Arena box", VisibleTexts());
        Assert.DoesNotContain("Total", VisibleTexts());
        Assert.DoesNotContain(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_RESULT_DETAIL_TYPE_CUMU_WIN), VisibleTexts());
        // Without its rows the panel of what was paid closes up under the rival's card, not over it.
        var panels = Window.sceneObject.GetComponentsInChildren<RectTransform>()
            .Where(rect => rect.SceneObject.Name is "SceneObject" or "GoResultAward")
            .ToDictionary(rect => rect.SceneObject.Name, rect => rect.ScreenRect);
        var (card, paid) = (panels["SceneObject"], panels["GoResultAward"]);
        // Of the two differences, the larger is the gap, whichever panel lies above. A card from 0
        // to 100 and a panel from 120 to 200 give 20. Overlapping panels make both negative, which
        // fails as surely as a gap above 40.
        Assert.InRange(Math.Max(card.Y - paid.YMax, paid.Y - card.YMax), 0, 40);
    }

    [Fact]
    public void Closing_the_result_of_a_battle_without_a_server_leaves_it()
    {
        Start(NewBattle());

        // Without a server there is no result to hand over; the page has to open on null and still
        // lead out of the battle.
        Show(null);
        Shot("result-client-only");
        Click("Continue");

        Assert.Null(Core.CurrentBattle);
    }

    /// <summary>
    /// The values come in the order of the sliders in the scene, and the tests on two partners
    /// expect the local player's first.
    /// </summary>
    private static List<float> Bars() => [.. Window.sceneObject.GetComponentsInChildren<Slider>().Select(bar => bar.Value)];

    private static void Show(BattleStaticResultData? result)
    {
        GameEvent.Get<IBattleUI>().ShowBattleResultUI(result);
        Run(1.2);
    }

    private static BattleStaticResultData NewResult(EnterBattleData battle)
    {
        var result = new BattleStaticResultData { BattleType = battle.BattleType, PlayerCount = battle.PlayerCnt };
        // Pairs entries and players by index. Zip ends with the shorter list, so spare entries
        // stay untouched.
        foreach (var (entry, player) in result.PlayerStaticData.Zip(battle.PlayerData))
        {
            entry.PlayerData = player;
            // A wave reached and 4 experience are the defaults; a test that needs another case
            // overwrites them before calling Show.
            entry.Round = 12;
            entry.BootyList.AwardItemCnt = 1;
            entry.BootyList.AwardItem[0] = new() { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_EXP, AwardItemCnt = 4 };
        }

        return result;
    }
}
