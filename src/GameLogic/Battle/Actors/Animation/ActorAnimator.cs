/*
 * Connects an actor's gameplay events to the Animator on its body. Parameter calls go through an
 * ActorAnimatorAgent, which keeps the values, so RefreshModelAnimator can bring a new body's
 * animator to the same state. MainAnimator is the one animator held here, and its clip events are
 * passed on through AnimEvent.
 */
using BattleCore;
using Vexa.Engine;

namespace CGame;

/// <summary>Drives the animator of an actor's body, if it has one.</summary>
public sealed class ActorAnimator : ActorCmpt
{
    private const float PastAnyEnd = 9999;

    private readonly ActorAnimatorAgent m_agent = new();
    private int m_lastHp;

    /// <summary>Raised with the id of each event in the body's clips.</summary>
    public event Action<int>? AnimEvent;

    public Animator? MainAnimator
    {
        get;
        set
        {
            // The old animator is unhooked before the new one is hooked, so assigning the same one
            // twice doesn't raise AnimEvent twice.
            field?.EventRaised -= OnAnimEventHandle;
            m_agent.RmvAnimator(field);
            field = value;
            value?.EventRaised += OnAnimEventHandle;
            m_agent.AddAnimator(value);
        }
    }

    public void SetTrigger(int id) => m_agent.SetTrigger(id);

    public void SetBool(int id, bool value) => m_agent.SetBool(id, value);

    public void SetInteger(int id, int value) => m_agent.SetInteger(id, value);

    public void SetFloat(int id, float value) => m_agent.SetFloat(id, value);

    public float GetSpeed() => m_agent.Speed;

    public void PlayAniToEnd() => MainAnimator?.Advance(PastAnyEnd);

    public void RefreshModelAnimator()
    {
        MainAnimator = Actor.Display.BodyGo?.GetComponent<Animator>();
        // The setter only registers the animator; without this call a new body would miss values
        // set earlier.
        m_agent.RecoveryAnimator(MainAnimator);
    }

    protected override void Awake()
    {
        RefreshModelAnimator();
        m_lastHp = Actor.BindEntity.ActorData.HP;
        AddEntityEventListener(EntityVisualEvent.ACTOR_DIE, _ => SetTrigger(AnimatorParamDefine.Death));
        AddEntityEventListener(EntityVisualEvent.ACTOR_HP_CHANGE, _ => FlinchIfHurt());
    }

    protected override void OnDestroy() => MainAnimator = null;

    private void OnAnimEventHandle(int eventId) => AnimEvent?.Invoke(eventId);

    /// <summary>
    /// Compares with the last seen HP, since the event covers gains too: 100 to 80 flinches, 80 to
    /// 90 only moves the baseline.
    /// </summary>
    private void FlinchIfHurt()
    {
        var hp = Actor.BindEntity.ActorData.HP;
        if (hp < m_lastHp)
        {
            SetTrigger(AnimatorParamDefine.Hit);
        }

        m_lastHp = hp;
    }
}
