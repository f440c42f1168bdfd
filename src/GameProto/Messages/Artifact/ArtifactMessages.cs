using ProtoBase;

namespace net;

/// <summary>Pushes the artifact holders (ShengLing) with their artifacts (ShengQi), and the shard balance.</summary>
[Message(15001)]
public sealed partial class CSNotifyShengQiData
{
    public uint ShengLingCnt;

    /// <summary>The holders; each updates the holder of the same <c>Type</c>.</summary>
    [Counted(nameof(ShengLingCnt), 16)] public CSShengLingEntry[] ShengLingList;

    /// <summary>Artifact shards held (a currency of the player record).</summary>
    public uint ShengQiShard;
}

/// <summary>Pushes the artifacts that are not equipped.</summary>
[Message(15002)]
public sealed partial class CSNotifyShengQiBagData
{
    /// <summary>1: the list replaces the bag that the client holds; otherwise its entries update the bag.</summary>
    public byte IsAll;

    public uint ShengQiCnt;
    [Counted(nameof(ShengQiCnt), 1024)] public CSBagShengQiEntry[] ShengQiList;
}

/// <summary>Raises an artifact holder by one level.</summary>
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

/// <summary>Fills a holder's slot with the artifact that it calls for.</summary>
[Message(15005)]
public sealed partial class CSEquipShengQiReq
{
    public uint Type;
    public byte Pos;
}

/// <summary>The answer to <see cref="CSEquipShengQiReq"/>.</summary>
[Message(15006)]
public sealed partial class CSEquipShengQiRes
{
    public ProtoResult Result;
}

/// <summary>Composes an artifact from its ingredients.</summary>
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

/// <summary>Turns artifacts into shards.</summary>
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
