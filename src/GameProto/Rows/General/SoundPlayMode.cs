namespace ResDef;

/// <summary>How a sound goes through its clips.</summary>
public enum SoundPlayMode
{
    SOUND_PLAY_ONCE = 0,
    SOUND_PLAY_LOOP_SEQ = 1,
    SOUND_PLAY_LOOP_RANDOM = 2,
    SOUND_PLAY_RANDOM_ONCE_LOOP = 3,
}
