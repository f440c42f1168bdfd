namespace BattleCore;

/// <summary>A merge destroys both heroes and makes none. Any hero in the merge-every state may be dropped on the owner.</summary>
internal sealed class BuffFuncJustBombOnMerge : BuffTwoWayMergeFunc
{
    public override bool CanBeMerge(HeroEntity src, out bool needHiddenSrcEntity) =>
        base.CanBeMerge(src, out needHiddenSrcEntity) || src.BuffMgr.IsBuffStateSet(BuffStateID.BUFF_STATE_MERGE_EVERY);

    protected override void Merge(BattleHeroMgr heroMgr, HeroEntity src, HeroEntity dest) => heroMgr.PushConsumeCmds(src, dest);
}
