using ProtoBase;

namespace ResDef;

/// <summary>One chat parameter, keyed by <c>FuncID</c>.</summary>
[Table]
public sealed partial class ChatParamConfig
{
    /// <summary>Chat parameter id.</summary>
    public int FuncID;

    /// <summary>Parameter value.</summary>
    public float FuncVal;
}
