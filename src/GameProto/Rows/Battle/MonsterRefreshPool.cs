using ProtoBase;

namespace ResDef;

/// <summary>One monster of a monster pool, grouped by <c>MonsterPoolID</c>.</summary>
[Table]
public sealed partial class MonsterRefreshPool
{
    public uint MonsterPoolID;

    /// <summary>Monster (<c>MonsterCfg.MonsterID</c>).</summary>
    public uint MonsterID;

    /// <summary>Ordinal within the pool; pools drawn in order use the file order of the rows, not this field.</summary>
    public uint Sort;

    /// <summary>Weight for pools drawn by weight.</summary>
    public uint Weight;
}
