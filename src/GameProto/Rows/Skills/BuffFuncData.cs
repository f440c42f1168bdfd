using ProtoBase;

namespace ResDef;

/// <summary>The function that a buff runs, with its parameters.</summary>
[Record]
public sealed partial class BuffFuncData
{
    /// <summary>Buff function (the battle core's <c>BuffFuncType</c>); 0 or less = none.</summary>
    public int FuncId;

    /// <summary>Priority of the function when several functions claim a merge (higher first).</summary>
    public int MergePriority;

    /// <summary>Six parameters of the function, each function reading its own.</summary>
    [Fixed(6)] public int[] FuncParam;
}
