using ProtoBase;

namespace ResDef;

/// <summary>One world boss, keyed by <c>BossID</c>.</summary>
[Table]
public sealed partial class WorldBossRefreshCfg
{
    /// <summary>World boss id (the boss's monster id).</summary>
    public uint BossID;

    /// <summary>
    /// Chapter id under which the boss's waves are listed (<c>MonsterWaveConfig</c> of the world-boss battle type).
    /// </summary>
    public uint MapID;

    /// <summary>Sprite name of the boss picture.</summary>
    [MaxSize(256)] public string BossImg;
}
