namespace BattleCore;

/// <summary>Every P0, pays a hero's current SP attribute to its player.</summary>
internal sealed class BuffFuncAddSelfSPTick : BuffBaseFunc
{
    protected override void OnCreate()
    {
        if (Owner is HeroEntity)
        {
            Timer = Timers.CreateLoopTimer(
                "BuffFuncAddSelfSP", Hundredths(0), () => Owner.OwnPlayer.AddSp(Owner.ActorData.AttrData.SP));
        }
    }
}
