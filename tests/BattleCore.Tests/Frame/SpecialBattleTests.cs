/*
 * Checks battles that depart from an ordinary duel: the scripted tutorial and the skill editor's
 * board. Each test builds its own TestBattle, so no battle state passes between them. The tutorial
 * is set up through table parameters and the defender's AI, the editor through a SkillEditorType
 * start, after which EditorGetLogic offers cell lookups, moves and merges. Purchases sent through
 * Input wait for a Step, while the editor's calls take effect at once.
 */
namespace BattleCore.Tests;

public class SpecialBattleTests
{
    [Fact]
    public void The_first_tutorial_deals_its_scripted_heroes_on_its_own_waves()
    {
        // The strategy parameter and the defender's AI both name Robot, and the only waves left
        // carry the tutorial's type, so duel waves cannot stand in for them.
        var tables = TestTables.Standard()
            .SetParam(FuncIdDef.GuideAIStrategyID, TestTables.Robot)
            .Remove<MonsterWaveConfig>(wave => wave.BattleType != (uint)BattleType.PvpType)
            .Edit<MonsterWaveConfig>(wave => wave.BattleType = (uint)BattleType.PvpForceGuide);
        using var battle = new TestBattle(tables, TestBattle.Level(defAI: TestTables.Robot));
        for (int i = 0; i < 3; i++)
        {
            battle.Input.SendBuyHeroCmd(TestBattle.AtkRole);
        }

        battle.Step();

        // A level without waves finishes in its first frame, so a battle still running shows that
        // the tutorial's waves were found.
        Assert.False(battle.Runner.IsFinished);
        Assert.Equal([1u, 1u, 2u], battle.Context.actorMgr.Actors.Take(3).Select(hero => hero.ActorConfigId));
        battle.Context.forceGuideMgr.GetNextHeroIdx(out bool need);
        Assert.False(need);
    }

    [Fact]
    public void Missing_tutorial_parameters_do_not_make_a_battle_of_humans_a_tutorial()
    {
        using var battle = new TestBattle();
        Assert.False(battle.Context.forceGuideMgr.IsForceGuideBattle);
    }

    /// <summary>
    /// Cells count row by row, five to a row, from the centre of cell 0 at (-2, -4): (0, -3) is row
    /// 1, column 2, hence 1 * 5 + 2 = 7.
    /// </summary>
    [Theory]
    [InlineData(0, -3, 7)]
    [InlineData(2, -2, 14)]
    [InlineData(-3, -4, 0)]
    [InlineData(-4, -4, -1)]
    [InlineData(3, -4, -1)]
    [InlineData(0, -1, -1)]
    public void The_skill_editor_finds_the_cell_under_a_point(int x, int z, int cell)
    {
        using var battle = new TestBattle(start: TestBattle.Level(BattleType.SkillEditorType));
        Assert.Equal(cell, battle.Battle.EditorGetLogic()!.GetBornPosition(ActorEntitySide.SideAtk, new TSVector(x, 0, z)));
    }

    [Fact]
    public void The_skill_editor_moves_heroes_and_merges_them_within_one_side()
    {
        using var battle = new TestBattle(start: TestBattle.Level(BattleType.SkillEditorType));
        var editor = battle.Battle.EditorGetLogic()!;
        var (hero, twin, rival) = (battle.PlaceHero(cell: 0), battle.PlaceHero(cell: 1), battle.PlaceHero(owner: battle.Def));

        editor.EditorSetHeroPos(hero, 9);

        Assert.Same(hero, editor.EditorFindHeroEntity(9));
        // The refused merge is tried first, while hero and twin are still separate.
        Assert.False(editor.EditorMerge(hero, rival));
        Assert.True(editor.EditorMerge(hero, twin));
    }

    [Fact]
    public void The_skill_editor_board_outlives_its_hearts_its_rounds_and_the_time_limit()
    {
        using var battle = new TestBattle(start: TestBattle.Level(BattleType.SkillEditorType));
        var hearts = (battle.Atk.HP, battle.Def.HP);

        battle.StepSeconds(400);

        Assert.False(battle.Runner.IsFinished);
        Assert.False(battle.Context.IsBattleFinish);
        Assert.Equal(hearts, (battle.Atk.HP, battle.Def.HP));
        // Monsters must be present, or the unchanged hearts would prove nothing.
        Assert.True(battle.Context.actorMgr.Actors.OfType<MonsterEntity>().Any());
    }
}
