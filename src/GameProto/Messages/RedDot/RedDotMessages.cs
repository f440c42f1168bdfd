using ProtoBase;

namespace net;

/// <summary>Pushes every red dot that the player has seen.</summary>
[Message(4600)]
public sealed partial class CSNotifyRedNodeData
{
    public int RedNodeCount;
    [Counted(nameof(RedNodeCount), 1024)] public CSRedNodeEntry[] RedNodeList;
}

/// <summary>Marks a red dot as seen.</summary>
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

/// <summary>Marks a red dot as unseen again.</summary>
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
