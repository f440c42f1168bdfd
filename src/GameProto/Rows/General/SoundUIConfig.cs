using ProtoBase;

namespace ResDef;

/// <summary>The sound of one window, keyed by <c>UIName</c>.</summary>
[Table]
public sealed partial class SoundUIConfig
{
    /// <summary>Window name.</summary>
    [MaxSize(256)] public string UIName;

    /// <summary>Sound played with that window.</summary>
    public int SoundID;
}
