/*
 * Builds the rows that a TestDriver serves to the core. Standard adds parameters, heroes, monsters
 * and levels, and Quiet edits that result. The rows refer to one another by id: a hero names its
 * skill and AI, the AI its sub-task, a wave its pool and path, and a pool its monster, so an id
 * must change on both sides. A call of Standard or Quiet makes a new driver with new rows, so a
 * test may edit its own tables without touching another's.
 */
namespace BattleCore.Tests;

/// <summary>
/// A small whole game. Each side has a 5x3 board of unit cells and one path of length 14 around it. Heroes 1 to 5 have
/// attack 10, merge up to level 4 and shoot a bullet at the front monster every half second. Every battle type has three
/// rounds of two timed waves of monsters and one boss wave.
/// </summary>
public static class TestTables
{
    public const uint Monster = 101;
    public const uint Boss = 102;
    public const uint Path = 1;
    public const uint ShotSkill = 1000;

    /// <summary>The AI task that casts the first skill whenever it can.</summary>
    public const uint AttackAI = 1;

    /// <summary>The strategy of a computer player.</summary>
    public const int Robot = 7;

    public const int PlayerHp = 3;
    public const int InitialSp = 100;
    /// <summary>
    /// AddHeroes writes a merge row and an upgrade row for each hero at each level up to this one.
    /// </summary>
    public const int MaxComposeLv = 4;
    public const int Rounds = 3;

    private const uint AttackTask = 2;
    private const uint MonsterPool = 1;
    private const uint BossPool = 2;

    /// <summary>
    /// AddHeroes writes the hero rows from this list, TestBattle gives it to its players and
    /// ScriptedPlayer upgrades from it, so a kind added here is known to all three.
    /// </summary>
    public static IReadOnlyList<uint> Deck { get; } = [1, 2, 3, 4, 5];

    public static TestDriver Standard()
    {
        var tables = new TestDriver();
        AddParameters(tables);
        AddHeroes(tables);
        AddMonsters(tables);
        // The loop counts through the numeric values of the enum, so a type outside PvpType to
        // WorldBossType needs a call of its own, as SkillEditorType has below.
        for (var type = BattleType.PvpType; type <= BattleType.WorldBossType; type++)
        {
            AddLevel(tables, type);
        }

        AddLevel(tables, BattleType.SkillEditorType);
        return tables;
    }

    /// <summary>The standard game, but no wave ever starts and no hero casts by itself: the test places its own actors.</summary>
    public static TestDriver Quiet() => Standard()
        .Edit<AITaskConfig>(task => task.Param[0] = 0)
        .Edit<MonsterWaveConfig>(wave => (wave.MonstersTotalNum, wave.WaveTime) = (0, 1000))
        .SetParam(FuncIdDef.RoundPrepareTime, 0);

    /// <summary>An array of the given length that starts with the items, as a row's fixed array needs.</summary>
    public static T[] Pad<T>(int length, params T[] items)
        where T : new() => [.. items, .. Enumerable.Range(0, length - items.Length).Select(_ => new T())];

    public static Pos At(FP x, FP y) => new() { X = x, Y = y };

    public static ResAttrImpactData Impact(ActorAttrDataType attribute, ActorAttrAddType how, FP value) =>
        new() { DataType = (short)attribute, AddType = (byte)how, Value = value };

    /// <summary>An active skill that deals its caster's attack to the front monster.</summary>
    public static SkillBaseConfg Skill(uint id) => new()
    {
        SkillID = id,
        SkillCD = FP.Half,
        SelectTargetType = (int)SkillSelectTargetType.SelectFrontType,
        AttrDamageData = Pad(3, new SkillAttrDamageData { AttrType = 1, Param1 = 1 }),
    };

    /// <summary>Display data with a main animation of 0.2 s and nothing else.</summary>
    public static SkillDispData Display() => new()
    {
        m_allElemAnimation =
        [
            new SkillElemAnimation
            {
                m_animatorId = 1,
                m_animatorTime = { m_durTime = 2 * FP.EN1 },
                m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent },
                m_triggleStop = { m_eventType = SkillTriggleEvent.AnimStopEvent },
            },
        ],
    };

    private static void AddParameters(TestDriver tables)
    {
        // The 3 rows and 5 columns must agree with the GridXY of (5, 3) in AddLevel.
        tables.SetParam(FuncIdDef.BattleVersion, 1)
            .SetParam(FuncIdDef.HeroGridSize, 1)
            .SetParam(FuncIdDef.BattleRowNum, 3)
            .SetParam(FuncIdDef.BattleColNum, 5)
            .SetParam(FuncIdDef.RoundPrepareTime, 1)
            .SetParam(FuncIdDef.BossAddHpAnimTime, 1)
            .SetParam(FuncIdDef.BossMoveToBornAnimTime, 1)
            .SetParam(FuncIdDef.BattleMaxTime, 300)
            .SetParam(FuncIdDef.DamageMiniCheckRate, FP.EN1)
            .Add(new DivisionConfig { DivisionID = 1, PVPHpRatio = 1 })
            .Add(new AIStrategyConfig { AIID = Robot, ExecInterval = FP.Half, SpAddRatio = 1 });
        // Buying costs 10, 20 and so on up to 50, and upgrading 50, 100 and so on up to 250.
        // InitialSp equals the first four buying costs together: 10 + 20 + 30 + 40 = 100.
        for (int n = 1; n <= 5; n++)
        {
            tables.Add(new BattleSpCostCfg { ID = (int)BattleSpCostType.BuyHeroType, Num = n, Cost = 10 * n });
            tables.Add(new BattleSpCostCfg { ID = (int)BattleSpCostType.UpgradeType, Num = n, Cost = 50 * n });
        }
    }

    private static void AddHeroes(TestDriver tables)
    {
        // Display returns a new object on each call, so the bullet goes into this skill's data
        // only.
        var shot = Display();
        shot.m_allElemBullet = [new SkillElemBullet { m_triggleStart = { m_eventType = SkillTriggleEvent.TimeEvent } }];
        // The AI that heroes name is a sequence with the attack task as its one sub-task; the
        // other nine slots are padded with 0. Quiet sets Param[0] of the attack task from 1 to 0,
        // which keeps the heroes from casting.
        tables.SetSkill(Skill(ShotSkill), shot).Add(
            new AITaskConfig { ID = AttackAI, Type = (uint)AITaskType.SequeneceSelectType, SubAIList = Pad(10, AttackTask) },
            new AITaskConfig { ID = AttackTask, Type = (uint)AITaskType.AttackType, Param = Pad(10, FP.One) });
        foreach (uint hero in Deck)
        {
            // Equal FightWeight values give the five kinds the same chance in a draw. AlwaysDraw
            // in WorldFixture sets the others to 0 to force one kind.
            tables.Add(new HeroBaseConfig
            {
                HeroID = hero,
                Quality = 1,
                MainSkill = ShotSkill,
                Atk = 10,
                MaxHp = 100,
                AtkSpeed = 1,
                AIID = AttackAI,
                FightWeight = 10,
            });
            // Levels start at 1; at 0 the unsigned level - 1 below would wrap round to a huge
            // bonus.
            for (uint level = 1; level <= MaxComposeLv; level++)
            {
                // Level 1 adds nothing and level 4 adds 30, which takes a hero from attack 10 to
                // 40. Merging and upgrading in battle get the same bonus.
                var bonus = Pad(4, Impact(ActorAttrDataType.Atk, ActorAttrAddType.ABSOLUTE_VAL, 10 * (level - 1)));
                tables.Add(new HeroCompositeInfoCfg { HeroID = hero, Level = level, AttrList = bonus });
                tables.Add(new HeroBattleLvUpCfg { HeroID = hero, Level = level, AttrList = bonus });
            }
        }
    }

    /// <summary>
    /// The path runs from (-3, -2) through (-3, 2) and (3, 2) to (3, -2), which makes 4 + 6 + 4 =
    /// 14. A pool holds a single monster, so a draw from it has one possible outcome and the weight
    /// of 1 only has to be above zero.
    /// </summary>
    private static void AddMonsters(TestDriver tables) => tables.Add(
        new MonsterCfg
        {
            MonsterID = Monster,
            CapsuleRadius = 3 * FP.EN1,
            MaxHp = 100,
            MoveSpeed = 1,
            KillAddSp = 10,
            DamageToPlayer = 1,
        },
        new MonsterCfg
        {
            MonsterID = Boss,
            IsBoss = 1,
            CapsuleRadius = FP.Half,
            MaxHp = 500,
            MoveSpeed = 1,
            KillAddSp = 50,
            DamageToPlayer = 2,
        },
        new MonsterRefreshPool { MonsterPoolID = MonsterPool, MonsterID = Monster, Weight = 1 },
        new MonsterRefreshPool { MonsterPoolID = BossPool, MonsterID = Boss, Weight = 1 },
        new MonsterPathConfig { ID = Path, MonsterPos = At(-3, -2), PathList = Pad(5, At(-3, 2), At(3, 2), At(3, -2)) });

    private static void AddLevel(TestDriver tables, BattleType type)
    {
        // Only the first of the map's three zones is filled in; Pad leaves the other two blank.
        var board = new BattleZoneInfo { GridXY = At(5, 3), CenterPos = At(0, -3) };
        tables.Add(
            new BattleTypeConfig { BattleType = (uint)type, PlayerHp = PlayerHp, InitialSp = InitialSp, DefFlipY = 1 },
            new MapConfig { BattleType = (uint)type, BattleZoneInfos = Pad(3, board) });
        // Waves are numbered on across the rounds, 1 to 9, with the bosses at 3, 6 and 9.
        for (uint wave = 1; wave <= 3 * Rounds; wave++)
        {
            bool isBoss = wave % 3 == 0;
            // Integer division gives the round: waves 1 to 3 yield 3 / 3, 4 / 3 and 5 / 3, which
            // are all 1, and wave 4 yields 6 / 3 = 2. FinishType is 1 for the timed waves and 0
            // for the boss. Four monsters at an interval of 1 fit into the WaveTime of 6.
            tables.Add(new MonsterWaveConfig
            {
                BattleType = (uint)type,
                Wave = wave,
                Bout = (wave + 2) / 3,
                IsBoss = Convert.ToByte(isBoss),
                FinishType = Convert.ToByte(!isBoss),
                WaveTime = 6,
                MonstersTotalNum = isBoss ? 1u : 4u,
                DefaultRefreshInterval = 1,
                MonsterPoolID = isBoss ? BossPool : MonsterPool,
                ReFreshMonsterType = (byte)ResReFreshMonsterType.REFRESH_MONSTER_BY_SORT,
                PathIdxList = Pad(4, Path),
            });
        }
    }
}
