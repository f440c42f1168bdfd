namespace BattleCore;

/// <summary>Whether a skill occupies its caster or runs beside other skills.</summary>
public enum SkillType
{
    ACTIVE_SKILL = 0,
    ATTACH_SKILL = 1,
}
