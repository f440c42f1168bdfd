/*
 * Keeps the handles for one skill's event-triggered elements and passes that skill's events on to
 * them. BuildElemHandle sorts the handles into two lists: those for the skill's own events go to a
 * private list, those for global events to the list that the caller passes in. The event methods
 * then go through the private list and call just the handles whose parameters match the shot or
 * trigger id. Building has to come first, since an event before it finds an empty list; Destroy
 * empties the private list again.
 */
namespace BattleCore;

/// <summary>
/// The event-triggered elements of one skill of one actor, built at its first play and kept for the actor's life.
/// </summary>
public sealed class SkillRepeatPlayData(SkillRepeatMgr repeatMgr, SkillBaseConfg config)
{
    // Those that listen to this skill's own events; the global ones stand in the manager's list.
    private readonly List<SkillElementRepeatHandle> m_ownHandles = [];
    /// <summary>
    /// Stays null until TryGetOrCreateShareLimit is first called. If that call passes 2 and a later
    /// one 5, both get the same object, initialised with 2.
    /// </summary>
    private SkillShootPointNumLimit? m_shareShootlimit;

    public SkillRepeatMgr RepeatMgr { get; } = repeatMgr;

    public SkillBaseConfg Config { get; } = config;

    public uint SkillId => Config.SkillID;

    /// <summary>The hit limit that the skill's shoot points share. The first caller fixes its interval.</summary>
    public SkillShootPointNumLimit TryGetOrCreateShareLimit(FP durTime)
    {
        if (m_shareShootlimit == null)
        {
            m_shareShootlimit = new SkillShootPointNumLimit();
            m_shareShootlimit.Init(durTime);
        }

        return m_shareShootlimit;
    }

    /// <summary>Handles react to one event in the order in which they are built here.</summary>
    internal void BuildElemHandle(SkillDispData data, List<SkillElementRepeatHandle> globalHandles)
    {
        AddHandles<SkillRepeatRuleEventHandle, SkillElemRuleEvent>(data.m_allRuleEvent, globalHandles);
        AddHandles<SkillRepeatShootPointHandle, SkillElemShootPoint>(data.m_allElemShootPoint, globalHandles);
        AddHandles<SkillRepeatBulletHandle, SkillElemBullet>(data.m_allElemBullet, globalHandles);
        AddHandles<SkillRepeatBuffHandle, SkillElemBuff>(data.m_allElemBuff, globalHandles);
        AddHandles<SkillRepeatSoundHandle, SkillElemSound>(data.m_allElemSound, globalHandles);
        AddHandles<SkillRepeatEffectHandle, SkillElemEffect>(data.m_allElemEffect, globalHandles);
        AddHandles<SkillRepeatLightChainHandle, SkillElemLightChain>(data.m_allElemLightChain, globalHandles);
        AddHandles<SkillRepeatClearHandle, SkillElemClear>(data.m_allElemClear, globalHandles);
        AddHandles<SkillRepeatSummonMonsterHandle, SkillElemSummonMonster>(data.m_allElemSummonMonster, globalHandles);
        AddHandles<SkillRepeatTeleportHandle, SkillElemTeleport>(data.m_allElemTeleport, globalHandles);
    }

    internal void OnShootTarget(SkillTriggleShootData shootData)
    {
        foreach (var handle in new RepeatListeners(m_ownHandles, SkillRepeatTriggleEvent.ShootEvent))
        {
            // The id must match exactly, as it must for scene hits; a negative id is no wildcard
            // here, unlike for kills.
            if (handle.GetRepeatTriggleParam().m_shootId == shootData.m_shootId)
            {
                handle.OnShootTarget(shootData);
            }
        }
    }

    internal void OnKillTarget(int shootId, ActorEntity target)
    {
        // A target that is already destroyed is dropped here, so no handle is asked to act on it.
        if (target.IsDestroyed)
        {
            return;
        }

        foreach (var handle in new RepeatListeners(m_ownHandles, SkillRepeatTriggleEvent.KillTarget))
        {
            // A negative m_shootId accepts a kill by any shot of this skill: with -1 a handle
            // reacts to shots 3 and 4, with 3 to shot 3 alone.
            if (handle.GetRepeatTriggleParam().m_shootId < 0 || handle.GetRepeatTriggleParam().m_shootId == shootId)
            {
                handle.OnKillTarget(target);
            }
        }
    }

    internal void OnHitScene(HitWallTriggerData triggerData)
    {
        foreach (var handle in new RepeatListeners(m_ownHandles, SkillRepeatTriggleEvent.HitSceneEvent))
        {
            if (handle.GetRepeatTriggleParam().m_shootId == triggerData.shootId)
            {
                handle.OnHitScene(triggerData);
            }
        }
    }

    internal void OnSelfTrigger(int eventId)
    {
        foreach (var handle in new RepeatListeners(m_ownHandles, SkillRepeatTriggleEvent.TriggerSelf))
        {
            if (handle.GetRepeatTriggleParam().m_triggerSelfId == eventId)
            {
                handle.OnSelfTrigger();
            }
        }
    }

    /// <summary>
    /// The global handles stay in the list given to BuildElemHandle, so the owner of that list has
    /// to drop them itself.
    /// </summary>
    internal void Destroy() => m_ownHandles.Clear();

    private void AddHandles<THandle, TElem>(TElem[] elements, List<SkillElementRepeatHandle> globalHandles)
        where THandle : SkillTemplateRepeatHandle<TElem>, new()
        where TElem : SkillElemData
    {
        foreach (var element in elements)
        {
            // Elements with other trigger types get no handle, so the events of this class never
            // reach them.
            if (element.m_triggerType is not (SkillElemTriggerType.TriggerTypeRepeat or SkillElemTriggerType.TriggerGlobalRepeat))
            {
                continue;
            }

            var handle = new THandle { OwnPlayData = this, ElemData = element };
            // The check runs after OwnPlayData and ElemData are set. A refused handle joins
            // neither list and is never initialised; an accepted one is already listed when OnInit
            // runs.
            if (SkillElementIds.Accept(handle, handle.CheckElementConfig(), SkillId))
            {
                (element.m_triggerType == SkillElemTriggerType.TriggerTypeRepeat ? m_ownHandles : globalHandles).Add(handle);
                handle.OnInit();
            }
        }
    }
}
