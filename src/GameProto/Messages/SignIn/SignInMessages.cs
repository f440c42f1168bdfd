using ProtoBase;

namespace net;

/// <summary>Pushes the rewards of the festival sign-in.</summary>
[Message(10054)]
public sealed partial class CSNotifyFestivalSignActCfg
{
    public int ConfigCnt;

    /// <summary>The day rewards.</summary>
    [Counted(nameof(ConfigCnt), 30)] public CSFestivalSignActCfgEntry[] ConfigList;
}

/// <summary>Pushes the state of each festival day.</summary>
[Message(10055)]
public sealed partial class CSNotifyFestivalSignActData
{
    public int GiftCnt;

    /// <summary>State of each day.</summary>
    [Counted(nameof(GiftCnt), 30)] public CSFestivalSignActGiftEntry[] FestivalSignActGiftList;
}

/// <summary>Claims a festival day.</summary>
[Message(10056)]
public sealed partial class CSFestivalSignActSignReq
{
    /// <summary>Day to take (<c>Days</c> of the day reward).</summary>
    public int SignDay;
}

/// <summary>The answer to <see cref="CSFestivalSignActSignReq"/>.</summary>
[Message(10057)]
public sealed partial class CSFestivalSignActSignRes
{
    public int SignDay;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Asks for the daily sign-in's rewards and their states.</summary>
[Message(10765)]
public sealed partial class CSGetDailySignActDataReq
{
    public byte Reserved;
}

/// <summary>The answer to <see cref="CSGetDailySignActDataReq"/>.</summary>
[Message(10766)]
public sealed partial class CSGetDailySignActDataRes
{
    public int ActivityID;
    public int SignDay;
    public int RefreshTime;
    public int SignCnt;
    [Counted(nameof(SignCnt), 30)] public CSSignActAwardDataEntry[] SignAwardBootyList;
    public short TotalSignAwardCnt;
    [Counted(nameof(TotalSignAwardCnt), 10)] public CSSignActAwardDataEntry[] TotalSignAwardBootyList;
}

/// <summary>Claims a day of the daily sign-in.</summary>
[Message(10769)]
public sealed partial class CSDailySignActSignReq
{
    public int SignDay;
}

/// <summary>The answer to <see cref="CSDailySignActSignReq"/>.</summary>
[Message(10770)]
public sealed partial class CSDailySignActSignRes
{
    public int SignDay;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}

/// <summary>Claims the reward for a total of login days.</summary>
[Message(10773)]
public sealed partial class CSSignTotalLoginAwardReq
{
    public int Day;
}

/// <summary>The answer to <see cref="CSSignTotalLoginAwardReq"/>.</summary>
[Message(10774)]
public sealed partial class CSSignTotalLoginAwardRes
{
    public int Day;
    public ProtoResult Result;
    public CSBootyAwardList BootyAwardList;
}
