namespace CGame;

/// <summary>A tab of the leaderboard window.</summary>
public sealed class RankTabItem : SwitchTabItem;
