using ProtoBase;

namespace net;

[Record]
public sealed partial class CSBattleHistroyEntry
{
    public int PlayerCount;
    [Counted(nameof(PlayerCount), 2)] public CSBattleHistoryPlayerEntry[] PlayerList;

    /// <summary>When the battle was played, server time in seconds; sort key.</summary>
    public uint BattleTime;

    /// <summary>1: the player won (PvP entries show a win or loss title).</summary>
    public byte IsWin;

    /// <summary>Round reached, shown in the entry's title.</summary>
    public int Round;

    /// <summary>Global battle id for the watch request.</summary>
    public ulong BattleGID;
}

[Record]
public sealed partial class CSBattleHistoryPlayerEntry
{
    /// <summary>
    /// The player's card: head, name, level, division icon and display score; the cards of an entry are handed to the battle
    /// session before a replay is asked for.
    /// </summary>
    public CSRoleBaseShowData RoleBaseShowData;

    /// <summary>Battles played.</summary>
    public int BattleNum;

    /// <summary>Battles won.</summary>
    public int WinBattleNum;

    /// <summary>The deck.</summary>
    public CSLevelActorHeroData HeroData;
}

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
