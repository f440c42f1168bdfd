namespace BattleCore;

/// <summary>On leaving, costs the rival P0 SP in a duel, and elsewhere gives the owner's player P1.</summary>
internal sealed class BuffFuncChangeSpOnLeave : BuffBaseFunc
{
    private int m_decEnemySp;
    private int m_addSelfSp;

    public override void OnMergeLeaveMap()
    {
        if (Owner is not HeroEntity)
        {
            return;
        }

        if (!Context.IsPvpBattleType)
        {
            Owner.OwnPlayer.AddSp(m_addSelfSp);
            BLogger.Info("BuffFuncChangeSpOnLeave add team sp : {0}", m_addSelfSp);
        }
        else if (OtherPlayer is { } rival)
        {
            rival.DecSp(m_decEnemySp, canLessThanZero: false);
            BLogger.Info("BuffFuncChangeSpOnLeave dec sp : {0}", m_decEnemySp);
        }
    }

    protected override void OnCreate()
    {
        m_decEnemySp = Param(0);
        m_addSelfSp = Param(1);
    }
}
