using ProtoBase;

namespace net;

/// <summary>Pushes the adventure's progress and tickets.</summary>
[Message(13100)]
public sealed partial class CSNotifyAdventureData
{
    public int ChapterCount;

    /// <summary>
    /// The chapters reached, in chapter order; each listed chapter is unlocked, and the last listed one is the furthest
    /// unlocked.
    /// </summary>
    [Counted(nameof(ChapterCount), 50)] public CSAdventureChapterDataEntry[] ChapterList;

    /// <summary>Tickets held.</summary>
    public int TicketNum;

    /// <summary>Tickets bought today; selects the next price of the ticket price ladder.</summary>
    public int DailyBuyTicketNum;

    /// <summary>When a ticket was last added, server time in seconds.</summary>
    public uint LastAddTicketTime;
}

/// <summary>Starts a chapter's battle.</summary>
[Message(13101)]
public sealed partial class CSStartAdventureReq
{
    /// <summary>The chapter to fight, sweep or continue.</summary>
    public int ChapterID;
}

/// <summary>The answer to <see cref="CSStartAdventureReq"/>.</summary>
[Message(13102)]
public sealed partial class CSStartAdventureRes
{
    public ProtoResult Result;
    public int ChapterID;

    /// <summary>The battle start data.</summary>
    public EnterBattleData BattleData;
}

/// <summary>Reports a cleared round and asks for its drops.</summary>
[Message(13103)]
public sealed partial class CSFinAdventureRoundReq
{
    /// <summary>The finished round.</summary>
    public int Round;
}

/// <summary>The answer to <see cref="CSFinAdventureRoundReq"/>.</summary>
[Message(13104)]
public sealed partial class CSFinAdventureRoundRes
{
    public ProtoResult Result;

    /// <summary>The finished round.</summary>
    public int Round;

    /// <summary>The round's drops.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>Sweeps a passed chapter: takes its rewards without a battle.</summary>
[Message(13105)]
public sealed partial class CSAdventureSaoDangReq
{
    /// <summary>The chapter to fight, sweep or continue.</summary>
    public int ChapterID;
}

/// <summary>The answer to <see cref="CSAdventureSaoDangReq"/>.</summary>
[Message(13106)]
public sealed partial class CSAdventureSaoDangRes
{
    public ProtoResult Result;

    /// <summary>The swept chapter.</summary>
    public int ChapterID;

    /// <summary>The sweep's rewards.</summary>
    public CSBootyAwardList BootyList;
}

/// <summary>Buys adventure tickets.</summary>
[Message(13107)]
public sealed partial class CSAdventureBuyTicketReq
{
    public int Reserve;
}

/// <summary>The answer to <see cref="CSAdventureBuyTicketReq"/>.</summary>
[Message(13108)]
public sealed partial class CSAdventureBuyTicketRes
{
    public ProtoResult Result;
}

/// <summary>Tells at login that an adventure battle is still open.</summary>
[Message(13109)]
public sealed partial class CSNotifyUnfinishAdventureBattle
{
    /// <summary>Chapter of the unfinished adventure battle.</summary>
    public int ChapterID;
}

/// <summary>Resumes the open adventure battle.</summary>
[Message(13110)]
public sealed partial class CSContinueUnfinishAdventureReq
{
    /// <summary>The chapter to fight, sweep or continue.</summary>
    public int ChapterID;
}

/// <summary>The answer to <see cref="CSContinueUnfinishAdventureReq"/>.</summary>
[Message(13111)]
public sealed partial class CSContinueUnfinishAdventureRes
{
    public ProtoResult Result;
    public int ChapterID;

    /// <summary>The battle start data.</summary>
    public EnterBattleData BattleData;
}
