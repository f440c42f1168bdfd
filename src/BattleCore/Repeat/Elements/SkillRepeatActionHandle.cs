namespace BattleCore;

/// <summary>A repeat element that acts once per shot or self-trigger, whatever the targets.</summary>
public abstract class SkillRepeatActionHandle<T> : SkillTemplateRepeatHandle<T>
    where T : SkillElemData
{
    public sealed override void OnShootTarget(SkillTriggleShootData shootData) => OnSelfTrigger();
}

/// <summary>Clears the enemies' bullets or shoot points at each event.</summary>
public sealed class SkillRepeatClearHandle : SkillRepeatActionHandle<SkillElemClear>
{
    public override void OnSelfTrigger() => SkillClearComm.Trigger(ElemData, Owner);
}

/// <summary>Summons monsters at each event.</summary>
public sealed class SkillRepeatSummonMonsterHandle : SkillRepeatActionHandle<SkillElemSummonMonster>
{
    public override void OnSelfTrigger() => SkillSummonMonsterComm.Trigger(ElemData, Owner);
}

/// <summary>Moves the owner along its path at each event.</summary>
public sealed class SkillRepeatTeleportHandle : SkillRepeatActionHandle<SkillElemTeleport>
{
    public override void OnSelfTrigger() => SkillTeleportComm.Trigger(ElemData, Owner);
}
