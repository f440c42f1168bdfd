/*
 * Hashes parameter names once, when the class is initialised, into the ids that ActorAnimator's
 * setters take.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>The parameters that the animators of bodies may listen to.</summary>
public static class AnimatorParamDefine
{
    public static readonly int SkillIndex = Animator.Hash("SkillIndex");
    public static readonly int ImpactId = Animator.Hash("ImpactId");
    /// <summary>
    /// The hashed name is "SkillSpeed", which differs from the field's.
    /// </summary>
    public static readonly int SkillSpeedScale = Animator.Hash("SkillSpeed");
    public static readonly int Appear = Animator.Hash("Appear");
    public static readonly int Death = Animator.Hash("Death");
    public static readonly int Hit = Animator.Hash("Hit");
}
