using ProtoBase;

namespace ResDef;

/// <summary>
/// One text of the top assembly or of the start-up scene; the same layout as <c>TextConfig</c> but with <c>Content</c>
/// limited to 1024; each of its two files is filed by <c>ID</c>.
/// </summary>
[Table]
public sealed partial class VexaTextConfig
{
    public uint ID;

    /// <summary>Number of arguments that the text's placeholders take.</summary>
    public short ArgNum;

    /// <summary>The text, with numbered placeholders for its arguments.</summary>
    [MaxSize(1024)] public string Content;
}
