/*
 * Lets the owner's board decide whether two heroes may merge, then pushes the commands itself to
 * fix the kind of the result.
 */
namespace BattleCore;

/// <summary>A plain merge whose result keeps its kind.</summary>
internal sealed class BuffFuncQuickMerge : BuffTwoWayMergeFunc
{
    protected override bool CanMergeWith(HeroEntity other) =>
        Owner is HeroEntity hero && OwnBoard.CanNormalMerge(hero, other, out _);

    protected override void Merge(BattleHeroMgr heroMgr, HeroEntity src, HeroEntity dest)
    {
        heroMgr.PushConsumeCmds(src, dest);
        // Two heroes of level 2 give one of level 3, in the cell that dest gives up.
        heroMgr.PushCreateCmd(dest.ActorConfigId, dest.ComposeLv + 1, dest.GridPos, HeroCreateOption.Merged);
    }
}
