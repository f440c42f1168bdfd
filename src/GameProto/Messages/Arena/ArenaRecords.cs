using ProtoBase;

namespace net;

/// <summary>The arena's reward for a number of wins.</summary>
[Record]
public sealed partial class CSJJCBootyConfigEntry
{
    /// <summary>Number of wins; the table is searched in order for the first row with this number.</summary>
    public int WinBattleNum;

    /// <summary>The reward for that number of wins.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>One daily span in which the arena or the world boss is open.</summary>
[Record]
public sealed partial class CSJJCOpenTimeEntry
{
    /// <summary>Opening time, seconds since the start of the server day.</summary>
    public uint OpenTime;

    /// <summary>Closing time, seconds since the start of the server day.</summary>
    public uint EndTime;
}
