using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

// Merging: the plain rule, and the buff functions that may claim a merge in its place.
public sealed partial class BattleHeroMgr
{
    private readonly List<BuffBaseFunc> m_tmpBuffBaseFuncs = [];

    public bool CheckActorStatusCanMerge([NotNullWhen(true)] HeroEntity? hero) => ActorEntityHelper.CanBeSelectAsTarget(hero);

    public bool IsMaxComposeLv(HeroEntity hero) => HeroConfigMgr.Instance.IsMaxComposeLv(hero.ActorConfigId, hero.ComposeLv);

    /// <summary>The plain rule: same kind, same merge level, and not yet the highest.</summary>
    public bool CanNormalMerge(HeroEntity src, HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = true;
        return src.ActorConfigId == dest.ActorConfigId && src.ComposeLv == dest.ComposeLv && !IsMaxComposeLv(src);
    }

    /// <summary>Whether dropping one hero on another would do something. It changes nothing, so views may ask.</summary>
    /// <param name="needHiddenSrcEntity">The dragged hero will be gone afterwards.</param>
    public bool CanOperMerge(
        [NotNullWhen(true)] HeroEntity? src, [NotNullWhen(true)] HeroEntity? dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        return CheckActorStatusCanMerge(src)
            && CheckActorStatusCanMerge(dest)
            && src != dest
            && (src.BuffMgr.CanMergeTo(dest, out needHiddenSrcEntity)
                || dest.BuffMgr.CanBeMerge(src, out needHiddenSrcEntity)
                || CanNormalMerge(src, dest, out needHiddenSrcEntity));
    }

    /// <summary>Drops one hero on another. The board changes at its next update.</summary>
    public bool OperMerge(uint srcActorID, uint destActorID)
    {
        var src = FindHeroEntity(srcActorID, out _);
        var dest = FindHeroEntity(destActorID, out _);
        if (!CanOperMerge(src, dest, out _))
        {
            return false;
        }

        var claimer = FindMergeClaimer(src, dest);
        if (claimer == null)
        {
            ProcessNormalMerge(src, dest, heroID: 0);
        }
        else if (claimer.Owner == src)
        {
            claimer.OnMergeTo(this, dest);
        }
        else
        {
            claimer.OnBeMerge(this, src);
        }

        return true;
    }

    /// <summary>Queues one hero of the next level in place of two.</summary>
    /// <param name="heroID">Its kind; one that the deck lacks, such as 0, has the kind drawn.</param>
    public void ProcessNormalMerge(HeroEntity src, HeroEntity dest, uint heroID)
    {
        if (IsMaxComposeLv(src))
        {
            return;
        }

        var composeLv = src.ComposeLv + 1;
        if ((NextGuidedHero(forMerge: true) ?? m_deck.Find(heroID) ?? GetRandomHeroData(trueRandom: true, composeLv)) is { } entry)
        {
            PushConsumeCmds(src, dest);
            PushCreateCmd(entry.heroData.heroID, composeLv, dest.GridPos, HeroCreateOption.Merged);
        }
    }

    /// <summary>Queues the end of both heroes of a merge. Only the destination's leave hooks run.</summary>
    internal void PushConsumeCmds(HeroEntity src, HeroEntity dest)
    {
        PushDestroyCmd(src, fromMerge: false);
        PushDestroyCmd(dest, fromMerge: true);
    }

    /// <summary>The highest priority wins; among equals the source's function, then the earlier buff.</summary>
    private BuffBaseFunc? FindMergeClaimer(HeroEntity src, HeroEntity dest)
    {
        m_tmpBuffBaseFuncs.Clear();
        src.BuffMgr.CanMergeTo(dest, m_tmpBuffBaseFuncs);
        dest.BuffMgr.CanBeMerge(src, m_tmpBuffBaseFuncs);
        BuffBaseFunc? best = null;
        foreach (var claimer in m_tmpBuffBaseFuncs)
        {
            if (best == null || claimer.MergePriority > best.MergePriority)
            {
                best = claimer;
            }
        }

        return best;
    }
}
