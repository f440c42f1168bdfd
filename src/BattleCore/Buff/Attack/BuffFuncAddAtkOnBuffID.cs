namespace BattleCore;

/// <summary>Adds P1 of the attack per stack of buff P0 on the target, up to that buff's last row.</summary>
internal sealed class BuffFuncAddAtkOnBuffID : BuffBaseFunc
{
    private int m_buffID;
    private FP m_addAtkRatio;

    public override void ProcessAtk(ActorEntity target, ref FP atk)
    {
        if (target.BuffMgr.GetBuffItem(m_buffID) is { } mark)
        {
            atk += atk * mark.AttrConfig.StackNum * m_addAtkRatio;
        }
    }

    protected override void OnCreate()
    {
        m_buffID = Param(0);
        m_addAtkRatio = Hundredths(1);
    }
}
