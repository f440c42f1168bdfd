using ProtoBase;

namespace net;

/// <summary>An account and its role.</summary>
[Record]
public sealed partial class UinInfo
{
    /// <summary>Account id.</summary>
    public uint Uin;

    /// <summary>The account's role on this world.</summary>
    public ulong RoleID;
}

/// <summary>The player's own role, or the parts of it that changed.</summary>
[Record]
public sealed partial class CSRoleData
{
    public byte HaveBaseData;

    /// <summary>Base part of the role record.</summary>
    [PresentIf(nameof(HaveBaseData))] public CSRoleBaseData BaseData;

    /// <summary>Whether to apply <c>BattleData</c>, which travels either way.</summary>
    public byte HaveBattleData;

    /// <summary>Battle part of the role record.</summary>
    public CSRoleBattleData BattleData;
}

/// <summary>A role's identity, balances and standing.</summary>
[Record]
public sealed partial class CSRoleBaseData
{
    public ulong RoleID;
    public uint RoleNO;
    [MaxSize(64)] public string RoleName;

    /// <summary>
    /// Head id; 0 means the custom photo at <c>HeadURL</c>; with <c>HeadSex</c> it forms the key of the head table.
    /// </summary>
    public int Head;

    /// <summary>Body type.</summary>
    public byte Sex;

    public ushort Level;

    /// <summary>Experience.</summary>
    public uint Exp;

    public uint FightVal;

    /// <summary>Diamond balance.</summary>
    public uint Diamond;

    /// <summary>Gold balance.</summary>
    public uint Gold;

    public int LastLoginTime;

    /// <summary>Role creation time.</summary>
    public uint CreateTime;

    /// <summary>1: the tutorial is finished.</summary>
    public byte IsFinGuide;

    /// <summary>Personal signature.</summary>
    [MaxSize(128)] public string Sign;

    /// <summary>The body type of the built-in head.</summary>
    public byte HeadSex;

    /// <summary>URL of the custom photo.</summary>
    [MaxSize(60)] public string HeadURL;

    public int HeadFrame;

    /// <summary>Renames done today.</summary>
    public int DailyRoleRenameCount;

    /// <summary>Current division.</summary>
    public int DivisionID;

    /// <summary>Best division reached.</summary>
    public int BestDivisionID;

    /// <summary>Division score.</summary>
    public int Score;

    /// <summary>Best division score.</summary>
    public int BestScore;

    /// <summary>PvP battles won.</summary>
    public int PvpWinBattleNum;

    /// <summary>PvP battles played.</summary>
    public int PvpBattleNum;

    /// <summary>Best round reached in co-operative PvE.</summary>
    public int CoPveBestRound;

    /// <summary>Number of hero-box keys held.</summary>
    public int BoxKey;

    /// <summary>Division stars (read for other players; the own player takes them from <c>CSRoleBattleData</c>).</summary>
    public int Star;

    /// <summary>Best division stars.</summary>
    public int BestStar;

    /// <summary>1: the player holds a month card.</summary>
    public byte IsBuyYueKa;
}

/// <summary>A role's division and battle counters.</summary>
[Record]
public sealed partial class CSRoleBattleData
{
    public int Score;
    public int DivisionID;

    /// <summary>Division stars of the own player.</summary>
    public int Star;

    public int BestDivisionID;
    public uint BattleTypeCount;

    /// <summary>Per battle type counters.</summary>
    [Counted(nameof(BattleTypeCount), 5)] public CSBattleTypeDataEntry[] BattleTypeData;
}

/// <summary>A role's counters for one battle type.</summary>
[Record]
public sealed partial class CSBattleTypeDataEntry
{
    /// <summary>Battle type of the config tables (2 is co-operative PvE).</summary>
    public int BattleType;

    /// <summary>Battles played.</summary>
    public int BattleNum;

    /// <summary>Battles played today.</summary>
    public int DailyBattleNum;

    /// <summary>Extra battle chances bought today.</summary>
    public int BuyBattleChanceNum;

    /// <summary>Battles won.</summary>
    public int WinBattleNum;

    /// <summary>Battles won today.</summary>
    public int DailyWinBattleNum;

    public int CumuWinNum;
    public int CumuLoseNum;

    /// <summary>Extra battles earned today by watching ads.</summary>
    public int WatchAdExtraNum;

    /// <summary>Battles that yielded no booty; added to the day's allowance.</summary>
    public int NoBootyBattleNum;
}

/// <summary>What other players may see of a role.</summary>
[Record]
public sealed partial class CSPublicRoleData
{
    public CSRoleBaseData BaseData;

    /// <summary>The player's heroes.</summary>
    public CSHeroData HeroData;

    /// <summary>The player's battle decks.</summary>
    public CSFightPlanData FightPlanData;

    /// <summary>The player's emotes.</summary>
    public CSNotifyEmojiData EmojiData;
}

/// <summary>Attribute values by id.</summary>
[Record]
public sealed partial class CSActorAttrKvData
{
    public byte AttrItemNum;
    [Counted(nameof(AttrItemNum), 64)] public CSActorAttrKvItem[] AttrItem;
    public byte AttrFloatItemNum;
    [Counted(nameof(AttrFloatItemNum), 64)] public CSActorAttrKvFloatItem[] AttrFloatItem;
}

/// <summary>One integer attribute.</summary>
[Record]
public sealed partial class CSActorAttrKvItem
{
    public ushort AttrID;
    public int Value;
}

/// <summary>One fractional attribute.</summary>
[Record]
public sealed partial class CSActorAttrKvFloatItem
{
    public ushort AttrID;
    public float Value;
}

/// <summary>One privilege and its amount.</summary>
[Record]
public sealed partial class CSPrivilegeEntry
{
    public byte PrivilegeType;
    public uint Val;
}
