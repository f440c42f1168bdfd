using ProtoBase;

namespace ResDef;

[Record]
public sealed partial class BuffTriggleState
{
    /// <summary>State (the battle core's <c>BuffStateID</c>); 0: none.</summary>
    public ushort StateID;

    /// <summary>Parameter of the state.</summary>
    public float StateParam;
}
