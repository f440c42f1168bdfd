using ProtoBase;

namespace net;

[Message(15001)]
public sealed partial class CSNotifyShengQiData
{
    public uint ShengLingCnt;

    /// <summary>The holders; each updates the holder of the same <c>Type</c>.</summary>
    [Counted(nameof(ShengLingCnt), 16)] public CSShengLingEntry[] ShengLingList;

    /// <summary>Artifact shards held (a currency of the player record).</summary>
    public uint ShengQiShard;
}

[Message(15002)]
public sealed partial class CSNotifyShengQiBagData
{
    /// <summary>1: the list replaces the bag that the client holds; otherwise its entries update the bag.</summary>
    public byte IsAll;

    public uint ShengQiCnt;
    [Counted(nameof(ShengQiCnt), 1024)] public CSBagShengQiEntry[] ShengQiList;
}

[Message(15003)]
public sealed partial class CSShengLingLvUpReq
{
    /// <summary>The holder to level up.</summary>
    public uint Type;
}

/// <summary>The answer to <see cref="CSShengLingLvUpReq"/>.</summary>
[Message(15004)]
public sealed partial class CSShengLingLvUpRes
{
    public ProtoResult Result;
}

[Message(15005)]
public sealed partial class CSEquipShengQiReq
{
    /// <summary>The holder.</summary>
    public uint Type;

    /// <summary>The slot.</summary>
    public byte Pos;
}

/// <summary>The answer to <see cref="CSEquipShengQiReq"/>.</summary>
[Message(15006)]
public sealed partial class CSEquipShengQiRes
{
    public ProtoResult Result;
}

[Message(15007)]
public sealed partial class CSComposeShengQiReq
{
    /// <summary>The artifact to compose.</summary>
    public uint ShengQiID;
}

/// <summary>The answer to <see cref="CSComposeShengQiReq"/>.</summary>
[Message(15008)]
public sealed partial class CSComposeShengQiRes
{
    public ProtoResult Result;
}

[Message(15009)]
public sealed partial class CSDecomposeShengQiReq
{
    public uint ShengQiCnt;

    /// <summary>Stacks to decompose.</summary>
    [Counted(nameof(ShengQiCnt), 1024)] public CSDecomposeShengQiEntry[] ShengQiList;
}

/// <summary>The answer to <see cref="CSDecomposeShengQiReq"/>.</summary>
[Message(15010)]
public sealed partial class CSDecomposeShengQiRes
{
    public ProtoResult Result;
}
