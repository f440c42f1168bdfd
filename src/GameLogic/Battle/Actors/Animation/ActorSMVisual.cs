using BattleCore;

namespace CGame;

/// <summary>Shows a hero's states. Only appearing and dying look like anything; states passed within one frame are skipped.</summary>
public sealed class ActorSMVisual : ActorCmpt
{
    private ActorStateID m_currState;
    private ulong m_bornEffectID;

    protected override void Awake()
    {
        SwitchStateVisual(Actor.BindEntity.CurrState);
        AddEntityEventListener(EntityVisualEvent.ACTOR_STATE_CHANGE, _ => SwitchStateVisual(Actor.BindEntity.CurrState));
    }

    protected override void OnDestroy() => SwitchStateVisual(ActorStateID.NullStateID);

    private void SwitchStateVisual(ActorStateID state)
    {
        if (state == m_currState)
        {
            return;
        }

        if (m_currState == ActorStateID.Appear)
        {
            LeaveAppear();
        }

        if (state == ActorStateID.Die || m_currState == ActorStateID.Die)
        {
            Actor.Animator.SetBool(AnimatorParamDefine.Death, state == ActorStateID.Die);
        }

        m_currState = state;
        if (state == ActorStateID.Appear)
        {
            EnterAppear();
        }
    }

    private void EnterAppear()
    {
        Actor.Animator.SetTrigger(AnimatorParamDefine.Appear);
        m_bornEffectID = EffectSys.Instance.CreateCommonEffect(CommonEffectID.EffHeroCompose, Actor);
        AudioSys.GameMgr.PlaySingleUISoundEffect(SingleAudioType.CreateHero, SysEffectSoundID.SysSoundCreateHero);
    }

    private void LeaveAppear()
    {
        Actor.Animator.SetBool(AnimatorParamDefine.Appear, false);
        EffectSys.Instance.DestroyEffect(m_bornEffectID);
    }
}
