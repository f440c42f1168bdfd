/*
 * Runs small battles to check what a buff's function does to attacks, merges, timers, SP and other
 * actors. A test calls Start, which turns a function type and its parameters into tables through
 * Tables and opens a TestBattle in a given mode. It then places actors, gives them the Subject
 * buff, and either steps the battle or calls a BuffMgr hook directly. Results are read as stack
 * counts of the marker buffs, SP totals, or a text picture of the board. Actors must stand in
 * place before the battle is stepped, since rings, ticks and timers act as frames pass.
 */
using static BattleCore.Tests.WorldFixture;
using F = BattleCore.BuffFuncType;

namespace BattleCore.Tests;

public sealed class BuffFunctionTests
{
    /// <summary>The buff that carries the function under test. It also gives 7 to its holder's SP attribute.</summary>
    private const int Subject = 1;

    /// <summary>Buffs for the functions to pass on. The first blocks swaps.</summary>
    private const int Mark = 2;
    /// <summary>
    /// A buff without a state of its own, used to tell which of two buffs a function picked.
    /// </summary>
    private const int OtherMark = 3;
    /// <summary>
    /// Carries the merge-every state. Heroes of kind 4 get it from their table row, so no test has
    /// to add it.
    /// </summary>
    private const int MergeEvery = 4;

    private const int Skill = (int)TestTables.ShotSkill;
    /// <summary>
    /// Tables registers a row and a script under this id, which is what makes it castable here.
    /// </summary>
    private const int OtherSkill = Skill + 1;
    /// <summary>
    /// The state that Mark puts on its holder. Tests use it both as a state to look for and as the
    /// one that forbids a second swap.
    /// </summary>
    private const int Marked = (int)BuffStateID.BUFF_STATE_CANNOT_SWITCH;
    private const int Monster = (int)TestTables.Monster;

    /// <summary>
    /// The numbers follow from the set-up below. Mark is capped at two stacks, so 10 per stack
    /// gives 120. The SP function adds 20 for parameters 20 and 50 but 5 for 20 and 5, because the
    /// second is a ceiling. The target has state Marked, which earns the 30; it lacks state 1, so
    /// that attack stays at 100.
    /// </summary>
    [Theory]
    [InlineData(F.BuffFuncAddAtkOnAtkTime, new[] { 50, 2 }, 200)] // three seconds, capped at two
    [InlineData(F.BuffFuncAddAtkOnLink, new[] { 50 }, 140)] // a chain of two; the diagonal hero is not linked
    [InlineData(F.BuffFuncAddAtkOnBuffState, new[] { Marked, 30 }, 130)]
    [InlineData(F.BuffFuncAddAtkOnBuffState, new[] { 1, 30 }, 100)]
    [InlineData(F.BuffFuncAddAtkOnRace, new[] { 2, 900 }, 200)]
    [InlineData(F.BuffFuncAddAtkOnSP, new[] { 20, 50 }, 120)]
    [InlineData(F.BuffFuncAddAtkOnSP, new[] { 20, 5 }, 105)]
    [InlineData(F.BuffFuncAddAtkOnBuffID, new[] { Mark, 10 }, 120)] // three stacks of a buff with two rows
    [InlineData(F.BuffFuncAddAtkOnDis, new[] { 10 }, 130)]
    [InlineData(F.BuffFuncAddAtkOnHeroComposeLv, new[] { 10, 2 }, 130)]
    public void An_attack_of_100_becomes(F type, int[] parameters, int expected)
    {
        using var battle = Start(type, parameters);
        // The board is five cells wide, so cell 7 is column 2 of row 1. Cells 8 and 9 continue
        // that row, while cell 1 touches cell 7 at a corner.
        var hero = battle.PlaceHero(1, 7).With(Subject);
        battle.PlaceHero(2, 8, composeLv: 3);
        battle.PlaceHero(2, 9);
        battle.PlaceHero(2, 1);
        // Three adds leave two stacks, as Mark has two rows. The target holds Subject as well, so
        // ProcessBeAtk meets the same function and the totals would show anything it added on the
        // receiving side.
        var monster = battle.PlaceMonster(TSVector.zero).With(Mark).With(Mark).With(Mark).With(Subject);

        // This first result is dropped. It gives functions that remember earlier attacks one to
        // remember, three seconds before the attack that is checked.
        Attack(hero, monster);
        battle.StepSeconds(3);

        Assert.Equal(expected, Attack(hero, monster));
    }

    [Fact]
    public void A_hero_level_row_adds_to_the_parameters()
    {
        // The row matches the hero's level 1, and its values are added place by place to those of
        // the function: 20 + 10 = 30 and 5 + 20 = 25. The ceiling of 25 wins, hence 125.
        var levelRow = new BuffHeroLvAttrConfig { BuffID = Subject, HeroLv = 1, FuncParam = TestTables.Pad(6, 10, 20) };
        using var battle = new TestBattle(Tables(F.BuffFuncAddAtkOnSP, [20, 5]).Add(levelRow));

        Assert.Equal(125, Attack(battle.PlaceHero().With(Subject), battle.SpawnMonster()));
    }

    /// <summary>
    /// Both hooks draw on the same two charges: the first hit takes one, the lost level takes the
    /// other, and the third call keeps its 9.
    /// </summary>
    [Fact]
    public void A_shield_spends_its_charges_on_hits_and_lost_levels_alike()
    {
        using var battle = Start(F.BuffFuncShield, [2]);
        var buffs = battle.PlaceHero().With(Subject).BuffMgr;
        var (first, lostLevels, third) = (new DamageInfo { damage = 9 }, 1, new DamageInfo { damage = 9 });

        // The damage is changed inside the object that is passed, whereas the lost levels come
        // back through the ref argument.
        buffs.ProcessBeDamage(first);
        buffs.ProcessBeDecComposeLv(ref lostLevels);
        buffs.ProcessBeDamage(third);

        Assert.Equal((0, 0, 9), (first.damage, lostLevels, third.damage));
    }

    /// <summary>
    /// The function keeps its count between calls. With 2 as the first parameter, calls one and
    /// three leave the rate at a half, while calls two and four raise it to one.
    /// </summary>
    [Fact]
    public void Every_second_hit_is_sure_to_be_critical()
    {
        using var battle = Start(F.BuffFuncAddCritOnSeqAtk, [2, 80]);
        var buffs = battle.PlaceHero().With(Subject).BuffMgr;
        // Each call gets an element of its own, so a raised rate cannot carry over into the next
        // call.
        FP[] rates = [FP.Half, FP.Half, FP.Half, FP.Half];

        for (var i = 0; i < rates.Length; i++)
        {
            buffs.ProcessCritRatio(ref rates[i]);
        }

        Assert.Equal([FP.Half, FP.One, FP.Half, FP.One], rates);
    }

    // The holder, of kind 1, stands on cell 0 and the other hero on cell 1. A drawn kind is always 5.
    [Theory]
    [InlineData(F.BuffFuncTransformOnMerge, 2, true, "0:2*1 1:2*1")]
    [InlineData(F.BuffFuncTransformOnMerge, 1, true, "1:5*2")]
    [InlineData(F.BuffFuncMergeEvery, 2, true, "1:5*2")]
    [InlineData(F.BuffFuncMergeEvery, 2, false, "0:1*1 1:2*1")]
    [InlineData(F.BuffFuncMergeEveryNoRandom, 2, true, "1:2*2")]
    [InlineData(F.BuffFuncMergeEveryNoRandom, 3, true, "0:1*1 1:3*1")] // kind 3 may not reach level 2
    [InlineData(F.BuffFuncSwitchPos, 2, true, "0:2*1 1:1*1")]
    [InlineData(F.BuffFuncQuickMerge, 1, true, "1:1*2")]
    [InlineData(F.BuffFuncQuickMerge, 1, false, "0:1*2")]
    [InlineData(F.BuffFuncSelfBombOnMerge, 1, false, "")]
    [InlineData(F.BuffFuncJustBombOnMerge, 1, true, "")]
    [InlineData(F.BuffFuncJustBombOnMerge, 2, false, "0:1*1 1:2*1")]
    [InlineData(F.BuffFuncJustBombOnMerge, 4, false, "")] // kind 4 is in the merge-every state
    public void A_merge_function_leaves_the_board(F type, uint otherKind, bool holderIsDragged, string expected)
    {
        // The parameter list is empty, so within one function the outcome depends on the other
        // hero's kind and the direction of the drag.
        using var battle = Start(type, []);
        var (holder, other) = (battle.PlaceHero(1, 0).With(Subject), battle.PlaceHero(otherKind, 1));

        // Merge takes the dragged hero first and the one it is dropped on second. For a quick
        // merge the result stands on the drop cell: 1 if the holder is dragged, 0 if the other
        // hero is.
        battle.Merge(holderIsDragged ? holder : other, holderIsDragged ? other : holder);

        // The text lists occupied cells as cell:kind*level. So 1:5*2 is a level 2 hero of the
        // drawn kind 5 on cell 1, and an empty text means that both heroes are gone.
        Assert.Equal(expected, battle.Atk.Board());
    }

    /// <summary>
    /// The swap hands out Mark, whose state forbids switching, so the same drag is refused the
    /// second time.
    /// </summary>
    [Fact]
    public void A_swap_moves_the_grid_position_and_blocks_the_next_swap()
    {
        using var battle = Start(F.BuffFuncSwitchPos, [Mark, Marked]);
        var (holder, other) = (battle.PlaceHero(1, 0).With(Subject), battle.PlaceHero(2, 14));

        Assert.True(battle.Merge(holder, other));
        // Cell 14 is 2 * 5 + 4, which is column 4 of row 2. The world position is compared too,
        // because it has to move along with the grid coordinates.
        Assert.Equal((4, 2, new TSVector(2, 0, -2)), (holder.GridX, holder.GridY, holder.Position));
        Assert.False(battle.Merge(holder, other));
    }

    /// <summary>
    /// The mode and the rival hero's level choose the entry to play. In PvP a self-bomb takes the
    /// second entry against level 2 and the third against level 3; in corp PvE it takes the fourth,
    /// although the rival is level 1. A leave skill with a single entry plays that one; with three
    /// it plays the second in PvP and the third in corp PvE.
    /// </summary>
    [Theory]
    [InlineData(F.BuffFuncSelfBombOnMerge, new[] { 0, Skill, OtherSkill }, BattleType.PvpType, 2, Skill)]
    [InlineData(F.BuffFuncSelfBombOnMerge, new[] { 0, Skill, OtherSkill }, BattleType.PvpType, 3, OtherSkill)]
    [InlineData(F.BuffFuncSelfBombOnMerge, new[] { 0, Skill, Skill, OtherSkill }, BattleType.CorpPveType, 1, OtherSkill)]
    [InlineData(F.BuffFuncPlaySkillOnLeave, new[] { OtherSkill }, BattleType.PvpType, 1, OtherSkill)]
    [InlineData(F.BuffFuncPlaySkillOnLeave, new[] { 0, Skill, OtherSkill }, BattleType.PvpType, 1, Skill)]
    [InlineData(F.BuffFuncPlaySkillOnLeave, new[] { 0, Skill, OtherSkill }, BattleType.CorpPveType, 1, OtherSkill)]
    public void A_hero_that_is_merged_onto_lingers_to_play(F type, int[] parameters, BattleType mode, int rivalLv, uint skill)
    {
        using var battle = Start(type, parameters, mode);
        battle.SpawnMonster();
        battle.PlaceHero(1, 0, rivalLv, battle.Def);
        var holder = battle.PlaceHero(1, 0).With(Subject);

        // The holder is the drop target here, which makes it the hero that leaves.
        battle.Merge(battle.PlaceHero(1, 1), holder);
        battle.Step();
        // One frame later the holder is off the map but not yet destroyed, since it is still
        // casting. The check after another second shows that it does not linger for good.
        Assert.Equal((skill, true, false), (holder.SkillCaster.CurrSkillId, holder.IsLeaveMap, holder.IsDestroyed));

        battle.StepSeconds(1);
        Assert.True(holder.IsDestroyed);
    }

    /// <summary>
    /// Both merging heroes hold Subject, so a hook that ran for each would show up as a doubled
    /// gain: 110 instead of 105, 114 instead of 107, or 4 heroes instead of 3. In the first case
    /// the rival loses up to 130 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(F.BuffFuncChangeSpOnLeave, new[] { 130, 5 }, BattleType.PvpType, "SP 100/0, 2 heroes")]
    [InlineData(F.BuffFuncChangeSpOnLeave, new[] { 130, 5 }, BattleType.CorpPveType, "SP 105/100, 2 heroes")]
    [InlineData(F.BuffFuncAddSelfSPOnLeaveOrAtk, new int[0], BattleType.PvpType, "SP 107/100, 2 heroes")]
    [InlineData(F.BuffFuncCreateHeroOnLeave, new[] { 3 }, BattleType.PvpType, "SP 100/100, 3 heroes")]
    public void Leave_hooks_run_for_the_destination_only(F type, int[] parameters, BattleType mode, string expected)
    {
        using var battle = Start(type, parameters, mode);
        // A bystander that takes no part in the merge. With the merged hero it makes 2, the count
        // to expect when the function creates nobody.
        battle.PlaceHero(2, 5);

        battle.Merge(battle.PlaceHero(1, 0).With(Subject), battle.PlaceHero(1, 1).With(Subject));

        Assert.Equal(expected, $"SP {battle.Atk.SP}/{battle.Def.SP}, {battle.Atk.m_heroMgr.GetHeroEntityCount()} heroes");
    }

    /// <summary>
    /// For a ring in PvP the second parameter sets the reach: 0 is the adjacent cell, 1 adds the
    /// diagonal one, and 2 goes to the rival hero of equal level. In corp PvE the ring reads its
    /// buff from the third place and covers both players' heroes.
    /// </summary>
    [Theory]
    [InlineData(F.BuffFuncAddBuffToNextOnLeave, new[] { OtherMark, 0, 0, 0, Mark }, BattleType.PvpType, true, "their boss")]
    [InlineData(F.BuffFuncAddBuffToNextOnLeave, new[] { Mark, 0, Mark, 0, Mark }, BattleType.CorpPveType, true, "")]
    [InlineData(F.BuffFuncAddMonsterBuffOnLeave, new[] { Mark }, BattleType.PvpType, true, "our monster")]
    [InlineData(F.BuffFuncAddNextHeroBuffOnLeave, new[] { 0, Mark }, BattleType.PvpType, true, "their equal, their senior")]
    [InlineData(F.BuffFuncAddNextHeroBuffOnLeave, new[] { 1, 0, Mark }, BattleType.CorpPveType, true, "beside, diagonal")]
    [InlineData(F.BuffFuncHeroRing, new[] { Mark, 0 }, BattleType.PvpType, false, "beside")]
    [InlineData(F.BuffFuncHeroRing, new[] { Mark, 0 }, BattleType.PvpType, true, "")] // a ring ends with its hero
    [InlineData(F.BuffFuncHeroRing, new[] { Mark, 1 }, BattleType.PvpType, false, "beside, diagonal")]
    [InlineData(F.BuffFuncHeroRing, new[] { 0, 1, Mark }, BattleType.CorpPveType, false, "beside, diagonal, their equal, their senior")]
    [InlineData(F.BuffFuncHeroRing, new[] { Mark, 2 }, BattleType.PvpType, false, "their equal")]
    [InlineData(F.BuffFuncAddAllHeroBuffOnCreate, new[] { Mark }, BattleType.PvpType, false, "holder, beside, diagonal")]
    [InlineData(F.BuffFuncTickAddBuff, new[] { 0, Mark }, BattleType.PvpType, false, "our monster")]
    public void A_buff_is_passed_on_to(F type, int[] parameters, BattleType mode, bool mergeAway, string expected)
    {
        using var battle = Start(type, parameters, mode);
        // From cell 7, at column 2 of row 1, cell 8 is a direct neighbour and cell 1, at column 1
        // of row 0, a diagonal one.
        var holder = battle.PlaceHero(1, 7).With(Subject);
        (string Name, ActorEntity Actor)[] cast =
        [
            ("holder", holder),
            ("beside", battle.PlaceHero(2, 8)),
            ("diagonal", battle.PlaceHero(2, 1)),
            ("their equal", battle.PlaceHero(2, 0, 1, battle.Def)),
            ("their senior", battle.PlaceHero(2, 1, 2, battle.Def)),
            ("our monster", battle.SpawnMonster()),
            ("their monster", battle.SpawnMonster(owner: battle.Def)),
            ("their boss", battle.SpawnMonster(TestTables.Boss, battle.Def)),
        ];
        // A ring needs a frame to hand out its buff, and it must have done so before the merge for
        // the case of the ended ring to prove anything.
        battle.Step();

        // The extra hero is placed only if the holder is to be merged away, because the left side
        // stops the evaluation otherwise. Cell 14 is two columns from the holder, out of reach of
        // its ring.
        Assert.True(!mergeAway || battle.Merge(battle.PlaceHero(1, 14), holder));
        battle.StepSeconds(1.1);

        // Exactly one stack counts, so an actor that got the buff twice would be missing from the
        // list. Names come out in the order of the cast.
        Assert.Equal(expected, string.Join(", ", cast.Where(role => role.Actor.Stacks(Mark) == 1).Select(role => role.Name)));
    }

    /// <summary>
    /// Cells 6, 7 and 8 are neighbours in one row, so the middle hero stands in two rings. Mark has
    /// two rows, which leaves room for a stack from each.
    /// </summary>
    [Fact]
    public void Each_ring_gives_and_takes_back_its_own_stack()
    {
        using var battle = Start(F.BuffFuncHeroRing, [Mark, 0]);
        var (left, middle) = (battle.PlaceHero(1, 6).With(Subject), battle.PlaceHero(2, 7));
        var right = battle.PlaceHero(1, 8).With(Subject);
        battle.Step();
        Assert.Equal(2, middle.Stacks(Mark));

        // The swap is queued and takes effect in the next step. It sends the right ring to cell
        // 14, out of reach, and brings a hero without Subject to cell 8.
        battle.Atk.m_heroMgr.PushSwitchPosCmd(right, battle.PlaceHero(2, 14), HeroSwitchOption.Create());
        battle.Step();
        Assert.Equal(1, middle.Stacks(Mark));

        // Removing the ring takes its stack back at once, without a step.
        left.BuffMgr.RmvBuff(Subject);
        Assert.Equal(0, middle.Stacks(Mark));
    }

    /// <summary>
    /// One level 1 hero on the board selects the first buff and two select the second. The earlier
    /// buff has to go when the other comes, hence the pairs.
    /// </summary>
    [Fact]
    public void The_parity_of_the_board_picks_one_of_two_buffs()
    {
        using var battle = Start(F.BuffFuncBindBuffWithPointCond, [Mark, OtherMark]);
        var holder = battle.PlaceHero(1, 0).With(Subject);
        battle.Step(2);
        Assert.Equal((1, 0), (holder.Stacks(Mark), holder.Stacks(OtherMark)));

        battle.PlaceHero(1, 1);
        battle.Step(2);
        Assert.Equal((0, 1), (holder.Stacks(Mark), holder.Stacks(OtherMark)));

        // The bound buff must go together with Subject, so the whole list is empty and not just
        // free of Subject.
        holder.BuffMgr.RmvBuff(Subject);
        Assert.Empty(holder.BuffMgr.GetAllBuffItem());
    }

    /// <summary>
    /// Level 4 is not raised further, and the chance case with parameter 1 stays as it was. A
    /// transformation without a target kind copies a hero of its own level: level 2 finds the later
    /// arrival of kind 2, level 3 finds none.
    /// </summary>
    [Theory]
    [InlineData(F.BuffFuncRandomUpHero, new[] { 100 }, 2, "0:5*3")]
    [InlineData(F.BuffFuncRandomUpHero, new[] { 100 }, 4, "0:1*4")]
    [InlineData(F.BuffFuncRandomUpHero, new[] { 1 }, 2, "0:1*2")]
    [InlineData(F.BuffFuncAutoTransform, new[] { 100, 4 }, 2, "0:4*2")]
    [InlineData(F.BuffFuncAutoTransform, new[] { 100 }, 2, "0:2*2")] // waits until another kind of its level comes
    [InlineData(F.BuffFuncAutoTransform, new[] { 100 }, 3, "0:1*3")]
    [InlineData(F.BuffFuncLoseComposeLv, new[] { 100 }, 3, "0:1*1")]
    public void A_timer_turns_the_holder_into(F type, int[] parameters, int composeLv, string expected)
    {
        using var battle = Start(type, parameters);
        battle.PlaceHero(1, 0, composeLv).With(Subject);

        battle.StepSeconds(1.5);
        // This hero arrives late on purpose: by now a transformation has had time to come due with
        // nobody to copy.
        battle.PlaceHero(2, 1, 2);
        battle.StepSeconds(2);

        // The suffix is the late hero, which must come through unchanged.
        Assert.Equal(expected + " 1:2*2", battle.Atk.Board());
    }

    /// <summary>
    /// SP starts at 100 and Subject is worth 7. A tick each half second pays four times in 2.1
    /// seconds, giving 128. A theft in PvP yields 3, as the rival has no more; in corp PvE the 7 is
    /// gained and the other player keeps the 3.
    /// </summary>
    [Theory]
    [InlineData(F.BuffFuncAddSelfSPTick, 50, BattleType.PvpType, 128, 3)]
    [InlineData(F.BuffFuncStealSPOnSkill, 100, BattleType.PvpType, 103, 0)]
    [InlineData(F.BuffFuncStealSPOnSkill, 100, BattleType.CorpPveType, 107, 3)]
    [InlineData(F.BuffFuncStealSPOnSkill, 0, BattleType.PvpType, 100, 3)]
    public void One_cast_and_two_seconds_earn(F type, int parameter, BattleType mode, int ownSp, int otherSp)
    {
        using var battle = Start(type, [parameter], mode);
        // Less than the 7 a theft asks for, so the test shows that the thief gains what was taken
        // and that the rival does not go below zero.
        battle.Def.SP = 3;

        battle.PlaceHero().With(Subject).SkillCaster.PlaySkill(OtherSkill, null);
        battle.StepSeconds(2.1);

        Assert.Equal((ownSp, otherSp), (battle.Atk.SP, battle.Def.SP));
    }

    [Fact]
    public void A_thief_without_another_player_draws_and_earns_nothing()
    {
        using var battle = Start(F.BuffFuncStealSPOnSkill, [100], BattleType.AdventureType);
        var thief = battle.PlaceHero().With(Subject);
        // Taken before the cast. The second reading of the draws has to be exactly one higher,
        // while SP has to be the same.
        var before = (battle.Atk.SP, Draws: battle.Draws() + 1);

        thief.BuffMgr.OnSkillCast(OtherSkill);

        Assert.Equal(before, (battle.Atk.SP, battle.Draws()));
    }

    /// <summary>
    /// Two payments of 7 fall within 2.1 seconds, so 100 becomes 114. Without a caster there is no
    /// worth to pay out.
    /// </summary>
    [Theory]
    [InlineData(true, 114)]
    [InlineData(false, 100)]
    public void A_marked_monster_pays_what_its_caster_was_worth(bool hasCaster, int sp)
    {
        using var battle = Start(F.BuffFuncTickCreateSp, [0]);
        var hero = battle.PlaceHero().With(Subject);
        battle.SpawnMonster().BuffMgr.AddBuff(Subject, hasCaster ? hero : null, 0, 0);
        // The hero loses its bonus before the first payment. That the monster still pays 7 shows
        // that the worth was recorded when the buff was added.
        hero.BuffMgr.RmvBuff(Subject);

        battle.StepSeconds(2.1);

        Assert.Equal(sp, battle.Atk.SP);
    }

    /// <summary>
    /// The skill's script gives Mark on shoot event 9. The dying monster's buff names that skill
    /// and event, so the death raises the event on the caster, and the stack on the hero is the
    /// proof.
    /// </summary>
    [Fact]
    public void A_death_counts_as_a_hit_of_the_casters_skill()
    {
        var display = TestTables.Display();
        display.m_allElemBuff =
        [
            new SkillElemBuff
            {
                m_triggerType = SkillElemTriggerType.TriggerTypeRepeat,
                m_triggleRepeat = { m_eventType = SkillRepeatTriggleEvent.ShootEvent, m_shootId = 9 },
                m_buffId = Mark,
            },
        ];
        // Tables has already registered a script for this skill, so the one with the buff element
        // has to be set afterwards to take its place.
        var tables = Tables(F.BuffFuncTriggerShootEventOnDie, [OtherSkill, 9]).SetSkill(TestTables.Skill(OtherSkill), display);
        using var battle = new TestBattle(tables);
        var hero = battle.PlaceHero();
        // The skill has to be played first, because this is what makes its script listen for
        // events.
        hero.SkillCaster.PlaySkill(OtherSkill, null);

        hero.Kill(battle.SpawnMonster().With(Subject, hero));

        Assert.Equal(1, hero.Stacks(Mark));
    }

    /// <summary>
    /// The first two deaths each miss one condition: a minion of the other side, then a boss of the
    /// same side. The third meets both, and the boss starts to cast within the same call.
    /// </summary>
    [Fact]
    public void A_boss_avenges_only_its_own_sides_minions()
    {
        using var battle = Start(F.BuffFuncPlaySkillOnSomeKilled, [Monster, OtherSkill]);
        var hero = battle.PlaceHero();
        var boss = battle.SpawnMonster(TestTables.Boss).With(Subject);

        hero.Kill(battle.SpawnMonster(owner: battle.Def));
        hero.Kill(battle.SpawnMonster(TestTables.Boss));
        Assert.Equal(ActorStateID.Idle, boss.CurrState);

        hero.Kill(battle.SpawnMonster());
        Assert.Equal(ActorStateID.Skill, boss.CurrState);
    }

    /// <summary>
    /// The third parameter asks for a reach of 500, which would cover the boss's distance from the
    /// start. Casting between frames 60 and 72 alone shows that the reach is cut down.
    /// </summary>
    [Fact]
    public void A_meeting_plays_its_skill_once_within_a_reach_of_at_most_one()
    {
        using var battle = Start(F.BuffFuncPlaySKillOnMeet, [Monster, OtherSkill, 500]);
        battle.PlaceHero();
        var boss = battle.PlaceMonster(new TSVector(-3, 0, -2), TestTables.Boss).With(Subject);
        battle.SpawnMonster();
        var castFrames = new List<int>();

        for (var frame = 1; frame <= 150; frame++)
        {
            battle.Step();
            if (boss.CurrState == ActorStateID.Skill)
            {
                castFrames.Add(frame);
            }
        }

        // Frames are collected in rising order, so checking the two ends covers those between. A
        // second cast later in the 150 frames would push the last one out of range, and no cast at
        // all fails on the index.
        Assert.All([castFrames[0], castFrames[^1]], frame => Assert.InRange(frame, 60, 72));
    }

    /// <summary>
    /// PvP is the default mode; tests pass another where the function behaves differently there.
    /// </summary>
    private static TestBattle Start(F type, int[] parameters, BattleType mode = BattleType.PvpType) =>
        new(Tables(type, parameters), TestBattle.Level(mode));

    /// <summary>
    /// Builds the shared tables: the function and 7 SP on Subject, two rows on Mark so that it can
    /// stack twice, and random draws fixed to 5 so that boards are predictable.
    /// </summary>
    private static TestDriver Tables(F type, int[] parameters) => TestTables.Quiet()
        .AlwaysDraw(5)
        .SetSkill(TestTables.Skill(OtherSkill), TestTables.Display())
        .AddBuff(Subject, row => (row.FuncData, row.AttrData) = (Function(type, parameters), Plus(ActorAttrDataType.SP, 7)))
        .AddBuff(Mark, buff: buff => buff.State.StateID = Marked, rows: 2)
        .AddBuff(OtherMark)
        .AddStateBuff(MergeEvery, BuffStateID.BUFF_STATE_MERGE_EVERY)
        .Edit<HeroBaseConfig>(hero =>
        {
            // Race equals kind, so a race parameter can be written as a kind number.
            hero.RaceType = (int)hero.HeroID;
            // Kind 3 may not go beyond level 1, while 0 leaves the other kinds without this limit.
            hero.BattleMaxComposeLvLimit = hero.HeroID == 3 ? 1 : 0;
            hero.AttachBuff[0] = hero.HeroID == 4 ? MergeEvery : 0;
        });

    /// <summary>
    /// Sends an attack of 100 through the hooks in the order attacker, target, attacker after
    /// defence. No defence is subtracted in between, so a difference from 100 comes from buffs.
    /// Rounding removes fixed-point remainders before the comparison.
    /// </summary>
    private static int Attack(ActorEntity attacker, ActorEntity target)
    {
        FP attack = 100;
        attacker.BuffMgr.ProcessAtk(target, ref attack);
        target.BuffMgr.ProcessBeAtk(ref attack);
        attacker.BuffMgr.ProcessAtkAfterCalcDef(target, ref attack);
        return FP.Round(attack).AsInt();
    }
}
