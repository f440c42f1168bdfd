namespace BattleCore;

/// <summary>Clears the enemies' bullets or shoot points when it starts.</summary>
public sealed class SkillClearHandle : SkillTemplateHandle<SkillElemClear>
{
    protected override void OnStart() => SkillClearComm.Trigger(ElemData, CasterActor);
}

/// <summary>Summons monsters when it starts.</summary>
public sealed class SkillSummonMonsterHandle : SkillTemplateHandle<SkillElemSummonMonster>
{
    protected override void OnStart() => SkillSummonMonsterComm.Trigger(ElemData, CasterActor);
}

/// <summary>Moves the caster along its path when it starts.</summary>
public sealed class SkillTeleportHandle : SkillTemplateHandle<SkillElemTeleport>
{
    protected override void OnStart() => SkillTeleportComm.Trigger(ElemData, CasterActor);
}
