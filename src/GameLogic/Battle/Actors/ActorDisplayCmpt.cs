/*
 * Connects an actor to its visible body. Awake ties ModelTrans to the entity's transform and
 * subscribes to events before there is a body; Init then loads one under ModelTrans and has
 * ActorModelWidget dress it. From there on events drive the work: moves go to the binder, hit
 * points to the widget and visibility to the body. OnDestroy releases the binder, then either
 * leaves a dead monster's body behind for a moment or destroys it at once.
 */
using System.Numerics;
using BattleCore;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Gives an actor its body, and keeps that at the entity's place with the entity's hit points.</summary>
public sealed class ActorDisplayCmpt : ActorCmpt
{
    /// <summary>How long a dead monster's body stays behind to play its death.</summary>
    private const float DeathTime = 0.25f;

    private readonly EntityTransformBinder m_binder = new();
    private readonly ActorModelWidget m_model = new();

    public SceneObject? BodyGo { get; private set; }

    public ResDef.ModelConfig? BodyModelConfig { get; private set; }

    internal WorldText? HpLabel => m_model.HpText;

    public void Init(uint modelID)
    {
        BodyModelConfig = ModelConfigMgr.Instance.GetModelCfg(modelID);
        if (BodyModelConfig == null)
        {
            BLogger.EditorFatal("找不到{0}的模型配置, Actor: {1}", modelID, Actor.GetActorConfigId());
            return;
        }

        // This may be null, in which case the actor goes on without a picture; the event handlers
        // and OnDestroy allow for that.
        BodyGo = DResources.AllocSceneObject(ActorHelper.GetActorResPath(Actor), Actor.ModelTrans, Vector3.Zero, Quaternion.Identity);
        if (BodyGo != null)
        {
            // The pool may have noted the scale in the middle of an entrance.
            BodyGo.Transform.LocalScale = Vector3.One;
            BodyGo.Transform.LocalPosition = Vector3.Zero;
            m_model.Init(BodyGo);
            m_model.SetGray(false);
            m_model.ShowBase(Actor, BodyModelConfig);
        }
    }

    public void SetGray(bool isGray) => m_model.SetGray(isGray);

    /// <summary>
    /// Reads the value from the entity and not from the event, so any caller shows the current hit
    /// points.
    /// </summary>
    public void ShowHp() => m_model.ShowHp(Actor.BindEntity.ActorData.HP);

    protected override void Awake()
    {
        m_binder.Create(Actor.BindEntity.transform, BattleCoreUtil.SmoothDeltaTime, isBullet: false);
        m_binder.AddTrans(Actor.ModelTrans);
        AddEntityEventListener(EntityVisualEvent.BASE_TRANSFROM_CHANGE, _ => m_binder.Sync());
        AddEntityEventListener(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, _ => m_binder.SyncInit());
        AddEntityEventListener(EntityVisualEvent.ACTOR_HP_CHANGE, _ => ShowHp());
        AddEntityEventListener(EntityVisualEvent.ACTOR_LEAVE_MAP, _ => Actor.HiddenLeaveMap = true);
        AddEntityEventListener(EntityVisualEvent.ACTOR_BATTLE_LV_CHG, _ => ShowLevelUp());
        AddEventListener(ActorEventType.ActorVisibleChanged, OnVisibleChanged);
    }

    protected override void OnDestroy()
    {
        // Comes before the check for a body, since Awake creates the binder even when Init never
        // loads one.
        m_binder.Destroy();
        if (BodyGo == null)
        {
            return;
        }

        // The core sweeps a monster away in the frame of its death.
        if (Actor is GameMonsterActor { Visible: true, BindEntity.IsDied: true } && BattleVisualState.Visible)
        {
            // Hung on the battle root, the body no longer depends on ModelTrans and can stay for
            // the 0.25 seconds of DeathTime.
            BodyGo.Transform.SetParent(BattleSys.Instance.TransBattleRoot);
            BodyGo.GetComponent<Animator>()?.SetBool(AnimatorParamDefine.Death, true);
            DResources.DestroyObject(BodyGo, DeathTime);
        }
        else
        {
            // Heroes, hidden monsters and monsters that are removed alive go at once, as does any
            // body while the battle's visuals are off.
            ZukUtil.SafeDestroy(BodyGo);
        }

        BodyGo = null;
    }

    private void ShowLevelUp()
    {
        var effect = Actor.GetQuality() switch
        {
            ResDef.ColorQuality.COLOR_LAN => CommonEffectID.EffHeroUpgradeInScene2,
            ResDef.ColorQuality.COLOR_ZI => CommonEffectID.EffHeroUpgradeInScene3,
            ResDef.ColorQuality.COLOR_CHEN => CommonEffectID.EffHeroUpgradeInScene4,
            _ => CommonEffectID.EffHeroUpgradeInScene1,
        };
        EffectSys.Instance.CreateCommonEffect(effect, Actor);
    }

    private void OnVisibleChanged()
    {
        // The scale is reset on hiding as well as on showing, so an entrance that was cut short
        // leaves no half-sized body.
        BodyGo?.Transform.LocalScale = Vector3.One;
        BodyGo?.SetActive(Actor.Visible);
        Actor.Drag?.Collider.Enabled = Actor.Visible;
    }
}
