using ProtoBase;

namespace net;

/// <summary>Pushes the player's run in the random-hero arena (JJC).</summary>
[Message(12900)]
public sealed partial class CSNotifyRandJJCHeroData
{
    /// <summary>Non-zero: the player is in an arena run (has bought its ticket).</summary>
    public byte IsBuyTicket;

    /// <summary>Tickets bought today.</summary>
    public int DailyBuyTicketNum;

    /// <summary>
    /// Finish time of the run, server time in seconds; 0: none; the final reward can be fetched once the server time reaches
    /// it.
    /// </summary>
    public uint FinTime;

    public int SelectHeroNum;

    /// <summary>The chosen heroes' ids, in choice order.</summary>
    [Counted(nameof(SelectHeroNum), 5)] public uint[] SelectHeroIDList;

    public int RandHeroNum;

    /// <summary>The offered heroes' ids.</summary>
    [Counted(nameof(RandHeroNum), 5)] public uint[] RandHeroIDList;

    /// <summary>Rewarded ads watched for the arena.</summary>
    public uint WatchAdNum;
}

/// <summary>Picks one of the heroes on offer.</summary>
[Message(12901)]
public sealed partial class CSSelectRandJJCHeroReq
{
    /// <summary>The offered hero that the player picks.</summary>
    public int HeroID;
}

/// <summary>The answer to <see cref="CSSelectRandJJCHeroReq"/>.</summary>
[Message(12902)]
public sealed partial class CSSelectRandJJCHeroRes
{
    public ProtoResult Result;
}

/// <summary>Buys the ticket that starts an arena run.</summary>
[Message(12903)]
public sealed partial class CSBuyJJCTicketReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSBuyJJCTicketReq"/>.</summary>
[Message(12904)]
public sealed partial class CSBuyJJCTicketRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the arena's rewards.</summary>
[Message(12905)]
public sealed partial class CSNotifyJJCBootyConfig
{
    public int ConfigCount;

    /// <summary>Final reward by number of wins.</summary>
    [Counted(nameof(ConfigCount), 20)] public CSJJCBootyConfigEntry[] ConfigData;
}

/// <summary>Claims the reward of a finished run.</summary>
[Message(12906)]
public sealed partial class CSFetchJJCFinBootyReq
{
    public byte Reserve;
}

/// <summary>The answer to <see cref="CSFetchJJCFinBootyReq"/>.</summary>
[Message(12907)]
public sealed partial class CSFetchJJCFinBootyRes
{
    public ProtoResult Result;
    public CSBootyAwardList BootyList;
}

/// <summary>Pushes the arena's opening hours.</summary>
[Message(12908)]
public sealed partial class CSJJCOpenTimeNotify
{
    public int Count;

    /// <summary>The windows, earliest first.</summary>
    [Counted(nameof(Count), 10)] public CSJJCOpenTimeEntry[] ConfigData;
}
