namespace CGame;

/// <summary>Where a replay was chosen, so that its end can say how the battle went and lead back to that list.</summary>
/// <param name="HistoryType">The tab of the history that listed the battle.</param>
/// <param name="IsTop">Whether it was the list of top battles.</param>
/// <param name="Outcome">What the end of the replay says; empty when the list didn't know.</param>
public sealed record ReplayOrigin(ResDef.BattleType HistoryType, bool IsTop, string Outcome);
