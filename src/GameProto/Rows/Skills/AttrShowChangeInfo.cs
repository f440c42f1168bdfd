using ProtoBase;

namespace ResDef;

[Record]
public sealed partial class AttrShowChangeInfo
{
    public uint HeroID;

    /// <summary>Attribute shown for that hero instead.</summary>
    public uint ShowAttrID;
}
