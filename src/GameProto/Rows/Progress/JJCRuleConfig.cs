using ProtoBase;

namespace ResDef;

/// <summary>One entry of the arena's rule page, keyed by <c>SortID</c>.</summary>
[Table]
public sealed partial class JJCRuleConfig
{
    /// <summary>Order of the rule entry.</summary>
    public int SortID;

    /// <summary>Sprite name of the rule icon.</summary>
    [MaxSize(128)] public string Icon;

    /// <summary>Rule title.</summary>
    [MaxSize(64)] public string Title;

    /// <summary>Rule text.</summary>
    [MaxSize(256)] public string Content;
}
