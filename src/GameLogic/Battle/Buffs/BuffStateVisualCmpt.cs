/*
 * Keeps one flag for each buff state of an actor and tells an optional visual when a state goes on
 * or off. An entity event only names the state; the handler asks the battle core whether it holds
 * now, and with what parameter, then sets or clears it. Flags and visuals sit in two arrays
 * indexed by state id, and stun alone gets a visual here.
 */
using BattleCore;

namespace CGame;

/// <summary>Mirrors an actor's buff states for looks that need code. Plain effects belong to the buffs that set the states.</summary>
public sealed class BuffStateVisualCmpt : ActorCmpt
{
    private const int StateCount = (int)BuffStateID.BUFF_STATE_MAX;

    private readonly BuffStateVisual?[] m_allState = new BuffStateVisual?[StateCount];
    private readonly bool[] m_allStateSet = new bool[StateCount];

    public bool IsStateSet(BuffStateID state) => m_allStateSet[(int)state];

    public void SetState(int stateId, float param)
    {
        m_allStateSet[stateId] = true;
        m_allState[stateId]?.Enter(param);
    }

    public void ClrState(int stateId)
    {
        m_allStateSet[stateId] = false;
        m_allState[stateId]?.Leave();
    }

    protected override void Awake()
    {
        m_allState[(int)BuffStateID.BUFF_STATE_STUN] = new BuffStateVisual();
        AddEntityEventListener<EntityBuffStateChangeParam>(EntityVisualEvent.ACTOR_BUFF_STATE_CHANGE, OnBuffStateChanged);
    }

    protected override void OnDestroy()
    {
        Array.ForEach(m_allState, static state => state?.Leave());
        Array.Clear(m_allStateSet);
    }

    private void OnBuffStateChanged(EntityBuffStateChangeParam change)
    {
        var stateId = change.buffStateId;
        // SetState and ClrState index the arrays unchecked, so an id below 0 or from StateCount up
        // has to stop here.
        if (stateId is < 0 or >= StateCount)
        {
            return;
        }

        if (Actor.BindEntity.BuffMgr.m_stateMgr.GetStateParamFromVisual(stateId, out var param))
        {
            SetState(stateId, param);
        }
        else
        {
            ClrState(stateId);
        }
    }
}
