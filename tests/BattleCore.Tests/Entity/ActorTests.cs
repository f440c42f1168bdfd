/*
 * Tests the parts an actor is built from: its visual event queue, removal after death, attribute
 * modifiers, hit points, event listeners, AI task trees and state machine. Most tests open a small
 * TestBattle, place or spawn actors, act on them and read the result; the modifier and listener
 * tests use their class alone. Tables are prepared before the battle is built from them, and the
 * battle is disposed when the test ends.
 */
using static BattleCore.ActorAttrAddType;
using static BattleCore.EntityVisualEvent;

namespace BattleCore.Tests;

public sealed class ActorTests
{
    [Fact]
    public void Merged_visual_events_keep_their_first_place_and_an_immediate_one_flushes_the_queue()
    {
        // The recording visual is registered while the battle is being prepared, before the
        // monster that needs it is placed.
        using var battle = new TestBattle(TestTables.Quiet(), prepare: RecordingVisual.Register);
        var monster = battle.PlaceMonster(TSVector.zero);
        var events = RecordingVisual.Of(monster).Events;
        // Flushing and clearing drops the events caused by placing the monster, so the list below
        // holds those of this test.
        monster.FlushVisualEvent();
        events.Clear();

        monster.ActorData.HP = 50;
        monster.Position = TSVector.one;
        // This second change merges into the waiting hit point event, which keeps its place ahead
        // of the position change. The unmergeable event after it gets an entry of its own, and
        // SetInitPos then sends the queue out before its own event.
        monster.ActorData.HP = 40;
        monster.SendVisualEvent(ACTOR_HP_CHANGE, canMerged: false);
        Assert.Empty(events);
        monster.transform.SetInitPos(TSVector.zero, TSVector.forward);

        Assert.Equal([ACTOR_HP_CHANGE, BASE_TRANSFROM_CHANGE, ACTOR_HP_CHANGE, BASE_TRANSFROM_INIT_POS], events);
    }

    [Fact]
    public void A_killed_actor_leaves_the_enemies_at_once_and_equals_null_after_the_sweep()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        var hero = battle.PlaceHero();
        Assert.Null(battle.Atk.CreateMonster(999, TestTables.Path, null));
        var monster = battle.SpawnMonster();
        // The ids show that the failed creation with the unknown monster 999 still used up an id:
        // the hero has 2 and the monster 4.
        Assert.Equal((2u, 4u), (hero.ActorID, monster.ActorID));

        hero.Kill(monster);
        Assert.Empty(battle.Context.actorMgr.GetAllEnemyActors(ActorEntitySide.SideAtk));
        Assert.False(monster == null);
        battle.Step();

        // The variable still refers to the object; the comparison is true because ActorEntity's
        // own == treats a swept actor as null.
        Assert.True(monster == null);
        Assert.Null(battle.Context.actorMgr.GetActorByID(4));
    }

    [Fact]
    public void Modifiers_add_up_within_a_set_and_multiply_across_sets()
    {
        var attr = new ActorAttrData { Atk = 100 };
        var set = new ActorAttrImpactMgr("test");
        set.AddAttrImpact(ActorAttrDataType.Atk, MUL_PERCENT_VAL, FP.Half);
        set.AddAttrImpact(ActorAttrDataType.Atk, SUM_PERCENT_VAL, FP.Half);
        set.AddAttrImpact(ActorAttrDataType.Atk, ABSOLUTE_VAL, 20);
        set.AddAttrImpact(ActorAttrDataType.Atk, MUL_PERCENT_VAL, FP.Half);

        // Percentages of one kind are added, then the two kinds multiply: (100 + 20) * (1 + 0.5 +
        // 0.5) * (1 + 0.5) = 360. The second refresh takes that result as its base, as a further
        // set would: (360 + 20) * 3 = 1140.
        set.RefreshFinalAttr(attr);
        Assert.Equal(360, attr.Atk);
        set.RefreshFinalAttr(attr);
        Assert.Equal(1140, attr.Atk);
    }

    /// <summary>
    /// With a maximum of 100 and 40 points left, a raise of 50 is also added to the current points.
    /// A cut takes nothing by itself: at a maximum of 50 the 40 remain, and at 30 they are capped.
    /// </summary>
    [Theory]
    [InlineData(50, 90)]
    [InlineData(-50, 40)]
    [InlineData(-70, 30)]
    public void Hit_points_follow_their_maximum(int change, int expected)
    {
        using var battle = new TestBattle(TestTables.Quiet());
        var monster = battle.SpawnMonster();
        monster.ActorData.HP = 40;

        monster.AddMaxHp(change);

        Assert.Equal(expected, monster.ActorData.HP);
    }

    [Fact]
    public void A_listener_removed_during_a_send_still_hears_it_and_the_last_one_takes_its_place()
    {
        const ActorEntityEventType Type = ActorEntityEventType.ActorLeaveMap;
        var bus = new ActorEntityEventDispatcher();
        var heard = "";
        bus.AddEventListener(Type, () => bus.RemoveAllListenerByOwner("B"), "A");
        foreach (var name in new[] { "B", "C", "D" })
        {
            bus.AddEventListener(Type, () => heard += name, name);
        }

        bus.SendEvent(Type);
        bus.SendEvent(Type);

        // The listener of A removes B during the first send, which still reaches B, C and D. Then
        // D, the last, moves into B's place, so the second send runs D before C.
        Assert.Equal("BCD" + "DC", heard);
    }

    /// <summary>
    /// The first parameter makes a sequence repeat; without it the tree runs once. For the random
    /// choice the two parameters act as weights of attack and wait, so 1 and 0 gives a cast while 0
    /// and 1 gives none.
    /// </summary>
    [Theory]
    [InlineData(AITaskType.SequeneceType, 1, 0, 3)] // cast, wait a second, and again
    [InlineData(AITaskType.SequeneceType, 0, 0, 1)]
    [InlineData(AITaskType.SequeneceSelectType, 0, 0, 3)] // waits only while the skill cools down
    [InlineData(AITaskType.RandomSelectType, 1, 0, 1)]
    [InlineData(AITaskType.RandomSelectType, 0, 1, 0)]
    public void Task_trees_decide_how_often_a_hero_casts(AITaskType root, int param0, int param1, int casts)
    {
        var tables = TestTables.Quiet().Edit<HeroBaseConfig>(hero => hero.AIID = 10).Add(
            new AITaskConfig
            {
                ID = 10,
                Type = (uint)root,
                SubAIList = TestTables.Pad(10, 11u, 12u),
                Param = TestTables.Pad<FP>(10, param0, param1),
            },
            new AITaskConfig { ID = 11, Type = (uint)AITaskType.AttackType, Param = TestTables.Pad(10, FP.One) },
            new AITaskConfig { ID = 12, Type = (uint)AITaskType.WaitType, Param = TestTables.Pad(10, FP.One, FP.One) });
        using var battle = new TestBattle(tables);
        var monster = battle.PlaceMonster(new TSVector(0, 0, -2));
        battle.PlaceHero();

        battle.StepSeconds(3.5);

        // Each cast takes 10 of the monster's 100 hit points, so the loss counts the casts.
        Assert.Equal(100 - 10 * casts, monster.ActorData.HP);
    }

    [Fact]
    public void A_transition_to_a_state_that_was_never_added_is_logged_and_changes_nothing()
    {
        using var battle = new TestBattle(TestTables.Quiet());
        var machine = battle.PlaceHero().SM;
        var state = machine.CurrentState!;
        // Adding the transition does not check that state 99 exists; the mistake shows when the
        // transition is performed.
        state.AddTransition(trans: 50, id: 99);
        using var log = new LogCapture();

        machine.PerformTransition(50, null);

        Assert.Same(state, machine.CurrentState);
        Assert.EndsWith("invalid state id: 99", Assert.Single(log.Lines).TrimEnd());
    }
}
