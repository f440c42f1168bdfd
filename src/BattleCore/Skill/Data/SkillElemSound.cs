namespace BattleCore;

/// <summary>Plays a sound. The core only hands the record to the view.</summary>
public sealed class SkillElemSound : SkillElemData
{
    public SkillElemSoundConfig m_audioConfig = new();
}

/// <summary>A row of the sound table, and where it sounds.</summary>
public sealed class SkillElemSoundConfig : DDataPropertyBase
{
    public int m_soundResId;
    public SkillSoundPosType m_posType;
}

/// <summary>Where a skill's sound comes from.</summary>
public enum SkillSoundPosType
{
    SoundCaster,
    SoundTarget,
    SoundHitPos,
}
