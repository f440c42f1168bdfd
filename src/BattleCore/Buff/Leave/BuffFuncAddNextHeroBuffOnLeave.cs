namespace BattleCore;

/// <summary>On leaving, gives a whole board buff P1 in a duel, else P2: its own when P0 is 1, else the other.</summary>
internal sealed class BuffFuncAddNextHeroBuffOnLeave : BuffBaseFunc
{
    private bool m_addSelfSide;
    private int m_addBuff;

    public override void OnMergeLeaveMap()
    {
        if (Owner is HeroEntity && FindPlayerOrLog(m_addSelfSide ? Owner.ActorEntitySide : OtherSide) is { } player)
        {
            GiveBuffToHeroes(player.m_heroMgr, m_addBuff);
        }
    }

    protected override void OnCreate()
    {
        m_addSelfSide = Param(0) == 1;
        m_addBuff = Context.IsPvpBattleType ? Param(1) : Param(2);
    }
}
