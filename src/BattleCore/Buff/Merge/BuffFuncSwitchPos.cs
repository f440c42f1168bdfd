namespace BattleCore;

/// <summary>The owner swaps cells with another kind of its level and gets buff P0. State P1 blocks the swap.</summary>
internal sealed class BuffFuncSwitchPos : BuffMergeFunc
{
    private int m_cdBuffID;
    private int m_buffState;

    public override bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        return CheckOwnerIsHero() && IsPeer(dest) && !Owner.BuffMgr.IsBuffStateSet(m_buffState);
    }

    public override void OnMergeTo(BattleHeroMgr heroMgr, HeroEntity dest) =>
        heroMgr.PushSwitchPosCmd(Hero, dest, HeroSwitchOption.Create() with { srcAttachBuff = m_cdBuffID });

    protected override void OnCreate()
    {
        m_cdBuffID = Param(0);
        m_buffState = Param(1);
    }
}
