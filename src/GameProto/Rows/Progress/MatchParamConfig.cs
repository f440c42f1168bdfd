using ProtoBase;

namespace ResDef;

/// <summary>One matchmaking parameter, keyed by <c>MatchFuncID</c>.</summary>
[Table]
public sealed partial class MatchParamConfig
{
    /// <summary>Match parameter (<c>MatchFuncID</c>).</summary>
    public int MatchFuncID;

    /// <summary>Parameter value.</summary>
    public float FuncVal;
}
