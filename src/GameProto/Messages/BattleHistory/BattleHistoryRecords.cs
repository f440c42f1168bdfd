using ProtoBase;

namespace net;

/// <summary>One of the player's past battles.</summary>
[Record]
public sealed partial class CSBattleHistroyEntry
{
    public int PlayerCount;
    [Counted(nameof(PlayerCount), 2)] public CSBattleHistoryPlayerEntry[] PlayerList;

    /// <summary>When the battle was played, server time in seconds; sort key.</summary>
    public uint BattleTime;

    /// <summary>1: the player won (PvP entries show a win or loss title).</summary>
    public byte IsWin;

    /// <summary>Round reached.</summary>
    public int Round;

    /// <summary>Names the replay; 0 when there is none.</summary>
    public ulong BattleGID;
}

/// <summary>One player of a past battle.</summary>
[Record]
public sealed partial class CSBattleHistoryPlayerEntry
{
    public CSRoleBaseShowData RoleBaseShowData;

    /// <summary>Battles played.</summary>
    public int BattleNum;

    /// <summary>Battles won.</summary>
    public int WinBattleNum;

    /// <summary>The deck.</summary>
    public CSLevelActorHeroData HeroData;
}

/// <summary>One of a division's best battles.</summary>
[Record]
public sealed partial class CSGlobalBattleHistroyEntry
{
    public int PlayerCount;
    [Counted(nameof(PlayerCount), 2)] public CSBattleHistoryPlayerEntry[] PlayerList;

    /// <summary>When the battle was played, server time in seconds.</summary>
    public uint BattleTime;

    /// <summary>
    /// The winner's role id; the entry shows a win when it equals the first player's <c>RoleID</c>; the replay is watched
    /// from the winner's side.
    /// </summary>
    public ulong WinRoleID;

    /// <summary>Round reached.</summary>
    public int Round;

    /// <summary>Global battle id for the watch request; 0: no replay.</summary>
    public ulong BattleGID;

    /// <summary>Times the battle was watched.</summary>
    public int WatchNum;
}
