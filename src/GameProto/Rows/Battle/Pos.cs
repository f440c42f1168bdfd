using ProtoBase;

namespace ResDef;

/// <summary>A pair of floats.</summary>
[Record]
public sealed partial class Pos
{
    /// <summary>X coordinate, or the first of a pair of sizes.</summary>
    public float X;

    /// <summary>Depth coordinate (scene z), or the second of a pair of sizes.</summary>
    public float Y;
}
