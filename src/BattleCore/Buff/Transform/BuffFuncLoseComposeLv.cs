namespace BattleCore;

/// <summary>Every P0 the owner loses a merge level, down to 1: each replacement carries this buff again.</summary>
internal sealed class BuffFuncLoseComposeLv : BuffBaseFunc
{
    protected override void OnCreate() => Timer = Timers.CreateOnceTimer(nameof(BuffFuncLoseComposeLv), Hundredths(0), Shrink);

    private void Shrink()
    {
        // A hero that was merged away lingers while its skill plays, and must not come back on its old cell.
        if (Owner is HeroEntity { ComposeLv: > 1, IsLeaveMap: false } hero)
        {
            OwnBoard.PushReplaceCmds(hero, hero.ActorConfigId, hero.ComposeLv - 1, new HeroCreateOption { attachBuff = BuffID });
        }
    }
}
