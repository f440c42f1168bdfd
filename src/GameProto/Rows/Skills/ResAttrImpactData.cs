using ProtoBase;

namespace ResDef;

/// <summary>One attribute impact.</summary>
[Record]
public sealed partial class ResAttrImpactData
{
    /// <summary>Attribute (<c>ActorAttrDataType</c>); 0: entry not in use.</summary>
    public short DataType;

    /// <summary>How the value is added (<c>ActorAttrAddType</c>).</summary>
    public byte AddType;

    public float Value;
}
