namespace BattleCore;

/// <summary>The callback through which the view learns of the hits on an actor.</summary>
public sealed class SkillEntityImpactVisualInter
{
    /// <summary>Called once the hit is applied, with the caster's actor id (0 for none).</summary>
    public Action<uint, DamageInfo, SkillImpactData, SkillImpactSource>? OnSkillImpact;
}
