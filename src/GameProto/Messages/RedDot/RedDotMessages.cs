using ProtoBase;

namespace net;

[Message(4600)]
public sealed partial class CSNotifyRedNodeData
{
    public int RedNodeCount;

    /// <summary>The recorded nodes.</summary>
    [Counted(nameof(RedNodeCount), 1024)] public CSRedNodeEntry[] RedNodeList;
}

[Message(4601)]
public sealed partial class CSRecordRedNodeReq
{
    /// <summary>A <c>RedNodeType</c> value.</summary>
    public int RedNodeType;

    /// <summary>Parameter of the node (0 for the personal-service node).</summary>
    public int RedNodeParam;
}

/// <summary>The answer to <see cref="CSRecordRedNodeReq"/>.</summary>
[Message(4602)]
public sealed partial class CSRecordRedNodeRes
{
    public ProtoResult Result;
}

[Message(4603)]
public sealed partial class CSClearRedNodeReq
{
    /// <summary>A <c>RedNodeType</c> value.</summary>
    public int RedNodeType;

    /// <summary>Parameter of the node (0 for the personal-service node).</summary>
    public int RedNodeParam;
}

/// <summary>The answer to <see cref="CSClearRedNodeReq"/>.</summary>
[Message(4604)]
public sealed partial class CSClearRedNodeRes
{
    public ProtoResult Result;
}
