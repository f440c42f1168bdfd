namespace BattleCore;

/// <summary>The owner holds buff P0 while its board has an odd number of heroes, and P1 while that is even.</summary>
internal sealed class BuffFuncBindBuffWithPointCond : BuffBaseFunc
{
    private int m_sunBuffId;
    private int m_moonBuffId;
    private int m_hasAddBuffId;

    protected override void OnCreate()
    {
        m_sunBuffId = Param(0);
        m_moonBuffId = Param(1);
        Timer = Timers.CreateLoopFrameTimer(nameof(BuffFuncBindBuffWithPointCond), Tick);
    }

    protected override void OnDestroy() => Owner.BuffMgr.RmvBuff(m_hasAddBuffId);

    private void Tick()
    {
        if (Owner is not HeroEntity)
        {
            BLogger.Error("Entity is not hero type, not support this buff: {0}", BuffID);
            return;
        }

        var wanted = int.IsOddInteger(OwnBoard.GetHeroEntityCount()) ? m_sunBuffId : m_moonBuffId;
        if (wanted != m_hasAddBuffId)
        {
            Owner.BuffMgr.RmvBuff(m_hasAddBuffId);
            GiveBuff(Owner, wanted);
            m_hasAddBuffId = wanted;
        }
    }
}
