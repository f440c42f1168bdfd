/*
 * Exercises a player's board of heroes in small battles: buying, merging, queued creation,
 * upgrades and the attack a hero starts with. Each test edits a quiet set of tables, builds a
 * TestBattle from it and places heroes directly where it needs a known layout. Layouts are
 * compared as the text of Board(), whose entries read cell:kind*level. Draws() is checked where
 * the number of random draws is part of the rule, since one draw more would shift all later ones.
 */
using static BattleCore.Tests.WorldFixture;

namespace BattleCore.Tests;

public sealed class BoardTests
{
    [Fact]
    public void Buys_get_dearer_and_one_that_cannot_be_paid_draws_nothing()
    {
        using var battle = new TestBattle(TestTables.Quiet());

        var bought = Enumerable.Range(0, 5).Count(_ => battle.Atk.TryBuyHero());

        Assert.Equal((4, 0, 5), (bought, battle.Atk.SP, battle.Atk.BuyHeroCnt));
        // Four buys make 8 draws, a kind and a cell each, so the refused fifth added none.
        Assert.Equal((4, 8), (battle.Atk.m_heroMgr.GetHeroEntityCount(), battle.Draws()));
    }

    [Theory]
    [InlineData(14, false, true, 1)] // the last cell gets a kind that can merge, and only the cell is drawn
    [InlineData(14, true, false, 0)]
    [InlineData(15, false, false, 1)] // a full board still draws a kind
    public void The_last_cells_follow_their_own_rules(int heroes, bool breakLastCell, bool bought, int draws)
    {
        using var battle = new TestBattle(TestTables.Quiet().AlwaysDraw(5));
        for (var cell = 0; cell < heroes; cell++)
        {
            // Cell 0 holds the only hero of kind 1, at level 2, and the others are kind 3 at level
            // 1. A new level 1 hero can therefore merge only as kind 3, which the last cell must
            // get although the tables would draw 5.
            battle.PlaceHero(cell == 0 ? 1u : 3u, cell, composeLv: cell == 0 ? 2 : 1);
        }

        // Breaking cell 14 takes away the only free cell of a board with 14 heroes, and the buy is
        // then refused at no cost; -1 matches no cell.
        battle.Atk.m_heroMgr.DestroyHeroPos(breakLastCell ? 14 : -1);

        Assert.Equal(bought, battle.Atk.TryBuyHero());
        Assert.Equal((bought ? 90 : 100, draws), (battle.Atk.SP, battle.Draws()));
        Assert.True(battle.Atk.CheckIsMaxEntity());
        Assert.True(!bought || battle.Atk.Board().EndsWith("14:3*1", StringComparison.Ordinal));
    }

    [Fact]
    public void The_generators_highest_output_draws_the_last_free_cell()
    {
        // One of the few seeds that reach it early.
        using var battle = new TestBattle(TestTables.Quiet(), seed: 30376);
        var twin = TSRandom.New(30376);
        // The loop ends when the twin has just returned the highest output. The battle's generator
        // has then advanced one time less, so that output is its next.
        while (twin.Next() != TSRandom.MAX_RAND_INT)
        {
            battle.Context.random.Next();
        }

        // The empty board has cells 0 to 14, so the highest output must not lead to an index of
        // 15.
        Assert.Equal(14, battle.Atk.m_heroMgr.GetRandomHeroPos());
    }

    [Theory]
    [InlineData(1, 1, 1, "1:5*2")]
    [InlineData(2, 1, 1, "0:1*1 1:2*1")]
    [InlineData(1, 1, 2, "0:1*1 1:1*2")]
    [InlineData(1, 4, 4, "0:1*4 1:1*4")]
    [InlineData(1, 2, 2, "1:1*3")] // the only kind with weight may not reach level 3, which leaves the deck's first
    public void Only_twins_below_the_top_level_merge(uint destKind, int srcLv, int destLv, string expected)
    {
        // The limit of 2 restricts which kind a merge may produce, not whether it happens: two
        // heroes of level 1 become kind 5 at level 2, while two of level 2 still merge but pass
        // kind 5 over.
        var tables = TestTables.Quiet().AlwaysDraw(5).Edit<HeroBaseConfig>(hero => hero.BattleMaxComposeLvLimit = 2);
        using var battle = new TestBattle(tables);

        // The first hero is the source, whose cell 0 empties; the result stands in the
        // destination's cell 1.
        battle.Merge(battle.PlaceHero(1, 0, srcLv), battle.PlaceHero(destKind, 1, destLv));

        Assert.Equal(expected, battle.Atk.Board());
    }

    [Fact]
    public void A_hero_cannot_be_merged_with_itself_or_with_the_rivals()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        var hero = battle.PlaceHero();

        Assert.False(battle.Merge(hero, hero));
        // The second hero is placed with the same defaults, so only its owner rules the merge out.
        Assert.False(battle.Merge(hero, battle.PlaceHero(owner: battle.Def)));
    }

    [Theory]
    [InlineData(5, 7, "")]
    [InlineData(7, 7, "1:1*2")]
    public void The_higher_priority_takes_a_merge_and_the_source_wins_a_tie(int srcPriority, int destPriority, string expected)
    {
        // The board shows whose buff ran: the source's quick merge leaves a level 2 hero in cell
        // 1, the destination's bomb leaves nothing.
        var tables = TestTables.Quiet()
            .AddBuff(1, row => row.FuncData = Function(BuffFuncType.BuffFuncQuickMerge))
            .AddBuff(2, row => row.FuncData = Function(BuffFuncType.BuffFuncJustBombOnMerge))
            .Edit<BuffAttrConfig>(row => row.FuncData.MergePriority = row.BuffID == 1 ? srcPriority : destPriority);
        using var battle = new TestBattle(tables);

        battle.Merge(battle.PlaceHero(1, 0).With(1), battle.PlaceHero(1, 1).With(2));

        Assert.Equal(expected, battle.Atk.Board());
    }

    [Fact]
    public void A_queued_hero_is_dropped_when_its_kind_is_unknown_or_its_cell_is_taken()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        // All three are queued at level 1 for cell 0 before the single step. Kind 99 is unknown,
        // kind 2 takes the cell, and kind 3 then finds it taken.
        foreach (uint kind in new[] { 99, 2, 3 })
        {
            battle.Atk.m_heroMgr.PushCreateCmd(kind, 1, 0, HeroCreateOption.Create());
        }

        battle.Step();

        Assert.Equal("0:2*1", battle.Atk.Board());
    }

    [Fact]
    public void An_upgrade_strengthens_present_and_future_heroes_of_its_kind_if_it_can_be_paid()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        HeroEntity[] heroes = [battle.PlaceHero(1, 0), battle.PlaceHero(2, 1)];

        battle.Atk.m_heroMgr.UpgradeHero(1);
        battle.Atk.m_heroMgr.UpgradeHero(1);

        // The hero of kind 2 keeps its attack of 10, while the one placed after the upgrade
        // arrives already strengthened, with 30 at level 2.
        Assert.Equal([20, 10, 30], heroes.Append(battle.PlaceHero(1, 2, 2)).Select(hero => hero.ActorData.AttrData.Atk.AsInt()));
        Assert.Equal(50, battle.Atk.SP);
    }

    [Theory]
    [InlineData(BattleType.PvpType, 1, 111)]
    [InlineData(BattleType.AdventureType, 1, 1111)] // artifacts count in adventures only
    [InlineData(BattleType.AdventureType, 2, 10)] // without a level row there is no bonus at all
    public void A_hero_brings_its_level_and_artifacts(BattleType type, uint heroLevel, int attack)
    {
        // The bonuses of 1, 100 and 1000 fall on separate digits, so the sum shows which of them
        // were applied to the base attack of 10.
        var spirit = new ShengLingAttrItem { HeroQuality = 1, DataType = (short)ActorAttrDataType.Atk, AddType = 1, Value = 100 };
        var tables = TestTables.Quiet().Edit<HeroBaseConfig>(hero => hero.FightType = 3).Add(
            new HeroLvUpConfig { HeroID = 1, Level = 1, AttrList = Plus(ActorAttrDataType.Atk, 1) },
            new ShengLingConfig { ShengLingID = 3, Level = 2, Attr = TestTables.Pad(4, spirit) },
            new ShengQiConfig { ShengQiID = 9, Attr = Plus(ActorAttrDataType.Atk, 1000) });
        var start = TestBattle.Level(type);
        start.GetPlayerParam(0).HeroData[0]!.heroLevel = heroLevel;
        start.GetPlayerParam(0).ShengLingData.ShengLingList.Add(new(3, 2, [new ShengQiEntry { EquipID = 9 }]));
        using var battle = new TestBattle(tables, start);

        Assert.Equal(attack, battle.PlaceHero().ActorData.AttrData.Atk);
    }
}
