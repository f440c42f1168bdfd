namespace BattleCore;

/// <summary>Every P0, gives buff P1 to all of the owner's enemies.</summary>
internal sealed class BuffFuncTickAddBuff : BuffBaseFunc
{
    protected override void OnCreate()
    {
        var buffId = Param(1);
        if (buffId > 0)
        {
            Timer = Timers.CreateLoopTimer(nameof(BuffFuncTickAddBuff), Interval(0), () => GiveBuffToEnemies(buffId));
        }
    }
}
