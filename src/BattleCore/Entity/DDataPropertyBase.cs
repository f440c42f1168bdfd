namespace BattleCore;

/// <summary>Marks the data records that the skill editor edits.</summary>
public abstract class DDataPropertyBase;
