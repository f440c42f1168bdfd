using ProtoBase;

namespace ResDef;

/// <summary>One buff effect.</summary>
[Record]
public sealed partial class BuffEffectDef
{
    /// <summary>Resource path of the effect (empty = none).</summary>
    [MaxSize(128)] public string Effect;

    /// <summary>X offset from the actor.</summary>
    public float OffsetX;

    /// <summary>Y offset from the actor.</summary>
    public float OffsetY;

    /// <summary>Z offset from the actor.</summary>
    public float OffsetZ;

    /// <summary>1: the effect turns with the actor.</summary>
    public byte EffectSyncRotate;

    /// <summary>Seconds the effect lasts.</summary>
    public float DurTime;
}
