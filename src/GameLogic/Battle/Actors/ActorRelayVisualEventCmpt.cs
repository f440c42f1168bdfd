/*
 * When the monster's entity reports its first arrival, registers a battle guide step that carries
 * that entity and moves the guide on to it at once. On teardown the step is withdrawn again.
 */
using BattleCore;
using static ResDef.ForceGuideType;

namespace CGame;

/// <summary>Shows the co-op tutorial each monster that reaches the shared stretch of the track.</summary>
public sealed class ActorRelayVisualEventCmpt : ActorCmpt
{
    private bool m_needRemoveFGParam;

    protected override void Awake() => AddEntityEventListener(EntityVisualEvent.ACTOR_FIRST_ARRIVED_POINT, _ => OnFirstArrived());

    protected override void OnDestroy()
    {
        // Monsters share one step key, so one that never arrived must not withdraw a step that
        // another registered.
        if (m_needRemoveFGParam)
        {
            ForceGuideSys.Instance.UnRegisterForceGuideStep(FORCE_GUIDE_BATTLE_PVE, ForceGuideSubID.PVE_GUIDE_4);
        }
    }

    private void OnFirstArrived()
    {
        m_needRemoveFGParam = true;
        var param = new FGPVELogicParam { Monster = Actor.BindEntity };
        ForceGuideSys.Instance.RegisterForceGuideStep(FORCE_GUIDE_BATTLE_PVE, ForceGuideSubID.PVE_GUIDE_4, param);
        ForceGuideSys.Instance.NextStep(FORCE_GUIDE_BATTLE_PVE, ForceGuideSubID.PVE_GUIDE_4);
    }
}
