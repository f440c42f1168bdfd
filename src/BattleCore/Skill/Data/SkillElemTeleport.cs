namespace BattleCore;

/// <summary>Moves the caster along its path at once.</summary>
public sealed class SkillElemTeleport : SkillElemData
{
    public FP m_distance;
}
