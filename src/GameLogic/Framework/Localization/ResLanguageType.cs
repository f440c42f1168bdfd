namespace CGame;

/// <summary>The language of the client's texts.</summary>
public enum ResLanguageType
{
    RES_LANGUAGE_TYPE_CH,
    RES_LANGUAGE_TYPE_TW,
    RES_LANGUAGE_TYPE_EN,
    RES_LANGUAGE_TYPE_KR,
    RES_LANGUAGE_TYPE_JP,
    RES_LANGUAGE_TYPE_VN,
    RES_LANGUAGE_TYPE_MAX,
}
