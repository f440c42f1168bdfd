using ProtoBase;

namespace ResDef;

/// <summary>The hit sound of a pair of sound materials, keyed by (<c>SkillMatId</c>, <c>TargetMatId</c>).</summary>
[Table]
public sealed partial class SoundSkillHitMatConfig
{
    /// <summary>Sound material of the hitting skill.</summary>
    public int SkillMatId;

    /// <summary>Sound material of the body hit (<c>ModelConfig.HitSoundMatId</c>).</summary>
    public int TargetMatId;

    /// <summary>Sound played for that pair.</summary>
    public int SoundID;
}
