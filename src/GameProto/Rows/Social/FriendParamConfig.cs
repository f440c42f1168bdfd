using ProtoBase;

namespace ResDef;

/// <summary>One friend parameter, keyed by <c>FuncID</c>.</summary>
[Table]
public sealed partial class FriendParamConfig
{
    /// <summary>Friend parameter (<c>FriendFuncIdDef</c>).</summary>
    public int FuncID;

    /// <summary>Parameter value.</summary>
    public float FuncVal;
}
