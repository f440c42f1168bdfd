namespace BattleCore;

/// <summary>
/// Chooses actors, points or cells and raises a repeat event of the same skill for them, or changes the board directly.
/// Each rule reads only its own parameter record.
/// </summary>
public sealed class SkillElemRuleEvent : SkillElemData
{
    public SkillRuleEventType m_eventType;
    public SkillRuleLoopParam m_loopParam = new();
    public SkillRuleEventLockTargetTriggerHit m_lockTargetTriggerHit = new();
    public SkillRuleEventHitRandomTriggerHit m_hitRandomTriggerHit = new();
    public SkillRuleEventSelectRandomEnemy m_selectRandomEnemy = new();
    public SkillRuleEventSelectRandomNextSideHero m_selectNextSideHero = new();
    public SkillRuleEventSelectRandomPos m_selectRandomPos = new();
    public SkillRuleEventSelfTrigger m_selfTriggerEvent = new();

    /// <summary>Also gives the shoot id of <see cref="SkillRuleEventType.RuleSelectRandomHeroRace"/>.</summary>
    public SkillRuleEventSelectHighestComposeLvHero m_selectHighestComposeLvHero = new();

    public SkillRuleEventTriggerHitScene m_triggerHitScene = new();

    /// <summary>The buff state that a target needs for <see cref="SkillRuleEventType.RuleHitRandomTriggerHit"/>, or 0.</summary>
    public int m_buffState;

    public SkillRuleEventSelectPlayerParam m_selectPlayerParam = new();
}

/// <summary>The rules. Those that work on an event's targets or cell exist only as repeat elements.</summary>
public enum SkillRuleEventType
{
    RuleEventNone,
    RuleLockTargetHitEvent,
    RuleHitRandomTriggerHit,
    RuleSelectRandomEnemy,
    RuleSelectRandomNextSideHero,
    RuleSelfTrigger,
    RuleSelectRandomPos,
    RuleThrowToBornPos,
    RuleExchangeHeroComposeLv,
    RuleExchangeHeroID,
    RuleReRandomHeroID,
    RuleSelectHighestComposseLvHero,
    RuleHitGroundEvnet,
    RuleSelectRandomHeroRace,
    RuleAutoMergeHero,
    RuleDestoryHeroPos,
    RuleSelectPlayer,
}

/// <summary>How often a rule runs, and with what chance.</summary>
public sealed class SkillRuleLoopParam : DDataPropertyBase
{
    public SkillRuleTriggerLoopType m_loopType;

    /// <summary>Negative: without end.</summary>
    public int m_tickCount = -1;

    /// <summary>A loop also runs the rule as it starts.</summary>
    public bool m_runWhenTrigger;

    public FP m_delayStartTime;
    public FP m_intervalTime = FP.One;
    public FP m_randomRate = FP.One;

    /// <summary>The owner's <c>SkillRuleEventRate</c> replaces <see cref="m_randomRate"/>.</summary>
    public bool m_rateCanOverrideByAttr;
}

/// <summary>Shoots the skill's locked target.</summary>
public sealed class SkillRuleEventLockTargetTriggerHit : DDataPropertyBase
{
    public byte m_shootId;
}

/// <summary>Passes a hit on under another shoot id.</summary>
public sealed class SkillRuleEventHitRandomTriggerHit : DDataPropertyBase
{
    public byte m_shootId;
}

/// <summary>Shoots some of the enemies within a distance (0 or less: anywhere).</summary>
public sealed class SkillRuleEventSelectRandomEnemy : DDataPropertyBase
{
    public int m_shootId;
    public int m_onceShootCount = 1;
    public SkillRuleEventRandomSort m_sortType;
    public FP m_distance = -1;
}

/// <summary>Shoots random heroes whose merge level lies within two bounds.</summary>
public sealed class SkillRuleEventSelectRandomNextSideHero : DDataPropertyBase
{
    private const int NoBound = -1;

    public bool m_pvpOpen = true;
    public bool m_pveOpen;
    public SkillRuleSelectRandomNextSideHeroMode m_mode;
    public int m_shootId;
    public int m_onceShootCount = 1;
    public FP m_distance = -1;
    public int m_composeLvMin = NoBound;
    public int m_composeLvMax = NoBound;

    public bool AcceptsLevel(int composeLv) =>
        (m_composeLvMin == NoBound || composeLv >= m_composeLvMin) && (m_composeLvMax == NoBound || composeLv <= m_composeLvMax);
}

/// <summary>Hits a random point of the enemies' path.</summary>
public sealed class SkillRuleEventSelectRandomPos : DDataPropertyBase
{
    public byte m_shootId;
    public FP m_distance = -1;
}

/// <summary>Raises a numbered self-trigger.</summary>
public sealed class SkillRuleEventSelfTrigger : DDataPropertyBase
{
    public int m_triggerSelfId;
}

/// <summary>The parameters of a rule that needs only a shoot id.</summary>
public class SkillRuleEventComm : DDataPropertyBase
{
    public byte m_shootId;
}

/// <summary>Shoots the hero of the highest merge level.</summary>
public sealed class SkillRuleEventSelectHighestComposeLvHero : SkillRuleEventComm;

/// <summary>Hits cells, rows or the ground under the locked target.</summary>
public sealed class SkillRuleEventTriggerHitScene : DDataPropertyBase
{
    public byte m_shootId;
    public SkillElemRulePositionType m_type;
    public TSVector m_posOffset;
    public FP m_range = FP.One;

    /// <summary>The number of cells or rows drawn.</summary>
    public int m_triggerCount = 1;

    /// <summary>Cells that hold a hero are twice as likely.</summary>
    public bool m_priorHeroPos;
}

/// <summary>Gives SP to a player or, when negative, takes it.</summary>
public sealed class SkillRuleEventSelectPlayerParam : DDataPropertyBase
{
    public SkillRuleTriggerSelectPlayerSideType m_sideType;
    public SkillRuleTriggerSelectPlayerModeType m_selectPlayerModeType;
    public int m_sp;
}

/// <summary>Once, or on a timer.</summary>
public enum SkillRuleTriggerLoopType
{
    Once,
    Loop,
}

/// <summary>Which enemies are kept when more are in reach than asked for: any, the nearest or the healthiest.</summary>
public enum SkillRuleEventRandomSort
{
    RandSortNone,
    RandDistance,
    RandHpH2L,
}

/// <summary>The boards that heroes are drawn from.</summary>
public enum SkillRuleSelectRandomNextSideHeroMode
{
    RandomNextSide,
    RandomAllSide,
    RandomSelfSide,
}

/// <summary>Where a ground hit lands. Only the locked target's position, rows and cells produce hits.</summary>
public enum SkillElemRulePositionType
{
    FromCaster,
    FromTarget,
    FromLockTargetPos,
    FromHitPoint,
    RandomRow,
    RandomGrid,
}

/// <summary>The player that a rule acts on.</summary>
public enum SkillRuleTriggerSelectPlayerSideType
{
    SelfSide,
}

/// <summary>What a rule does to a player.</summary>
public enum SkillRuleTriggerSelectPlayerModeType
{
    None,
    EffectSP,
}
