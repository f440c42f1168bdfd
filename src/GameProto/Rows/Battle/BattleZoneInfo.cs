using ProtoBase;

namespace ResDef;

/// <summary>One zone of the hero board.</summary>
[Record]
public sealed partial class BattleZoneInfo
{
    /// <summary>Size of the zone in board cells: columns (<c>X</c>) and rows (<c>Y</c>).</summary>
    public Pos GridXY;

    /// <summary>Centre of the zone relative to the battlefield centre.</summary>
    public Pos CenterPos;
}
