namespace BattleCore;

/// <summary>On leaving, places a random hero of merge level P0 on another free cell.</summary>
internal sealed class BuffFuncCreateHeroOnLeave : BuffBaseFunc
{
    private int m_createLv;

    public override void OnMergeLeaveMap()
    {
        if (Owner is HeroEntity && m_createLv > 0)
        {
            OwnBoard.CreateRandomHero(m_createLv, trueRandom: true);
        }
    }

    protected override void OnCreate() => m_createLv = Param(0);
}
