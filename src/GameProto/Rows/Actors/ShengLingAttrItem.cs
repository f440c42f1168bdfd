using ProtoBase;

namespace ResDef;

/// <summary>One attribute bonus of a ShengLing level for the heroes of one quality.</summary>
[Record]
public sealed partial class ShengLingAttrItem
{
    public uint HeroQuality;

    /// <summary>Attribute (<c>ActorAttrDataType</c>).</summary>
    public short DataType;

    /// <summary>How it is added (<c>ActorAttrAddType</c>).</summary>
    public byte AddType;

    public float Value;
}
