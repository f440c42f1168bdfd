/*
 * Checks how waves of monsters are spawned, scaled, walked along their path and settled, and how
 * kills and arrivals change hit points, SP and the rival's load. Tests edit the tables first,
 * because a TestBattle is built from them, then either let the waves run by time or place heroes
 * and monsters by hand. Tests of the level's events register RecordingVisual through prepare, so
 * that it is in place before the battle starts. Expected numbers follow from a few base values:
 * 100 SP at the start, 10 SP for a kill, 100 hit points for an ordinary monster and a path 14
 * units long.
 */
using static BattleCore.EntityVisualEvent;

namespace BattleCore.Tests;

public sealed class WaveTests
{
    [Fact]
    public void A_level_runs_through_its_rounds_and_ends_after_the_last()
    {
        // No hero defends here, so the hit points must be high enough for the players to outlast
        // the arrivals of every round.
        var tables = TestTables.Standard().Edit<BattleTypeConfig>(type => type.PlayerHp = 1000);
        using var battle = new TestBattle(tables, prepare: RecordingVisual.Register);
        var events = RecordingVisual.Of(battle.Context.logic).Events;

        battle.StepSeconds(120);

        EntityVisualEvent[] round =
            [LEVEL_ROUND_PREPARE, LEVEL_ROUND_START, LEVEL_WAVE_START, LEVEL_WAVE_START, LEVEL_BOSS_PREPARE, LEVEL_BOSS_START];
        Assert.Equal([.. round, .. round, .. round], events.Where(round.Contains));
        Assert.Equal(LEVEL_VISUAL_BATLLE_END, events[^1]);
        // Three rounds of two ordinary waves and a boss make nine waves, and each round costs two
        // hit points.
        Assert.Equal((9u, 1000 - 3 * 2), (battle.Atk.FinWaveId(), battle.Atk.HP));
    }

    [Fact]
    public void Arrivals_cost_hit_points_until_the_battle_ends_but_the_dead_do_not_arrive()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        var hero = battle.PlaceHero();
        var (walker, victim) = (battle.SpawnMonster(TestTables.Boss), battle.SpawnMonster());
        // The path is 14 units long and 420 steps are 14 seconds, which leaves the walker just
        // short of the end; the next step brings it in.
        battle.Step(420);
        Assert.Equal(TestTables.PlayerHp, battle.Atk.HP);

        // The victim is as far along as the walker, so it has to die before that step. Its death
        // pays 10 SP, and only the walker's arrival costs hit points.
        hero.Kill(victim);
        battle.Step();
        Assert.Equal((1, 110, true), (battle.Atk.HP, battle.Atk.SP, walker.IsDied));

        // Twenty units exceed the whole path, so the boss arrives inside this call and the battle
        // ends without another step.
        battle.SpawnMonster(TestTables.Boss).GetCmpt<ActorMoveCmpt>()!.MoveByPathList(20);
        Assert.Equal((0, true), (battle.Atk.HP, battle.Context.IsBattleFinish));
    }

    [Fact]
    public void Of_two_deadly_arrivals_due_in_one_frame_only_the_older_monsters_counts()
    {
        using var battle = new TestBattle(TestTables.Quiet().Edit<BattleTypeConfig>(type => type.PlayerHp = 1));
        // The defender's monster is spawned first although the attacker is the first player, so
        // the result shows that age decides and not player order. Its arrival ends the battle, and
        // the attacker keeps the last hit point.
        battle.SpawnMonster(owner: battle.Def);
        battle.SpawnMonster(owner: battle.Atk);

        battle.Runner.RunToEnd();

        Assert.Equal((1, 0), (battle.Atk.HP, battle.Def.HP));
    }

    [Theory]
    [InlineData(BattleType.PvpType, 1, 500 + 8 * 100 / 2)]
    [InlineData(BattleType.CorpPveType, 9, 500)]
    public void Only_in_a_duel_does_the_boss_absorb_the_survivors(BattleType type, int monsters, int bossHp)
    {
        // With no hero on the board, eight monsters of 100 hit points are left when the boss
        // comes. In a duel half of their 800 goes to the boss, 500 + 400 = 900, and they vanish;
        // otherwise they stay beside it, making nine.
        var tables = TestTables.Standard().Edit<MonsterWaveConfig>(wave => wave.BossAddCoefficient = FP.Half);
        using var battle = new TestBattle(tables, TestBattle.Level(type));

        while (battle.Context.logic.RoundStatus != LevelRoundStatus.eBoss)
        {
            battle.Step();
        }

        var boss = battle.Atk.Monsters().Single(monster => monster.IsBoss);
        Assert.Equal((monsters, bossHp), (battle.Atk.Monsters().Count, boss.ActorData.HP));
        Assert.Equal(new TSVector(-3, 0, -5), boss.Position);
    }

    [Theory]
    [InlineData(0, 0, 0, 4)]
    [InlineData(1, 0, 0, 6)] // added monsters wait their turn, and the wave's time runs out
    [InlineData(1, 0, 3, 7)] // unless the third kill shortens the interval
    [InlineData(0, 2, 0, 5)] // every second kill sends one at once
    public void Three_kills_pay_SP_and_burden_the_rival(uint addNum, uint extraEvery, uint hurryAt, int rivalMonsters)
    {
        var tables = TestTables.Standard().Edit<AITaskConfig>(task => task.Param[0] = 0).Edit<MonsterWaveConfig>(wave =>
        {
            (wave.KillAddNum, wave.ExtraGenNumInterval, wave.KillAddExtraSp) = (addNum, extraEvery, 1);
            wave.KillAddPropertyList[0] = new KillMonsterAddProperty { KillMonsterCount = hurryAt, RefreshInterval = FP.EN1 };
        });
        using var battle = new TestBattle(tables);
        var hero = battle.PlaceHero();
        battle.StepSeconds(3.5);

        battle.Atk.Monsters().ForEach(hero.Kill);
        battle.StepSeconds(3.3);

        // Each kill pays 10 SP and 1 extra, so 100 + 3 * 11 = 133. The rival's own wave has sent
        // four monsters by now, and the rest came from the kills: an extra on every second kill,
        // for instance, adds one for three kills.
        Assert.Equal((133, rivalMonsters), (battle.Atk.SP, battle.Def.Monsters().Count));
    }

    [Fact]
    public void A_cleared_wave_drops_a_box_pays_its_award_and_lets_its_player_run_ahead()
    {
        var tables = TestTables.Quiet()
            .Edit<MonsterWaveConfig>(wave => (wave.FinishType, wave.MonstersTotalNum, wave.SpAwardCnt) = (0, 1, 7));
        using var battle = new TestBattle(tables, prepare: RecordingVisual.Register);
        battle.StepSeconds(2);

        battle.PlaceHero().Kill(battle.Atk.Monsters().Single());
        // The box drops within Kill itself, whereas the move to the next wave needs the step
        // below.
        Assert.Contains(LEVEL_BOX_DROP, RecordingVisual.Of(battle.Context.logic).Events);
        battle.Step();

        // The SP are 100 at the start, 10 for the kill and 7 as the wave's award. The defender,
        // who cleared nothing, is still in wave 1.
        Assert.Equal((117, 2u, 1u), (battle.Atk.SP, battle.Atk.MonsterWaveId(), battle.Def.MonsterWaveId()));
    }

    /// <summary>
    /// The wave's coefficient adds half to the base, 100 * 1.5 = 150. A duel also multiplies by the
    /// ratio of the lower division, here 3 rather than 7, which gives 300.
    /// </summary>
    [Theory]
    [InlineData(BattleType.PvpType, 300)]
    [InlineData(BattleType.CorpPveType, 150)]
    public void Hit_points_scale_with_the_wave_and_in_duels_with_the_lower_division(BattleType type, int hp)
    {
        var tables = TestTables.Standard()
            .Edit<MonsterWaveConfig>(wave => wave.HPCoefficient = FP.Half)
            .Add(new DivisionConfig { DivisionID = 3, PVPHpRatio = 2 });
        var start = TestBattle.Level(type);
        (start.GetPlayerParam(0).DivisionID, start.GetPlayerParam(1).DivisionID) = (7, 3);
        using var battle = new TestBattle(tables, start);

        battle.StepSeconds(1.5);

        Assert.Equal(hp, battle.Atk.Monsters().Single().ActorData.HP);
    }

    [Fact]
    public void A_partner_may_attack_a_monster_from_its_first_point_until_it_is_thrown_back()
    {
        using var battle = new TestBattle(TestTables.Quiet(), TestBattle.Level(BattleType.CorpPveType));
        var move = battle.SpawnMonster().GetCmpt<ActorMoveCmpt>()!;
        // The list is fetched once and read after each move, so it has to follow the monster's
        // state as it changes.
        var partnersEnemies = battle.Context.actorMgr.GetAllEnemyActors(ActorEntitySide.SideDef);

        move.MoveByPathList(3);
        Assert.Empty(partnersEnemies);
        move.MoveByPathList(9);
        Assert.Single(partnersEnemies);
        // Twelve of 14 units are walked; rounding absorbs the fixed-point remainder.
        Assert.Equal(2, FP.Round(move.GetLeftPathLength()));

        move.SetToBornPos();
        Assert.Empty(partnersEnemies);
        Assert.Equal(14, move.GetLeftPathLength());
    }

    [Theory]
    [InlineData(ResReFreshMonsterType.REFRESH_MONSTER_BY_SORT, 0, new uint[] { 2, 3, 1, 2 })]
    [InlineData(ResReFreshMonsterType.REFRESH_MONSTER_BY_WEIGHT, 5, new uint[] { 3, 3, 3, 3 })]
    [InlineData(ResReFreshMonsterType.REFRESH_MONSTER_BY_WEIGHT, 0, new uint[] { 0, 0, 0, 0 })]
    public void A_pools_cursor_wraps_over_its_ids(ResReFreshMonsterType type, uint lastWeight, uint[] expected)
    {
        var tables = TestTables.Quiet().Add(
            new MonsterRefreshPool { MonsterPoolID = 9, MonsterID = 1 },
            new MonsterRefreshPool { MonsterPoolID = 9, MonsterID = 2 },
            new MonsterRefreshPool { MonsterPoolID = 9, MonsterID = 3, Weight = lastWeight });
        using var battle = new TestBattle(tables);
        var pool = new MonsterPool();

        // Start 7 wraps over three ids to index 1, so sorted order begins with monster 2. By
        // weight, only an id with a positive weight can come up, and when none has one the pool
        // gives 0.
        pool.Init(battle.Context, 9, type, startIdx: 7);

        Assert.Equal(expected, expected.Select(_ => pool.GetNextMonsterID()));
    }

    [Fact]
    public void The_defenders_board_and_path_are_mirrored_and_a_views_look_at_a_path_builds_nothing()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        var level = battle.Context.logic;

        Assert.Equal(new TSVector(-2, 0, -4), level.GetBornPos(ActorEntitySide.SideAtk, 0));
        Assert.Equal(new TSVector(2, 0, 4), level.GetBornPos(ActorEntitySide.SideDef, 14));
        // Only z changes sign against the attacker's path, which starts at (-3, 0, -5).
        Assert.Equal(new TSVector(-3, 0, 5), level.LayOutPath(ActorEntitySide.SideDefMonster, TestTables.Path)!.m_bornPos);
        // This must follow LayOutPath: it shows that the path handed out above was not kept in the
        // level.
        Assert.Null(level.GetPathInfo(ActorEntitySide.SideDefMonster, 0));
    }

    [Fact]
    public void Cells_are_numbered_through_the_zones()
    {
        var second = new BattleZoneInfo { GridXY = TestTables.At(2, 2), CenterPos = TestTables.At(10, 0) };
        var tables = TestTables.Quiet().Edit<MapConfig>(map => map.BattleZoneInfos[1] = second);
        using var battle = new TestBattle(tables, TestBattle.Level(BattleType.AdventureType));
        var map = battle.Context.logic.GetMapInfo();
        var hero = battle.PlaceHero(cell: 18);

        // The first zone holds 15 cells, so cell 18 is number 3 in the second zone. With two
        // columns that is column 1, row 1, half a unit from the centre (10, 0) on both axes:
        // (10.5, 0, 0.5).
        Assert.Equal(new HeroGridInfo(1, 1, 1), hero.GridInfo);
        Assert.Equal(new TSVector(21, 0, 1) / 2, hero.Position);
        Assert.Equal((14, 15, 15), (map.GetGridPos(0, 4, 2), map.GetGridPos(0, 0, 3), map.GetGridPos(1, 0, 0)));
        Assert.Equal((-1, -1), (map.GetGridPos(0, 5, 0), map.GetGridPos(0, 0, 4)));
    }
}
