using ProtoBase;

namespace ResDef;

/// <summary>One row per common effect, keyed by <c>ID</c>.</summary>
[Table]
public sealed partial class CommonEffectConfig
{
    public uint ID;
    [MaxSize(1024)] public string EffectDes;
    [MaxSize(256)] public string EffectPath;

    /// <summary>Seconds the effect lasts.</summary>
    public float DurTime;

    public float Scale;

    /// <summary>Seconds the effect object stays after it ends.</summary>
    public float DelayDestroyTime;
}
