namespace BattleCore;

/// <summary>The owner can be merged onto any kind of its level that may still rise, and the result keeps that kind.</summary>
internal sealed class BuffFuncMergeEveryNoRandom : BuffFuncMergeEvery
{
    public override bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        return !HeroConfigMgr.Instance.IsBattleComposeLvLimit(dest.ActorConfigId, dest.ComposeLv + 1)
            && base.CanMergeTo(dest, out needHiddenSrcEntity);
    }

    public override void OnMergeTo(BattleHeroMgr heroMgr, HeroEntity dest) =>
        heroMgr.ProcessNormalMerge(Hero, dest, dest.ActorConfigId);
}
