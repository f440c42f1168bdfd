namespace ZukGame;

/// <summary>A recording was stopped and, if the code is 0, uploaded. Its duration is in seconds.</summary>
public delegate void OnStopAudioSpeech(
    int errorcode, ulong iRequestID, string strDownloadURL, int iDuration, int iFileSize, string strLocalPath, string strText);

/// <summary>Records, uploads and plays the chat's voice messages.</summary>
public interface IImVoice
{
    bool IsDisableImVoice();
    void Init(string userID, string imVoiceKey, string imVoiceSecret, ServerZone serverZone, SpeechLanguage speechLanguage);
    void Login();
    void Logout();
    void StartPlayAudio(string voiceID, string url);
    void StopPlayAudio();
    bool StartAudioSpeech(bool needTranslate);
    bool StopAudioSpeech();
    void CancleAudioMessage();

    /// <summary>Replaces the one action that waits for the login.</summary>
    void SetLoginCallback(Action? callback);

    void SetPlayCompleteCallback(Action<bool>? callback);
    void SetStopAudioSpeechCallback(OnStopAudioSpeech? callback);
}

/// <summary>Reaches the registered <see cref="IImVoice"/>; voice is disabled while there is none.</summary>
public sealed class DImVoice : BaseClsTemplate<IImVoice>
{
    public static bool IsDisableImVoice() => m_imp?.IsDisableImVoice() ?? true;

    public static void Init(string userID, ImVoiceInitCfg initCfg) =>
        m_imp?.Init(userID, initCfg.imVoiceKey, initCfg.imVoiceSecret, initCfg.serverZone, initCfg.speechLanguage);

    public static void Login() => m_imp?.Login();

    public static void Logout() => m_imp?.Logout();

    public static void StartPlayAudio(string voiceID, string url) => m_imp?.StartPlayAudio(voiceID, url);

    public static void StopPlayAudio() => m_imp?.StopPlayAudio();

    public static bool StartAudioSpeech(bool needTranslate) => m_imp?.StartAudioSpeech(needTranslate) ?? false;

    public static bool StopAudioSpeech() => m_imp?.StopAudioSpeech() ?? false;

    public static void CancleAudioMessage() => m_imp?.CancleAudioMessage();

    public static void SetLoginCallback(Action? callback) => m_imp?.SetLoginCallback(callback);

    public static void SetPlayCompleteCallback(Action<bool>? callback) => m_imp?.SetPlayCompleteCallback(callback);

    public static void SetStopAudioSpeechCallback(OnStopAudioSpeech? callback) => m_imp?.SetStopAudioSpeechCallback(callback);
}
