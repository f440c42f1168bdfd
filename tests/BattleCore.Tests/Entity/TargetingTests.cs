/*
 * Checks who gets aimed at: the target rules of a skill and the states that bend them, the actor
 * manager's search for near enemies, and the shape checks of the physics. No test steps its
 * battle, so the expected values follow from how the actors are placed, wounded and buffed
 * beforehand. Where one target is expected, it is given as an index into an array in creation
 * order, with -1 for none.
 */
using static BattleCore.SkillSelectTargetType;

namespace BattleCore.Tests;

public sealed class TargetingTests
{
    [Theory]
    [InlineData(SelectFrontType, BuffStateID.BUFF_STATE_NONE, 1)]
    [InlineData(SelectMaxHpType, BuffStateID.BUFF_STATE_NONE, 2)] // both hit-point rules give the newest
    [InlineData(SelectMinHpType, BuffStateID.BUFF_STATE_NONE, 2)]
    [InlineData(SelectMinHpType, BuffStateID.BUFF_STATE_SELECT_FRONT, 1)]
    [InlineData(SelectFrontType, BuffStateID.BUFF_STATE_CONVERGE, 0)]
    [InlineData(SelectSelfType, BuffStateID.BUFF_STATE_CONVERGE, 3)]
    [InlineData(SelectTypeNone, BuffStateID.BUFF_STATE_CONVERGE, -1)]
    public void A_skill_picks_its_target_by_rule_and_state(SkillSelectTargetType rule, BuffStateID state, int expected)
    {
        var tables = TestTables.Quiet().AddStateBuff(1, state).Edit<SkillBaseConfg>(skill => skill.SelectTargetType = (int)rule);
        using var battle = new TestBattle(tables);
        // Indices 0 to 2 are the monsters, oldest first, and 3 is the hero that casts, which is
        // why SelectSelfType expects 3.
        ActorEntity[] actors = [battle.SpawnMonster(), battle.SpawnMonster(), battle.SpawnMonster(), battle.PlaceHero()];
        (actors[0].ActorData.HP, actors[1].ActorData.HP, actors[2].ActorData.HP) = (10, 50, 30);
        // This puts monster 1 in front although it is neither the oldest nor the newest, so a pick
        // by position cannot pass for one by age.
        actors[1].GetCmpt<ActorMoveCmpt>()!.MoveByPathList(2);
        // Converge sits on an enemy and draws the front rule to monster 0, but does not override
        // SelectSelfType or SelectTypeNone. Other states sit on the caster:
        // BUFF_STATE_SELECT_FRONT turns the lowest-HP pick from 2 into 1.
        actors[state == BuffStateID.BUFF_STATE_CONVERGE ? 0 : 3].With(1);

        var target = EntitySelectTargetHelper.FindTarget(actors[3], TestTables.ShotSkill, out var needTarget);

        // Array.IndexOf gives -1 for a null target, so one number also tells whether a target is
        // needed.
        Assert.Equal((expected, expected >= 0), (Array.IndexOf(actors, target), needTarget));
    }

    [Fact]
    public void A_confused_hero_aims_at_random()
    {
        using var battle = new TestBattle(TestTables.Quiet().AddStateBuff(1, BuffStateID.BUFF_STATE_CONFUSION));
        battle.SpawnMonster();
        battle.SpawnMonster();
        var hero = battle.PlaceHero().With(1);

        // The query is lazy, so the 20 picks are made while Distinct runs. The battle's fixed seed
        // makes them repeatable.
        var targets = Enumerable.Range(0, 20).Select(i => EntitySelectTargetHelper.FindTarget(hero, TestTables.ShotSkill, out _));

        Assert.Equal(2, targets.Distinct().Count());
    }

    [Theory]
    [InlineData(SkillRuleEventRandomSort.RandDistance, 0, 2, new[] { 1, 2 }, 0)]
    [InlineData(SkillRuleEventRandomSort.RandHpH2L, 0, 2, new[] { 2, 4 }, 0)] // on a tie the newcomer goes first
    [InlineData(SkillRuleEventRandomSort.RandSortNone, 4, 3, new[] { 3, 1, 2 }, 0)] // the range is strict
    [InlineData(SkillRuleEventRandomSort.RandSortNone, 0, 3, null, 3)]
    public void A_search_keeps_the_best_enemies_in_range(
        SkillRuleEventRandomSort sort, int range, int max, int[]? expected, int draws)
    {
        using var battle = new TestBattle(TestTables.Quiet());
        // With equal HP, ordering by distance, by age or newest first would each give a different
        // list.
        Array.ForEach([3, 1, 4, 2], x => battle.PlaceMonster(new TSVector(x, 0, 0)));
        List<ActorEntity> found = [];

        battle.Context.actorMgr.FindNearEnemyActor(TSVector.zero, ActorEntitySide.SideAtk, range, found, max, sort);

        // Draws counts from the start of the battle, so placing the monsters must take no random
        // number either. Only the last row has more candidates than places and no order to choose
        // by.
        Assert.Equal((max, draws), (found.Count, battle.Draws()));
        Assert.True(expected == null || expected.SequenceEqual(found.Select(actor => actor.Position.x.AsInt())));
    }

    [Theory]
    [InlineData(0, -1, 1)] // no limit, and on a tie the earlier one wins
    [InlineData(2, -1, 1)]
    [InlineData(1, -1, -1)] // the range is strict
    [InlineData(0, 1, 3)]
    [InlineData(0, 3, 1)]
    public void The_nearest_enemy_is_the_first_closest_living_one_in_range(int range, int ignored, int expected)
    {
        using var battle = new TestBattle(TestTables.Quiet());
        // Halved, the positions are 4, 1, 5, -1 and 0.5, so monsters 1 and 3 tie at distance 1.
        var monsters = new[] { 8, 2, 10, -2, 1 }.Select(x => battle.PlaceMonster(new TSVector(x, 0, 0) / 2)).ToArray();
        // Monster 4 is the closest, at 0.5, and would win in all the rows if the dead were not
        // passed over.
        ActorEntityEventHelper.SendStateEvent(monsters[4], ActorStateEvent.Actor_Die, null);
        var ignore = ignored >= 0 ? monsters[ignored] : null;

        var nearest = battle.Context.actorMgr.FindNearEnemyActor(TSVector.zero, ActorEntitySide.SideAtk, range, ignore);

        Assert.Equal(expected, Array.IndexOf(monsters, nearest));
    }

    [Theory]
    [InlineData("ray", 2, 50, true)]
    [InlineData("ray", 4, 50, false)]
    [InlineData("ray", 0, 104, false)]
    [InlineData("high ray", 0, 50, false)]
    [InlineData("empty ray", 90, 90, true)]
    [InlineData("sweep", 0, -40, true)] // the box is centred on the start
    [InlineData("sweep", 0, 70, false)]
    [InlineData("sweep", 0, 110, true)]
    [InlineData("sector", 20, 21, true)]
    [InlineData("sector", 21, 20, false)]
    [InlineData("sector", 0, 0, true)]
    [InlineData("box", 25, 0, true)]
    [InlineData("box", 0, 12, true)]
    [InlineData("box", 0, 14, false)]
    public void Shapes_touch_an_actors_circle(string shape, int xTenths, int zTenths, bool expected)
    {
        using var battle = new TestBattle(TestTables.Quiet());
        // The monster's radius is 0.3, so a ray along z hits it at x = 0.2 and misses at 0.4, and
        // a ray of length 10 misses it at z = 10.4.
        var monster = battle.PlaceMonster(new TSVector(xTenths, 0, zTenths) / 10);
        var physics = battle.Context.actorMgr.Physics;
        List<ActorEntity> inSector = [], inBox = [];
        // 90 degrees means 45 to each side, judged by the actor's centre: (2.0, 2.1) is in, while
        // (2.1, 2.0) is out although its circle crosses the edge.
        physics.RangeOverlapActor(TSVector.zero, 5, TSVector.forward, 90, [monster], inSector);
        // Half the width of 2 plus the radius of 0.3 reaches 1.3, so z = 1.2 touches and 1.4 does
        // not.
        physics.BoxOverlapActor(TSVector.zero, 2, 6, TSVector.right, [monster], inBox);

        // A ray straight up has no length along the ground, and is expected to hit even a monster
        // at (9, 9).
        Assert.Equal(expected, shape switch
        {
            "ray" => physics.CheckRaycastActor(TSVector.zero, TSVector.forward, 10, monster),
            "high ray" => physics.CheckRaycastActor(new TSVector(0, 2, 0), TSVector.forward, 10, monster),
            "empty ray" => physics.CheckRaycastActor(TSVector.zero, TSVector.up, 10, monster),
            "sweep" => physics.CheckSpherecastActor(TSVector.zero, 1, TSVector.forward, 10, monster),
            "sector" => inSector.Count == 1,
            _ => inBox.Count == 1,
        });
    }
}
