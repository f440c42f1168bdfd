namespace BattleCore;

/// <summary>On leaving, plays skill P0, and then P1 in a duel or P2 in co-operative play.</summary>
internal sealed class BuffFuncPlaySkillOnLeave : BuffBaseFunc
{
    public const int SkillParamCount = 3;

    private uint m_skillId;
    private uint m_pvpSkillId;
    private uint m_pveSkillId;

    public override void OnMergeLeaveMap()
    {
        TryPlaySkill(m_skillId);
        if (Context.IsPvpBattleType)
        {
            TryPlaySkill(m_pvpSkillId);
        }
        else if (Context.IsPveBattleType)
        {
            TryPlaySkill(m_pveSkillId);
        }
    }

    protected override void OnCreate()
    {
        m_skillId = (uint)Param(0);
        m_pvpSkillId = (uint)Param(1);
        m_pveSkillId = (uint)Param(2);
    }
}
