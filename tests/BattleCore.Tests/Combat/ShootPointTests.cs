/*
 * Casts skills with a shoot point area in a running test battle and checks who is hit, on which
 * frame, and how long the shoot point stays in Bullets. A typical test places actors, shapes an
 * area with With, hands both to Cast, advances time with Step, Sample or HitsOn, and then reads
 * Lost or Bullets. Actors and their attributes are set before the cast because the area can act
 * from then on. Thirty frames make a second, so a life of 2 seconds ends at frame 60.
 */
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class ShootPointTests : Arena
{
    /// <summary>
    /// The hero faces +x, yet the shapes look along +z. With m_distance 5 the radius is centred on
    /// z 5, three units from the monsters at z 2 and z 8; a centre that followed the hero to x 5
    /// would take in the monster at x 3 instead. The rectangle of length 6 reaches both z 2 and z
    /// -2, so it extends behind the caster too.
    /// </summary>
    [Theory]
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 0, new[] { 0, 1, 2 })]
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 5, new[] { 0, 3 })]
    [InlineData(SkillShootTestType.SHOOTTEST_RANGE, 0, new[] { 0 })]
    [InlineData(SkillShootTestType.SHOOTTEST_RECT, 0, new[] { 0, 1 })]
    public void A_shape_always_faces_forward_and_hits_what_it_covers(SkillShootTestType shape, int ahead, int[] expected)
    {
        ActorEntity[] monsters = [Monster(z: 2), Monster(z: -2), Monster(x: 3), Monster(z: 8)];
        var hero = Hero();
        hero.transform.forward = TSVector.right;
        var test = new SkillShootTestParam { m_type = shape, m_rect = { m_length = 6 }, m_centerParam = { m_distance = ahead } };

        Cast(hero, null, Area(0).With(area => area.m_shootTestParam = test));
        Step();

        // Comparing with exactly HeroAtk also rejects a monster that was hit twice.
        Assert.Equal(expected.Select(index => monsters[index]), monsters.Where(monster => Lost(monster) == HeroAtk));
    }

    /// <summary>
    /// In the second row a count of 0 sets no limit, so firings fall on 6, 16, 26, 36, 46 and 56. A
    /// target hit at 6 is still cooling down at 16, ten frames later, and free again at 26, which
    /// leaves 6, 26 and 46.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 60, new[] { 6, 16, 26 })]
    [InlineData(0, 15, 60, new[] { 6, 26, 46 })]
    [InlineData(0, 0, 3, new[] { 3 })] // ending before its first firing, it still fires once
    public void A_shoot_point_fires_by_count_cool_down_and_life(int firings, int coolDown, int life, int[] frames)
    {
        var (monster, frame) = (Monster(z: 1), Context.deltaTime);
        var area = Area(3).With(a => a.m_shootPointLife.m_lifeTime = life * frame);
        area.m_shootFireCount = new()
        {
            m_fireCount = firings,
            m_delayStart = 6 * frame,
            m_fireInterval = 10 * frame,
            m_minTargetImpactDurTime = coolDown * frame,
        };

        Cast(Hero(), null, area);

        // Watching for 70 frames outlasts the longest life of 60, so the shoot point must be gone
        // afterwards.
        Assert.Equal(frames, HitsOn(monster, 70).Select(hit => hit.Frame));
        Assert.Empty(Bullets);
    }

    [Fact]
    public void Targets_in_their_cool_down_make_room_for_others_until_the_total_is_reached()
    {
        var monsters = Enumerable.Range(0, 5).Select(_ => Monster(z: 1)).ToList();
        var limits = new SkillShootPointFireCount
        {
            m_fireCount = 0,
            m_maxOnceHitTargetCount = 2,
            m_exceedMaxTargetDestroy = true,
            m_maxTotalShootTarget = 3,
        };

        Cast(Hero(), null, Area(3).With(area => area.m_shootFireCount = limits));

        // Frame 1 hits two monsters, the limit for one firing. Frame 2 passes over those two and
        // has one target left of the total of 3, so it hits one newcomer, and reaching the total
        // removes the shoot point.
        Assert.Equal([(2, 1), (3, 0)], Sample(() => (monsters.Count(monster => Lost(monster) > 0), Bullets.Count), 1, 2));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void Shoot_points_of_one_skill_can_share_a_cool_down(int sharedSeconds, int hits)
    {
        var monster = Monster(z: 1);
        var area = Area(3).On(SkillRepeatTriggleEvent.TriggerSelf, WatchedId).With(a => a.m_shareFireInterval = sharedSeconds);

        // Both rules raise the trigger the area listens for, so this single cast starts two shoot
        // points. Without a shared interval both hit; with one second, the first hit blocks the
        // second.
        Cast(Hero(), null, area, Rule(SkillRuleEventType.RuleSelfTrigger), Rule(SkillRuleEventType.RuleSelfTrigger));
        Step();

        Assert.Equal(hits * HeroAtk, Lost(monster));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, HeroAtk)]
    public void A_dying_casters_shoot_point_reports_its_targets_but_hurts_only_if_it_may(bool hurts, int expected)
    {
        var (hero, monster) = (Hero(), Monster(z: 1));
        Cast(hero, null, Area(3).With(area => area.m_impactData = new() { m_shootId = WatchedId, m_damageWhenCasterDeath = hurts }));
        Kill(hero);

        // The shoot point is updated directly instead of through Step, so its work is seen right
        // after the caster's death.
        Bullets[0].Update(Context.time, Context.deltaTime);

        Assert.Equal((monster, expected), (Assert.Single(Shots), Lost(monster)));
    }

    [Fact]
    public void An_orbit_widens_once_and_ends_with_its_element_while_the_visual_lingers()
    {
        var area = Area(1).Until(2).With(a => (a.m_disableImpact, a.m_shootPointLife) = (true, new()));
        area.m_effectInfo.m_delayDestroyTime = FP.Half;
        area.m_position.m_moveType = SkillShootPointPosMoveType.FollowActorRotate;
        area.m_position.m_rotateParma.m_exParam = new()
        {
            m_distType = SkillShootPointDistType.MoveOnce,
            m_targetDis = 3,
            m_initSpeed = 2,
        };
        Cast(Hero(), null, area);
        var point = new BulletPtr(Bullets[0]);

        // After half a second at speed 2 the distance is 2; at 1.5 seconds it stands at the target
        // of 3 and has not grown past it. The change of sign is half a turn in the second between.
        Step(15);
        AssertNear(-2, point.target!.transform.position.x);
        Step(30);
        AssertNear(3, point.target.transform.position.x);
        // Sample counts from its own call, 45 frames in. Its 15 is therefore frame 60, where the
        // element ends, and its 30 is frame 75, half a second later, when the delayed destroy has
        // run and the held pointer turns null.
        Assert.Equal([(0, true), (0, false)], Sample(() => (Bullets.Count, point.target != null), 15, 30));
    }

    [Fact]
    public void The_latest_casters_life_time_holds_for_the_whole_battle_but_not_for_the_record()
    {
        var (first, second) = (Hero(cell: 0), Hero(cell: 1));
        (Attr(first).ShootPointLifeTime, Attr(second).ShootPointLifeTime) = (1, 2);
        var area = Area(1).With(a => a.m_disableImpact = a.m_shootPointLife.m_timeCanOverrideByAttr = true);

        second.SkillCaster.PlaySkill(Cast(first, null, area), null);

        // Both shoot points last until frame 60, the second caster's 2 seconds; had the first kept
        // its own 1 second, the count would already be down to 1 at frame 59.
        Assert.Equal([2, 0], Sample(() => Bullets.Count, 59, 60));
        // The override must not be written into the area's own data, which still holds 10.
        Assert.Equal(10, area.m_shootPointLife.m_lifeTime.AsInt());
    }
}
