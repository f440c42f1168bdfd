using ProtoBase;

namespace ResDef;

/// <summary>One row per race, keyed by <c>RaceID</c>.</summary>
[Table]
public sealed partial class RaceBaseConfig
{
    public uint RaceID;
    [MaxSize(64)] public string Name;
    [MaxSize(128)] public string Icon;

    /// <summary>Colour of the race name, as the text the UI's colour parser reads.</summary>
    [MaxSize(64)] public string NameColor;

    /// <summary>Background colour, as text.</summary>
    [MaxSize(64)] public string BGColor;
}
