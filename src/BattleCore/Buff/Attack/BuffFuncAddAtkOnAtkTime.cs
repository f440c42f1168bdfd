namespace BattleCore;

/// <summary>Adds P0+L0 of the attack for each second spent on one target, for at most P1+L1 whole seconds.</summary>
internal sealed class BuffFuncAddAtkOnAtkTime : BuffBaseFunc
{
    private FP m_addAtkRatio;
    private int m_maxDurTime;
    private FP m_startRecTime;
    private ActorEntity? m_startTargetEntity;

    public override void OnHeroLvAttrChanged() => RefreshParam();

    public override void ProcessAtk(ActorEntity target, ref FP atk)
    {
        if (target == m_startTargetEntity)
        {
            atk += atk * TSMath.Min(Context.time - m_startRecTime, m_maxDurTime) * m_addAtkRatio;
        }
        else
        {
            m_startTargetEntity = target;
            m_startRecTime = Context.time;
        }
    }

    protected override void OnCreate() => RefreshParam();

    private void RefreshParam()
    {
        m_addAtkRatio = LevelledHundredths(0);
        m_maxDurTime = LevelledParam(1);
    }
}
