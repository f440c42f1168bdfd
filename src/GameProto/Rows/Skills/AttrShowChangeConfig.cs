using ProtoBase;

namespace ResDef;

/// <summary>Per attribute, heroes that show another attribute instead, keyed by <c>AttrID</c>.</summary>
[Table]
public sealed partial class AttrShowChangeConfig
{
    /// <summary>Attribute whose display changes.</summary>
    public int AttrID;

    /// <summary>Up to ten heroes that show another attribute in its place (<c>HeroID</c> 0 = none).</summary>
    [Fixed(10)] public AttrShowChangeInfo[] ChangeInfo;
}
