/*
 * Covers the two attacks that do not travel as a plain bullet: rays, which strike again at an
 * interval, and chains, which jump from enemy to enemy. Monsters are placed along z so that
 * distance alone decides the arrival frame and the next link. The tests cast one element, advance
 * the Arena, and compare the frames, order or hit points lost.
 */
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class RayAndChainTests : Arena
{
    /// <summary>
    /// Half of the 10 units takes just over five frames, so the first hit is in frame 6. The
    /// interval of half a second then adds 15 frames each time. Bound to the skill, the ray lasts
    /// until its stop after two seconds; with its own life of one second it is gone before frame
    /// 36. The m_damageRatio of 3 has no effect on the damage.
    /// </summary>
    [Theory]
    [InlineData(SkillShootPointLifeType.LifeBindWithSkill, new[] { 6, 21, 36, 51 })]
    [InlineData(SkillShootPointLifeType.LifeSepearte, new[] { 6, 21 })]
    public void A_ray_arrives_half_way_and_hits_at_full_ratio_until_it_ends(SkillShootPointLifeType life, int[] frames)
    {
        var monster = Monster(z: 10);
        var ray = Ray().With(r => r.m_impactData = new() { m_impcatMinInteravl = FP.Half, m_damageRatio = 3 });
        ray.m_bulletData.m_rayBulletLife = new() { m_lifeType = life, m_lifeTime = 1 };

        Cast(Hero(), monster, ray);

        Assert.Equal(frames.Select(frame => (frame, HeroAtk)), HitsOn(monster, 90));
        Assert.Empty(Bullets);
    }

    /// <summary>
    /// A beam 4 wide reaches 2 to each side, so the monster at x = 2 is hit and the one at x = 3 is
    /// not.
    /// </summary>
    [Fact]
    public void A_ray_with_an_area_hits_what_the_beam_covers_and_leaves_the_element_alone()
    {
        var (target, covered, beside) = (Monster(z: 10), Monster(x: 2, z: 4), Monster(x: 3, z: 4));
        var shape = new SkillShootTestParam { m_type = SkillShootTestType.SHOOTTEST_DYNAMIC_RAY, m_dynamicRay = { m_width = 4 } };
        var ray = Ray().With(r => r.m_bulletTestParam = new() { m_hasShootPoint = true, m_shootTestParam = shape });
        ray.m_bulletTestParam.m_shootFireCount.m_fireCount = 0;

        Cast(Hero(), target, ray);
        Step(10);

        Assert.Equal((HeroAtk, HeroAtk, 0), (Lost(target), Lost(covered), Lost(beside)));
        // The rectangle in the element still has its own size after the cast. The ray must not
        // write its measurements into this data, since other casts of the skill read the same
        // object.
        Assert.Equal((2, 2), (shape.m_rect.m_width.AsInt(), shape.m_rect.m_length.AsInt()));
    }

    /// <summary>
    /// The monsters stand at 2, 9 and 3. Four links go 2, 3, 9 and, with no new enemy left, back to
    /// 3 as the nearest. With a reach of 2 the monster at 9 is too far from 3, so the chain returns
    /// to 2; a reach of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { 0 })]
    [InlineData(4, 0, new[] { 0, 2, 1, 2 })] // returns to an earlier target only when there is no new one
    [InlineData(3, 2, new[] { 0, 2, 0 })]
    public void A_chain_jumps_to_the_nearest_enemy_not_yet_hit(int links, int reach, int[] expected)
    {
        ActorEntity[] monsters = [Monster(z: 2), Monster(z: 9), Monster(z: 3)];
        var chain = Chain(links).With(c => c.m_impactData.m_shootId = WatchedId);
        chain.m_chainData.m_position.m_chainReflectDistance = reach;

        Cast(Hero(), monsters[0], chain);
        Step(10);

        Assert.Equal(expected.Select(index => monsters[index]), Shots);
    }

    /// <summary>
    /// Two links of 15 frames each bring the second hit in frame 31, at half damage. The chain
    /// still exists in frame 61 and is gone in the next, about a second after that hit.
    /// </summary>
    [Fact]
    public void A_chain_takes_its_time_per_link_weakens_and_then_lingers()
    {
        var (first, second) = (Monster(z: 2), Monster(z: 3));
        var chain = Chain(2).With(c => (c.m_chainData.m_moveNodeTime, c.m_chainData.m_hitActorDamageRatio) = (FP.Half, FP.Half));

        Cast(Hero(), first, chain);

        Assert.Equal([(31, HeroAtk / 2)], HitsOn(second, 61));
        Assert.Equal([1, 0], Sample(() => Bullets.Count, 0, 1));
    }

    /// <summary>
    /// The rate of 2 would smash both monsters. The second loses only HeroAtk because the limit in
    /// the chain's default data is used up by the first.
    /// </summary>
    [Fact]
    public void A_chain_smashes_no_more_often_than_its_limit()
    {
        var (hero, first, second) = (Hero(), Monster(z: 2), Monster(z: 3));
        hero.BuffMgr.AddBuff(SmashBuff, hero, 0, 0);
        Attr(hero).SmashRate = 2;

        Cast(hero, first, Chain(2));
        Step(5);

        Assert.Equal((MonsterHp, HeroAtk), (Lost(first), Lost(second)));
    }

    /// <summary>
    /// Candidates are taken in list order and not by distance. The monster at 9 is out of reach,
    /// those at 4 and 3 fill the two places, and the nearest at 1 gets nothing.
    /// </summary>
    [Fact]
    public void Parallel_chains_go_to_the_first_enemies_in_reach()
    {
        ActorEntity[] monsters = [Monster(z: 9), Monster(z: 4), Monster(z: 3), Monster(z: 1)];
        var position = new SkillLightChainPosition
        {
            m_targetType = SkillLightChainFireTarget.RandomTarget,
            m_selectTargetMode = SkillLightChainSelectTargetMode.Parallel,
            m_maxSelectTargetCount = 2,
            m_chainFirstSelectDist = 5,
        };

        Cast(Hero(), null, Chain(1).With(chain => chain.m_chainData.m_position = position));
        Step(5);

        Assert.Equal([0, HeroAtk, HeroAtk, 0], monsters.Select(Lost));
    }

    /// <summary>
    /// The speed is a hair under one unit a frame. At exactly 30 the half-way point would fall on
    /// the border between two frames, and the expected arrival frame would depend on rounding.
    /// </summary>
    private static SkillElemBullet Ray() => Bullet().Until(2).With(ray =>
        (ray.m_bulletData.m_bulletType, ray.m_bulletData.m_initMoveSpeed) = (SkillBulletType.RayBullet, 30 - FP.EN2));
}
