using ProtoBase;

namespace net;

[Record]
public sealed partial class EnterBattleData
{
    /// <summary>Battle type; becomes the battle session's battle type.</summary>
    public int BattleType;

    /// <summary>Chapter (level) id; becomes the battle session's chapter.</summary>
    public int ChapterID;

    /// <summary>Seed of the battle's random generator; every peer starts the same battle from it.</summary>
    public int RandSeed;

    public int PlayerCnt;

    /// <summary>The players; entry 0 plays on side 1, entry 1 on side 2.</summary>
    [Counted(nameof(PlayerCnt), 2)] public MatchPlayerData[] PlayerData;

    /// <summary>1: the battle runs over the relay server in the room below.</summary>
    public byte HasRelayRoomInfo;

    [PresentIf(nameof(HasRelayRoomInfo))] public CSRoomInfo RelayRoomInfo;
}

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

[Record]
public sealed partial class MatchPlayerData
{
    /// <summary>The player's card.</summary>
    public CSRoleBaseShowData RoleBaseShowData;

    /// <summary>The player's battle inputs.</summary>
    public CSBattleLevelPlayData BattlePlayData;

    /// <summary>Division score.</summary>
    public int Score;

    /// <summary>Division id (icon on the result page).</summary>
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

[Record]
public sealed partial class CSBattleLevelStartParam
{
    /// <summary>
    /// Logic frames per second of the battle (from the battle context); a replay sets the engine's frame rate to it.
    /// </summary>
    public int Fps;

    /// <summary>The battle's seed (from the battle context); a replay starts its battle with it.</summary>
    public int RandomSeed;

    public int BattleType;
    public int ChapterID;
    public int PlayerCount;

    /// <summary>The players in player-index order.</summary>
    [Counted(nameof(PlayerCount), 2)] public CSBattleLevelPlayData[] PlayerData;
}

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

[Record]
public sealed partial class CSLevelActorHeroData
{
    /// <summary>
    /// The player's total critical bonus as the raw value of a fixed-point number (signed, 32 fraction bits); every hero of
    /// the deck gets this value.
    /// </summary>
    public long TotalCritAdd;

    public int HeroCount;

    /// <summary>Deck heroes in deck order.</summary>
    [Counted(nameof(HeroCount), 5)] public CSLevelActorHeroDataEntry[] HeroList;
}

[Record]
public sealed partial class CSLevelActorHeroDataEntry
{
    public int HeroID;
    public int Level;
}

[Record]
public sealed partial class CSLevelShengQiData
{
    public int ShengLingCount;

    /// <summary>Artifact holders.</summary>
    [Counted(nameof(ShengLingCount), 16)] public CSLevelShengLingEntry[] ShengLingList;
}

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

[Record]
public sealed partial class CSLevelShengQiEntry
{
    /// <summary>Slot in the holder.</summary>
    public int Pos;

    /// <summary>Artifact (ShengQi) id.</summary>
    public int EquipID;
}

[Record]
public sealed partial class CSBattlePackData
{
    public int DataSize;

    /// <summary>
    /// The battle's input command set as the battle core serializes it; one byte per element, each written and read as a
    /// <c>uint8</c>.
    /// </summary>
    [Counted(nameof(DataSize), 204800)] public byte[] Data;
}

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

[Record]
public sealed partial class CSBattleHeroRunLvData
{
    public int HeroID;

    /// <summary>Level reached by in-battle upgrades.</summary>
    public int BattleLv;
}

[Record]
public sealed partial class CSBattleMonsterRunData
{
    public uint ResId;

    /// <summary>The monster actor's id in the battle.</summary>
    public uint ActorID;

    /// <summary>Not filled by the client: 0.</summary>
    public int Pos;

    /// <summary>Remaining hit points.</summary>
    public int HP;

    /// <summary>
    /// Position check value: the sum, wrapping at 64 bits, of the raw fixed-point values of the monster's x, y and z
    /// coordinates.
    /// </summary>
    public long PosXYZ;
}

[Record]
public sealed partial class CSBattleFinClientData
{
    /// <summary>The running battle's start parameters.</summary>
    public CSBattleLevelStartParam StartParam;

    /// <summary>The battle's recorded frame inputs.</summary>
    public CSBattlePackData InputData;

    /// <summary>The battle's state at the moment of the request.</summary>
    public CSBattleRunCheckData PlayerRunCheckData;

    /// <summary>The game layer's parameter 500 (<c>BattleVersion</c>).</summary>
    public int BattleVersion;

    /// <summary>Battle time in whole seconds (truncated).</summary>
    public uint LastTime;
}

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

[Record]
public sealed partial class BattleStaticResultEntry
{
    /// <summary>
    /// The player; both <c>PlayerData.RoleBaseShowData.RoleID</c> and <c>PlayerData.BattlePlayData.RoleID</c> carry the
    /// player's role id (the result pages find the viewer's own entry by one or the other).
    /// </summary>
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
