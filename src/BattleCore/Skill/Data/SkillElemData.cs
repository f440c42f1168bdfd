namespace BattleCore;

/// <summary>Marks the records that are elements of a skill.</summary>
public abstract class SkillBaseElemData : DDataPropertyBase;

/// <summary>What every element says: who plays it, and when.</summary>
public class SkillElemData : SkillBaseElemData
{
    /// <summary>For authoring only.</summary>
    public int m_elemIndex = -1;

    /// <summary>For authoring only.</summary>
    public bool m_isMasterElement;

    public SkillElemTriggerType m_triggerType;
    public SkillTriggleParam m_triggleStart = new();
    public SkillTriggleParam m_triggleStop = new();
    public SkillRepeatTriggleParam m_triggleRepeat = new();
}

/// <summary>Who plays an element.</summary>
public enum SkillElemTriggerType
{
    /// <summary>Each played instance, timed by the element's start and stop triggers.</summary>
    TriggerTypeRange,

    /// <summary>The repeat manager, on events of the element's own skill.</summary>
    TriggerTypeRepeat,

    /// <summary>The repeat manager, on events of the owner or of its main skill.</summary>
    TriggerGlobalRepeat,
}

/// <summary>A moment in a played skill.</summary>
public sealed class SkillTriggleParam : DDataPropertyBase
{
    public SkillTriggleEvent m_eventType;

    /// <summary>Seconds after the cast, for <see cref="SkillTriggleEvent.TimeEvent"/>.</summary>
    public FP m_eventTime;
}

/// <summary>What starts or stops an element.</summary>
public enum SkillTriggleEvent
{
    /// <summary>Never starts an element; stops it at the first check after its start.</summary>
    NoneEvent,
    TimeEvent,
    AnimStopEvent,
}

/// <summary>The event that fires a repeat element, and the targets that count.</summary>
public sealed class SkillRepeatTriggleParam : DDataPropertyBase
{
    public SkillRepeatTriggleEvent m_eventType;

    /// <summary>The id that the event must carry. A negative id matches every kill.</summary>
    public int m_shootId;

    public int m_triggerSelfId;
    public int m_translateId;
    public bool m_isMissTriggle = true;
    public bool m_isDeadTriggle = true;
    public bool m_isBossTrigger = true;
    public bool m_isMonsterTrigger = true;
    public FP m_startBattleDelayTime;
    public FP m_startBattleDurTime = FP.One;
}

/// <summary>The events of the repeat manager. Nothing raises the translate and start-battle events.</summary>
public enum SkillRepeatTriggleEvent
{
    RepeatNoneEvent,
    ShootEvent,
    HitSceneEvent,
    TranslateFinishEvent,
    KillTarget,
    PlaySkill,
    KilledByOther,
    TriggerSelf,
    TriggerStartBattle,
    BeHitEvent,
}

/// <summary>A named point of an actor's body.</summary>
public enum SkillCoreDummyPoint
{
    DM_ACTOR_CENTER = 1,
    DM_FIRE = 2,
}

/// <summary>Where an element starts from.</summary>
public enum SkillElemPositionType
{
    FromCaster,
    FromTarget,
    FromHitPoint,
}

/// <summary>Whom an element hits.</summary>
public enum SkillDispTargetType
{
    SkillTargetEnemy,
    SkillTargetTeam,
}
