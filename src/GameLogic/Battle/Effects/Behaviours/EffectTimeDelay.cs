/*
 * Applies one chosen action to Target once a delay has run out, counted from each enabling.
 * OnEnable sets the deadline, Update fires at most once per enabling, and OnDisable takes back an
 * object switch so that the next use starts from the same state.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Switches a part of an effect on or off some time after the effect has appeared.</summary>
public sealed class EffectTimeDelay : Behaviour
{
    [NotCopied] private float m_fireTime;
    [NotCopied] private bool m_hasFired;

    /// <summary>What happens to the target.</summary>
    public enum EffectTimeDelayMode
    {
        None,
        SceneObjectOn,
        SceneObjectOff,
        EmitterOn,
        EmitterOff,
        AnimationStart,
        AnimationStop,
    }

    public EffectTimeDelayMode ModeSet { get; set; }

    public float TimeDelay { get; set; }

    public SceneObject? Target { get; set; }

    protected override void OnEnable()
    {
        // The deadline is fixed here, so a TimeDelay changed later counts only from the next
        // enabling.
        m_fireTime = Time.Now + TimeDelay;
        m_hasFired = false;
    }

    protected override void Update()
    {
        // While Target is null the action stays pending, and it fires in the first update after
        // the deadline that finds a target.
        if (!m_hasFired && Time.Now > m_fireTime && Target != null)
        {
            m_hasFired = true;
            OnEffectEventFire(Target);
        }
    }

    protected override void OnDisable()
    {
        // Only the two object modes are undone, and only if they fired: a target that
        // SceneObjectOn activated is deactivated again. Emitters and animators stay as the action
        // left them.
        if (m_hasFired && Target != null && ModeSet is EffectTimeDelayMode.SceneObjectOn or EffectTimeDelayMode.SceneObjectOff)
        {
            Target.SetActive(ModeSet == EffectTimeDelayMode.SceneObjectOff);
        }
    }

    private void OnEffectEventFire(SceneObject target)
    {
        // None matches no case, so it uses up the firing without touching the target.
        switch (ModeSet)
        {
            case EffectTimeDelayMode.SceneObjectOn or EffectTimeDelayMode.SceneObjectOff:
                target.SetActive(ModeSet == EffectTimeDelayMode.SceneObjectOn);
                break;
            case EffectTimeDelayMode.EmitterOn:
                target.GetComponent<ParticleSystem>()?.Play();
                break;
            case EffectTimeDelayMode.EmitterOff:
                target.GetComponent<ParticleSystem>()?.Stop();
                break;
            case EffectTimeDelayMode.AnimationStart or EffectTimeDelayMode.AnimationStop:
                target.GetComponent<Animator>()?.Enabled = ModeSet == EffectTimeDelayMode.AnimationStart;
                break;
        }
    }
}
