namespace BattleCore;

/// <summary>Gives the caster a buff.</summary>
public sealed class SkillBuffHandle : SkillTemplateHandle<SkillElemBuff>
{
    protected override void OnStart()
    {
        var buffId = GetBuffId();

        // Added twice on purpose: a stacking buff gains two stacks, and battle results rest on that.
        Context.damageHelper.AddBuff(CasterActor, CasterActor, buffId, SkillId, 0);
        CasterActor.BuffMgr.AddBuff(buffId, CasterActor, SkillId, 0);
    }

    private int GetBuffId() => ElemData.m_buffIdSourceType == SKillBuffIdSourceType.SpecBuffId
        ? ElemData.m_buffId
        : ElemData.GetRowBuffId(PlayData.m_baseConfig);
}
