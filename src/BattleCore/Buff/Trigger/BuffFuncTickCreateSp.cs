namespace BattleCore;

/// <summary>Every P0, pays the caster's player the SP attribute that the caster had when the buff began.</summary>
internal sealed class BuffFuncTickCreateSp : BuffBaseFunc
{
    protected override void OnCreate()
    {
        if (Caster is not { IsDestroyed: false, ActorData.AttrData.SP: > 0 and var addSp, ActorEntitySide: var side })
        {
            return;
        }

        Timer = Timers.CreateLoopTimer(
            nameof(BuffFuncTickCreateSp), Interval(0), () => Context.playerMgr.GetPlayerBySide(side)?.AddSp(addSp));
    }
}
