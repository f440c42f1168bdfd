namespace BattleCore;

/// <summary>The owner's death counts as a hit on it by the caster's skill P0 with shoot id P1.</summary>
internal sealed class BuffFuncTriggerShootEventOnDie : BuffBaseFunc
{
    private uint m_skillId;
    private int m_shootId;

    public override void OnDied()
    {
        if (m_skillId != 0 && !ActorEntityHelper.IsDied(Caster))
        {
            var shot = new SkillTriggleShootData(Owner, m_shootId, Owner.Forward, null);
            Caster.SkillCaster.RepeatTriggerMgr.TriggerShootEvent(m_skillId, shot);
        }
    }

    protected override void OnCreate()
    {
        m_skillId = (uint)Param(0);
        m_shootId = Param(1);
    }
}
