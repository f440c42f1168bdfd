using ProtoBase;

namespace net;

/// <summary>All that a client needs to start a battle.</summary>
[Record]
public sealed partial class EnterBattleData
{
    public int BattleType;
    public int ChapterID;

    /// <summary>Seed of the battle's random generator; every peer starts the same battle from it.</summary>
    public int RandSeed;

    public int PlayerCnt;

    /// <summary>The players; entry 0 plays on side 1, entry 1 on side 2.</summary>
    [Counted(nameof(PlayerCnt), 2)] public MatchPlayerData[] PlayerData;

    /// <summary>1: the battle runs over the relay server; 0: the client steps it alone.</summary>
    public byte HasRelayRoomInfo;

    [PresentIf(nameof(HasRelayRoomInfo))] public CSRoomInfo RelayRoomInfo;
}

/// <summary>A room on the relay server.</summary>
[Record]
public sealed partial class CSRoomInfo
{
    /// <summary>Room id on the relay server.</summary>
    public uint RoomID;

    /// <summary>Room sequence.</summary>
    public uint RoomSeq;

    /// <summary>Relay server address (host name or IP address).</summary>
    [MaxSize(64)] public string RelaySvrHost;

    /// <summary>Relay server UDP port.</summary>
    public int RelaySvrPort;
}

/// <summary>One player of a battle: card, deck and standing.</summary>
[Record]
public sealed partial class MatchPlayerData
{
    /// <summary>The player's card.</summary>
    public CSRoleBaseShowData RoleBaseShowData;

    /// <summary>The player's battle inputs.</summary>
    public CSBattleLevelPlayData BattlePlayData;

    /// <summary>Division score.</summary>
    public int Score;

    public int DivisionID;

    /// <summary>Consecutive wins.</summary>
    public int CumuWinNum;

    public int CumuLoseNum;

    /// <summary>Battles played (divisor of the win rate).</summary>
    public int BattleNum;

    /// <summary>Battles won.</summary>
    public int WinBattleNum;

    public int BattleType;
    public int HasWatchAd;
    public byte IsCheatPlayer;
}

/// <summary>The parameters from which every peer builds the same battle.</summary>
[Record]
public sealed partial class CSBattleLevelStartParam
{
    /// <summary>Logic frames per second of the battle; a replay sets the engine's frame rate to it.</summary>
    public int Fps;

    /// <summary>The battle's seed; a replay starts its battle with it.</summary>
    public int RandomSeed;

    public int BattleType;
    public int ChapterID;
    public int PlayerCount;

    /// <summary>The players in player-index order.</summary>
    [Counted(nameof(PlayerCount), 2)] public CSBattleLevelPlayData[] PlayerData;
}

/// <summary>What one player brings into a battle.</summary>
[Record]
public sealed partial class CSBattleLevelPlayData
{
    public ulong RoleID;

    /// <summary>AI strategy id of a computer-driven player; 0 for a player without AI.</summary>
    public int AIID;

    public int DivisionID;

    /// <summary>The deck.</summary>
    public CSLevelActorHeroData HeroData;

    /// <summary>1 when the player brings artifacts.</summary>
    public byte HasShengQiData;

    /// <summary>The equipped artifacts.</summary>
    [PresentIf(nameof(HasShengQiData))] public CSLevelShengQiData ShengQiData;
}

/// <summary>A deck as it enters a battle.</summary>
[Record]
public sealed partial class CSLevelActorHeroData
{
    /// <summary>The critical bonus that every hero gets, as a raw fixed-point value.</summary>
    public long TotalCritAdd;

    public int HeroCount;

    /// <summary>Deck heroes in deck order.</summary>
    [Counted(nameof(HeroCount), 5)] public CSLevelActorHeroDataEntry[] HeroList;
}

/// <summary>One hero of that deck.</summary>
[Record]
public sealed partial class CSLevelActorHeroDataEntry
{
    public int HeroID;
    public int Level;
}

/// <summary>The artifacts that a player brings into a battle.</summary>
[Record]
public sealed partial class CSLevelShengQiData
{
    public int ShengLingCount;

    /// <summary>Artifact holders.</summary>
    [Counted(nameof(ShengLingCount), 16)] public CSLevelShengLingEntry[] ShengLingList;
}

/// <summary>One artifact holder brought into a battle.</summary>
[Record]
public sealed partial class CSLevelShengLingEntry
{
    /// <summary>Artifact-holder (ShengLing) id.</summary>
    public int Type;

    public int Level;
    public int ShengQiCnt;

    /// <summary>Its artifacts.</summary>
    [Counted(nameof(ShengQiCnt), 16)] public CSLevelShengQiEntry[] ShengQiList;
}

/// <summary>One equipped artifact.</summary>
[Record]
public sealed partial class CSLevelShengQiEntry
{
    /// <summary>Slot in the holder.</summary>
    public int Pos;

    /// <summary>Artifact (ShengQi) id.</summary>
    public int EquipID;
}

/// <summary>A battle's recorded commands.</summary>
[Record]
public sealed partial class CSBattlePackData
{
    public int DataSize;

    /// <summary>Written and read in place by the battle core's own serializer run.</summary>
    [Counted(nameof(DataSize), 204800)] public byte[] Data;
}

/// <summary>A snapshot of a battle, for comparison with its replay.</summary>
[Record]
public sealed partial class CSBattleRunCheckData
{
    public int PlayerCount;

    /// <summary>Per player, in player-index order.</summary>
    [Counted(nameof(PlayerCount), 2)] public CSBattlePlayerRunData[] PlayerRunData;

    public int MonsterCnt;

    /// <summary>The first 100 monsters of the battle's actor list, in its order.</summary>
    [Counted(nameof(MonsterCnt), 100)] public CSBattleMonsterRunData[] MonsterRunData;
}

/// <summary>One player in the snapshot.</summary>
[Record]
public sealed partial class CSBattlePlayerRunData
{
    /// <summary>The player's id in the battle.</summary>
    public ulong RoleID;

    /// <summary>The player's remaining hit points.</summary>
    public int HP;

    public int BattleHeroCount;

    /// <summary>The board's heroes in the order of the board's hero list.</summary>
    [Counted(nameof(BattleHeroCount), 20)] public CSBattleHeroRunData[] BattleHeroList;

    public int BattleHeroLvCount;

    /// <summary>In deck order.</summary>
    [Counted(nameof(BattleHeroLvCount), 20)] public CSBattleHeroRunLvData[] BattleHeroLvList;

    /// <summary>Id of the last wave that the player finished.</summary>
    public int Round;

    /// <summary>Total damage dealt by the player's deck heroes.</summary>
    public ulong Damage;
}

/// <summary>One hero on the board in the snapshot.</summary>
[Record]
public sealed partial class CSBattleHeroRunData
{
    public int HeroID;

    /// <summary>The hero actor's id in the battle.</summary>
    public uint ActorID;

    /// <summary>Merge level.</summary>
    public int ComposeLv;

    /// <summary>Board cell.</summary>
    public int Pos;
}

/// <summary>The in-battle level of one deck hero in the snapshot.</summary>
[Record]
public sealed partial class CSBattleHeroRunLvData
{
    public int HeroID;

    /// <summary>Level reached by in-battle upgrades.</summary>
    public int BattleLv;
}

/// <summary>One living monster in the snapshot.</summary>
[Record]
public sealed partial class CSBattleMonsterRunData
{
    public uint ResId;

    /// <summary>The monster actor's id in the battle.</summary>
    public uint ActorID;

    /// <summary>Always 0.</summary>
    public int Pos;

    /// <summary>Remaining hit points.</summary>
    public int HP;

    /// <summary>
    /// Position check value: the sum, wrapping at 64 bits, of the raw fixed-point values of the monster's x, y and z
    /// coordinates.
    /// </summary>
    public long PosXYZ;
}

/// <summary>A client's account of a battle, from which the server can replay it.</summary>
[Record]
public sealed partial class CSBattleFinClientData
{
    /// <summary>The running battle's start parameters.</summary>
    public CSBattleLevelStartParam StartParam;

    /// <summary>The battle's recorded frame inputs.</summary>
    public CSBattlePackData InputData;

    /// <summary>The battle's state at the moment of the request.</summary>
    public CSBattleRunCheckData PlayerRunCheckData;

    /// <summary>The battle core's version; a record replays only under the version that made it.</summary>
    public int BattleVersion;

    /// <summary>Battle time in whole seconds (truncated).</summary>
    public uint LastTime;
}

/// <summary>The settlement of a battle.</summary>
[Record]
public sealed partial class BattleStaticResultData
{
    public int BattleType;

    /// <summary>1: the battle was played in a user-defined room.</summary>
    public int IsUserDefineRoom;

    public int PlayerCount;

    /// <summary>One entry per player.</summary>
    [Counted(nameof(PlayerCount), 2)] public BattleStaticResultEntry[] PlayerStaticData;
}

/// <summary>One player's share of the settlement.</summary>
[Record]
public sealed partial class BattleStaticResultEntry
{
    /// <summary>Both the card and the battle data must carry the role id.</summary>
    public MatchPlayerData PlayerData;

    /// <summary>1: this player won.</summary>
    public byte IsWin;

    /// <summary>Round reached.</summary>
    public int Round;

    /// <summary>Damage dealt (the co-operative result page compares the two players' damage).</summary>
    public int Damage;

    /// <summary>Rewards; the count of an award item of type 2 is the experience gained.</summary>
    public CSBootyAwardList BootyList;

    public int DetailCount;

    /// <summary>Settlement lines.</summary>
    [Counted(nameof(DetailCount), 5)] public BattleStaticResultDetailEntry[] DetailList;
}

/// <summary>One line of the settlement.</summary>
[Record]
public sealed partial class BattleStaticResultDetailEntry
{
    /// <summary>A <c>BattleStaticResultDetailType</c> value.</summary>
    public int DetailType;

    /// <summary>Division score gained.</summary>
    public int DeltaScore;

    /// <summary>Gold gained.</summary>
    public int DeltaGold;

    /// <summary>Diamonds gained.</summary>
    public int DeltaDiamond;

    /// <summary>Division stars gained.</summary>
    public int DeltaStar;
}
