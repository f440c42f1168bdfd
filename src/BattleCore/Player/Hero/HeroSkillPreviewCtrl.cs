namespace BattleCore;

/// <summary>Plays the skills that the skill editor hands to its caster. The editor adds this component itself.</summary>
public sealed class HeroSkillPreviewCtrl : ActorEntityCmpt
{
    private uint m_uiCmdSkillId;

    /// <summary>Plays the skill in the next frame in which the caster is not busy; its row names the display data.</summary>
    public void DoSkill(uint skillId, int skillDispId) => m_uiCmdSkillId = skillId;

    protected override void FixedUpdate() => CheckDoSkill();

    private void CheckDoSkill()
    {
        if (m_uiCmdSkillId == 0 || OwnActor.SkillCaster.IsBusySkill())
        {
            return;
        }

        var target = EntitySelectTargetHelper.FindTarget(OwnActor, m_uiCmdSkillId, out var needTarget);
        if (!needTarget || target != null)
        {
            OwnActor.SkillCaster.PlaySkill(m_uiCmdSkillId, target);
        }

        m_uiCmdSkillId = 0;
    }
}
