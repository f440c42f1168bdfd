namespace CGame;

/// <summary>The sound ids of the three pieces of music.</summary>
public enum MusicID
{
    Login = 1,
    Home = 2,
    Battle = 3,
}

/// <summary>The slots of the music. The higher one that has a piece plays.</summary>
public enum AudioBgType
{
    AudioBgNone,
    AudioBgLevel,
    AudioBgUI,
    AudioBgMax,
}

/// <summary>The groups of the sound effects.</summary>
public enum AudioEffectGroupType
{
    UIEffect = 1,
    WorldEffect,
    GroupMax,
}

/// <summary>Sounds of which only the latest is heard.</summary>
public enum SingleAudioType
{
    CreateHero,
    Emoji,
}

/// <summary>The mixer's groups.</summary>
public enum GameAudioMixType
{
    LevelBgm = 1,
    UIBgm,
    NpcTalk,
    HeroTalk,
    Skill,
    SceneSound,
    UIButton,
    UIEffect,
}

/// <summary>Where a sound stands in its life.</summary>
public enum AudioPlayStatus
{
    Init,
    WaitNextLoop,
    Loading,
    Playing,
    Finish,
}
