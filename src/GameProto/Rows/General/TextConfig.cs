using ProtoBase;

namespace ResDef;

/// <summary>One user-visible text of the game layer, keyed by <c>ID</c>.</summary>
[Table]
public sealed partial class TextConfig
{
    public uint ID;

    /// <summary>Number of arguments that the text's placeholders take.</summary>
    public short ArgNum;

    /// <summary>The text, with numbered placeholders {0}, {1} and so on for its arguments.</summary>
    [MaxSize(4096)] public string Content;
}
