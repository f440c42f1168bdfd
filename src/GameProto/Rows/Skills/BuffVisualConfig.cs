using ProtoBase;

namespace ResDef;

/// <summary>One row per buff visual, keyed by <c>BuffVisualID</c>.</summary>
[Table]
public sealed partial class BuffVisualConfig
{
    public int BuffVisualID;

    /// <summary>Two effects shown while the buff lasts.</summary>
    [Fixed(2)] public BuffEffectDef[] Effect;

    /// <summary>Effect shown when the buff ends.</summary>
    public BuffEffectDef EndEffect;
}
