/*
 * Runs rule events, the elements that choose targets, hit ground cells or change heroes and
 * players without a bullet. Some rules start with the cast and others answer a shot, a kill or a
 * ground hit of a given id. Choices made by a rule appear in Shots and GroundHits because the Rule
 * factory gives its events WatchedId. Several tests also count random draws, since an extra or
 * missing draw would shift all later random results. Changes to the heroes on the board are read
 * after a further Step.
 */
using static BattleCore.SkillRepeatTriggleEvent;
using static BattleCore.SkillRuleEventType;
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class RuleEventTests : Arena
{
    private const int Incoming = 3;

    /// <summary>
    /// Without m_runWhenTrigger the first run waits a full interval, so 10 gives 10, 20, 30. With
    /// it the first run comes right after the delay, at 5. An interval of 0 does all three runs in
    /// the frame of the cast. A count of -1 goes on until the element stops in frame 50, which
    /// leaves 20 and 40.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 10, 3, new[] { 10, 20, 30 })]
    [InlineData(true, 5, 10, 3, new[] { 5, 15, 25 })]
    [InlineData(true, 0, 0, 3, new[] { 0, 0, 0 })]
    [InlineData(false, 0, 20, -1, new[] { 20, 40 })]
    public void A_loop_runs_by_its_delay_interval_and_count(bool atOnce, int delay, int interval, int count, int[] frames)
    {
        var loop = new SkillRuleLoopParam
        {
            m_loopType = SkillRuleTriggerLoopType.Loop,
            m_runWhenTrigger = atOnce,
            m_delayStartTime = delay * Context.deltaTime,
            m_intervalTime = interval * Context.deltaTime,
            m_tickCount = count,
        };
        // The frame is noted before the cast, so the expected frames are relative to it.
        var (hero, start) = (Hero(), Frame);

        Cast(hero, null, Rule(RuleSelfTrigger).Until(50 * Context.deltaTime).With(rule => rule.m_loopParam = loop));
        Step(100);

        Assert.Equal(frames, SelfTriggers.Select(frame => frame - start));
    }

    /// <summary>
    /// A chance of 1 runs without a draw, while any lower one costs a draw even when it is 0. The
    /// owner's rate replaces the rule's own completely, in both directions.
    /// </summary>
    [Theory]
    [InlineData(1, null, 0, 1)]
    [InlineData(0, null, 1, 0)]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, 1, 0, 1)]
    public void Only_an_uncertain_rule_draws_and_the_owner_may_set_the_chance(int rate, int? ownerRate, int draws, int runs)
    {
        var hero = Hero();
        Attr(hero).SkillRuleEventRate = ownerRate ?? 0;
        var loop = new SkillRuleLoopParam { m_randomRate = rate, m_rateCanOverrideByAttr = ownerRate != null };

        Assert.Equal(draws, CountDraws(() => Cast(hero, null, Rule(RuleSelfTrigger).With(rule => rule.m_loopParam = loop))));
        // The rate in the loop data must be unchanged afterwards. The data belongs to the skill,
        // so an owner's chance written into it would also affect later casts.
        Assert.Equal((runs, rate), (SelfTriggers.Count, loop.m_randomRate.AsInt()));
    }

    /// <summary>
    /// The skill is cast at a monster that is already dead. Both rules must switch to the living
    /// one, so the ground is hit at its position. The cell is -1 because that point was not chosen
    /// as a board cell.
    /// </summary>
    [Fact]
    public void The_locked_target_is_replaced_when_dead_and_then_shot_and_hit_on_the_ground()
    {
        var (dead, living) = (Monster(), Monster(z: 7));
        var ground = Rule(RuleHitGroundEvnet)
            .With(rule => rule.m_triggerHitScene.m_type = SkillElemRulePositionType.FromLockTargetPos);
        Kill(dead);

        Cast(Hero(), dead, Rule(RuleLockTargetHitEvent), ground);

        Assert.Equal([living], Shots);
        Assert.Equal([(living.Position, -1)], GroundHits);
    }

    /// <summary>
    /// By distance, the two nearest of the monsters at 9, 2 and 3 are taken. Unsorted, a reach of 5
    /// leaves the same two, and a reach of 1 leaves none and costs no draws.
    /// </summary>
    [Theory]
    [InlineData(SkillRuleEventRandomSort.RandDistance, 0, 2, new[] { 1, 2 })]
    [InlineData(SkillRuleEventRandomSort.RandSortNone, 5, 2, new[] { 1, 2 })]
    [InlineData(SkillRuleEventRandomSort.RandSortNone, 1, 0, new int[0])]
    public void Enemies_are_chosen_by_reach_and_order_and_shot_in_a_drawn_order(
        SkillRuleEventRandomSort sort, int reach, int draws, int[] expected)
    {
        List<ActorEntity> monsters = [Monster(z: 9), Monster(z: 2), Monster(z: 3)];
        var hero = Hero();
        var choice = new SkillRuleEventSelectRandomEnemy
        {
            m_shootId = WatchedId,
            m_onceShootCount = 2,
            m_sortType = sort,
            m_distance = reach,
        };

        Assert.Equal(
            draws, CountDraws(() => Cast(hero, null, Rule(RuleSelectRandomEnemy).With(rule => rule.m_selectRandomEnemy = choice))));
        // The order of the shots is random, so the indexes are sorted before they are compared.
        Assert.Equal(expected, Shots.Select(shot => monsters.IndexOf(shot)).Order());
    }

    /// <summary>
    /// The limit of 9 is above the number of heroes, so everyone who qualifies is chosen, at one
    /// draw each. The caster also has level 1, and a second 1 in a result would mean it had been
    /// chosen. With m_pvpOpen off nobody is chosen, even on the caster's own side.
    /// </summary>
    [Theory]
    [InlineData(SkillRuleSelectRandomNextSideHeroMode.RandomSelfSide, -1, true, new[] { 1 })]
    [InlineData(SkillRuleSelectRandomNextSideHeroMode.RandomNextSide, -1, true, new[] { 2, 3 })]
    [InlineData(SkillRuleSelectRandomNextSideHeroMode.RandomAllSide, 2, true, new[] { 1, 2 })]
    [InlineData(SkillRuleSelectRandomNextSideHeroMode.RandomAllSide, -1, false, new int[0])]
    public void Heroes_are_drawn_by_side_and_level_never_the_caster(
        SkillRuleSelectRandomNextSideHeroMode mode, int maxLevel, bool open, int[] levels)
    {
        var caster = Hero(cell: 0);
        Hero(cell: 1);
        Hero(cell: 0, level: 2, side: ActorEntitySide.SideDef);
        Hero(cell: 1, level: 3, side: ActorEntitySide.SideDef);
        var rule = Rule(RuleSelectRandomNextSideHero);
        rule.m_selectNextSideHero = new()
        {
            m_shootId = WatchedId,
            m_onceShootCount = 9,
            m_mode = mode,
            m_composeLvMax = maxLevel,
            m_pvpOpen = open,
        };

        Assert.Equal(levels.Length, CountDraws(() => Cast(caster, null, rule)));
        Assert.Equal(levels, Shots.Cast<HeroEntity>().Select(hero => hero.ComposeLv).Order());
    }

    /// <summary>
    /// Two heroes share level 4, and the tie goes to the one that comes first on the board.
    /// </summary>
    [Fact]
    public void The_first_hero_of_the_highest_level_is_shot()
    {
        HeroEntity[] heroes = [Hero(cell: 0, level: 3), Hero(cell: 1, level: 4), Hero(cell: 2, level: 4)];

        Cast(Monster(), null, Rule(RuleSelectHighestComposseLvHero));

        Assert.Equal([heroes[1]], Shots);
    }

    /// <summary>
    /// The second cast must shoot both heroes of its kind, even if the first cast shot the same
    /// ones. A memory of earlier targets kept between casts would leave the list short or empty.
    /// </summary>
    [Fact]
    public void All_heroes_of_one_drawn_race_are_shot_afresh_at_each_cast()
    {
        HeroEntity[] heroes = [Hero(cell: 0, kind: 1), Hero(cell: 1, kind: 2), Hero(cell: 2, kind: 1), Hero(cell: 3, kind: 2)];
        var monster = Monster();
        var skill = Cast(monster, null, Rule(RuleSelectRandomHeroRace));
        Step(5);
        // Only the shots of the second cast are to be compared.
        Shots.Clear();

        monster.SkillCaster.PlaySkill(skill, null);

        Assert.Equal(heroes.Where(hero => hero.ActorConfigId == Shots[0].ActorConfigId), Shots);
    }

    /// <summary>
    /// A point lies on a leg of the path when its distances to both ends add up to the length of
    /// that leg. The 0.001 allows for rounding in the fixed-point square roots.
    /// </summary>
    [Fact]
    public void A_random_point_lies_on_the_enemies_path()
    {
        var path = Context.logic.GetFullMovePath(ActorEntitySide.SideAtkMonster, 1)!;

        Cast(Hero(), null, Rule(RuleSelectRandomPos));

        var point = Assert.Single(GroundHits).Pos;
        Assert.Contains(
            path.Zip(path.Skip(1)),
            leg => TSVector.Distance(leg.First, point) + TSVector.Distance(point, leg.Second)
                - TSVector.Distance(leg.First, leg.Second) < FP.EN3);
    }

    /// <summary>
    /// A row has five cells, so two drawn rows hit 10 of the 15. The second rule listens for the
    /// ground hits of the first and puts each of those cells out of use.
    /// </summary>
    [Theory]
    [InlineData(SkillElemRulePositionType.RandomGrid, 3, 3)]
    [InlineData(SkillElemRulePositionType.RandomRow, 2, 10)]
    [InlineData(SkillElemRulePositionType.RandomRow, 0, 0)]
    public void Drawn_cells_and_rows_are_hit_and_can_be_put_out_of_use(SkillElemRulePositionType type, int count, int cells)
    {
        var ground = Rule(RuleHitGroundEvnet)
            .With(rule => (rule.m_triggerHitScene.m_type, rule.m_triggerHitScene.m_triggerCount) = (type, count));

        Cast(Monster(), null, ground, Rule(RuleDestoryHeroPos).On(HitSceneEvent, WatchedId));

        Assert.Equal(cells, GroundHits.Count);
        Assert.All(GroundHits, hit => Assert.Equal(Context.logic.GetBornPos(ActorEntitySide.SideAtk, hit.Cell), hit.Pos));
        // The right side lists each unusable cell once. Equality therefore also proves that no
        // cell was hit twice and that no other cell was lost.
        Assert.Equal(
            GroundHits.Select(hit => hit.Cell).Order(), Enumerable.Range(0, 15).Where(cell => !Board().CheckPosValid(cell)));
    }

    /// <summary>
    /// The heroes in cells 0 and 2 have the same level and merge into level 2 on cell 2, leaving
    /// cell 0 empty. Cast by a hero, the same rule changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 2, 2 })]
    [InlineData(false, new[] { 1, 2, 1 })]
    public void A_monster_but_not_a_hero_merges_the_first_pair(bool byMonster, int[] levels)
    {
        HeroEntity[] heroes = [Hero(cell: 0), Hero(cell: 1, level: 2), Hero(cell: 2)];

        Cast(byMonster ? Monster() : heroes[1], null, Rule(RuleAutoMergeHero));
        Step();

        Assert.Equal(levels, heroes.Select(hero => Board().GetHeroEntity(hero.GridPos)?.ComposeLv ?? 0));
    }

    /// <summary>
    /// The large negative amount is well beyond what the player owns. The full sum is subtracted
    /// and not cut off at zero.
    /// </summary>
    [Theory]
    [InlineData(40)]
    [InlineData(-100_000)]
    public void A_rule_gives_or_takes_sp_even_below_zero(int sp)
    {
        var monster = Monster();
        var before = monster.OwnPlayer.SP;
        var change = new SkillRuleEventSelectPlayerParam
        {
            m_selectPlayerModeType = SkillRuleTriggerSelectPlayerModeType.EffectSP,
            m_sp = sp,
        };

        Cast(monster, null, Rule(RuleSelectPlayer).With(rule => rule.m_selectPlayerParam = change));

        Assert.Equal(before + sp, monster.OwnPlayer.SP);
    }

    /// <summary>
    /// Both monsters are shot, but only the one with the smash state is passed on under WatchedId.
    /// </summary>
    [Fact]
    public void A_shot_is_passed_on_for_the_targets_in_a_buff_state()
    {
        var (hero, plain, marked) = (Hero(), Monster(), Monster());
        marked.BuffMgr.AddBuff(SmashBuff, marked, 0, 0);
        var passOn = Rule(RuleHitRandomTriggerHit).With(rule => rule.m_buffState = (int)BuffStateID.BUFF_STATE_SMASH);

        Shoot(hero, Attach(hero, passOn.On(ShootEvent, Incoming)), Incoming, plain, marked);

        Assert.Equal([marked], Shots);
    }

    /// <summary>
    /// The bullet kills with shoot id 0, its default. The rule answers to that id and to -1, which
    /// matches any, but not to another id.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(Incoming, 0)]
    public void A_kill_is_passed_on_for_its_own_shoot_id_or_for_any(int shootId, int shots)
    {
        var monster = Monster(z: 2);
        // One hit point is left so that the bullet surely kills, since it is the kill that raises
        // the event.
        monster.ActorData.HP = 1;

        Cast(Hero(), monster, Bullet(), Rule(RuleHitRandomTriggerHit).On(KillTarget, shootId));
        Step(5);

        Assert.Equal(shots, Shots.Count);
    }

    /// <summary>
    /// The monster must stand where it was created and have the whole path ahead of it again.
    /// Checking the position alone would miss progress along the path that was not reset.
    /// </summary>
    [Fact]
    public void A_shot_monster_is_thrown_back_to_the_start_of_its_path()
    {
        var (hero, monster) = (Hero(), Monster(z: 3));
        var move = monster.GetCmpt<ActorMoveCmpt>()!;
        move.MoveByPathList(5);

        Shoot(hero, Attach(hero, Rule(RuleThrowToBornPos).On(ShootEvent, Incoming)), Incoming, monster);

        Assert.Equal((new TSVector(0, 0, 3), (FP)MonsterPathLength), (monster.Position, move.GetLeftPathLength()));
    }

    /// <summary>
    /// The shot heroes are kind 1 level 1 and kind 2 level 3. Exchanging the kinds gives (2, 1) and
    /// (1, 3); exchanging the levels gives (1, 3) and (2, 1). The level 4 hero of the other side is
    /// shot as well but must not take part, so a 4 in the result would show that it did.
    /// </summary>
    [Theory]
    [InlineData(RuleExchangeHeroID, 2, 1, 1, 3)]
    [InlineData(RuleExchangeHeroComposeLv, 1, 3, 2, 1)]
    public void Two_shot_heroes_of_the_casters_player_swap(SkillRuleEventType rule, int kindA, int levelA, int kindB, int levelB)
    {
        var monster = Monster();
        ActorEntity[] shot =
            [Hero(cell: 0), Hero(cell: 0, level: 4, side: ActorEntitySide.SideDef), Hero(cell: 1, kind: 2, level: 3)];
        var skill = Attach(monster, Rule(rule).On(ShootEvent, Incoming));

        Assert.Equal(2, CountDraws(() => Shoot(monster, skill, Incoming, shot)));
        Step();

        Assert.Equal(
            [(kindA, levelA), (kindB, levelB)], Board().GetHeroList()[..2].Select(hero => ((int)hero!.ActorConfigId, hero.ComposeLv)));
    }

    /// <summary>
    /// Guards the edge of the draw, where the generator returns its highest value. Both heroes must
    /// still be on the board afterwards, with their kinds exchanged: kind 2 first, then kind 1.
    /// </summary>
    [Fact]
    public void An_exchange_whose_draw_finds_nothing_keeps_every_hero_and_draws_no_more()
    {
        var monster = Monster();
        ActorEntity[] shot = [Hero(cell: 0), Hero(cell: 1, kind: 2)];
        var skill = Attach(monster, Rule(RuleExchangeHeroID).On(ShootEvent, Incoming));

        // One of the few seeds whose generator reaches its highest output early. The twin stays one draw ahead.
        var twin = TSRandom.New(30376);
        Context.random = TSRandom.New(30376);
        // The loop ends when the twin has just drawn the highest value. Context.random has not
        // drawn it yet, so it will be the first value the exchange gets.
        while (twin.Next() != TSRandom.MAX_RAND_INT)
        {
            Context.random.Next();
        }

        Shoot(monster, skill, Incoming, shot);
        // The exchange is expected to use two draws, as in an ordinary swap. The twin is one
        // ahead, so skipping one value puts both at the same place, and an extra draw in the
        // exchange would make the next values differ.
        twin.Next();
        Assert.Equal(twin.Next(), Context.random.Next());
        Step();

        Assert.Equal([2u, 1u], Board().GetHeroList()[..2].Select(hero => hero!.ActorConfigId));
    }

    /// <summary>
    /// A new entity of the same level must stand in the cell. The kind is not checked, because the
    /// draw may give the old kind again.
    /// </summary>
    [Fact]
    public void Shot_heroes_are_replaced_by_drawn_kinds_of_their_level()
    {
        var (monster, old) = (Monster(), Hero(cell: 4, level: 3));

        Shoot(monster, Attach(monster, Rule(RuleReRandomHeroID).On(ShootEvent, Incoming)), Incoming, old);
        Step();

        Assert.NotSame(old, Board().GetHeroEntity(4));
        Assert.Equal(3, Board().GetHeroEntity(4)!.ComposeLv);
    }
}
