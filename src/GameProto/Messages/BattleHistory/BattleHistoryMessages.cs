using ProtoBase;

namespace net;

/// <summary>Has a test service replay and check a battle.</summary>
[Message(8001)]
public sealed partial class CSGmTestBattleReq
{
    /// <summary>Account number.</summary>
    public uint Uin;

    /// <summary>Battle to run.</summary>
    public CSBattleLevelStartParam StartParam;

    public CSBattlePackData InputData;

    /// <summary>End state to check against.</summary>
    public CSBattleRunCheckData PlayerRunCheckData;

    /// <summary>The battle core's version; a record replays only under the version that made it.</summary>
    public int BattleVersion;
}

/// <summary>The answer to <see cref="CSGmTestBattleReq"/>.</summary>
[Message(8002)]
public sealed partial class CSGmTestBattleRes
{
    public uint Uin;
    public uint BattleID;

    /// <summary>A <c>CSBattleCheckResult</c> value.</summary>
    public int CheckResult;
}

/// <summary>Has a test service create a battle to step through.</summary>
[Message(8003)]
public sealed partial class CSBattleStepCreateReq
{
    /// <summary>Account number.</summary>
    public uint Uin;

    /// <summary>Battle to create.</summary>
    public CSBattleLevelStartParam StartParam;
}

/// <summary>The answer to <see cref="CSBattleStepCreateReq"/>.</summary>
[Message(8004)]
public sealed partial class CSBattleStepCreateRes
{
    public uint Uin;

    /// <summary>Id of the created battle.</summary>
    public uint BattleID;
}

/// <summary>Advances the test service's battle.</summary>
[Message(8005)]
public sealed partial class CSBattleStepReq
{
    /// <summary>Account number.</summary>
    public uint Uin;

    /// <summary>The stepped battle.</summary>
    public uint BattleID;

    /// <summary>Frame to step to (request) or reached (response).</summary>
    public uint FrameID;
}

/// <summary>The answer to <see cref="CSBattleStepReq"/>.</summary>
[Message(8006)]
public sealed partial class CSBattleStepRes
{
    /// <summary>Account number.</summary>
    public uint Uin;

    /// <summary>The stepped battle.</summary>
    public uint BattleID;

    /// <summary>Frame to step to (request) or reached (response).</summary>
    public uint FrameID;
}

/// <summary>Reports a finished battle. It is sent again until it is answered.</summary>
[Message(8007)]
public sealed partial class CSBattleFinReq
{
    public CSBattleFinClientData ClientData;
}

/// <summary>The answer to <see cref="CSBattleFinReq"/>.</summary>
[Message(8008)]
public sealed partial class CSBattleFinRes
{
    public ProtoResult Result;

    /// <summary>The settlement shown on the result window.</summary>
    public BattleStaticResultData StaticResult;
}

/// <summary>Gives a battle up.</summary>
[Message(8010)]
public sealed partial class CSLeaveBattleReq
{
    /// <summary>Outside a battle, a leave request fills only the battle type, the chapter and the version.</summary>
    public CSBattleFinClientData ClientData;
}

/// <summary>The answer to <see cref="CSLeaveBattleReq"/>.</summary>
[Message(8011)]
public sealed partial class CSLeaveBattleRes
{
    public ProtoResult Result;
}

/// <summary>Asks for the player's recent battles.</summary>
[Message(8012)]
public sealed partial class CSQueryBattleHistoryReq
{
    /// <summary>1 PvP or 2 co-operative PvE history.</summary>
    public byte BattleType;
}

/// <summary>The answer to <see cref="CSQueryBattleHistoryReq"/>.</summary>
[Message(8013)]
public sealed partial class CSQueryBattleHistoryRes
{
    public ProtoResult Result;
    public byte BattleType;
    public int BattleHisCount;
    [Counted(nameof(BattleHisCount), 20)] public CSBattleHistroyEntry[] BattleHisList;
}

/// <summary>Tells at login that a battle is still open.</summary>
[Message(8014)]
public sealed partial class CSNotifyUnfinishBattle
{
    /// <summary>Battle type of the unfinished battle; sent back in the leave request.</summary>
    public byte BattleType;
}

/// <summary>Asks to rejoin the open battle. It has no answer of its own.</summary>
[Message(8015)]
public sealed partial class CSContinueUnfinishBattleReq
{
    public byte Reserve;
}

/// <summary>Pushes what battles have earned today.</summary>
[Message(8016)]
public sealed partial class CSNotifyTodayBattleAddExpGold
{
    /// <summary>Experience gained from battles today.</summary>
    public int TodayBattleAddExp;

    /// <summary>Gold gained from battles today.</summary>
    public int TodayBattleAddGold;
}

/// <summary>Asks for a battle's replay.</summary>
[Message(8017)]
public sealed partial class CSWatchBattleRecReq
{
    /// <summary>The battle to watch.</summary>
    public ulong BattleGID;
}

/// <summary>The answer to <see cref="CSWatchBattleRecReq"/>.</summary>
[Message(8018)]
public sealed partial class CSWatchBattleRecRes
{
    public ProtoResult Result;

    /// <summary>Base64 text (standard alphabet with padding) of the packed replay record <c>CSLevelVerifyBattleReq</c>.</summary>
    [MaxSize(204800)] public string BattleCmd;
}

/// <summary>Asks for the best battles of a division.</summary>
[Message(8019)]
public sealed partial class CSQueryTopBattleReq
{
    /// <summary>1 PvP or 2 co-operative PvE.</summary>
    public int BattleType;

    /// <summary>Division whose top battles are asked for.</summary>
    public int DivisionID;
}

/// <summary>The answer to <see cref="CSQueryTopBattleReq"/>.</summary>
[Message(8020)]
public sealed partial class CSQueryTopBattleRes
{
    public ProtoResult Result;
    public int BattleType;
    public int DivisionID;
    public int BattleHisCount;
    [Counted(nameof(BattleHisCount), 20)] public CSGlobalBattleHistroyEntry[] BattleHisList;
}
