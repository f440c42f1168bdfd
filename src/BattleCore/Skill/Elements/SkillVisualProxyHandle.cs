namespace BattleCore;

/// <summary>An element that only the view plays: the handle mirrors its life to the view's callbacks.</summary>
public abstract class SkillVisualProxyHandle<TElemType> : SkillTemplateHandle<TElemType>
    where TElemType : SkillElemData
{
    protected override void OnStart() => PlayData.VisualInterface.OnHandleStart?.Invoke(HandleGID);

    protected override void OnStop() => PlayData.VisualInterface.OnHandleStop?.Invoke(HandleGID);

    protected override void OnDestroy() => PlayData.VisualInterface.OnHandleDestroy?.Invoke(HandleGID);
}

/// <summary>Has the view show an effect.</summary>
public sealed class SkillEffectHandle : SkillVisualProxyHandle<SkillElemEffect>
{
    protected override void OnInit() => PlayData.VisualInterface.OnCreateEffectHandle?.Invoke(HandleGID, ElemData);
}

/// <summary>Has the view play a sound.</summary>
public sealed class SkillSoundHandle : SkillVisualProxyHandle<SkillElemSound>
{
    protected override void OnInit() => PlayData.VisualInterface.OnCreateSoundHandle?.Invoke(HandleGID, ElemData);
}
