/*
 * Checks elements that wait for an event and do not start with the cast. Attach gives an actor a
 * skill made of such elements, and Shoot, a trigger call or a real hit then raises the event,
 * which is matched by its id. Elements marked with OnGlobal listen beyond their own skill. What
 * the answer did is read from hit points, buff stacks, Bullets, Shots or SelfTriggers.
 */
using static BattleCore.SkillRepeatTriggleEvent;
using static BattleCore.Tests.Elements;

namespace BattleCore.Tests;

public sealed class RepeatTests : Arena
{
    private const int Incoming = 3;

    /// <summary>
    /// Shoot itself does no damage, so all losses come from the follow-up bullets. Without a locked
    /// target one bullet still flies, but hits nobody. Aimed at the shot targets, one goes to each
    /// at full strength. Started from the targets, each bullet flies to the other enemy, and the 50
    /// shows that the ratio of a half is already applied once. A bullet from a target to that same
    /// target is not fired.
    /// </summary>
    [Theory]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireToLockTarget, 1, 0, 0)]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireToHitedTarget, 2, 100, 100)]
    [InlineData(SkillElemPositionType.FromTarget, SkillBulletFireDir.FireAsNearEnemy, 2, 50, 50)]
    [InlineData(SkillElemPositionType.FromTarget, SkillBulletFireDir.FireToHitedTarget, 0, 0, 0)]
    public void A_shot_fires_follow_up_bullets(SkillElemPositionType from, SkillBulletFireDir aim, int fired, int lostA, int lostB)
    {
        var (hero, a, b) = (Hero(), Monster(z: 4), Monster(x: 4));
        var bullet = Bullet().On(ShootEvent, Incoming)
            .With(e => e.m_bulletData.m_position = new() { m_type = from, m_fireDir = aim });
        bullet.m_bulletData.m_hitActorDamageRatio = FP.Half;

        Shoot(hero, Attach(hero, bullet), Incoming, a, b);

        Assert.Equal(fired, Bullets.Count);
        Step(20);
        Assert.Equal((lostA, lostB), (Lost(a), Lost(b)));
    }

    /// <summary>
    /// The ground hit is at z = 20. The area of radius 2 and the bullet each hit the monster at 21,
    /// hence twice HeroAtk. The monster at 2 is nearest to the hero and stays unhurt, so distance
    /// is measured from the hit point.
    /// </summary>
    [Fact]
    public void A_ground_hit_opens_a_shoot_point_there_and_sends_a_bullet_on_to_the_nearest_enemy()
    {
        var (hero, near, far) = (Hero(), Monster(z: 21), Monster(z: 2));
        var area = Area(2).On(HitSceneEvent, Incoming).With(a => a.m_position.m_type = SkillElemPositionType.FromHitPoint);
        var bullet = Bullet().On(HitSceneEvent, Incoming);
        bullet.m_bulletData.m_position = new()
        {
            m_type = SkillElemPositionType.FromHitPoint,
            m_fireDir = SkillBulletFireDir.FireAsNearEnemy,
        };

        hero.SkillCaster.RepeatTriggerMgr.TriggerHitSceneEvent(
            Attach(hero, area, bullet), Incoming, new TSVector(0, 0, 20), TSVector.forward);
        Step(3);

        Assert.Equal((2 * HeroAtk, 0), (Lost(near), Lost(far)));
    }

    /// <summary>
    /// The chain has double damage so that the two sources can be told apart. Starting from the
    /// shot monster, it skips that one and takes the other for 200. The shoot point reaches both
    /// monsters but, in single mode, hits only the shot one for 100.
    /// </summary>
    [Fact]
    public void A_chain_from_a_shot_target_and_a_single_target_shoot_point_each_pick_their_own()
    {
        var (hero, shot, other) = (Hero(), Monster(z: 4), Monster(z: 5));
        var chain = Chain(1).On(ShootEvent, Incoming).With(c => c.m_impactData.m_damageRatio = 2);
        chain.m_chainData.m_position = new()
        {
            m_type = SkillElemPositionType.FromTarget,
            m_targetType = SkillLightChainFireTarget.RandomTarget,
        };
        var single = Area(9).On(ShootEvent, Incoming).With(a => a.m_shootTestMode = SkillShootPointTestMode.ShootPointModeSingle);

        Shoot(hero, Attach(hero, chain, single), Incoming, shot);
        Step(5);

        Assert.Equal((HeroAtk, 2 * HeroAtk), (Lost(shot), Lost(other)));
    }

    /// <summary>
    /// By count, the caster gets a stack for each target of the shot, and the dead one counts too,
    /// which makes 2. As a receiver the dead target is passed over.
    /// </summary>
    [Theory]
    [InlineData(SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER, false, 1, 0)]
    [InlineData(SkillBufferObjetType.SKILL_BUFF_OBJECT_CASTER, true, 2, 0)]
    [InlineData(SkillBufferObjetType.SKILL_BUFF_OBJECT_TARGET, false, 0, 1)]
    public void A_shot_buffs_the_caster_or_its_living_targets(SkillBufferObjetType receiver, bool byCount, int onHero, int onTarget)
    {
        var (hero, living, dead) = (Hero(), Monster(), Monster());
        var buff = new SkillElemBuff { m_buffId = StackingBuff, m_objectType = receiver, m_buffStackEffectByCnt = byCount };
        Kill(dead);

        Shoot(hero, Attach(hero, buff.On(ShootEvent, Incoming)), Incoming, dead, living);

        Assert.Equal((onHero, onTarget, 0), (Stacks(hero), Stacks(living), Stacks(dead)));
    }

    /// <summary>
    /// The first shot has a different id and must do nothing. The second names the hero twice and
    /// still gives one summon and one teleport: the caster plus one new monster, and a move of 2
    /// units.
    /// </summary>
    [Fact]
    public void Summons_and_teleports_act_once_per_shot_of_their_own_id()
    {
        var (caster, hero) = (Monster(), Hero());
        var summon = new SkillElemSummonMonster
        {
            m_attrSourceType = SkillElemAttrSourceType.MonsterID,
            m_monsterID = (int)TestTables.Monster,
        };
        var skill = Attach(
            caster, summon.On(ShootEvent, Incoming), new SkillElemTeleport { m_distance = 2 }.On(ShootEvent, Incoming));

        Shoot(caster, skill, Incoming + 1, hero);
        Shoot(caster, skill, Incoming, hero, hero);

        Assert.Equal(2, Monsters.Count);
        AssertNear(2, caster.Position.x);
    }

    /// <summary>
    /// The elements listen for shoot id 0 and would also report their own hits under id 0, so each
    /// hit would start the next without end. They are refused before anything is created, with one
    /// log line for each of the four.
    /// </summary>
    [Fact]
    public void An_element_that_its_own_hits_would_fire_is_dropped()
    {
        var hero = Hero();
        // The factory gives this rule WatchedId, which would break the loop, so the id is set back
        // to 0.
        var passOn = Rule(SkillRuleEventType.RuleHitRandomTriggerHit).With(rule => rule.m_hitRandomTriggerHit.m_shootId = 0);

        Shoot(
            hero, Attach(hero, Bullet().On(ShootEvent), Chain(1).On(ShootEvent), Area(1).On(ShootEvent), passOn.On(ShootEvent)), 0, Monster());

        Assert.Empty(Bullets);
        Assert.Equal(4, Log.Count(line => line.Contains("skill elemnet config")));
    }

    /// <summary>
    /// Each flag set to false excludes one kind of hit. The second assertion checks that a trigger
    /// with default settings accepts all four hits.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void A_trigger_can_leave_out_bosses_misses_and_kills(bool boss, bool missed, bool killed, bool fires)
    {
        var picky = new SkillRepeatTriggleParam { m_isBossTrigger = false, m_isMissTriggle = false, m_isDeadTriggle = false };
        var hit = new SkillShootTargetData(Monster(boss: boss), missed, killed, TSVector.forward);

        Assert.Equal(fires, SkillShootUtil.CanTriggerTarget(picky, hit));
        Assert.True(SkillShootUtil.CanTriggerTarget(new SkillRepeatTriggleParam(), hit));
    }

    /// <summary>
    /// With an attack of MonsterHp every bullet kills, so one cast causes a play, a shot and a
    /// kill. The check inside the loop finds one trigger after the first cast and must find no
    /// second one after the next.
    /// </summary>
    [Theory]
    [InlineData(PlaySkill)]
    [InlineData(ShootEvent)]
    [InlineData(KillTarget)]
    public void A_global_element_hears_only_of_the_first_active_skill(SkillRepeatTriggleEvent eventType)
    {
        var hero = Hero();
        Attr(hero).Atk = MonsterHp;
        Attach(hero, Rule(SkillRuleEventType.RuleSelfTrigger).OnGlobal(eventType));

        for (var skill = 0; skill < 2; skill++)
        {
            Cast(hero, Monster(z: 2), Bullet());
            Step(10);
            Assert.Single(SelfTriggers);
        }
    }

    /// <summary>
    /// BeHitEvent needs a hit that is survived and comes from another actor. KilledByOther answers
    /// only to the lethal hit, so the two never fire together.
    /// </summary>
    [Theory]
    [InlineData(BeHitEvent, 1, false, 1)]
    [InlineData(BeHitEvent, 1, true, 0)]
    [InlineData(BeHitEvent, MonsterHp, false, 0)]
    [InlineData(KilledByOther, 1, false, 0)]
    [InlineData(KilledByOther, MonsterHp, false, 1)]
    public void A_global_element_answers_a_survived_hit_by_another_or_death(
        SkillRepeatTriggleEvent on, int damage, bool own, int fired)
    {
        var monster = Monster();
        Attach(monster, Rule(SkillRuleEventType.RuleSelfTrigger).OnGlobal(on));
        // Without isDead the event would have to work out the death itself; here the flag is set
        // to agree with the damage.
        var hit = new DamageInfo { damage = damage, isDead = damage >= MonsterHp };

        ActorEntityEventHelper.SendSkillImpacted(
            monster, own ? monster : Hero(), hit, new SkillImpactData(), new SkillImpactSource());

        Assert.Equal(fired, SelfTriggers.Count);
    }

    /// <summary>
    /// The area waits one second, or 30 frames, before it fires, and the hero is destroyed
    /// meanwhile. After 29 frames the manager must still exist because the area needs it. Two more
    /// frames let the area report its shot, though it does no damage without its hero, and then the
    /// manager goes. Ending the battle removes it at once, with no shot.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_manager_outlives_its_actor_until_the_last_bullet_or_the_battle_ends(bool battleEnds)
    {
        var (hero, monster) = (Hero(), Monster(z: 1));
        var manager = hero.SkillCaster.RepeatTriggerMgr;
        Cast(hero, null, Area(3).With(area => (area.m_shootFireCount.m_delayStart, area.m_impactData.m_shootId) = (1, WatchedId)));
        Context.actorMgr.DestroyActor(hero);
        Step(29);
        Assert.False(manager.IsDestroyed);

        if (battleEnds)
        {
            EndBattle();
        }
        else
        {
            Step(2);
        }

        Assert.Equal((true, battleEnds ? 0 : 1, 0), (manager.IsDestroyed, Shots.Count, Lost(monster)));
    }
}
