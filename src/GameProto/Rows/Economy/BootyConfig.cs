using ProtoBase;

namespace ResDef;

/// <summary>One entry of a reward list, grouped by <c>BootyID</c>.</summary>
[Table]
public sealed partial class BootyConfig
{
    /// <summary>Booty (reward list) id.</summary>
    public uint BootyID;

    /// <summary>Kind of the booty.</summary>
    public int BootyType;

    /// <summary>Number of awards the booty grants.</summary>
    public int AwardCnt;

    /// <summary>Random parameter of the entry.</summary>
    public int RandParam;

    /// <summary>Lowest division for which the entry applies.</summary>
    public int MinDivision;

    /// <summary>Highest division for which the entry applies.</summary>
    public int MaxDivision;

    /// <summary>Kind of item granted (<c>BootyItemType</c>).</summary>
    public int ItemType;

    /// <summary>Item id within that kind (a box id for boxes, a hero id for heroes and so on).</summary>
    public int ItemID;

    public int ItemCnt;

    /// <summary>Three further item parameters.</summary>
    [Fixed(3)] public int[] ItemParam;

    public uint BootyQuality;
}
