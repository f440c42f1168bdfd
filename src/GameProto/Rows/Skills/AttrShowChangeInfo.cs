using ProtoBase;

namespace ResDef;

/// <summary>One hero that shows another attribute.</summary>
[Record]
public sealed partial class AttrShowChangeInfo
{
    public uint HeroID;

    /// <summary>Attribute shown for that hero instead.</summary>
    public uint ShowAttrID;
}
