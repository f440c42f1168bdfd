/*
 * Decides when an actor's skills start, drives them in FixedUpdate and returns finished plays to
 * their pool. PlaySkill sends an active skill through the request check and the actor's state
 * machine, while an attached skill starts directly. Both kinds sit in m_listRunPlay until their
 * status is PlayingToFree; m_currPlayData additionally marks the active play that is still in its
 * front phase. Once that phase ends the caster is released, and the play may finish its back phase
 * in the list beside a newer skill. Each update stops, releases, advances and frees plays before
 * it starts the waiting request.
 */
namespace BattleCore;

/// <summary>
/// Plays an actor's skills: one active skill at a time with one request waiting behind it, and any number of attached
/// skills beside them. It also keeps their cool-downs.
/// </summary>
public sealed class SkillCaster : ActorEntityCmpt
{
    /// <summary>
    /// Owns the plays, active and attached. An entry is freed when it is removed, either in
    /// FixedUpdate or in StopAllSkill.
    /// </summary>
    private readonly List<SkillPlayData> m_listRunPlay = [];
    /// <summary>
    /// Maps a skill id to the battle time at which it is ready again, not to the time remaining.
    /// </summary>
    private readonly Dictionary<uint, FP> m_skillReadyTimeMap = [];
    /// <summary>
    /// Null as soon as the front phase is over, even though the same play may still be running in
    /// m_listRunPlay.
    /// </summary>
    private SkillPlayData? m_currPlayData;
    private SkillPlayCmdData m_waitNextSkillPlayData;

    // The last skill whose cool-down was set or asked for, so that an actor's own skill is checked without hashing.
    private uint m_lastCDSkillId;
    /// <summary>
    /// Belongs to m_lastCDSkillId and means nothing while that id is 0.
    /// </summary>
    private FP m_lastCDReadyTime;

    /// <summary>Plays the actor's event-triggered elements. It outlives the actor while bullets of its skills fly.</summary>
    public SkillRepeatMgr RepeatTriggerMgr { get; private set; } = null!;

    /// <summary>The active skill that keeps the caster busy, or 0.</summary>
    public uint CurrSkillId => m_currPlayData?.m_skillId ?? 0;

    public SkillBaseConfg? CurrSkillConfig => m_currPlayData?.m_baseConfig;

    private bool HasWaitingRequest => m_waitNextSkillPlayData.SkillId != 0;

    /// <summary>Whether the skill's cool-down is over. <see cref="PlaySkill"/> does not ask.</summary>
    public bool CanPlaySkill(uint skillId)
    {
        // Id 0 marks the remembered pair as empty, so it must not count as a match and goes to the
        // map instead.
        if (skillId != m_lastCDSkillId || skillId == 0)
        {
            if (!m_skillReadyTimeMap.TryGetValue(skillId, out var readyTime))
            {
                // A skill without an entry has not started a cool-down and is ready. The
                // remembered pair stays as it was.
                return true;
            }

            m_lastCDSkillId = skillId;
            m_lastCDReadyTime = readyTime;
        }

        // The exact moment counts as ready: a skill due at 12.5 may be played when the time is
        // 12.5.
        return m_lastCDReadyTime <= Context.time;
    }

    /// <summary>Whether a further active skill would be refused.</summary>
    public bool IsBusySkill() => m_currPlayData != null && HasWaitingRequest;

    /// <summary>
    /// Attached skills do not count here.
    /// </summary>
    public bool IsHaveSkillToPlay() => m_currPlayData != null || HasWaitingRequest;

    public void PlaySkill(uint skillId, ActorEntity? targetActor)
    {
        if (skillId == 0)
        {
            BLogger.EditorAssert(false, "ActorName: {0}", OwnActor.name);
        }

        var config = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        if (config == null)
        {
            BLogger.Error("GetSkillBaseConfig faild, invalid skillID: {0}", skillId);
        }
        else if ((SkillType)config.SkillType == SkillType.ACTIVE_SKILL)
        {
            RequestActiveSkill(config, targetActor);
        }
        else
        {
            // An attached skill skips the waiting slot and the skill state, and the given target
            // is not passed on to it.
            PlayAttachSkill(config);
        }
    }

    /// <summary>Stops the current active skill. A waiting request stays.</summary>
    public void StopSkill() => m_currPlayData?.ForceStopSkill();

    public override void OnVisualReady()
    {
        const EntityVisualEvent Id = EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR;
        var param = EntityVisualEventParam.CreateEventParam<EntityVisualSkillCreateRepeatMgrParam>(Id);
        param.visualInter = RepeatTriggerMgr.VisualInter;

        // At once: a skill that the actor opens with builds its elements before any queued event is delivered.
        OwnActor.SendVisualEvent(Id, param, canMerged: false, syncSend: true);
    }

    protected override void Awake()
    {
        // Created before the listener is added, because the state handler uses it, and before any
        // skill is played, because Prepare registers each play with it.
        RepeatTriggerMgr = new SkillRepeatMgr(OwnActor);
        AddEventListener<ActorStateID, ActorStateID>(ActorEntityEventType.ActorStateChanged, OnActorStateChange);
    }

    protected override void FixedUpdate()
    {
        // The steps build on each other. A requested stop sets PlayingToFree, the next check then
        // releases the caster, the walk frees the play, and the waiting request can start, all
        // within one update.
        if (m_currPlayData is { m_requestStop: true })
        {
            StopSkill();
        }

        // True for a play that moved on to its back phase as well as for one that was stopped.
        if (m_currPlayData is { IsFrontStatus: false })
        {
            FinishCurrSkill();
        }

        for (var i = 0; i < m_listRunPlay.Count; i++)
        {
            // The current skill may have been stopped during this walk; it is freed only after it has been finished.
            var playData = m_listRunPlay[i];
            if (playData.Status == SkillPlayStatus.PlayingToFree && playData != m_currPlayData)
            {
                // Stepping back makes up for the entry that moves into the gap: after index 1 is
                // removed, the old index 2 is visited next.
                m_listRunPlay.RemoveAt(i--);
                FMemPool<SkillPlayData>.Instance.Free(playData);
            }
            else if (playData.m_skillType == SkillType.ACTIVE_SKILL)
            {
                // The clock drives active skills only; the handles of an attached skill were all
                // started in PlayAttachSkill.
                playData.TriggleEvent(SkillTriggleEvent.TimeEvent);
            }
        }

        if (m_currPlayData == null && HasWaitingRequest)
        {
            var (skillId, target) = m_waitNextSkillPlayData;
            // Emptied before the call, since RequestActiveSkill turns a new skill away while a
            // request is still waiting. The copy above keeps the id and target.
            m_waitNextSkillPlayData = default;
            PlaySkill(skillId, target);
        }
    }

    protected override void OnDestroy()
    {
        // Plays are stopped and freed while the repeat manager still exists; it is told afterwards
        // that the actor is gone.
        StopAllSkill();
        RepeatTriggerMgr.DestoryFromActor();
        m_skillReadyTimeMap.Clear();
        m_lastCDSkillId = 0;
    }

    /// <summary>
    /// Plays at once, stores the request or drops it. While a skill is current, the first request
    /// waits and a second is refused. If the current skill has ended but its successor has not
    /// started yet, a newcomer is refused so that the waiting one keeps its turn. CanSkill is asked
    /// only when a skill is about to start, so a stored request can still be dropped at that point.
    /// </summary>
    private void RequestActiveSkill(SkillBaseConfg config, ActorEntity? target)
    {
        if (m_currPlayData != null && HasWaitingRequest)
        {
            BLogger.Error("play skill {0} refused: skill {1} is playing and another is waiting", config.SkillID, CurrSkillId);
        }
        else if (m_currPlayData != null)
        {
            m_waitNextSkillPlayData = new SkillPlayCmdData(config.SkillID, target);
        }
        else if (HasWaitingRequest)
        {
            BLogger.Info("play skill faield: {0}, wait player other skill: {1}", config.SkillID, m_waitNextSkillPlayData.SkillId);
        }
        else if (OwnActor.BuffMgr.CanSkill())
        {
            PlayActiveSkill(config, target);
        }
    }

    private void PlayActiveSkill(SkillBaseConfg config, ActorEntity? target)
    {
        // The state machine has the last word. If the actor is not in the skill state after this
        // event, nothing is allocated and no cool-down starts.
        ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Skill_Cast, null);
        if (OwnActor.CurrState != ActorStateID.Skill)
        {
            return;
        }

        var playData = AllocPlayData(config);
        if (playData == null)
        {
            // Nothing else would take the actor out of the skill state again.
            FinishCurrSkill();
            return;
        }

        if (target != null)
        {
            // Done before the handles are built and started, so they find the target and
            // destination in place. Without a target both stay unset.
            playData.AimAt(target);
        }

        // The cool-down runs from the start of the cast, not from its end.
        SetSkillCDInfo(config);
        DoPlaySkill(playData);
    }

    private void DoPlaySkill(SkillPlayData playData)
    {
        Prepare(playData, SkillPlayStatus.PlayingFront);
        // Set before the events below, so that code reacting to them already finds the caster
        // occupied.
        m_currPlayData = playData;
        RepeatTriggerMgr.TriggerPlaySkillEvent(playData);
        OwnActor.BuffMgr.OnSkillCast(playData.m_skillId);
        m_listRunPlay.Add(playData);
        // Elements due at time zero start within this call instead of waiting for the next update.
        // A play that ends right here is already in the list and is collected by the next update.
        playData.TriggleEvent(SkillTriggleEvent.TimeEvent);
    }

    private void SetSkillCDInfo(SkillBaseConfg config)
    {
        // Without a positive cool-down of its own, the skill uses the attack speed value as a
        // duration. At time 10, a SkillCD of 2.5 gives 12.5; a SkillCD of 0 with an AtkSpeed of
        // 1.2 gives 11.2.
        var coolDown = config.SkillCD > FP.Zero ? config.SkillCD : OwnActor.ActorData.AttrData.AtkSpeed;
        var readyTime = Context.time + coolDown;
        m_skillReadyTimeMap[config.SkillID] = readyTime;
        m_lastCDSkillId = config.SkillID;
        m_lastCDReadyTime = readyTime;
    }

    private void PlayAttachSkill(SkillBaseConfg config)
    {
        foreach (var running in m_listRunPlay)
        {
            // One attached skill runs once at a time. A play that has ended but is still waiting
            // to be freed does not block a new one.
            if (running.m_skillId == config.SkillID && running.Status != SkillPlayStatus.PlayingToFree)
            {
                BLogger.Error("skill is running : {0}", config.SkillID);
                return;
            }
        }

        if (AllocPlayData(config) is { } playData)
        {
            // Starting in the back phase makes the play count as running without occupying the
            // caster.
            Prepare(playData, SkillPlayStatus.PlayingBack);
            m_listRunPlay.Add(playData);
            playData.StartAllHandles();
        }
    }

    private SkillPlayData? AllocPlayData(SkillBaseConfg config)
    {
        var dispData = SkillDispConfigMgr.Instance.GetSkillDispData((int)config.SkillDispID);
        if (dispData == null)
        {
            BLogger.Error("GetSkillDispData failed, SkillId[{0}] SkillDispId[{1}]", config.SkillID, config.SkillDispID);
            BLogger.Warning("play skill error: {0}", config.SkillID);
            return null;
        }

        var playData = FMemPool<SkillPlayData>.Instance.Alloc();
        playData.Create(OwnActor, config, dispData);
        return playData;
    }

    /// <summary>
    /// Begin comes last: until then the status is not a running one, so TriggleEvent ignores the
    /// play while its handles are built and its repeat elements registered.
    /// </summary>
    private void Prepare(SkillPlayData playData, SkillPlayStatus status)
    {
        playData.BuildHandles();
        RepeatTriggerMgr.CreateRepeatSkill(playData.m_skillId, playData.m_dispData, playData.m_baseConfig);
        playData.Begin(status);
    }

    private void FinishCurrSkill()
    {
        // Cleared before the event, so a listener no longer sees a current skill. The play itself
        // stays in the list until it is freed.
        m_currPlayData = null;
        ActorEntityEventHelper.SendStateEvent(OwnActor, ActorStateEvent.Actor_Finish_Cast, null);
    }

    private void StopAllSkill()
    {
        StopSkill();
        foreach (var playData in m_listRunPlay)
        {
            // The current play is usually in the list as well. Its second stop finds it no longer
            // running and does not stop its handles again.
            playData.ForceStopSkill();
            FMemPool<SkillPlayData>.Instance.Free(playData);
        }

        m_listRunPlay.Clear();
        m_currPlayData = null;
    }

    private void OnActorStateChange(ActorStateID oldState, ActorStateID newState)
    {
        if (newState == ActorStateID.Die)
        {
            RepeatTriggerMgr.TriggleKilledByOtherEvent();
        }
    }

    /// <summary>A request to play an active skill; id 0 for none.</summary>
    private readonly record struct SkillPlayCmdData(uint SkillId, ActorEntity? Target);
}
