/*
 * Follows the entity's CurrState and keeps at most one visual object for it. Each change leaves
 * the old visual before entering the new one, so their animator settings don't overlap.
 */
using BattleCore;

namespace CGame;

/// <summary>Shows a hero's states. Only appearing and dying look like anything; states passed within one frame are skipped.</summary>
public sealed class ActorSMVisual : ActorCmpt
{
    private ActorStateID m_currState;
    private ActorStateVisualBase? m_currVisual;

    protected override void Awake()
    {
        // Catches up with a state that was set before the listener existed.
        UpdateCurrState();
        AddEntityEventListener(EntityVisualEvent.ACTOR_STATE_CHANGE, _ => UpdateCurrState());
    }

    /// <summary>
    /// The null state has no visual, so this only leaves the current one.
    /// </summary>
    protected override void OnDestroy() => SwitchStateVisual(ActorStateID.NullStateID);

    private void UpdateCurrState()
    {
        if (Actor.BindEntity.CurrState != m_currState)
        {
            SwitchStateVisual(Actor.BindEntity.CurrState);
        }
    }

    private void SwitchStateVisual(ActorStateID state)
    {
        m_currState = state;
        m_currVisual?.Leave(Actor);
        m_currVisual = state switch
        {
            ActorStateID.Appear => new ActorAppearStateVisual(),
            ActorStateID.Die => new ActorDieStateVisual(),
            _ => null,
        };
        m_currVisual?.Enter(Actor);
    }
}
