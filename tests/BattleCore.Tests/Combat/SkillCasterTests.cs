/*
 * Plays whole skills through an actor's SkillCaster and checks queueing, cool-downs, animation
 * poses, element timing, view callbacks, summons and allocations. Cast takes the elements of a
 * skill, plays it and returns its id, which a test can pass to PlaySkill or CanPlaySkill later.
 * Elements that start at time 0 take effect without a further Step, while later ones need the
 * battle to be stepped at 30 frames a second. Pose and Summon are the local helpers for reading
 * the shown animation and building a summoning element.
 */
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class SkillCasterTests : Arena
{
    [Fact]
    public void One_request_waits_for_the_main_animation_and_a_further_one_is_refused()
    {
        var hero = Hero();
        var first = Cast(hero, null, Animation(1, pose: 3));
        var second = Cast(hero, null, Animation(1, pose: 4));
        // The first skill is playing and the second holds the one waiting place, so this third
        // request is dropped with a log line.
        Cast(hero, null, Animation(1, pose: 5));
        Assert.Contains(Log, line => line.Contains("refused"));

        Step(30);
        // On frame 30 the pose is already cleared but the first skill is still current and busy;
        // the waiting skill takes over one frame later.
        Assert.Equal((first, 0, true), (hero.SkillCaster.CurrSkillId, Pose(hero), hero.SkillCaster.IsBusySkill()));
        Step();
        Assert.Equal((second, 4), (hero.SkillCaster.CurrSkillId, Pose(hero)));
        Step(31);
        Assert.Equal((ActorStateID.Idle, false), (hero.CurrState, hero.SkillCaster.IsHaveSkillToPlay()));
    }

    [Fact]
    public void A_skill_without_a_cool_down_of_its_own_waits_for_the_attack_speed()
    {
        var hero = Hero();
        Attr(hero).AtkSpeed = 2;
        var skill = Cast(hero, null);

        // AtkSpeed acts as a time in seconds: 2 makes 60 frames, so the skill is still blocked at
        // 59 and free at 60.
        Step(59);
        Assert.False(hero.SkillCaster.CanPlaySkill(skill));
        Step();
        Assert.True(hero.SkillCaster.CanPlaySkill(skill));
    }

    [Fact]
    public void Ending_one_animation_leaves_the_pose_of_the_next()
    {
        var hero = Hero();
        Cast(hero, null, Animation(1).With(a => a.m_prepareAnim = true), Animation(1, pose: 2).From(FP.Half));

        // The second animation begins at frame 15 and takes over the pose. When the first ends at
        // frame 30 it must not reset a pose it no longer owns, so 2 stays until the second ends at
        // 45.
        Assert.Equal([100, 2, 2, 0], Sample(() => Pose(hero), 0, 15, 30, 45));
    }

    [Theory]
    [InlineData(true, 15)]
    [InlineData(false, 0)]
    public void Elements_waiting_for_the_animation_start_as_it_ends_or_at_once_without_one(bool animated, int frames)
    {
        var hero = Hero();
        var waiting = Rule(SkillRuleEventType.RuleSelfTrigger).Until(5);
        waiting.m_triggleStart.m_eventType = SkillTriggleEvent.AnimStopEvent;
        var start = Frame;

        // The waiting element is listed ahead of the animation, so its start cannot depend on
        // having seen the animation first. Half a second gives 15 frames; with no animation to
        // wait for, the element starts on the frame of the cast.
        Cast(hero, null, animated ? [waiting, Animation(FP.Half)] : [waiting]);
        Step(frames + 1);

        Assert.Equal([start + frames], SelfTriggers);
        Assert.Equal(ActorStateID.Idle, hero.CurrState);
    }

    [Fact]
    public void A_skill_without_display_data_does_not_leave_the_caster_casting()
    {
        var hero = Hero();

        hero.SkillCaster.PlaySkill(SkillWithoutScript, null);

        Assert.Equal(ActorStateID.Idle, hero.CurrState);
        // Besides not sticking in a casting state, the failed play must not use up the cool-down.
        Assert.True(hero.SkillCaster.CanPlaySkill(SkillWithoutScript));
    }

    [Fact]
    public void An_attached_skill_starts_everything_at_once_and_only_once()
    {
        var hero = Hero();

        // Attaching ignores the start time of 9 seconds: the trigger has fired within the 5 frames
        // stepped here. Playing the same skill again while it runs is logged, and neither fires
        // the trigger a second time nor leaves a request in the queue.
        var skill = Attach(hero, Rule(SkillRuleEventType.RuleSelfTrigger).From(9));
        Step(5);
        hero.SkillCaster.PlaySkill(skill, null);

        Assert.Single(SelfTriggers);
        Assert.Contains(Log, line => line.Contains("skill is running"));
        Assert.False(hero.SkillCaster.IsHaveSkillToPlay());
    }

    [Fact]
    public void The_view_hears_of_effects_and_sounds_in_order_also_when_the_skill_is_stopped()
    {
        List<string> heard = [];
        var hero = Hero();
        // The callbacks are attached as the skill begins to play, early enough to hear the
        // creation of its effects and sounds.
        OnSkillPlay = view =>
        {
            view.OnCreateEffectHandle = (_, _) => heard.Add("effect");
            view.OnCreateSoundHandle = (_, _) => heard.Add("sound");
            view.OnHandleStart = _ => heard.Add("start");
            view.OnHandleStop = _ => heard.Add("stop");
            view.OnHandleDestroy = _ => heard.Add("destroy");
        };

        // The effect is created before the sound although the sound is listed first. Both are
        // created up front, but stopping after 3 frames comes long before the sound's start at 4
        // seconds, so there is one start and one stop, yet two destroys.
        Cast(hero, null, Animation(5), new SkillElemSound().From(4), new SkillElemEffect().From(0).Until(4));
        Step(3);
        hero.SkillCaster.StopSkill();
        Step();

        Assert.Equal(["effect", "sound", "start", "stop", "destroy", "destroy"], heard);
        Assert.Equal(ActorStateID.Idle, hero.CurrState);
    }

    [Fact]
    public void A_timed_buff_element_adds_its_buff_to_the_caster_twice()
    {
        var hero = Hero();

        Cast(hero, Monster(), new SkillElemBuff { m_buffIdSourceType = SKillBuffIdSourceType.FromSkillConfig }.From(0));

        Assert.Equal(2, Stacks(hero));
    }

    [Fact]
    public void A_teleport_moves_the_caster_along_its_path()
    {
        var monster = Monster();

        Cast(monster, null, new SkillElemTeleport { m_distance = 3 }.From(0));

        AssertNear(MonsterPathLength - 3, monster.GetCmpt<ActorMoveCmpt>()!.GetLeftPathLength());
    }

    /// <summary>
    /// The caster has walked 4 and the summon offset is 3, so a summon at its current position
    /// stands at 4 + 3 = 7 and heads for the path's end. Playback runs the other way, from the end
    /// back to the caster at 4.
    /// </summary>
    [Theory]
    [InlineData(SkillElemSummonBornPosType.CasterBornPos, 0, MonsterPathLength)]
    [InlineData(SkillElemSummonBornPosType.CasterCurPos, 7, MonsterPathLength)]
    [InlineData(SkillElemSummonBornPosType.CasterPathPlayBack, MonsterPathLength, 4)]
    public void A_summoned_monster_walks_a_stretch_of_its_casters_path(SkillElemSummonBornPosType place, int from, int to)
    {
        var caster = Monster();
        caster.GetCmpt<ActorMoveCmpt>()!.MoveByPathList(4);

        Cast(caster, null, Summon(place, SkillElemSummonModifyHPType.CasterMaxHp));

        var summoned = Assert.Single(Monsters, monster => monster != caster);
        AssertNear(from, summoned.Position.x - caster.CreateData.m_bornPos.x);
        AssertNear(to, summoned.GetCmpt<ActorMoveCmpt>()!.GetLeftPath()[^1].x - caster.CreateData.m_bornPos.x);
        // Half of the caster's maximum comes from the factor set in Summon.
        Assert.Equal(MonsterHp / 2, summoned.ActorData.HP);
    }

    [Fact]
    public void Monsters_summoned_on_the_known_paths_without_a_share_have_one_hit_point()
    {
        var path = Context.logic.GetFullMovePath(ActorEntitySide.SideAtkMonster, 1)!;
        var caster = Monster();

        Cast(caster, null, Summon(SkillElemSummonBornPosType.AllKonwBornPos, SkillElemSummonModifyHPType.None));

        var summoned = Assert.Single(Monsters, monster => monster != caster);
        // Without a share the factor of one half is ignored and the summon gets 1 hit point. It
        // stands on the path's first point, so the front offset does not apply here either.
        Assert.Equal((path[0], 1), (summoned.Position, summoned.ActorData.HP));
    }

    [Fact]
    public void Warm_casts_and_hits_allocate_nothing()
    {
        var (hero, monster) = (Hero(), Monster(z: 2));
        Attr(hero).Atk = 1;
        var skill = Cast(hero, monster, Animation(FP.EN1), Bullet(), Chain(2), Area(50), new SkillElemSound().From(0));
        // Returns the bytes that one cast and its 60 frames allocate on this thread; work done on
        // other threads would not be counted.
        long Attack()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            hero.SkillCaster.PlaySkill(skill, monster);
            Step(60);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The initial cast runs out and one unmeasured attack follows, so that allocations of
        // first use are over before the attack that must give 0.
        Step(60);
        Attack();

        Assert.Equal(0, Attack());
        // Three casts with three damaging elements at Atk 1 make 9, which proves that the measured
        // attack really hit and was not free for doing nothing.
        Assert.Equal(MonsterHp - 9, monster.ActorData.HP);
    }

    /// <summary>
    /// Reads 0 when no skill animation holds the pose.
    /// </summary>
    private static int Pose(ActorEntity actor) => actor.VisualRuntime.SkillAnimIndex;

    private static SkillElemSummonMonster Summon(SkillElemSummonBornPosType place, SkillElemSummonModifyHPType share) =>
        new SkillElemSummonMonster
        {
            m_attrSourceType = SkillElemAttrSourceType.MonsterID,
            m_monsterID = (int)TestTables.Monster,
            m_bornPosType = place,
            m_frontOffset = 3,
            m_monsterAttrParam = { m_modifyHpType = share, m_hpEffectFactor = FP.Half },
        }.From(0);
}
