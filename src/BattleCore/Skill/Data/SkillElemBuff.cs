namespace BattleCore;

/// <summary>Adds a buff.</summary>
public sealed class SkillElemBuff : SkillElemData
{
    /// <summary>The receiver, for a repeat element. A timed element always buffs the caster.</summary>
    public SkillBufferObjetType m_objectType;

    public SKillBuffIdSourceType m_buffIdSourceType;
    public int m_buffId;
    public int m_buffIndex;

    /// <summary>Asks for as many stacks as the shoot event has targets.</summary>
    public bool m_buffStackEffectByCnt;

    public SkillBuffIDFromShootCntParam m_buffIdFromShootCntParam1 = new();
    public SkillBuffIDFromShootCntParam m_buffIdFromShootCntParam2 = new();
    public SkillBuffIDFromShootCntParam m_buffIdFromShootCntParam3 = new();

    /// <summary>The buff that <see cref="m_buffIndex"/> names in the skill's row, or 0.</summary>
    public int GetRowBuffId(SkillBaseConfg row) => (uint)m_buffIndex < row.BuffID.Length ? row.BuffID[m_buffIndex] : 0;

    /// <summary>The buff of the first step that covers the number of targets, else that of the last step.</summary>
    public int GetShootCntBuffId(int targetCount)
    {
        if (targetCount <= m_buffIdFromShootCntParam1.m_cnt)
        {
            return m_buffIdFromShootCntParam1.m_buffID;
        }

        return (targetCount <= m_buffIdFromShootCntParam2.m_cnt ? m_buffIdFromShootCntParam2 : m_buffIdFromShootCntParam3).m_buffID;
    }
}

/// <summary>The buff for a shot of up to <see cref="m_cnt"/> targets.</summary>
public sealed class SkillBuffIDFromShootCntParam : DDataPropertyBase
{
    public int m_cnt;
    public int m_buffID;
}

/// <summary>Who receives a buff.</summary>
public enum SkillBufferObjetType
{
    SKILL_BUFF_OBJECT_CASTER,
    SKILL_BUFF_OBJECT_TARGET,
}

/// <summary>Where a buff element takes its id from.</summary>
public enum SKillBuffIdSourceType
{
    SpecBuffId,
    FromSkillConfig,
    FromShootCnt,
}
