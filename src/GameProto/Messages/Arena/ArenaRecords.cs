using ProtoBase;

namespace net;

[Record]
public sealed partial class CSJJCBootyConfigEntry
{
    /// <summary>Number of wins; the table is searched in order for the first row with this number.</summary>
    public int WinBattleNum;

    /// <summary>The reward for that number of wins.</summary>
    public CSBootyAwardList BootyList;
}

[Record]
public sealed partial class CSJJCOpenTimeEntry
{
    /// <summary>Opening time, seconds since the start of the server day.</summary>
    public uint OpenTime;

    /// <summary>Closing time, seconds since the start of the server day.</summary>
    public uint EndTime;
}
