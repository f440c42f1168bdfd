using ProtoBase;

namespace ResDef;

/// <summary>One level of an artifact holder, keyed by <c>ShengLingID</c>, then <c>Level</c>.</summary>
[Table]
public sealed partial class ShengLingConfig
{
    public uint ShengLingID;
    public uint Level;
    [MaxSize(64)] public string ShengLingName;

    /// <summary>Six artifact ids of this level (0 = none).</summary>
    [Fixed(6)] public uint[] ShengQiID;

    /// <summary>Four attribute bonuses by hero quality.</summary>
    [Fixed(4)] public ShengLingAttrItem[] Attr;

    public uint FightVal;
}
