using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>A blast, a cloud or a trap. Its trail, if it has one, may travel with the actor that it is bound to.</summary>
internal sealed class ShootPointBulletVisual : BulletVisual<ShootPointBullet>
{
    private ILocalTrailRender? m_localTrailRender;
    private GameActor? m_bindActor;

    private SkillEffectInfo Info => Entity.m_elemData.m_effectInfo;

    protected override void OnCreate()
    {
        SetDelayShowTime(Info.m_delayShowTime);
        m_bindActor = ActorManager.Instance.GetActorByEntity(Entity.m_bindActor);
        Load(Info.m_blueprintPath);
    }

    protected override void OnEffectGoCreated(SceneObject effect)
    {
        if (Info.m_isLocalTrailEffect && m_bindActor != null)
        {
            m_localTrailRender = DScriptBehaviour.GetLocalTrailRender(effect, includeChild: true);
            m_localTrailRender?.SetAnchorTransform(m_bindActor.ModelTrans);
        }
    }

    protected override void OnDestroy()
    {
        m_localTrailRender?.SetAnchorTransform(null);
        m_localTrailRender = null;
        m_bindActor = null;
    }
}
