namespace BattleCore;

/// <summary>A function that may take over a merge of its hero.</summary>
internal abstract class BuffMergeFunc : BuffBaseFunc
{
    /// <summary>The owner, once it has claimed a merge.</summary>
    protected HeroEntity Hero => (HeroEntity)Owner;

    /// <summary>Of the owner's merge level and kind.</summary>
    protected bool IsTwin(HeroEntity other) => IsSameLevel(other) && other.ActorConfigId == Owner.ActorConfigId;

    /// <summary>Of the owner's merge level but another kind.</summary>
    protected bool IsPeer(HeroEntity other) => IsSameLevel(other) && other.ActorConfigId != Owner.ActorConfigId;

    protected bool CheckOwnerIsHero()
    {
        if (Owner is not HeroEntity)
        {
            BLogger.Error("invlalid own hero type, HeroID: {0}", Owner.ActorConfigId);
        }

        return Owner is HeroEntity;
    }

    private bool IsSameLevel(HeroEntity other) => Owner is HeroEntity hero && hero.ComposeLv == other.ComposeLv;
}
