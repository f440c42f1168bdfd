namespace BattleCore;

/// <summary>Fires the owner's skill of a one-based index, and runs while that keeps the owner casting.</summary>
internal sealed class AIAttackTask(AITaskConfig cfg, AICmpt ai) : AIBaseTask(ai)
{
    private readonly uint m_skillIdx = (uint)cfg.Param[0].AsInt();

    public override void Update()
    {
        if (AI.OwnActor.CurrState != ActorStateID.Skill)
        {
            Exit();
        }
    }

    protected override bool OnEnter()
    {
        if (m_skillIdx == 0 || AI.OwnActor.SkillCaster.IsHaveSkillToPlay())
        {
            return false;
        }

        var skillID = AI.OwnActor.GetSkillByIdx(m_skillIdx - 1);
        return skillID != 0 && AI.PlaySkill(skillID);
    }
}
