/*
 * Brings both directions of a merge down to one test, CanMergeWith, and one action, Merge. The
 * owner is src when it is dragged and dest when it is dropped on.
 */
namespace BattleCore;

/// <summary>A function that does the same whether its hero is dragged or dropped on.</summary>
internal abstract class BuffTwoWayMergeFunc : BuffMergeFunc
{
    public override bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = true;
        return CanMergeWith(dest);
    }

    public override bool CanBeMerge(HeroEntity src, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = true;
        return CanMergeWith(src);
    }

    public sealed override void OnMergeTo(BattleHeroMgr heroMgr, HeroEntity dest) => Merge(heroMgr, Hero, dest);

    public sealed override void OnBeMerge(BattleHeroMgr heroMgr, HeroEntity src) => Merge(heroMgr, src, Hero);

    /// <summary>
    /// An override must refuse when the owner is no hero, as IsTwin does, because Hero casts the
    /// owner unchecked.
    /// </summary>
    protected virtual bool CanMergeWith(HeroEntity other) => IsTwin(other);

    protected abstract void Merge(BattleHeroMgr heroMgr, HeroEntity src, HeroEntity dest);
}
