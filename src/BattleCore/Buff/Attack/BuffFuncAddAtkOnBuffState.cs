namespace BattleCore;

/// <summary>Adds P1+L1 of the attack, after defence, against targets in buff state P0.</summary>
internal sealed class BuffFuncAddAtkOnBuffState : BuffBaseFunc
{
    private int m_buffState;
    private FP m_addAtkRatio;

    public override void OnHeroLvAttrChanged() => RefreshParam();

    public override void ProcessAtkAfterCalcDef(ActorEntity target, ref FP atk)
    {
        if (target.BuffMgr.IsBuffStateSet(m_buffState))
        {
            atk += atk * m_addAtkRatio;
        }
    }

    protected override void OnCreate() => RefreshParam();

    private void RefreshParam()
    {
        m_buffState = Param(0);
        m_addAtkRatio = LevelledHundredths(1);
    }
}
