/*
 * Follows bullets from the cast to their end: flight, turning, bouncing, area hits, fire patterns,
 * timed sequences and removal. The tests rely on the default bullet covering one unit in a frame,
 * so a distance along z can be read as a frame number. Most cast with Cast or Fire, advance the
 * Arena by Step, HitsOn or Sample, and then look at the live Bullets list or at the Shots and
 * GroundHits recorded for WatchedId.
 */
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class FlyBulletTests : Arena
{
    /// <summary>
    /// A target 10 units away is reached in frame 10, or in frame 8 when a sphere of radius 2
    /// touches it earlier. A delay of one second costs 29 frames and not 30, because the bullet
    /// already moves in the frame in which the delay runs out. A range of 5 ends the flight short
    /// of the target, and the type None flies through it.
    /// </summary>
    [Theory]
    [InlineData(SkillBulletTestType.LineRay, 0, 0, 10)]
    [InlineData(SkillBulletTestType.SphereRay, 0, 0, 8)]
    [InlineData(SkillBulletTestType.LineRay, 1, 0, 39)]
    [InlineData(SkillBulletTestType.LineRay, 0, 5, null)]
    [InlineData(SkillBulletTestType.None, 0, 20, null)]
    public void A_bullet_hits_once_when_it_gets_there(SkillBulletTestType test, int delay, int range, int? frames)
    {
        var monster = Monster(z: 10);
        var bullet = Bullet().With(b => b.m_bulletTestParam = new() { m_type = test, m_radius = 2 });
        (bullet.m_bulletData.m_delayMove, bullet.m_bulletData.m_shootRange) = (delay, range);

        Cast(Hero(), monster, bullet);

        Assert.Equal(frames is { } frame ? [(frame, HeroAtk)] : [], HitsOn(monster, 60));
        Assert.Empty(Bullets);
    }

    /// <summary>
    /// Moving the target puts it about 90 degrees to the side. Five frames turn the bullet by 30
    /// degrees, which is 6 a frame or 180 a second.
    /// </summary>
    [Fact]
    public void A_bullet_turns_toward_its_target_no_faster_than_its_rate()
    {
        var monster = Monster(z: 10);
        Cast(Hero(), monster, Bullet().With(bullet => bullet.m_bulletData.m_syncRotForward = true));
        monster.Position = new TSVector(100, 0, 0);

        Step(5);

        Assert.Equal(30, Yaw(Bullets[0]));
    }

    [Fact]
    public void A_bullet_that_loses_its_target_hits_the_ground_where_it_is()
    {
        var monster = Monster(z: 10);
        Cast(Hero(), monster, Bullet().With(bullet => bullet.m_impactData.m_shootId = WatchedId));
        Step(3);

        Kill(monster);
        Step();

        // The bullet had flown 3 units when its target died. It ends there and does not make the
        // move of the fourth frame first.
        AssertNear(3, Assert.Single(GroundHits).Pos.z);
        Assert.Empty(Bullets);
    }

    /// <summary>
    /// The bullet goes from the first monster to its own caster and on to the second monster,
    /// although the first is nearer to the hero: 4 units against 6. Each bounce halves the
    /// strength, giving 100, 50 and 25.
    /// </summary>
    [Fact]
    public void A_bullet_bounces_between_the_sides_preferring_new_targets_and_losing_strength()
    {
        var (hero, first, second) = (Hero(), Monster(z: 4), Monster(z: -6));
        var bullet = Bullet().With(b => b.m_impactData.m_shootId = WatchedId);
        bullet.m_bulletData.m_hitActorType = SkillBulletHitActorType.HitReflect;
        bullet.m_bulletData.m_reflectEnemyCount = 2;
        bullet.m_bulletData.m_hitActorDamageRatio = FP.Half;
        // With so high a turning speed the bullet can reverse at once, so its turning circle does
        // not affect the hits within the 60 frames.
        bullet.m_bulletData.m_lockTargetDegreeSpeed = 100_000;

        Cast(hero, first, bullet);
        Step(60);

        Assert.Equal([first, hero, second], Shots);
        Assert.Equal([100, 50, 25], Shots.Select(Lost));
    }

    /// <summary>
    /// The passed monster stands 1 unit beside the line of flight, just in reach of the radius.
    /// After six frames the bullet is beyond it but still short of the target at 10, so only the
    /// area can have caused the loss. A fire count of zero does not keep the area from hitting.
    /// </summary>
    [Fact]
    public void A_bullet_with_an_area_hits_what_it_passes()
    {
        var (passed, target) = (Monster(x: 1, z: 5), Monster(z: 10));
        var area = new SkillBulletTestParam
        {
            m_hasShootPoint = true,
            m_shootTestParam = { m_range = { m_radiusOut = 1 } },
            m_shootFireCount = { m_fireCount = 0 },
        };

        Cast(Hero(), target, Bullet().With(bullet => bullet.m_bulletTestParam = area));
        Step(6);

        Assert.Equal((HeroAtk, 0), (Lost(passed), Lost(target)));
    }

    /// <summary>
    /// At half speed the 5 units take about 10 frames. Frame 8 would already show level 2 if the
    /// slowing were missing.
    /// </summary>
    [Fact]
    public void A_monsters_bullet_takes_merge_levels_and_is_slowed_by_the_battle()
    {
        var hero = Hero(level: 3);
        Context.globalAttr.m_attrData.m_bulletDecSpeed = FP.Half;

        Cast(Monster(z: 5), hero, Bullet().With(bullet => bullet.m_impactData.m_ImpactType = SkillImpactType.DEC_COMPOSE_LV));

        // The level is read from the cell each time because losing a level puts another hero
        // entity there.
        Assert.Equal([3, 2], Sample(() => Board().GetHeroEntity(0)!.ComposeLv, 8, 12));
    }

    /// <summary>
    /// Three directions 30 degrees apart are centred on the target, and both parallel bullets of
    /// one direction are fired before the next direction. Indexes 2 and 3 are the middle pair, 0.1
    /// to the left and right of the line.
    /// </summary>
    [Fact]
    public void A_fan_fires_its_directions_in_order_with_parallel_bullets_from_the_left()
    {
        Fire(new() { m_autoDegreeCount = 3, m_autoDegreeDelta = 30, m_autoParallelBulletCount = 2 });

        Assert.Equal([-30, -30, 0, 0, 30, 30], Bullets.Select(Yaw));
        AssertNear(-FP.EN1, Bullets[2].transform.position.x);
        AssertNear(FP.EN1, Bullets[3].transform.position.x);
    }

    /// <summary>
    /// DirMax fires nothing and DirLeftRight fires two bullets, at -90 and 90 degrees. The count
    /// list covers only the first direction, so the others fire one bullet each way, and these keep
    /// the side offset of the last parallel bullet.
    /// </summary>
    [Fact]
    public void Fixed_directions_fire_in_order_and_a_single_bullet_starts_where_the_last_parallel_one_did()
    {
        Fire(new()
        {
            m_groupType = SkillBulletFireGroupType.DirFixed,
            m_fixedDir = [SkillFixedBulletDir.DirForward, SkillFixedBulletDir.DirMax, SkillFixedBulletDir.DirLeftRight],
            m_fixDirParallelBulletNum = [2],
        });

        Assert.Equal([0, 0, -90, 90], Bullets.Select(Yaw));
        Assert.Equal(Bullets[1].transform.position, Bullets[3].transform.position);
    }

    /// <summary>
    /// A random range of 0.1 is treated as none and leaves the random sequence untouched. From 0.2
    /// on there is one draw for each of the three directions.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    public void A_fan_draws_an_angle_for_each_direction_only_when_the_range_is_wide_enough(int tenths, int draws) =>
        Assert.Equal(draws, CountDraws(() => Fire(new() { m_autoDegreeCount = 3, m_degreeRandomDeltaMax = tenths * FP.EN1 })));

    /// <summary>
    /// One by one, each tick fires a single direction until all three are used. Otherwise each tick
    /// fires the whole fan, once at the cast and then three more times, which makes 12. A stop in
    /// frame 8 lets only the tick in frame 5 through.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 30, new[] { 1, 2, 3, 3, 3 })]
    [InlineData(false, 3, 30, new[] { 3, 6, 9, 12, 12 })]
    [InlineData(false, 3, 8, new[] { 3, 6, 6, 6, 6 })]
    public void A_sequence_fires_on_a_timer_until_it_is_done_or_stopped(bool oneByOne, int repeats, int stopFrame, int[] fired)
    {
        var bullet = Bullet().Until(stopFrame * Context.deltaTime);
        bullet.m_bulletData.m_fireGroup = new() { m_autoDegreeCount = 3, m_needSeqFire = oneByOne };
        bullet.m_bulletData.m_seqTimeBulletNum = repeats;
        bullet.m_bulletData.m_seqTimeBulletInterval = 5 * Context.deltaTime;

        // The target is 100 units away, so no bullet lands within 20 frames and the live count
        // equals the number fired.
        Cast(Hero(), Monster(z: 100), bullet);

        Assert.Equal(fired, Sample(() => Bullets.Count, 0, 5, 10, 15, 20));
    }

    [Fact]
    public void A_later_shot_of_a_sequence_finds_a_new_target()
    {
        var (first, second) = (Monster(z: 5), Monster(x: 5));
        Cast(Hero(), first, Bullet().Until(1).With(bullet => bullet.m_bulletData.m_seqTimeBulletNum = 1));

        Kill(first);
        Step(20);

        // A single hit is expected: it comes from the second shot, and the bullet that was in the
        // air when its target died adds none.
        Assert.Equal(HeroAtk, Lost(second));
    }

    /// <summary>
    /// Removal moves the last bullet into the free slot, so the order becomes 0, 3, 2. After two
    /// steps each survivor is at 2 units, which shows that the moved bullet was neither skipped nor
    /// updated twice in the step of the removal.
    /// </summary>
    [Fact]
    public void The_last_bullet_takes_the_place_of_one_that_ends()
    {
        var (hero, target) = (Hero(), Monster(z: 100));
        Cast(hero, target, Bullet(), Bullet().With(bullet => bullet.m_bulletData.m_shootRange = 1), Bullet(), Bullet());
        // The live list changes during the steps, so the order at the start has to be copied.
        Bullet[] before = [.. Bullets];
        var ended = new BulletPtr(before[1]);

        Step(2);

        Assert.Equal([before[0], before[3], before[2]], Bullets);
        Assert.All(Bullets, bullet => AssertNear(2, bullet.transform.position.z));
        Assert.Null(ended.target);
    }

    /// <summary>
    /// There are two bullets and three areas before the clearing. ClearBullet takes the monster's
    /// bullet; ClearShootPoint takes one area, because the monster's other one is protected by
    /// m_canClearByOtherSkill and the third belongs to the caster.
    /// </summary>
    [Theory]
    [InlineData(SkillElemClearType.ClearBullet, 1, 3)]
    [InlineData(SkillElemClearType.ClearShootPoint, 2, 2)]
    public void A_clear_element_removes_only_that_kind_from_the_enemy(SkillElemClearType kind, int flying, int areas)
    {
        var (hero, monster) = (Hero(), Monster(z: 100));
        static SkillElemShootPoint Idle() => Area(1).With(area => area.m_disableImpact = true);
        Cast(monster, hero, Bullet(), Idle(), Idle().With(area => area.m_shootPointLife.m_canClearByOtherSkill = false));

        Cast(hero, monster, Bullet(), Idle(), new SkillElemClear { m_clearType = kind }.From(0));
        Step();

        Assert.Equal((flying, areas), (Bullets.OfType<FlyBullet>().Count(), Bullets.OfType<ShootPointBullet>().Count()));
    }

    /// <summary>
    /// Zero degrees is along z and positive angles turn toward x. Both raw values have the same
    /// scale, so it cancels out in the arctangent.
    /// </summary>
    private static int Yaw(Bullet bullet) =>
        (int)Math.Round(double.RadiansToDegrees(Math.Atan2(
            bullet.transform.forward.x.RawValue, bullet.transform.forward.z.RawValue)));

    private void Fire(SkillBulletGroup group) =>
        Cast(Hero(), Monster(z: 100), Bullet().With(bullet => bullet.m_bulletData.m_fireGroup = group));
}
