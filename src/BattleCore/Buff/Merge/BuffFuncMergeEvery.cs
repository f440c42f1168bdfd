namespace BattleCore;

/// <summary>The owner can be merged onto any kind of its level. It claims no merge onto itself.</summary>
internal class BuffFuncMergeEvery : BuffMergeFunc
{
    public override bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = true;
        return IsPeer(dest);
    }

    public override void OnMergeTo(BattleHeroMgr heroMgr, HeroEntity dest) => heroMgr.ProcessNormalMerge(Hero, dest, heroID: 0);
}
