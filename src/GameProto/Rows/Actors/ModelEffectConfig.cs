using ProtoBase;

namespace ResDef;

/// <summary>One effect of a model.</summary>
[Record]
public sealed partial class ModelEffectConfig
{
    /// <summary>Resource path of the effect (empty = none).</summary>
    [MaxSize(256)] public string Path;

    /// <summary>Seconds the effect lasts.</summary>
    public float DurTime;

    public float Scale;
}
