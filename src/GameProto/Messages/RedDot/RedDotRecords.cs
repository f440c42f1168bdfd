using ProtoBase;

namespace net;

/// <summary>One red dot that has been seen.</summary>
[Record]
public sealed partial class CSRedNodeEntry
{
    /// <summary>A <c>RedNodeType</c> value.</summary>
    public int RedNodeType;

    /// <summary>Parameter of the node (0 for the personal-service node).</summary>
    public int RedNodeParam;
}
