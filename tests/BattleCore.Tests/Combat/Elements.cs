/*
 * Builds skill elements in code for the tests, so that a test names only the values it is about.
 * The factories return an element with its basic numbers, most of them already started at time
 * zero, and the extension methods change that same object and return it so that calls can be
 * chained. Script finally sorts a mixed list of elements into the typed lists of a SkillDispData.
 */
namespace BattleCore.Tests;

/// <summary>Short ways to write the elements of a test skill.</summary>
internal static class Elements
{
    public static T From<T>(this T element, FP time)
        where T : SkillElemData
    {
        element.m_triggleStart = new SkillTriggleParam { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = time };
        return element;
    }

    /// <summary>
    /// Sets only the stop trigger. The start comes from From, which the factories below mostly call
    /// already, so the two can be combined in either order.
    /// </summary>
    public static T Until<T>(this T element, FP time)
        where T : SkillElemData
    {
        element.m_triggleStop = new SkillTriggleParam { m_eventType = SkillTriggleEvent.TimeEvent, m_eventTime = time };
        return element;
    }

    /// <summary>Makes the element a repeat element of its own skill, for events with the given shoot or trigger id.</summary>
    public static T On<T>(this T element, SkillRepeatTriggleEvent eventType, int id = 0)
        where T : SkillElemData
    {
        element.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        // The id goes into both fields, so one helper serves events matched by shoot id and events
        // matched by trigger id. With the default of 0 an element listens for id 0.
        element.m_triggleRepeat = new SkillRepeatTriggleParam { m_eventType = eventType, m_shootId = id, m_triggerSelfId = id };
        return element;
    }

    public static T OnGlobal<T>(this T element, SkillRepeatTriggleEvent eventType)
        where T : SkillElemData
    {
        // The type must be set after the call to On, which writes TriggerTypeRepeat into the same
        // field.
        element.On(eventType).m_triggerType = SkillElemTriggerType.TriggerGlobalRepeat;
        return element;
    }

    /// <summary>
    /// The change is applied in place and no copy is made. An element kept in a variable and used
    /// twice therefore carries the change in both uses.
    /// </summary>
    public static T With<T>(this T element, Action<T> change)
    {
        change(element);
        return element;
    }

    /// <summary>
    /// No start trigger is set here, so the caller has to add From where one is needed. The nested
    /// braces write into the m_animatorTime object that the element already holds.
    /// </summary>
    public static SkillElemAnimation Animation(FP seconds, int pose = 1) =>
        new() { m_animatorId = pose, m_animatorTime = { m_durTime = seconds } };

    /// <summary>A bullet that flies one unit a frame.</summary>
    public static SkillElemBullet Bullet() => new SkillElemBullet { m_bulletData = { m_initMoveSpeed = 30 } }.From(0);

    /// <summary>A chain whose links take one frame each.</summary>
    public static SkillElemLightChain Chain(int links) =>
        new SkillElemLightChain { m_chainData = { m_reflectCount = links, m_moveNodeTime = 0 } }.From(0);

    /// <summary>A shoot point on the caster that lives ten seconds and fires once.</summary>
    public static SkillElemShootPoint Area(FP radius) => new SkillElemShootPoint
    {
        m_shootTestParam = { m_range = { m_radiusOut = radius } },
        m_shootPointLife = { m_lifeType = SkillShootPointLifeType.LifeSepearte, m_lifeTime = 10 },
    }.From(0);

    /// <summary>A rule whose events all carry <see cref="Arena.WatchedId"/>.</summary>
    public static SkillElemRuleEvent Rule(SkillRuleEventType type) => new SkillElemRuleEvent
    {
        m_eventType = type,
        m_lockTargetTriggerHit = { m_shootId = Arena.WatchedId },
        m_hitRandomTriggerHit = { m_shootId = Arena.WatchedId },
        m_selectRandomEnemy = { m_shootId = Arena.WatchedId },
        m_selectNextSideHero = { m_shootId = Arena.WatchedId },
        m_selectRandomPos = { m_shootId = Arena.WatchedId },
        m_selfTriggerEvent = { m_triggerSelfId = Arena.WatchedId },
        m_selectHighestComposeLvHero = { m_shootId = Arena.WatchedId },
        m_triggerHitScene = { m_shootId = Arena.WatchedId },
    }.From(0);

    /// <summary>
    /// OfType keeps the given order within each kind, which decides the order of elements of one
    /// kind. An element of a type that has no list here is left out without an error, so a new
    /// element type needs its own line.
    /// </summary>
    public static SkillDispData Script(IReadOnlyList<SkillElemData> elements) => new()
    {
        m_allElemAnimation = [.. elements.OfType<SkillElemAnimation>()],
        m_allRuleEvent = [.. elements.OfType<SkillElemRuleEvent>()],
        m_allElemEffect = [.. elements.OfType<SkillElemEffect>()],
        m_allElemShootPoint = [.. elements.OfType<SkillElemShootPoint>()],
        m_allElemBullet = [.. elements.OfType<SkillElemBullet>()],
        m_allElemBuff = [.. elements.OfType<SkillElemBuff>()],
        m_allElemSound = [.. elements.OfType<SkillElemSound>()],
        m_allElemLightChain = [.. elements.OfType<SkillElemLightChain>()],
        m_allElemClear = [.. elements.OfType<SkillElemClear>()],
        m_allElemSummonMonster = [.. elements.OfType<SkillElemSummonMonster>()],
        m_allElemTeleport = [.. elements.OfType<SkillElemTeleport>()],
    };
}
