namespace CGame;

/// <summary>A tab of the head-setting window.</summary>
public sealed class HeadTabItem : SwitchTabItem;
