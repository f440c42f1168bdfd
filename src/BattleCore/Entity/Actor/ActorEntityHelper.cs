using System.Diagnostics.CodeAnalysis;

namespace BattleCore;

/// <summary>Questions about sides, and about actors that may be missing.</summary>
public static class ActorEntityHelper
{
    public static ActorEntitySide GetEnemySides(BattleContext context, ActorEntitySide side) => context.logic.GetEnemySides(side);

    public static bool IsEnemySide(BattleContext context, ActorEntitySide mySide, ActorEntitySide targetSide) =>
        GetEnemySides(context, mySide) == targetSide;

    /// <summary>True for a missing, destroyed or dying actor.</summary>
    public static bool IsDied([NotNullWhen(false)] ActorEntity? actor) => actor == null || actor.IsDied;

    public static bool CanBeSelectAsTarget([NotNullWhen(true)] ActorEntity? actor) => !IsDied(actor) && !actor.IsLeaveMap;
}
