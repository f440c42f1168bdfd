using ProtoBase;

namespace net;

/// <summary>The reward of one festival day.</summary>
[Record]
public sealed partial class CSFestivalSignActCfgEntry
{
    /// <summary>Day number of the reward; the key that joins it to its state.</summary>
    public uint Days;

    /// <summary>Reward of the day.</summary>
    public CSBootyAwardList BootyAwardList;

    /// <summary>Label of the day shown in the window.</summary>
    [MaxSize(64)] public string Title;
}

/// <summary>The state of one festival day.</summary>
[Record]
public sealed partial class CSFestivalSignActGiftEntry
{
    /// <summary>Day number (<c>CSFestivalSignActCfgEntry.Days</c>).</summary>
    public uint Days;

    /// <summary><c>SignInStateType</c> of the day; a day missing from the list counts as <c>SIGNIN_STATE_CANNOT</c>.</summary>
    public byte State;
}

/// <summary>One reward of the daily sign-in, with its state.</summary>
[Record]
public sealed partial class CSSignActAwardDataEntry
{
    public short Day;

    /// <summary>A <c>SignInStateType</c> value.</summary>
    public byte State;

    public CSBootyAwardList BootyAwardList;
}
