namespace BattleCore;

/// <summary>The buff states that do something on entering and leaving. All others are only flags.</summary>
public sealed class BuffStateMgr
{
    internal const int StateCount = (int)BuffStateID.BUFF_STATE_MAX;

    private readonly BuffState?[] m_allState = new BuffState?[StateCount];

    /// <summary>The parameter that a running state was entered with, for the presentation.</summary>
    public bool GetStateParamFromVisual(int stateId, out float param)
    {
        var state = IsState(stateId) && m_allState[stateId] is { Running: true } running ? running : null;
        param = HostFloat.From(state?.Param ?? FP.Zero);
        return state != null;
    }

    internal static bool IsState(int stateId) => stateId is > 0 and < StateCount;

    internal void InitAllState(ActorEntity actor)
    {
        m_allState[(int)BuffStateID.BUFF_STATE_STUN] = new BuffStateStun(actor);
        m_allState[(int)BuffStateID.BUFF_STATE_CONVERGE] = new BuffStateConverge(actor);
    }

    internal void SetState(int stateId, FP param) => m_allState[stateId]?.Enter(param);

    internal void ClrState(int stateId) => m_allState[stateId]?.Leave();

    internal void Destroy()
    {
        foreach (var state in m_allState)
        {
            state?.Leave();
        }
    }
}
