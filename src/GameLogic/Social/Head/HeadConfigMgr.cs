/*
 * Keeps two keyed config tables and answers a lookup with null when no row matches; a head is
 * found by id and sex packed together, a frame by id alone.
 */
using ResDef;

namespace CGame;

/// <summary>The tables of heads and head frames.</summary>
public sealed class HeadConfigMgr : Singleton<HeadConfigMgr>
{
    public const uint DefaultHeadId = 1001;
    public const int DefaultFrameId = 2001;

    public ResDictionary<ulong, HeadConfig> DicHeadCfg { get; } = new(row => ResBinUtil.Make64Key((uint)row.HeadID, row.Sex));

    public ResDictionary<int, HeadFrameConfig> DicHeadFrameCfg { get; } = new(row => row.HeadFrameID);

    public HeadConfig? GetHeadCfg(ulong key) => DicHeadCfg.TryGetValue(key, out var row) ? row : null;

    /// <summary>
    /// An id of 0 or less means no frame and gives null without a lookup.
    /// </summary>
    public HeadFrameConfig? GetHeadFrameCfg(int id) => id > 0 && DicHeadFrameCfg.TryGetValue(id, out var row) ? row : null;
}
