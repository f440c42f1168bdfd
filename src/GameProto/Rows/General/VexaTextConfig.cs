using ProtoBase;

namespace ResDef;

/// <summary>One text of the application shell or of the start-up scene, keyed by <c>ID</c>.</summary>
[Table]
public sealed partial class VexaTextConfig
{
    public uint ID;

    /// <summary>Number of arguments that the text's placeholders take.</summary>
    public short ArgNum;

    /// <summary>The text, with numbered placeholders for its arguments.</summary>
    [MaxSize(1024)] public string Content;
}
