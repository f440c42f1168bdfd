namespace CGame;

/// <summary>The look of one state of a hero.</summary>
internal abstract class ActorStateVisualBase
{
    public abstract void Enter(GameActor actor);

    public abstract void Leave(GameActor actor);
}

/// <summary>A hero that was just summoned or merged pops in, with an effect and a sound.</summary>
internal sealed class ActorAppearStateVisual : ActorStateVisualBase
{
    private ulong m_bornEffectID;

    public override void Enter(GameActor actor)
    {
        actor.Animator.SetTrigger(AnimatorParamDefine.Appear);
        m_bornEffectID = EffectSys.Instance.CreateCommonEffect(CommonEffectID.EffHeroCompose, actor);
        AudioSys.GameMgr.PlaySingleUISoundEffect(SingleAudioType.CreateHero, SysEffectSoundID.SysSoundCreateHero);
    }

    public override void Leave(GameActor actor)
    {
        actor.Animator.SetBool(AnimatorParamDefine.Appear, false);
        EffectSys.Instance.DelayDetroyEffect(m_bornEffectID);
    }
}

/// <summary>Holds a hero's body in its death.</summary>
internal sealed class ActorDieStateVisual : ActorStateVisualBase
{
    public override void Enter(GameActor actor) => actor.Animator.SetBool(AnimatorParamDefine.Death, true);

    public override void Leave(GameActor actor) => actor.Animator.SetBool(AnimatorParamDefine.Death, false);
}
