using ProtoBase;

namespace ResDef;

/// <summary>One world-boss parameter, keyed by <c>FuncID</c>.</summary>
[Table]
public sealed partial class WorldBossParamCfg
{
    /// <summary>Parameter id.</summary>
    public int FuncID;

    /// <summary>Parameter value.</summary>
    public float FuncVal;
}
