namespace ZukGame;

/// <summary>Where the voice service's servers stand.</summary>
public enum ServerZone
{
    China,
    Singapore,
    America,
    HongKong,
    Korea,
    Australia,
    Deutschland,
    Brazil,
    India,
    Japan,
    Ireland,
    ServerZone_Unknow = 9999,
}

/// <summary>The language that speech-to-text listens for.</summary>
public enum SpeechLanguage
{
    SPEECHLANG_MANDARIN,
    SPEECHLANG_YUEYU,
    SPEECHLANG_SICHUAN,
    SPEECHLANG_HENAN,
    SPEECHLANG_ENGLISH,
    SPEECHLANG_TRADITIONAL,
}

/// <summary>The voice service's start settings. The key and the secret are never logged.</summary>
public sealed class ImVoiceInitCfg
{
    public string imVoiceKey { get; init; } = "";
    public string imVoiceSecret { get; init; } = "";
    public ServerZone serverZone { get; init; }
    public SpeechLanguage speechLanguage { get; init; }
}
