/*
 * Fans parameter changes out to the registered animators and stores numbers and speed, so that
 * RecoveryAnimator can replay them. Setters store first, then write through ForEach. Registering
 * and replaying are separate steps: AddAnimator alone leaves a latecomer with its own values.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>Sets parameters on several animators at once, and remembers them for those that come later.</summary>
public sealed class ActorAnimatorAgent
{
    private readonly List<Animator> m_listAnimator = [];

    // An animator holds every kind of parameter as a number.
    private readonly Dictionary<int, float> m_values = [];

    public float Speed { get; private set; } = 1;

    public void AddAnimator(Animator? animator)
    {
        if (animator != null && !m_listAnimator.Contains(animator))
        {
            m_listAnimator.Add(animator);
        }
    }

    /// <summary>
    /// Matches by reference, whatever equality Animator defines. Null removes nothing, because
    /// AddAnimator never stores it.
    /// </summary>
    public void RmvAnimator(Animator? animator) => m_listAnimator.RemoveAll(held => ReferenceEquals(held, animator));

    public void ClearAnimator() => m_listAnimator.Clear();

    /// <summary>
    /// Forgets the stored values only; registered animators keep what they were last given.
    /// </summary>
    public void ClearAllValue()
    {
        m_values.Clear();
        Speed = 1;
    }

    public void SetBool(int id, bool value) => SetFloat(id, value ? 1 : 0);

    /// <summary>
    /// The int becomes a float, which is exact up to 16,777,216 either way.
    /// </summary>
    public void SetInteger(int id, int value) => SetFloat(id, value);

    public void SetFloat(int id, float value)
    {
        m_values[id] = value;
        ForEach((id, value), static (animator, parameter) => animator.SetFloat(parameter.id, parameter.value));
    }

    public void SetTrigger(int id) => ForEach(id, static (animator, trigger) => animator.SetTrigger(trigger));

    public void ResetTrigger(int id) => ForEach(id, static (animator, trigger) => animator.ResetTrigger(trigger));

    /// <summary>
    /// The assignment stores the speed and also yields it as the argument for ForEach.
    /// </summary>
    public void SetSpeed(float speed) => ForEach(Speed = speed, static (animator, value) => animator.Speed = value);

    /// <summary>Brings an animator to the remembered state. Triggers are not remembered.</summary>
    public void RecoveryAnimator(Animator? animator)
    {
        if (animator == null)
        {
            return;
        }

        animator.Speed = Speed;
        foreach (var (id, value) in m_values)
        {
            animator.SetFloat(id, value);
        }
    }

    public void ReBindAnimator(Animator? animator)
    {
        animator?.Rebind();
        // Replays after the rebind, so the remembered values are the last ones written.
        RecoveryAnimator(animator);
    }

    /// <summary>
    /// The argument travels separately so that callers can pass static lambdas, which capture
    /// nothing and need no new delegate per call.
    /// </summary>
    private void ForEach<T>(T argument, Action<Animator, T> change)
    {
        foreach (var animator in m_listAnimator)
        {
            if (animator != null)
            {
                change(animator, argument);
            }
        }
    }
}
