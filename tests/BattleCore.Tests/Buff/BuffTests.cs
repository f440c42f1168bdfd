/*
 * Checks the life of a buff on an actor: how long it lasts, how it stacks, which level rows it
 * takes, how its ticks hurt or heal, and which states it sets. Each battle test builds its own
 * tables, adds buffs through With or AddBuff, steps the battle and reads attributes, hit points or
 * states. Several checks depend on the order of adds and removals, since a repeated add meets the
 * buff already there. The last test needs no battle and checks the factory that creates buff
 * functions.
 */
using static BattleCore.Tests.WorldFixture;

namespace BattleCore.Tests;

public sealed class BuffTests
{
    /// <summary>
    /// Takes the enum's values in rising order and leaves out the lowest and the highest.
    /// </summary>
    public static TheoryData<BuffStateID> States => [.. Enum.GetValues<BuffStateID>()[1..^1]];

    /// <summary>
    /// At 30 frames a second the first buff would end at frame 60, and the second add comes at
    /// frame 30. Refusing keeps 60, restarting gives 30 + 60 = 90, extending gives 60 + 60 = 120,
    /// and stacking restarts the time with two stacks.
    /// </summary>
    [Theory]
    [InlineData(BuffReplaceType.Refuse, 1, 60)]
    [InlineData(BuffReplaceType.Restart, 1, 90)]
    [InlineData(BuffReplaceType.Extend, 1, 120)]
    [InlineData(BuffReplaceType.Stack, 2, 90)]
    public void Adding_a_two_second_buff_again_after_one_second(BuffReplaceType replace, int stacks, int lastFrame)
    {
        var tables = TestTables.Quiet().AddBuff(
            1,
            row => (row.DurTime, row.AttrData) = (2, Plus(ActorAttrDataType.Atk, row.StackNum)),
            buff => (buff.TimeType, buff.ReplaceType) = ((byte)BuffTimeType.BUFF_TIME_DURING, (byte)replace),
            rows: 2);
        using var battle = new TestBattle(tables);
        var hero = battle.PlaceHero().With(1);
        battle.Step(30);

        hero.With(1);
        // Goes to the frame before the expected end, for instance 30 + 29 = 59, so that the two
        // checks pin the end to a single frame. Each row holds the whole bonus for its stack
        // count, so two stacks give 12 and not 13.
        battle.Step(lastFrame - 31);
        Assert.Equal(10 + stacks, hero.ActorData.AttrData.Atk);
        battle.Step();
        Assert.Equal(10, hero.ActorData.AttrData.Atk);
    }

    /// <summary>
    /// A monster as caster brings no level rows, so the sum is 0. A level 1 hero brings 1 + 10 +
    /// 100 = 111 and a level 2 hero 1 + 10 + 200 = 211. The last caster is level 1 again and must
    /// not lower it.
    /// </summary>
    [Fact]
    public void Level_rows_come_from_the_casting_hero_and_only_move_up()
    {
        var tables = TestTables.Quiet().AddBuff(1).Add(
            new BuffHeroLvAttrConfig { BuffID = 1, HeroLv = 1, AttrData = Plus(ActorAttrDataType.Def, 1) },
            new BuffBattleLvAttrConfig { BuffID = 1, BattleLv = 1, AttrData = Plus(ActorAttrDataType.Def, 10) },
            new BuffComposeAttrConfig { BuffID = 1, Level = 1, AttrData = Plus(ActorAttrDataType.Def, 100) },
            new BuffComposeAttrConfig { BuffID = 1, Level = 2, AttrData = Plus(ActorAttrDataType.Def, 200) });
        using var battle = new TestBattle(tables);
        var monster = battle.SpawnMonster();
        ActorEntity[] casters = [monster, battle.PlaceHero(1, 0), battle.PlaceHero(1, 1, 2), battle.PlaceHero(1, 2)];

        // The casts run one after another on the same monster while the sequence is read, so the
        // order of the casters is part of the test.
        Assert.Equal([0, 111, 211, 211], casters.Select(caster => monster.With(1, caster).ActorData.AttrData.Def.AsInt()));
    }

    /// <summary>
    /// One tick comes with the add and two more follow within 2.5 seconds. For kind 1 the caster's
    /// attack of 10 gives 10 / 2 + 1 = 6 a tick. For kind 7 fire 1 and poison 3 give 4 / 2 + 1 = 3.
    /// Without a caster the basis is 0 and just the 1 remains.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, 50 - 3 * 6)]
    [InlineData(1, false, false, 50 - 3 * 1)]
    [InlineData(1, true, true, 50)] // immunity stops the checked kind
    [InlineData(2, true, true, 50 - 3 * 6)] // and not the unchecked one
    [InlineData(3, true, false, 0)]
    [InlineData(4, true, false, 50 + 3 * 6)]
    [InlineData(5, true, false, 100)]
    [InlineData(6, true, false, 50)]
    [InlineData(7, true, false, 50 - 3 * 3)]
    [InlineData(7, false, false, 50 - 3 * 1)]
    public void Three_ticks_of_half_the_basis_plus_one(int kind, bool hasCaster, bool immune, int hp)
    {
        var tables = TestTables.Quiet()
            .Edit<HeroBaseConfig>(hero => (hero.FireDamage, hero.PoisonDamage) = (1, 3))
            .AddStateBuff(2, immune ? BuffStateID.BUFF_STATE_UNDEAD : BuffStateID.BUFF_STATE_NONE)
            .Add(new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_UNDEAD, DamageForbid = 1 })
            .AddBuff(1, row =>
            {
                row.DotDamageData = new SkillAttrDamageData { AttrType = kind, Param1 = FP.Half, Param2 = 1 };
                row.DotTickConfig = new BuffDotTickConfig { TickTime = 1, TickWhenAdd = 1 };
            });
        using var battle = new TestBattle(tables);
        var monster = battle.SpawnMonster().With(2);
        // Starting at half of 100 leaves room to see both loss and healing.
        monster.ActorData.HP = 50;

        monster.BuffMgr.AddBuff(1, hasCaster ? battle.PlaceHero() : null, 0, 0);
        battle.StepSeconds(2.5);

        Assert.Equal(hp, monster.ActorData.HP);
    }

    /// <summary>
    /// Two buffs share the state. Removing the first must change nothing, so listeners hear one
    /// true and one false in all.
    /// </summary>
    [Theory]
    [MemberData(nameof(States))]
    public void A_state_and_its_rule_hold_until_its_last_buff_goes(BuffStateID state)
    {
        var rule = new BuffStateForbidRule { StateID = (int)state, MoveForbid = 1, SkillForbid = 1, DamageForbid = 1 };
        using var battle = new TestBattle(TestTables.Quiet().AddStateBuff(1, state).AddStateBuff(2, state).Add(rule));
        var monster = battle.SpawnMonster();
        var (buffs, start) = (monster.BuffMgr, monster.Position);
        List<bool> changes = [];
        monster.Event.AddEventListener(
            ActorEntityEventType.ActorBuffStateChange, (BuffStateID _, bool set) => changes.Add(set), this);

        monster.With(1).With(2).BuffMgr.RmvBuff(1);
        battle.Step(5);
        Assert.Equal([state], Enum.GetValues<BuffStateID>().Where(buffs.IsBuffStateSet));
        Assert.False(buffs.CanMove() || buffs.CanSkill() || buffs.CanBeDamaged());
        Assert.Equal(state == BuffStateID.BUFF_STATE_STUN, monster.CurrState == ActorStateID.Stun);
        // The rule makes CanMove false for each state, yet the monster stands still for stun and
        // no-move alone; in the other states it goes on walking.
        Assert.Equal(state is BuffStateID.BUFF_STATE_STUN or BuffStateID.BUFF_STATE_NO_MOVE, start.Equals(monster.Position));

        buffs.RmvBuff(2);
        Assert.Equal([true, false], changes);
        Assert.True(buffs.CanMove() && buffs.CanSkill() && buffs.CanBeDamaged() && monster.CurrState == ActorStateID.Idle);
    }

    /// <summary>
    /// Adding the stun changes the actor's state, and that change clears buffs with RemoveWhenDie,
    /// the stun included. The hero therefore ends up idle with no buffs.
    /// </summary>
    [Fact]
    public void Any_change_of_state_removes_a_buff_marked_for_death_even_the_stun_that_caused_it()
    {
        var tables = TestTables.Quiet()
            .AddBuff(1)
            .AddStateBuff(2, BuffStateID.BUFF_STATE_STUN)
            .Edit<BuffAttrConfig>(row => row.RemoveWhenDie = 1);
        using var battle = new TestBattle(tables);
        var hero = battle.PlaceHero();
        List<int> shown = [];
        // The list follows the add and remove callbacks, so a buff removed without telling the
        // view would stay in it.
        hero.BuffMgr.VisualInter.OnBuffAdd = item => shown.Add(item.BuffID);
        hero.BuffMgr.VisualInter.OnBuffRmv = id => shown.Remove(id);

        hero.With(1).With(2);

        Assert.Empty(hero.BuffMgr.GetAllBuffItem());
        Assert.Empty(shown);
        Assert.Equal(ActorStateID.Idle, hero.CurrState);
    }

    /// <summary>
    /// The factory has to know each named type except the lowest, and the class name must equal the
    /// enum name. For a number that none of these types has it returns null instead of throwing.
    /// </summary>
    [Fact]
    public void Every_function_type_has_the_class_of_its_name()
    {
        Assert.All(
            Enum.GetValues<BuffFuncType>()[1..],
            type => Assert.Equal($"{type}", BuffFuncFactory.CreateFunc(type)?.GetType().Name));
        Assert.Null(BuffFuncFactory.CreateFunc((BuffFuncType)38));
    }
}
