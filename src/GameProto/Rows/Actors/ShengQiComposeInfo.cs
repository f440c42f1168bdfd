using ProtoBase;

namespace ResDef;

/// <summary>One ingredient of composing an artifact.</summary>
[Record]
public sealed partial class ShengQiComposeInfo
{
    /// <summary>Ingredient artifact id.</summary>
    public uint ID;

    /// <summary>Number of that artifact needed.</summary>
    public uint Num;
}
