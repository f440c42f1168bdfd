/*
 * Carries out one configured rule for one caster, mostly by raising repeat events of the same
 * skill. Init has to come first, because Context and the other shortcuts are reached through the
 * caster it stores. The owner then asks TestChance and, if that passes, calls Trigger, which does
 * not test the chance again and takes at most one branch by the rule's event type. Branches that
 * choose actors put them into one shared shoot record and hand it to the caster's SkillRepeatMgr.
 * The scratch list is shared too, so a shot that leads back into this object can overwrite both.
 */
namespace BattleCore;

/// <summary>
/// The rules that need no triggering event, for timed and repeating elements alike. Most choose actors, a point or cells
/// and raise a repeat event of the same skill for the choice.
/// </summary>
public sealed class SkillRuleEventHandleComm : IBattleContextHost
{
    /// <summary>
    /// Scratch list of the random-enemy and hero-race rules. Its content is valid only until one of
    /// them runs again, so nothing may rely on it between runs.
    /// </summary>
    private readonly List<ActorEntity> m_listTmpResult = [];
    /// <summary>
    /// Reused for each shot instead of allocating a new record. Shoot overwrites it through Set,
    /// while the hero-race rule adds targets to it.
    /// </summary>
    private readonly SkillTriggleShootData m_selectShootData = new();
    private ActorEntity m_caster = null!;
    private SkillElemRuleEvent m_rule = null!;
    private uint m_skillId;

    public BattleContext Context => m_caster.Context;

    private SkillRepeatMgr RepeatMgr => m_caster.SkillCaster.RepeatTriggerMgr;

    private BattleHeroMgr OwnBoard => m_caster.OwnPlayer.m_heroMgr;

    private ActorEntitySide OwnPlayerSide => Context.logic.GetSelfPlayerSide(m_caster.ActorEntitySide);

    /// <summary>
    /// The caster is stored first because Context, used in the last step, is read from it. The
    /// overrides are applied here, before TestChance or Trigger reads the rule.
    /// </summary>
    public void Init(ActorEntity caster, uint skillId, SkillElemRuleEvent rule)
    {
        m_caster = caster;
        m_skillId = skillId;
        m_rule = rule;
        m_selectShootData.Reset(0);
        Context.dispOverrides.Apply(rule, caster);
    }

    /// <summary>Rolls the rule's chance. A certain rule draws nothing.</summary>
    public bool TestChance()
    {
        var rate = Context.dispOverrides.GetRandomRate(m_rule.m_loopParam);
        // With a rate of 0.3, a draw of 0.25 passes and one of 0.4 fails. A rate of 1 or more
        // returns before the draw, so changing this order would shift every later number taken
        // from the battle's random source.
        return rate >= FP.One || Context.random.Next(FP.Zero, FP.One) <= rate;
    }

    /// <summary>Runs the rule. Without a played instance there is no locked target.</summary>
    public void Trigger(SkillPlayData? playData)
    {
        if (m_caster.IsDestroyed)
        {
            return;
        }

        // A case whose "when" condition fails matches nothing else, so the rule then does nothing.
        // Cases without such a condition also run for a caster that is dead but not yet destroyed.
        switch (m_rule.m_eventType)
        {
            case SkillRuleEventType.RuleLockTargetHitEvent:
                TriggerHitLockTarget(playData);
                break;
            case SkillRuleEventType.RuleSelectRandomEnemy when !m_caster.IsDied:
                TriggerSelectEnemy(m_rule.m_selectRandomEnemy);
                break;
            case SkillRuleEventType.RuleSelectRandomNextSideHero:
                TriggerSelectNextSideHero(m_rule.m_selectNextSideHero);
                break;
            case SkillRuleEventType.RuleSelfTrigger:
                RepeatMgr.TriggerSelfEvent(m_skillId, m_rule.m_selfTriggerEvent.m_triggerSelfId);
                break;
            case SkillRuleEventType.RuleSelectRandomPos when !m_caster.IsDied:
                TriggerSelectRandomPos();
                break;
            case SkillRuleEventType.RuleSelectHighestComposseLvHero:
                TriggerSelectHighestComposseLvHero();
                break;
            // A count of zero or less turns the rule off, for the locked-target form as well.
            case SkillRuleEventType.RuleHitGroundEvnet when m_rule.m_triggerHitScene.m_triggerCount > 0:
                TriggerHitGroundEvent(playData, m_rule.m_triggerHitScene);
                break;
            case SkillRuleEventType.RuleSelectRandomHeroRace:
                TriggerSelectRandomHeroRace();
                break;
            case SkillRuleEventType.RuleAutoMergeHero when m_caster.ActorType == ActorEntityType.eMonster:
                SkillBoardRules.TriggerAutoMergeHero(OwnBoard);
                break;
            case SkillRuleEventType.RuleSelectPlayer:
                TriggerSelectPlayer(m_rule.m_selectPlayerParam);
                break;
        }
    }

    /// <summary>The living locked target, a dead one being replaced first.</summary>
    private ActorEntity? GetAndFixTarget(SkillPlayData? playData)
    {
        if (playData == null)
        {
            return null;
        }

        if (ActorEntityHelper.IsDied(playData.m_targetActor))
        {
            // The search itself reports through needTarget whether its result is to be used. If it
            // is not, the dead target stays locked and the method ends with null.
            var found = EntitySelectTargetHelper.FindTarget(m_caster, m_skillId, out var needTarget);
            if (needTarget)
            {
                // Writes the new target into the play itself, so other elements of the same play
                // see it too. The play's destination keeps the position of the first lock.
                playData.SetLockTarget(found);
            }
        }

        return ActorEntityHelper.IsDied(playData.m_targetActor) ? null : playData.m_targetActor;
    }

    private void TriggerHitLockTarget(SkillPlayData? playData)
    {
        if (GetAndFixTarget(playData) is { } target)
        {
            Shoot(target, m_rule.m_lockTargetTriggerHit.m_shootId);
        }
    }

    private void TriggerSelectEnemy(SkillRuleEventSelectRandomEnemy param)
    {
        var enemies = m_listTmpResult;
        // The search fills the list with the enemies to be hit, given the distance, the count and
        // the sort type. The shuffle below changes just the order in which they are shot.
        Context.actorMgr.FindNearEnemyActor(
            m_caster.Position, m_caster.ActorEntitySide, param.m_distance, enemies, param.m_onceShootCount, param.m_sortType);
        for (var i = 0; i < enemies.Count; i++)
        {
            // Takes one number per enemy, even when there is a single one. With three enemies, i =
            // 0 and j = 2 swap the first and the last.
            var j = Context.random.Next(0, enemies.Count);
            (enemies[i], enemies[j]) = (enemies[j], enemies[i]);
        }

        // By index: a shot may run this rule again, which refills the list.
        for (var i = 0; i < enemies.Count; i++)
        {
            Shoot(enemies[i], param.m_shootId);
        }
    }

    private void TriggerSelectNextSideHero(SkillRuleEventSelectRandomNextSideHero param)
    {
        // The switch for a battle type counts only in battles of that type. A closed rule leaves
        // before it collects heroes or draws a number.
        if ((Context.IsPvpBattleType && !param.m_pvpOpen) || (Context.IsPveBattleType && !param.m_pveOpen))
        {
            return;
        }

        // A list of its own rather than the shared scratch list, so a shot that runs this rule
        // again cannot change the choice that is still being worked through.
        List<HeroEntity> candidates = [];
        switch (param.m_mode)
        {
            case SkillRuleSelectRandomNextSideHeroMode.RandomSelfSide:
                CollectSideHero(OwnPlayerSide, param, candidates);
                break;
            case SkillRuleSelectRandomNextSideHeroMode.RandomAllSide:
                // The attackers are collected before the defenders. This order fixes which hero an
                // index stands for, so swapping the calls would change the outcome of the same
                // draws.
                CollectSideHero(ActorEntitySide.SideAtk, param, candidates);
                CollectSideHero(ActorEntitySide.SideDef, param, candidates);
                break;
            case SkillRuleSelectRandomNextSideHeroMode.RandomNextSide:
                CollectSideHero(Context.logic.GetNextPlayerSide(m_caster.ActorEntitySide), param, candidates);
                break;
        }

        foreach (var hero in RandomSelect(candidates, param))
        {
            Shoot(hero, param.m_shootId);
        }
    }

    /// <summary>Takes heroes out of the candidates, one draw each.</summary>
    private List<HeroEntity> RandomSelect(List<HeroEntity> candidates, SkillRuleEventSelectRandomNextSideHero param)
    {
        List<HeroEntity> picked = [];
        // Ends at the wanted count or when the candidates run out: a count of 3 takes three of
        // five heroes, but both of two. A count of zero draws nothing.
        while (picked.Count < param.m_onceShootCount && candidates.Count > 0)
        {
            var index = Context.random.Next(0, candidates.Count);
            picked.Add(candidates[index]);
            // Removing the pick keeps a hero from being chosen twice and shrinks the range of the
            // next draw.
            candidates.RemoveAt(index);
        }

        return picked;
    }

    private void CollectSideHero(ActorEntitySide side, SkillRuleEventSelectRandomNextSideHero param, List<HeroEntity> result)
    {
        // A side without a player counts as a side without heroes.
        foreach (var hero in Context.playerMgr.GetPlayerBySide(side)?.GetHeroList() ?? [])
        {
            // The hero list can hold null entries, and the caster is never a candidate for its own
            // rule.
            if (hero != null && hero != m_caster && param.AcceptsLevel(hero.ComposeLv))
            {
                result.Add(hero);
            }
        }
    }

    private void TriggerSelectRandomPos()
    {
        // Without a path of at least two points there is no position to hit, and no event is
        // raised.
        if (SkillSelectWayUtil.GetRandomPos(m_caster, out var pos, out var dir))
        {
            RepeatMgr.TriggerHitSceneEvent(m_skillId, m_rule.m_selectRandomPos.m_shootId, pos, dir);
        }
    }

    private void TriggerSelectHighestComposseLvHero()
    {
        HeroEntity? highest = null;
        foreach (var hero in OwnBoard.GetHeroList())
        {
            // The strict comparison keeps the first of equals: levels 2, 4, 4 give the second
            // hero. The caster is not left out here.
            if (hero != null && (highest == null || hero.ComposeLv > highest.ComposeLv))
            {
                highest = hero;
            }
        }

        if (highest != null)
        {
            Shoot(highest, m_rule.m_selectHighestComposeLvHero.m_shootId);
        }
    }

    private void TriggerHitGroundEvent(SkillPlayData? playData, SkillRuleEventTriggerHitScene param)
    {
        // This form raises a single event at the target's present position, however large the
        // trigger count is. With no living target it raises none and does not fall back to cells.
        if (param.m_type == SkillElemRulePositionType.FromLockTargetPos)
        {
            if (GetAndFixTarget(playData) is { } target)
            {
                RepeatMgr.TriggerHitSceneEvent(m_skillId, param.m_shootId, target.Position, TSVector.forward);
            }

            return;
        }

        var side = OwnPlayerSide;
        foreach (var cell in SkillBoardRules.DrawCells(Context, OwnBoard, param))
        {
            // Raised once per drawn cell. Side and cell go along with the world position, which
            // the locked-target form does not supply.
            RepeatMgr.TriggerHitSceneEvent(
                m_skillId, param.m_shootId, Context.logic.GetBornPos(side, cell), TSVector.forward, side, cell);
        }
    }

    private void TriggerSelectRandomHeroRace()
    {
        m_listTmpResult.Clear();
        foreach (var hero in OwnBoard.GetHeroList())
        {
            if (hero != null)
            {
                m_listTmpResult.Add(hero);
            }
        }

        // Leaves before the draw below, which would have no valid index in an empty list.
        if (m_listTmpResult.Count == 0)
        {
            return;
        }

        // The targets of earlier runs stay in the record and are shot again.
        var race = ((HeroEntity)m_listTmpResult[Context.random.Next(0, m_listTmpResult.Count)]).BaseConfig.RaceType;
        m_selectShootData.m_shootId = m_rule.m_selectHighestComposeLvHero.m_shootId;
        // The draw picks a hero, not a race, so larger groups are likelier: with three heroes of
        // one race and one of another, the first race comes up three times in four. The casts hold
        // because just heroes were added above.
        foreach (var hero in m_listTmpResult)
        {
            if (((HeroEntity)hero).BaseConfig.RaceType == race)
            {
                m_selectShootData.AddTarget(hero, false, false, hero.Position - m_caster.Position);
            }
        }

        // One event carries the whole group, whereas Shoot raises one event per target.
        RepeatMgr.TriggerShootEvent(m_skillId, m_selectShootData);
    }

    private void TriggerSelectPlayer(SkillRuleEventSelectPlayerParam param)
    {
        // A side type other than SelfSide becomes SideNone. SP changes only if the logic returns a
        // player for the resulting side.
        var side = param.m_sideType == SkillRuleTriggerSelectPlayerSideType.SelfSide ? OwnPlayerSide : ActorEntitySide.SideNone;
        if (param.m_selectPlayerModeType == SkillRuleTriggerSelectPlayerModeType.EffectSP
            && Context.logic.GetBattlePlayer(side) is { } player)
        {
            SkillBoardRules.ChangeSp(Context, player, param.m_sp);
        }
    }

    private void Shoot(ActorEntity target, int shootId)
    {
        // The direction is the plain difference and keeps its length: from (1, 0, 2) to (4, 0, 2)
        // it is (3, 0, 0). Set has to precede the event because the record still holds the
        // previous shot.
        m_selectShootData.Set(target, shootId, target.Position - m_caster.Position, null);
        RepeatMgr.TriggerShootEvent(m_skillId, m_selectShootData);
    }
}
