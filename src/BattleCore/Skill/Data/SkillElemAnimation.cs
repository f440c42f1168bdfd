namespace BattleCore;

/// <summary>Plays an animation. The caster is busy until the last one that is not a preparation ends.</summary>
public sealed class SkillElemAnimation : SkillElemData
{
    public SkillDispType m_dispType;
    public bool m_prepareAnim;
    public int m_animatorId;
    public SkillAnimationTime m_animatorTime = new();
}

/// <summary>The length of an animation.</summary>
public sealed class SkillAnimationTime : DDataPropertyBase
{
    public FP m_durTime;
    public string m_animationClipPath = "";
}

/// <summary>Only active animations drive the caster's pose and the skill's timing.</summary>
public enum SkillDispType
{
    SKILL_ACTIVE,
    SKILL_ATTACH,
}
