using Vexa.Engine;

namespace CGame;

/// <summary>The handle of a routine started through <see cref="RoutineMgr"/>.</summary>
public sealed record GameRoutine(string Name, Routine Routine);
