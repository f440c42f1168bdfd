/*
 * Driven by a one-shot timer: when a check in Grow fails as it fires, nothing is queued and no
 * retry follows.
 */
namespace BattleCore;

/// <summary>After P0+L0, the owner becomes a random kind one merge level higher.</summary>
internal sealed class BuffFuncRandomUpHero : BuffBaseFunc
{
    protected override void OnCreate()
    {
        var delay = LevelledHundredths(0);
        // With a delay of FP.EN2 or less no timer is created, so the hero doesn't grow at all.
        if (delay > FP.EN2)
        {
            Timer = Timers.CreateOnceTimer(nameof(BuffFuncRandomUpHero), delay, Grow);
        }
    }

    private void Grow()
    {
        if (Owner is HeroEntity hero
            && OwnBoard.CheckActorStatusCanMerge(hero)
            && !OwnBoard.IsMaxComposeLv(hero)
            && OwnBoard.GetRandomHeroData(trueRandom: true, hero.ComposeLv + 1) is { } entry)
        {
            OwnBoard.PushReplaceCmds(hero, entry.heroData.heroID, hero.ComposeLv + 1, HeroCreateOption.Merged);
        }
    }
}
