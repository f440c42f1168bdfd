/*
 * Puts hero data into the player or a bare HeroDataEntry and checks what the hero windows and
 * HeroAttrLine make of it. The window tests raise IHeroUI events, or host a page themselves, and
 * read the screen after some frames. The tests of HeroAttrLine.Gained use made-up level rows from
 * Level and Impact, so their numbers don't depend on the game's tables.
 */
using CGame;
using net;
using ResDef;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

/// <summary>What the hero windows do in cases that the journeys don't reach.</summary>
public sealed class HeroWindowTests : GameTest
{
    [Fact]
    public void Every_hero_has_all_that_its_details_show_at_its_first_and_last_level()
    {
        foreach (var hero in HeroConfigMgr.Instance.GetHeroBaseConfigDic().RawList)
        {
            GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(hero.HeroID, 1, false);
            Frame();
            Assert.Contains(hero.Desc, VisibleTexts());
            Assert.Contains(Lines(hero, 1), line => line.Increase != null);

            // Climbs from level 1 until the table has no next row; at that top level no line may
            // promise an increase.
            var top = 1u;
            while (HeroConfigMgr.Instance.GetNextHeroLvUpConfig(hero.HeroID, top) != null)
            {
                top++;
            }

            Assert.All(Lines(hero, top), line => Assert.Null(line.Increase));
        }
    }

    [Theory]
    [InlineData(true)]   // a hero that the player had already
    [InlineData(false)]  // one whose cards reach the collection after its details opened, as from a box's rewards
    public void A_heros_details_opened_from_a_reward_count_the_cards_that_the_player_holds(bool ownedBefore)
    {
        var player = DataCenterSys.Instance.CurPlayerData = new PlayerData();
        var owned = new CSHeroData { HeroNum = 1, HeroList = [new() { HeroID = 101, Level = 3, ChipNum = 4 }] };
        if (ownedBefore)
        {
            player.UpdateHeroData(owned);
        }

        GameEvent.Get<IHeroUI>().ShowDefaultDetailUI(101, 0, false);
        Frame();
        // Runs in both cases: a window already open must follow the collection and show 4 cards,
        // not what held when it opened.
        player.UpdateHeroData(owned);
        Frame();

        var need = player.HeroDataMgr.GetDataEntry(101)!.UpLvNeedNum;
        Assert.Contains($"4/{need}", VisibleTexts());
        Assert.DoesNotContain(HeroConfigMgr.Instance.GetHeroBaseConfig(101)!.AccessDesc, VisibleTexts());
    }

    [Theory]
    [InlineData(0, 100000, "btn_blue")]   // no cards
    [InlineData(999, 0, "btn_blue")]      // no gold
    [InlineData(999, 100000, "btn_green")]
    public void The_level_up_button_is_green_only_when_the_hero_can_level_up(uint cards, uint gold, string sprite)
    {
        var player = DataCenterSys.Instance.CurPlayerData = new PlayerData();
        player.UpdateRoleBaseData(new CSRoleBaseData { Gold = gold });
        // 999 cards and 100000 gold are enough at level 1, so in the other cases only the zero
        // keeps the button blue.
        player.UpdateHeroData(new CSHeroData { HeroNum = 1, HeroList = [new() { HeroID = 101, Level = 1, ChipNum = cards }] });

        GameEvent.Get<IHeroUI>().ShowDetailUI(player.HeroDataMgr.GetDataEntry(101)!, false);
        Frame();

        var button = UISys.Mgr.GetWindow<HeroDetailUI>()!.sceneObject.GetComponentsInChildren<Button>()
            .Single(candidate => candidate.SceneObject.Name == "m_btnUpLv");
        Assert.Equal(sprite, button.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void A_level_up_lists_only_what_has_grown()
    {
        var hero = new HeroDataEntry();
        hero.UpdateNoActiveHero(101, 2);
        // SpecDescs name what SpecVals hold, by position: Armor grows from 3 to 5, Def stays at 1.
        // Attack grows by 12, attack speed stays at -0.1, and what stays is left out.
        var config = new HeroBaseConfig { SpecDescs = [(uint)ActorAttrDataType.Armor, (uint)ActorAttrDataType.Def] };
        var (from, to) = (Level(attack: 10, special: 3), Level(attack: 22, special: 5));

        Assert.Equal(
            [(ActorAttrDataType.Atk, "+12"), (ActorAttrDataType.Armor, "+2")],
            HeroAttrLine.Gained(hero, config, from, to).Select(line => (line.Kind, line.Increase!)));

        // IsHideAtk drops the attack line though the attack still grows.
        config.IsHideAtk = 1;
        Assert.Equal(ActorAttrDataType.Armor, Assert.Single(HeroAttrLine.Gained(hero, config, from, to)).Kind);
    }

    [Theory]
    // Each level adds 0.08 to a share of the attack: the table's third and fourth levels.
    [InlineData(ActorAttrAddType.SUM_PERCENT_VAL, 0.16f, 0.24f, "+8%")]
    [InlineData(ActorAttrAddType.MUL_PERCENT_VAL, 0.16f, 0.24f, "+8%")]
    [InlineData(ActorAttrAddType.ABSOLUTE_VAL, 10.5f, 12f, "+1.5")]
    public void A_level_up_tells_the_attack_gain_in_the_way_its_impact_adds_as_the_attack_speed_line_does(
        ActorAttrAddType way, float before, float after, string expected)
    {
        var hero = new HeroDataEntry();
        hero.UpdateNoActiveHero(101, 4);
        var config = new HeroBaseConfig { SpecDescs = [0, 0] };
        // A share that goes from 0.16 to 0.24 reads as +8%, an absolute 10.5 to 12 as +1.5; the
        // way of adding decides, not the size.
        var (from, to) = (Level(attack: before, special: 3, way), Level(attack: after, special: 3, way));

        Assert.Equal(expected, HeroAttrLine.Gained(hero, config, from, to).Single(line => line.Kind == ActorAttrDataType.Atk).Increase);
    }

    [Fact]
    public void A_short_deck_hides_its_spare_slots()
    {
        var player = DataCenterSys.Instance.CurPlayerData = new PlayerData();
        player.UpdateHeroData(new CSHeroData
        {
            HeroNum = 2,
            HeroList = [new() { HeroID = 101, Level = 7 }, new() { HeroID = 102, Level = 7 }],
        });
        player.UpdateFightPlan(new CSFightPlanData
        {
            CurrentPlan = 1,
            FightPlanNum = 1,
            FightPlanList = [new() { Plan = 1, HeroNum = 2, HeroIDList = [101, 102] }],
        });

        // The window serves only as a host; the page is made on it directly, to be tested with a
        // deck of two.
        var host = UISys.Mgr.ShowWindow<HeroBoxUI>()!;
        var page = host.CreateWidgetByType<HeroPlanPage>(host.transform)!;
        Run(1);

        var slots = page.FindChild("m_scrollRect/Mask/m_tfContent/2PlanListParent/m_hlayPlanItemNode")!;
        // ActiveSelf is counted, so spare slots may exist as long as they are switched off.
        Assert.Equal(2, slots.Children.ToArray().Count(slot => slot.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Without_a_stand_in_the_player_gets_a_tip_and_nothing_to_use()
    {
        GameEvent.Get<IHeroUI>().ShowRecommendChangeUI(401, 0, 1);
        Run(0.5);

        // The window must not be left open empty; the tip takes its place.
        Assert.Null(UISys.Mgr.GetWindow<HeroRecommendChangeUI>());
        Assert.Contains(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_RECOMMEND_NO_SUBSTITUTE), VisibleTexts());
    }

    /// <summary>
    /// Asks for a hero's lines at a level without touching the player's data, since the entry is
    /// made here.
    /// </summary>
    private static IEnumerable<HeroAttrLine> Lines(HeroBaseConfig config, uint level)
    {
        var hero = new HeroDataEntry();
        hero.UpdateNoActiveHero(config.HeroID, level);
        return HeroAttrLine.AtLevel(hero, config);
    }

    /// <summary>
    /// Attack speed and the second special value are fixed, so two levels differ only in what a
    /// test varies, and the unchanged values have to be left out.
    /// </summary>
    private static HeroLvUpConfig Level(float attack, float special, ActorAttrAddType attackAdd = ActorAttrAddType.ABSOLUTE_VAL) => new()
    {
        AttrList = [Impact(ActorAttrDataType.Atk, attack, attackAdd), Impact(ActorAttrDataType.AtkSpeed, -0.1f)],
        SpecVals = [special, 1],
    };

    private static ResAttrImpactData Impact(ActorAttrDataType kind, float value, ActorAttrAddType add = ActorAttrAddType.ABSOLUTE_VAL) =>
        new() { DataType = (short)kind, AddType = (byte)add, Value = value };
}
