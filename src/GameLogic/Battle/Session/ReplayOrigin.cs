namespace CGame;

/// <summary>What the list that a replay was chosen from knew of the battle, so that its end can say how it went.</summary>
/// <param name="Outcome">What the end of the replay says; empty when the list didn't know.</param>
public sealed record ReplayOrigin(string Outcome);
