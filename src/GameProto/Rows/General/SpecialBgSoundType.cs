namespace ResDef;

/// <summary>The music of scenes outside play.</summary>
public enum SpecialBgSoundType
{
    SOUND_TYPE_LOGIN = 1001,
    SOUND_TYPE_COUNTRYWAR = 1002,
    SOUND_TYPE_SELECT_ROLE = 1003,
}
