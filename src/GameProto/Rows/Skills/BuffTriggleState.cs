using ProtoBase;

namespace ResDef;

/// <summary>The state that a buff puts its holder in.</summary>
[Record]
public sealed partial class BuffTriggleState
{
    /// <summary>State (the battle core's <c>BuffStateID</c>); 0: none.</summary>
    public ushort StateID;

    /// <summary>Parameter of the state.</summary>
    public float StateParam;
}
