using ProtoBase;

namespace net;

/// <summary>A list of rewards, in the order in which they are shown.</summary>
[Record]
public sealed partial class CSBootyAwardList
{
    public int AwardItemCnt;
    [Counted(nameof(AwardItemCnt), 32)] public CSBootyAwardItem[] AwardItem;
}

/// <summary>One reward.</summary>
[Record]
public sealed partial class CSBootyAwardItem
{
    /// <summary>A <see cref="ResDef.BootyItemType"/>.</summary>
    public int AwardItemType;

    /// <summary>The hero, box, skin, emote, head frame or artifact, according to the type.</summary>
    public int AwardItemID;

    public int AwardItemCnt;
    [Fixed(3)] public int[] AwardItemParam;
}
