namespace BattleCore;

/// <summary>On leaving, gives a whole board buff P1 in a duel, else P2: its own when P0 is 1, else the other.</summary>
internal sealed class BuffFuncAddNextHeroBuffOnLeave : BuffBaseFunc
{
    private bool m_addSelfSide;
    private int m_addBuff;

    public override void OnMergeLeaveMap()
    {
        // A single-player battle has no other board.
        if (Owner is HeroEntity && (m_addSelfSide ? Owner.OwnPlayer : OtherPlayer) is { } player)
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
