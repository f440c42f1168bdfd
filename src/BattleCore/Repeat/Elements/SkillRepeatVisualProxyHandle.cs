namespace BattleCore;

/// <summary>A repeat element that only the view plays: the handle forwards its events to the view's callbacks.</summary>
public abstract class SkillRepeatVisualProxyHandle<T> : SkillTemplateRepeatHandle<T>
    where T : SkillElemData
{
    protected uint HandleGID { get; } = SkillElementIds.Next();

    public override void OnShootTarget(SkillTriggleShootData shootData)
    {
        foreach (var hit in shootData.m_listTarget)
        {
            if (Accepts(hit))
            {
                RepeatMgr.VisualInter.OnShootTarget?.Invoke(HandleGID, SkillId, hit);
            }
        }
    }

    public override void OnHitScene(HitWallTriggerData triggerData) =>
        RepeatMgr.VisualInter.OnHitScene?.Invoke(HandleGID, SkillId, triggerData);

    public override void OnSelfTrigger() => RepeatMgr.VisualInter.OnSelfTrigger?.Invoke(HandleGID, SkillId);
}

/// <summary>Has the view show an effect at each event.</summary>
public sealed class SkillRepeatEffectHandle : SkillRepeatVisualProxyHandle<SkillElemEffect>
{
    public override void OnInit() => RepeatMgr.VisualInter.OnCreateEffectHandle?.Invoke(HandleGID, SkillId, ElemData);
}

/// <summary>Has the view play a sound at each event.</summary>
public sealed class SkillRepeatSoundHandle : SkillRepeatVisualProxyHandle<SkillElemSound>
{
    public override void OnInit() => RepeatMgr.VisualInter.OnCreateSoundHandle?.Invoke(HandleGID, SkillId, ElemData);
}
