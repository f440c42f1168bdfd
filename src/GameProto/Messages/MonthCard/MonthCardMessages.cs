using ProtoBase;

namespace net;

/// <summary>Pushes the state of the month card (YueKa).</summary>
[Message(18201)]
public sealed partial class CSNotifyYueKaData
{
    /// <summary>1: the month card is open; any other value closes it.</summary>
    public uint IsSysOpen;

    /// <summary>Current round; selects the level table of that round in the month-card configuration.</summary>
    public uint CurrRound;

    /// <summary>Server time in seconds at which the round ends.</summary>
    public uint CurrRoundEndTime;

    /// <summary>
    /// 1: the card of the current round is bought; it grants the extra rewards and marks the player as a card holder on other
    /// screens.
    /// </summary>
    public byte IsCurrRoundBought;

    /// <summary>Highest level unlocked; rewards can be claimed up to the lower of this and <c>YueKaLevel</c>.</summary>
    public uint UnlockYueKaLevel;

    /// <summary>The player's card level.</summary>
    public uint YueKaLevel;

    /// <summary>Wins toward the next level.</summary>
    public uint YueKaWinCnt;

    public uint YueKaAwardCnt;

    /// <summary>Rewards already claimed.</summary>
    [Counted(nameof(YueKaAwardCnt), 64)] public CSYueKaAwardEntry[] YueKaAwardList;
}

/// <summary>Claims one month-card reward, or all that are ready.</summary>
[Message(18202)]
public sealed partial class CSYueKaAwardReq
{
    /// <summary>
    /// 1: claim every claimable reward (the other two fields are then 0); 0: claim the one reward named by the other two
    /// fields.
    /// </summary>
    public byte GetAllAward;

    /// <summary>Level of the reward.</summary>
    public uint YueKaLevel;

    /// <summary>A <c>YueKaAwardType</c> value.</summary>
    public byte AwardType;
}

/// <summary>The answer to <see cref="CSYueKaAwardReq"/>.</summary>
[Message(18203)]
public sealed partial class CSYueKaAwardRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Pays to unlock the next month-card level early.</summary>
[Message(18204)]
public sealed partial class CSYueKaForceUpLvReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSYueKaForceUpLvReq"/>.</summary>
[Message(18205)]
public sealed partial class CSYueKaForceUpLvRes
{
    public ProtoResult Result;
}
