/*
 * Chooses by m_eventType what a repeat event does. Many rules go through Run to m_comm, which
 * OnInit must have set up and which also tests the chance; others raise a new shot through the
 * repeat manager, change the board or move monsters. Shot, hit, kill and scene events ignore rules
 * they do not list, while OnKilled and OnPlaySkill pass any rule on.
 */
using static BattleCore.SkillRuleEventType;

namespace BattleCore;

/// <summary>Runs a rule when a repeat event reaches it. Each event supports its own set of rules.</summary>
public sealed class SkillRepeatRuleEventHandle : SkillTemplateRepeatHandle<SkillElemRuleEvent>
{
    private readonly SkillRuleEventHandleComm m_comm = new();
    /// <summary>
    /// Refilled for each shot raised here. Listeners run inside TriggerShootEvent and must not keep
    /// it afterwards.
    /// </summary>
    private readonly SkillTriggleShootData m_shootData = new();

    private SkillRuleEventType Rule => ElemData.m_eventType;

    public override string? CheckElementConfig()
    {
        // The raised shot would fire this element again: if it listens for shoot id 3 and raises
        // id 3, each shot leads to the next.
        var firesItself = ElemData.m_triggerType == SkillElemTriggerType.TriggerTypeRepeat
            && Rule == RuleHitRandomTriggerHit
            && GetRepeatTriggleParam().m_eventType is SkillRepeatTriggleEvent.ShootEvent or SkillRepeatTriggleEvent.KillTarget
                or SkillRepeatTriggleEvent.BeHitEvent
            && GetRepeatTriggleParam().m_shootId == ElemData.m_hitRandomTriggerHit.m_shootId;
        return firesItself ? FormattableString.Invariant($"TriggerShootId is same as generate shootId, SKillID[{SkillId}]") : null;
    }

    public override void OnInit() => m_comm.Init(Owner, SkillId, ElemData);

    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        if (ActorEntityHelper.IsDied(Owner))
        {
            return;
        }

        switch (Rule)
        {
            case RuleHitRandomTriggerHit:
                OnHitRandmonHitEvent(shootData);
                break;
            // These rules act once per shot, however many targets it has.
            case RuleSelectRandomEnemy or RuleSelectRandomNextSideHero or RuleSelfTrigger or RuleSelectRandomPos
                or RuleSelectHighestComposseLvHero:
                Run(null);
                break;
            case RuleThrowToBornPos:
                OnThrowTargetToBorn(shootData);
                break;
            case RuleExchangeHeroComposeLv or RuleExchangeHeroID:
                SkillBoardRules.OnExchangeHeroInfo(Owner, shootData, exchangeKinds: Rule == RuleExchangeHeroID);
                break;
            case RuleReRandomHeroID:
                SkillBoardRules.OnReRandomHeroID(Owner, shootData);
                break;
        }
    }

    public override void OnHited(ActorEntity attacker)
    {
        if (Rule is RuleSelectRandomEnemy or RuleSelfTrigger or RuleSelectRandomPos or RuleSelectHighestComposseLvHero)
        {
            Run(null);
        }
    }

    public override void OnKillTarget(ActorEntity target)
    {
        if (ActorEntityHelper.IsDied(Owner))
        {
            return;
        }

        // RuleSelectRandomPos runs through m_comm on a shot or a hit, but on a kill it raises a
        // shot at the killed target.
        if (Rule is RuleSelectRandomEnemy or RuleSelfTrigger or RuleSelectHighestComposseLvHero)
        {
            Run(null);
        }
        else if (Rule is RuleHitRandomTriggerHit or RuleSelectRandomPos)
        {
            OnHitRandmonHitEvent(target);
        }
    }

    public override void OnKilled()
    {
        // The owner is already dead here, so the IsDied test of the other events would block this
        // one.
        if (!Owner.IsDestroyed)
        {
            Run(null);
        }
    }

    public override void OnPlaySkill(SkillPlayData playData)
    {
        if (!ActorEntityHelper.IsDied(Owner))
        {
            Run(playData);
        }
    }

    public override void OnHitScene(HitWallTriggerData triggerData)
    {
        if (Rule == RuleDestoryHeroPos && triggerData.heroPos != HitWallTriggerData.NoCell)
        {
            Context.logic.GetBattlePlayer(triggerData.side)?.m_heroMgr.DestroyHeroPos(triggerData.heroPos);
        }
    }

    private void Run(SkillPlayData? playData)
    {
        if (m_comm.TestChance())
        {
            m_comm.Trigger(playData);
        }
    }

    private void OnHitRandmonHitEvent(SkillTriggleShootData shootData)
    {
        // One chance test covers the whole shot; the targets are then filtered by state. If one of
        // three has it, the raised shot holds that one.
        if (!m_comm.TestChance())
        {
            return;
        }

        m_shootData.Reset(ElemData.m_hitRandomTriggerHit.m_shootId);
        foreach (var hit in shootData.m_listTarget)
        {
            if (HasRequiredState(hit.m_target))
            {
                m_shootData.m_listTarget.Add(hit);
            }
        }

        if (m_shootData.IsHaveTargetData)
        {
            RepeatMgr.TriggerShootEvent(SkillId, m_shootData);
        }
    }

    private void OnHitRandmonHitEvent(ActorEntity target)
    {
        // The chance is tested first, even for a target without the state, so swapping the two
        // would change how often it is tested.
        if (m_comm.TestChance() && HasRequiredState(target))
        {
            var dir = MoveUtil.GetXZForward(target.Position, Owner.Position);
            // With owner and target on the same spot the direction has almost no length, so a
            // fixed forward replaces it.
            m_shootData.Set(
                target, ElemData.m_hitRandomTriggerHit.m_shootId, dir.sqrMagnitude > FP.EN5 ? dir : TSVector.forward, null);
            RepeatMgr.TriggerShootEvent(SkillId, m_shootData);
        }
    }

    /// <summary>
    /// An m_buffState of 0 asks for no state, so every target passes.
    /// </summary>
    private bool HasRequiredState(ActorEntity target) =>
        ElemData.m_buffState == 0 || target.BuffMgr.IsBuffStateSet(ElemData.m_buffState);

    private void OnThrowTargetToBorn(SkillTriggleShootData shootData)
    {
        for (var i = 0; i < shootData.m_listTarget.Count; i++)
        {
            var hit = shootData.m_listTarget[i];
            var target = hit.m_target;
            // The chance is tested last and per target: only accepted living monsters use a test,
            // and each may succeed or fail alone.
            if (!ActorEntityHelper.IsDied(target)
                && target.ActorType == ActorEntityType.eMonster
                && Accepts(hit)
                && m_comm.TestChance())
            {
                target.transform.position = target.CreateData.m_bornPos;
                target.transform.forward = target.CreateData.m_bornForward;
                target.GetCmpt<ActorMoveCmpt>()?.SetToBornPos();
            }
        }
    }
}
