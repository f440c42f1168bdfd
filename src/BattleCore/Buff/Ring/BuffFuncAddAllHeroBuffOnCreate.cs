namespace BattleCore;

/// <summary>A frame after it begins, gives buff P0 to the owner's whole board. Those buffs outlast this one.</summary>
internal sealed class BuffFuncAddAllHeroBuffOnCreate : BuffBaseFunc
{
    protected override void OnCreate()
    {
        var buffId = Param(0);
        if (Owner is HeroEntity)
        {
            Timer = Timers.CreateOnceFrameTimer(nameof(BuffFuncAddAllHeroBuffOnCreate), () => GiveBuffToHeroes(OwnBoard, buffId));
        }
    }
}
