namespace BattleCore;

/// <summary>Runs one timed element for one play of a skill. Handles are pooled, since every attack needs a few.</summary>
public abstract class SkillElementHandle : FMemPoolObject, IBattleContextHost
{
    private Action<SkillElementHandle> m_free = null!;

    public SkillElementStatus Status { get; private set; }

    public bool IsStopped => Status == SkillElementStatus.ELEM_STATUS_STOP;

    public BattleContext Context => CasterActor.Context;

    protected uint HandleGID { get; private set; }

    protected SkillPlayData PlayData { get; private set; } = null!;

    protected ActorEntity CasterActor => PlayData.CasterActor;

    protected uint SkillId => PlayData.m_skillId;

    protected abstract SkillTriggleParam GetStartTriggleParam();

    protected abstract SkillTriggleParam GetStopTriggleParam();

    public void InitFromPool() => Status = SkillElementStatus.ELEM_STATUS_INIT;

    public void Destroy()
    {
        Stop();
        OnDestroy();
    }

    /// <summary>Why the element's record cannot be played, or null.</summary>
    public virtual string? CheckElementConfig() => null;

    /// <summary>Starts or stops the handle when its trigger matches. False once nothing of it is left to wait for.</summary>
    internal bool Advance(SkillTriggleEvent eventType, FP runTime)
    {
        if (Status == SkillElementStatus.ELEM_STATUS_INIT)
        {
            if (CheckTriggleEvent(GetStartTriggleParam(), eventType, runTime))
            {
                Start();
            }

            return true;
        }

        var stop = GetStopTriggleParam();
        if (stop.m_eventType == SkillTriggleEvent.NoneEvent || CheckTriggleEvent(stop, eventType, runTime))
        {
            Stop();
        }

        return !IsStopped;
    }

    internal void Start()
    {
        if (Status != SkillElementStatus.ELEM_STATUS_INIT)
        {
            BLogger.Error("invalid status skillId[{0}] element Type[{1}]", SkillId, GetType().Name);
            return;
        }

        Status = SkillElementStatus.ELEM_STATUS_RUN;
        OnStart();
    }

    internal void Stop()
    {
        var wasRunning = Status == SkillElementStatus.ELEM_STATUS_RUN;
        Status = SkillElementStatus.ELEM_STATUS_STOP;
        if (wasRunning)
        {
            OnStop();
        }
    }

    /// <summary>Destroys the handle and returns it to the pool of its class.</summary>
    internal void Free() => m_free(this);

    protected void Init(SkillPlayData playData, Action<SkillElementHandle> free)
    {
        HandleGID = SkillElementIds.Next();
        PlayData = playData;
        m_free = free;
        OnInit();
    }

    protected CreateBulletBaseParam CreateBaseParam() =>
        Context.bulletMgr.CreateBaseParam(CasterActor, SkillId, PlayData.m_baseConfig.AttrDamageData);

    /// <summary>Must reset whatever an earlier play left in the object.</summary>
    protected virtual void OnInit()
    {
    }

    protected abstract void OnStart();

    /// <summary>Called once for a handle that was started, at the latest when it is destroyed.</summary>
    protected virtual void OnStop()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    private static bool CheckTriggleEvent(SkillTriggleParam trigger, SkillTriggleEvent eventType, FP runTime) =>
        trigger.m_eventType == eventType && (eventType == SkillTriggleEvent.AnimStopEvent || runTime >= trigger.m_eventTime);
}

/// <summary>The life of an element handle.</summary>
public enum SkillElementStatus
{
    ELEM_STATUS_INIT,
    ELEM_STATUS_RUN,
    ELEM_STATUS_STOP,
}
