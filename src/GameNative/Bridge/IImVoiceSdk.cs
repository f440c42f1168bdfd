namespace ZukGame;

public enum VoiceCode
{
    Success = 0,
    Failed = 1,
    AlreadyLoggedIn = 7,
}

/// <summary>A service that records, keeps and plays voice clips. It raises its events on the main thread.</summary>
public interface IImVoiceSdk
{
    event Action<VoiceCode>? LoginAnswered;
    event Action? LoggedOut;
    event OnStopAudioSpeech? RecordingStopped;

    /// <summary>Carries the address and the path of the saved file.</summary>
    event Action<VoiceCode, string, string>? Downloaded;

    event Action<VoiceCode>? PlaybackFinished;

    /// <summary>Empty until one is chosen.</summary>
    string AudioCacheDir { get; set; }

    float Volume { get; set; }

    void Init(string key, string secret, ServerZone zone, SpeechLanguage language);
    void ClearAudioCache();
    VoiceCode Login(string userID);
    void Logout();
    VoiceCode StartRecording(bool needTranslate);
    VoiceCode StopRecording();
    void CancelRecording();
    void Download(string url, string path);
    void Play(string path);
    void StopPlaying();
}
