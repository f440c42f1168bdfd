namespace BattleCore;

/// <summary>A handle that is timed by the triggers of its element record.</summary>
public abstract class SkillTemplateHandle<TElemType> : SkillElementHandle
    where TElemType : SkillElemData
{
    public TElemType ElemData { get; private set; } = null!;

    protected override SkillTriggleParam GetStartTriggleParam() => ElemData.m_triggleStart;

    protected override SkillTriggleParam GetStopTriggleParam() => ElemData.m_triggleStop;

    internal void Init(SkillPlayData playData, TElemType elemData, Action<SkillElementHandle> free)
    {
        ElemData = elemData;
        Init(playData, free);
    }
}
