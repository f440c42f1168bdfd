using ProtoBase;

namespace ResDef;

/// <summary>One row per model, keyed by <c>ModelID</c>.</summary>
[Table]
public sealed partial class ModelConfig
{
    public uint ModelID;

    /// <summary>Sprite that draws the model.</summary>
    [MaxSize(128)] public string ImgName;

    public float ImgScale;

    /// <summary>Effect played when the actor dies.</summary>
    public ModelEffectConfig DeathEffect;

    public int DeathEffectSound;

    /// <summary>Sound material of the body when hit (<c>SoundSkillHitMatConfig.TargetMatId</c>).</summary>
    public int HitSoundMatId;

    /// <summary>Resource path of the effect shown when the actor is hit (empty = none).</summary>
    [MaxSize(256)] public string HitEffect;
}
