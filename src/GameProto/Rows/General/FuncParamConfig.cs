using ProtoBase;

namespace ResDef;

/// <summary>One tuning parameter; read as a list.</summary>
[Table]
public sealed partial class FuncParamConfig
{
    /// <summary>Parameter id (<c>FuncIdDef</c>); the game layer files the rows by it.</summary>
    public int FuncID;

    /// <summary>Parameter value.</summary>
    public float FuncVal;
}
