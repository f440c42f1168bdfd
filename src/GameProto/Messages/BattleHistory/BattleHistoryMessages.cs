using ProtoBase;

namespace net;

[Message(8001)]
public sealed partial class CSGmTestBattleReq
{
    /// <summary>Account number.</summary>
    public uint Uin;

    /// <summary>Battle to run.</summary>
    public CSBattleLevelStartParam StartParam;

    /// <summary>Its frame inputs.</summary>
    public CSBattlePackData InputData;

    /// <summary>End state to check against.</summary>
    public CSBattleRunCheckData PlayerRunCheckData;

    public int BattleVersion;
}

/// <summary>The answer to <see cref="CSGmTestBattleReq"/>.</summary>
[Message(8002)]
public sealed partial class CSGmTestBattleRes
{
    /// <summary>As in the request.</summary>
    public uint Uin;

    public uint BattleID;

    /// <summary>A <c>CSBattleCheckResult</c> value.</summary>
    public int CheckResult;
}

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
    /// <summary>As in the request.</summary>
    public uint Uin;

    /// <summary>Id of the created battle.</summary>
    public uint BattleID;
}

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

[Message(8007)]
public sealed partial class CSBattleFinReq
{
    /// <summary>
    /// In a leave request sent outside a battle only <c>StartParam.BattleType</c>, <c>StartParam.ChapterID</c> and
    /// <c>BattleVersion</c> are filled.
    /// </summary>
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

[Message(8010)]
public sealed partial class CSLeaveBattleReq
{
    /// <summary>
    /// In a leave request sent outside a battle only <c>StartParam.BattleType</c>, <c>StartParam.ChapterID</c> and
    /// <c>BattleVersion</c> are filled.
    /// </summary>
    public CSBattleFinClientData ClientData;
}

/// <summary>The answer to <see cref="CSLeaveBattleReq"/>.</summary>
[Message(8011)]
public sealed partial class CSLeaveBattleRes
{
    public ProtoResult Result;
}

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

[Message(8014)]
public sealed partial class CSNotifyUnfinishBattle
{
    /// <summary>Battle type of the unfinished battle; sent back in the leave request.</summary>
    public byte BattleType;
}

[Message(8015)]
public sealed partial class CSContinueUnfinishBattleReq
{
    public byte Reserve;
}

[Message(8016)]
public sealed partial class CSNotifyTodayBattleAddExpGold
{
    /// <summary>Experience gained from battles today.</summary>
    public int TodayBattleAddExp;

    /// <summary>Gold gained from battles today.</summary>
    public int TodayBattleAddGold;
}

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

[Message(8019)]
public sealed partial class CSQueryTopBattleReq
{
    /// <summary>1 PvP or 2 co-operative PvE (the client sends the low 8 bits of its battle type).</summary>
    public int BattleType;

    /// <summary>Division whose top battles are asked for.</summary>
    public int DivisionID;
}

/// <summary>The answer to <see cref="CSQueryTopBattleReq"/>.</summary>
[Message(8020)]
public sealed partial class CSQueryTopBattleRes
{
    public ProtoResult Result;

    /// <summary>As in the request.</summary>
    public int BattleType;

    public int DivisionID;
    public int BattleHisCount;
    [Counted(nameof(BattleHisCount), 20)] public CSGlobalBattleHistroyEntry[] BattleHisList;
}
