using ProtoBase;

namespace net;

/// <summary>Starts a chapter.</summary>
[Message(4100)]
public sealed partial class CSStartChapterReq
{
    public byte Reverse;
}

/// <summary>The answer to <see cref="CSStartChapterReq"/>.</summary>
[Message(4101)]
public sealed partial class CSStartChapterRes
{
    public ProtoResult Result;
}

/// <summary>A whole battle to verify. Packed, it is also the content of a replay file.</summary>
[Message(4119)]
public sealed partial class CSLevelVerifyBattleReq
{
    /// <summary>Account number.</summary>
    public int Uin;

    /// <summary>The role that recorded the battle.</summary>
    public ulong RoleID;

    /// <summary>Global battle id.</summary>
    public ulong BattleGID;

    public CSBattleLevelStartParam StartParam;
    public CSBattlePackData InputData;

    /// <summary>The end state that the replayed battle must reproduce.</summary>
    public CSBattleRunCheckData PlayerRunCheckData;

    /// <summary>The battle core's version; a record replays only under the version that made it.</summary>
    public int BattleVersion;

    /// <summary>1 when the recorded battle had finished.</summary>
    public byte IsBattleFin;
}

/// <summary>The answer to <see cref="CSLevelVerifyBattleReq"/>.</summary>
[Message(4120)]
public sealed partial class CSLevelVerifyBattleRes
{
    public int Uin;
    public ulong RoleID;
    public ulong BattleGID;

    /// <summary>A <c>CSBattleCheckResult</c> value.</summary>
    public int VerifyResult;

    /// <summary>The verifier's end state.</summary>
    public CSBattleRunCheckData PlayerRunCheckData;

    public byte IsBattleFin;

    /// <summary>Name of the verifier's log file.</summary>
    [MaxSize(256)] public string VerifyLogFile;

    public int BattleType;
}
