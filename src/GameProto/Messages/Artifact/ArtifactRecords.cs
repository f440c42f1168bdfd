using ProtoBase;

namespace net;

/// <summary>One artifact holder.</summary>
[Record]
public sealed partial class CSShengLingEntry
{
    /// <summary>Holder id (<c>ShengLingID</c> of the config tables).</summary>
    public uint Type;

    /// <summary>Holder level.</summary>
    public uint Level;

    public uint ShengQiCnt;

    /// <summary>Equipped artifacts; each sets the artifact of its slot.</summary>
    [Counted(nameof(ShengQiCnt), 8)] public CSShengQiEntry[] ShengQiList;
}

/// <summary>One equipped artifact.</summary>
[Record]
public sealed partial class CSShengQiEntry
{
    /// <summary>Slot position.</summary>
    public byte Pos;

    /// <summary>Artifact id in that slot.</summary>
    public uint EquipID;
}

/// <summary>One stack of the artifact bag.</summary>
[Record]
public sealed partial class CSBagShengQiEntry
{
    public uint ShengQiID;

    /// <summary>Stack size (0 removes the artifact from the bag).</summary>
    public uint Num;
}

/// <summary>One stack to turn into shards.</summary>
[Record]
public sealed partial class CSDecomposeShengQiEntry
{
    public uint ShengQiID;

    /// <summary>How many (the client sends the whole stack that the bag holds).</summary>
    public uint Num;
}
