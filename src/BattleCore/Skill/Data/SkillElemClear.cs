namespace BattleCore;

/// <summary>Removes the flying bullets or the shoot points of the caster's enemies.</summary>
public sealed class SkillElemClear : SkillElemData
{
    public SkillElemClearType m_clearType;
}

/// <summary>What a clear element removes.</summary>
public enum SkillElemClearType
{
    ClearBullet,
    ClearShootPoint,
}
