using ResDef;

namespace CGame;

/// <summary>
/// Runs a guide's steps in ascending order. A step that needs a parameter runs once it has been reached and the parameter
/// is registered, in either order: that is how a guide waits for a window that isn't open yet.
/// </summary>
/// <param name="endID">The id after the last step.</param>
/// <param name="noNeedParamSteps">The steps that run without a parameter.</param>
public abstract class ForceGuideLogicBase(
    ForceGuideType guideType, ForceGuideSubID firstID, ForceGuideSubID endID, params ForceGuideSubID[] noNeedParamSteps)
{
    private readonly Dictionary<ForceGuideSubID, object> m_paramDic = [];
    private ForceGuideLogicState m_state = ForceGuideLogicState.STATE_INIT;
    private bool m_waitingParam;

    /// <summary>The step being shown.</summary>
    public ForceGuideSubID CurID { get; private set; }

    /// <summary>The only step that <see cref="NextStep"/> accepts.</summary>
    public ForceGuideSubID NextID { get; private set; }

    public ForceGuideType GetGuideType() => guideType;

    public ForceGuideLogicState GetState() => m_state;

    public bool StartGuide()
    {
        if (m_state != ForceGuideLogicState.STATE_INIT)
        {
            return false;
        }

        m_state = ForceGuideLogicState.STATE_IN_PROGRESS;
        OnStartGuide();
        NextID = firstID;
        NextStep(firstID);
        return true;
    }

    public void NextStep(ForceGuideSubID subID)
    {
        if (m_state != ForceGuideLogicState.STATE_IN_PROGRESS || subID != NextID)
        {
            return;
        }

        OnStepEnd(CurID, subID);
        CurID = subID;
        if (subID >= endID)
        {
            FinishGuide();
            return;
        }

        NextID = subID + 1;
        m_waitingParam = !m_paramDic.TryGetValue(subID, out var param) && !noNeedParamSteps.Contains(subID);
        if (!m_waitingParam)
        {
            OnNextStep(subID, param);
        }
    }

    public void FinishGuide()
    {
        BeforeFinish();
        m_state = ForceGuideLogicState.STATE_FINISH;
        m_waitingParam = false;
        ForceGuideSys.Instance.FinishForceGuide(guideType);
        AfterFinish();
    }

    /// <summary>Stores a step's parameter until its registrant removes it or the role logs out.</summary>
    public void RegisterForceGuideStep(ForceGuideSubID subID, object param)
    {
        m_paramDic[subID] = param;
        if (m_waitingParam && subID == CurID)
        {
            m_waitingParam = false;
            OnNextStep(subID, param);
        }
    }

    public void UnRegisterForceGuideStep(ForceGuideSubID subID)
    {
        m_paramDic.Remove(subID);
        OnUnRegisterForceGuideStep(subID);
    }

    public bool CheckParam(ForceGuideSubID subID) => m_paramDic.ContainsKey(subID);

    public object? GetParam(ForceGuideSubID subID) => m_paramDic.GetValueOrDefault(subID);

    public virtual void OnBreak() { }

    /// <summary>The player left the battle while the guide was in progress.</summary>
    public virtual void OnLeaveBattle() { }

    /// <summary>The battle's result opened while the guide was in progress.</summary>
    public virtual void OnBattleResultUIShow() { }

    public virtual void OnRoleLogout()
    {
        m_paramDic.Clear();
        Rewind();
    }

    /// <summary>Takes a guide in progress back to before its first step; false if it wasn't in progress.</summary>
    internal bool Interrupt()
    {
        if (m_state != ForceGuideLogicState.STATE_IN_PROGRESS)
        {
            return false;
        }

        Rewind();
        return true;
    }

    protected virtual void OnStartGuide() { }

    protected virtual void OnStepEnd(ForceGuideSubID oldID, ForceGuideSubID newID) { }

    /// <summary>Runs a step. Called once for each.</summary>
    protected virtual void OnNextStep(ForceGuideSubID subID, object? param) { }

    /// <summary>The end was reached, and the guide isn't reported as finished yet.</summary>
    protected virtual void BeforeFinish() { }

    protected virtual void AfterFinish() { }

    protected virtual void OnUnRegisterForceGuideStep(ForceGuideSubID subID) { }

    private void Rewind()
    {
        CurID = ForceGuideSubID.FORCE_GUIDE_SUB_ID_NONE;
        NextID = ForceGuideSubID.FORCE_GUIDE_SUB_ID_NONE;
        m_state = ForceGuideLogicState.STATE_INIT;
        m_waitingParam = false;
    }
}
