/*
 * Switches the listed objects, particle emitters and animators of an effect between their live and
 * their vanishing state. DelayDestroy starts the vanishing and sets a flag, and the next OnEnable
 * sees that flag and reverses all three lists.
 */
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Winds parts of an effect down, and brings them back when the effect is used again.</summary>
public sealed class EffectDestroyCtr : Behaviour, IEffectDestroy
{
    private const string DestroyParameter = "Destroy";

    [NotCopied] private bool m_setDisappeared;

    public SceneObject?[] DestroyImmediatelySceneObjects { get; set; } = [];

    /// <summary>These stop emitting, and their particles play out.</summary>
    public ParticleSystem?[] DestroyLateParticles { get; set; } = [];

    public Animator?[] DestroyAnimators { get; set; } = [];

    public void DelayDestroy() => SetDisappeared(true);

    protected override void OnEnable()
    {
        // Without a preceding DelayDestroy the parts keep the state they were set up with, since
        // restoring would activate every listed object.
        if (m_setDisappeared)
        {
            SetDisappeared(false);
        }
    }

    private void SetDisappeared(bool isGone)
    {
        m_setDisappeared = isGone;
        foreach (var part in DestroyImmediatelySceneObjects)
        {
            if (part != null)
            {
                part.SetActive(!isGone);
            }
        }

        foreach (var particles in DestroyLateParticles)
        {
            particles?.Emitting = !isGone;
        }

        foreach (var animator in DestroyAnimators)
        {
            animator?.SetBool(DestroyParameter, isGone);
        }
    }
}
