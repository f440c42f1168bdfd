/*
 * Derives the actor's state flags from its buff list, and from those flags the bans on moving,
 * skills and damage. UpdateBuffState rebuilds the flags from m_listBuff instead of patching them,
 * so it has to run after the list changes for the queries to be right. It works in order: collect
 * the flags, report the ones that flipped, then recompute the mutes.
 */
namespace BattleCore;

// The states that the buffs put the actor in, and what those forbid.
public sealed partial class BuffManger
{
    public readonly BuffStateMgr m_stateMgr = new();

    private readonly bool[] m_buffState = new bool[BuffStateMgr.StateCount];
    private readonly bool[] m_oldBuffState = new bool[BuffStateMgr.StateCount];
    private readonly FP[] m_buffStateParam = new FP[BuffStateMgr.StateCount];
    private bool m_muteMove;
    private bool m_muteSkill;
    private bool m_muteDamage;

    public bool IsBuffStateSet(BuffStateID stateId) => IsBuffStateSet((int)stateId);

    public bool IsBuffStateSet(int stateId) => BuffStateMgr.IsState(stateId) && m_buffState[stateId];

    public bool CanMove() => !m_muteMove && !OwnActor.ConfigData.m_noMove;

    public bool CanSkill() => !m_muteSkill;

    public bool CanBeDamaged() => !m_muteDamage;

    private void UpdateBuffState()
    {
        // The old flags are kept so that only flips are reported; a second buff with an already
        // set state sends no event.
        m_buffState.CopyTo(m_oldBuffState, 0);
        Array.Clear(m_buffState);
        foreach (var item in m_listBuff)
        {
            var state = item.BaseConfig.State;
            if (BuffStateMgr.IsState(state.StateID))
            {
                m_buffState[state.StateID] = true;
                // When several buffs share a state, the last in the list sets the parameter.
                m_buffStateParam[state.StateID] = state.StateParam;
            }
        }

        for (var stateId = 1; stateId < BuffStateMgr.StateCount; stateId++)
        {
            if (m_buffState[stateId] != m_oldBuffState[stateId])
            {
                NotifyBuffStateChange(stateId, m_buffState[stateId]);
            }
        }

        UpdateMutes();
    }

    private void NotifyBuffStateChange(int stateId, bool set)
    {
        if (set)
        {
            m_stateMgr.SetState(stateId, m_buffStateParam[stateId]);
        }
        else
        {
            m_stateMgr.ClrState(stateId);
        }

        ActorEntityEventHelper.SendBuffStateChanged(OwnActor, (BuffStateID)stateId, set);
    }

    private void UpdateMutes()
    {
        var couldMove = !m_muteMove;
        // The bans start clear and are OR-ed together, so one forbidding state is enough.
        m_muteMove = m_muteSkill = m_muteDamage = false;
        for (var stateId = 1; stateId < BuffStateMgr.StateCount; stateId++)
        {
            if (m_buffState[stateId] && BuffConfigMgr.Instance.GetBuffForbidRule(stateId) is { } rule)
            {
                m_muteMove |= rule.MoveForbid != 0;
                m_muteSkill |= rule.SkillForbid != 0;
                m_muteDamage |= rule.DamageForbid != 0;
            }
        }

        // The two flags have opposite senses, so equal means changed: could move (true) and now
        // muted (true).
        if (couldMove == m_muteMove)
        {
            ActorEntityEventHelper.SendCanMoveChanged(OwnActor);
        }
    }
}
