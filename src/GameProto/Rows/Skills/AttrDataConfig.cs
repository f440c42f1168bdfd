using ProtoBase;

namespace ResDef;

/// <summary>One row per attribute, keyed by <c>AttrID</c>.</summary>
[Table]
public sealed partial class AttrDataConfig
{
    /// <summary>Attribute (<c>ActorAttrDataType</c> value).</summary>
    public int AttrID;

    /// <summary>Attribute name.</summary>
    [MaxSize(64)] public string AttrName;

    /// <summary>Sprite name of the attribute icon.</summary>
    [MaxSize(128)] public string Icon;

    /// <summary>1: the value is shown as a percentage.</summary>
    public byte IsShowPercent;

    /// <summary>Unit text written directly after the value.</summary>
    [MaxSize(64)] public string ShowValUnits;
}
