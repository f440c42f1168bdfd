namespace BattleCore;

/// <summary>Dragged onto another kind of its level, the owner turns into that kind. The other hero stays.</summary>
internal sealed class BuffFuncTransformOnMerge : BuffMergeFunc
{
    public override bool CanMergeTo(HeroEntity dest, out bool needHiddenSrcEntity)
    {
        needHiddenSrcEntity = false;
        return CheckOwnerIsHero() && IsPeer(dest);
    }

    public override void OnMergeTo(BattleHeroMgr heroMgr, HeroEntity dest) =>
        heroMgr.PushReplaceCmds(Hero, dest.ActorConfigId, Hero.ComposeLv, HeroCreateOption.Create());
}
