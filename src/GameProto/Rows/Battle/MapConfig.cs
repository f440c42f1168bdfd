using ProtoBase;

namespace ResDef;

/// <summary>One row per (battle type, chapter), keyed by (<c>BattleType</c>, <c>ChapterID</c>).</summary>
[Table]
public sealed partial class MapConfig
{
    /// <summary>Battle type (<c>BattleType</c> value).</summary>
    public uint BattleType;

    /// <summary>Chapter (level) within the battle type.</summary>
    public int ChapterID;

    /// <summary>Resource path of the map scene that the battle loads.</summary>
    [MaxSize(128)] public string MapResPath;

    /// <summary>Centre of the battlefield in map coordinates.</summary>
    public Pos BattleCenter;

    /// <summary>The hero board's zones in order; the first zone whose four numbers are all 0 ends the list.</summary>
    [Fixed(3)] public BattleZoneInfo[] BattleZoneInfos;

    /// <summary>Colour of the common map background.</summary>
    public BgColor CommBgColor;
}
