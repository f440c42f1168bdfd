using Vexa.Engine;

namespace ZukGame;

/// <summary>Hosts routines, which end when its scene object is destroyed.</summary>
public sealed class RoutineBehaviour : Behaviour;
