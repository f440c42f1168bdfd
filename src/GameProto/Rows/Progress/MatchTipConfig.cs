using ProtoBase;

namespace ResDef;

/// <summary>One tip; the table is read as a list.</summary>
[Table]
public sealed partial class MatchTipConfig
{
    public byte Type;

    /// <summary>Tip text shown while waiting for a match.</summary>
    [MaxSize(4096)] public string Content;
}
