/*
 * Sits between the chat and a voice service, turning the service's events into single callbacks
 * that the chat sets. Playing a message runs from StartPlayAudio through a login check and a
 * download to OnDownloaded, which starts the playback. If the login isn't there yet, the request
 * waits in m_loginCallback until OnLoginAnswered runs it. Without a service, recording calls
 * answer false and the others have nothing to drive.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Drives the voice service for the chat: keeps its login, and downloads a message before playing it.</summary>
public sealed class ImVoiceImp : IImVoice
{
    private readonly IImVoiceSdk? m_sdk;
    private string m_audioPath = "";
    private string m_loginUserID = "";
    /// <summary>
    /// The address of the message asked for last, by which OnDownloaded knows whether a download is
    /// still wanted.
    /// </summary>
    private string m_curDownloadID = "";
    private bool m_isLogined;
    /// <summary>
    /// A single slot that is emptied when run; a waiting playback and SetLoginCallback replace each
    /// other in it.
    /// </summary>
    private Action? m_loginCallback;
    private Action<bool>? m_onPlayComplete;
    private OnStopAudioSpeech? m_onStopAudioSpeech;

    /// <param name="sdk">Null where there is no voice service; nothing then does anything.</param>
    public ImVoiceImp(IImVoiceSdk? sdk)
    {
        m_sdk = sdk;
        if (sdk == null)
        {
            return;
        }

        sdk.LoginAnswered += OnLoginAnswered;
        sdk.LoggedOut += () => m_isLogined = false;
        sdk.Downloaded += OnDownloaded;
        // The callback field is read when the event comes, so the chat can set or change it after
        // construction.
        sdk.PlaybackFinished += code => m_onPlayComplete?.Invoke(code == VoiceCode.Success);
        sdk.RecordingStopped += (code, request, url, duration, size, path, text) =>
            m_onStopAudioSpeech?.Invoke(code, request, url, duration, size, path, text);
    }

    public bool IsDisableImVoice() => m_sdk == null;

    public void Init(string userID, string imVoiceKey, string imVoiceSecret, ServerZone serverZone, SpeechLanguage speechLanguage)
    {
        if (m_sdk == null)
        {
            return;
        }

        m_loginUserID = userID;
        m_sdk.Init(imVoiceKey, imVoiceSecret, serverZone, speechLanguage);
        m_sdk.Volume = 1;
        // A folder that the service already has is kept; either way it is settled before the cache
        // is cleared.
        if (m_sdk.AudioCacheDir == "")
        {
            m_sdk.AudioCacheDir = $"{Application.PersistentDataPath}/Voice";
        }

        m_audioPath = m_sdk.AudioCacheDir;
        XFileUtil.CreateDir(m_audioPath);
        m_sdk.ClearAudioCache();
    }

    public void Login()
    {
        // ServerVoiceSdk raises no event when already logged in, so the success is handled here,
        // or a waiting callback wouldn't run.
        if (m_sdk?.Login(m_loginUserID) == VoiceCode.AlreadyLoggedIn)
        {
            OnLoginAnswered(VoiceCode.Success);
        }
    }

    public void Logout()
    {
        if (m_isLogined)
        {
            m_sdk?.Logout();
        }
    }

    public bool CheckLogin()
    {
        // The service may answer within the call, as ServerVoiceSdk does, so the flag is read
        // again afterwards.
        if (!m_isLogined)
        {
            Login();
        }

        return m_isLogined;
    }

    public void StartPlayAudio(string voiceID, string url)
    {
        // The id comes from another player.
        if (!XFileUtil.IsSafeFileName(voiceID))
        {
            m_onPlayComplete?.Invoke(false);
        }
        else if (CheckLogin())
        {
            // Set before the download starts, so that even an immediate answer finds its address
            // here.
            m_curDownloadID = url;
            m_sdk?.Download(url, $"{m_audioPath}/{voiceID}.amr");
        }
        else
        {
            m_loginCallback = () => StartPlayAudio(voiceID, url);
        }
    }

    public void StopPlayAudio() => m_sdk?.StopPlaying();

    /// <summary>
    /// Unlike playback, recording doesn't wait for a login: without one it answers false.
    /// </summary>
    public bool StartAudioSpeech(bool needTranslate) => CheckLogin() && m_sdk?.StartRecording(needTranslate) == VoiceCode.Success;

    public bool StopAudioSpeech() => m_sdk?.StopRecording() == VoiceCode.Success;

    public void CancleAudioMessage() => m_sdk?.CancelRecording();

    public void SetLoginCallback(Action? callback) => m_loginCallback = callback;

    public void SetPlayCompleteCallback(Action<bool>? callback) => m_onPlayComplete = callback;

    public void SetStopAudioSpeechCallback(OnStopAudioSpeech? callback) => m_onStopAudioSpeech = callback;

    private void OnLoginAnswered(VoiceCode code)
    {
        if (code == VoiceCode.Success)
        {
            // Must be set before the callback runs, or a retried StartPlayAudio would find no
            // login and queue itself again.
            m_isLogined = true;
            var pending = m_loginCallback;
            // Emptied before the call, since the callback may store a new one that clearing
            // afterwards would lose.
            m_loginCallback = null;
            pending?.Invoke();
        }
    }

    private void OnDownloaded(VoiceCode code, string url, string path)
    {
        // If B is chosen while A is still loading, A's address no longer matches when it arrives,
        // so just B is played. A failed download isn't reported here, as ServerVoiceSdk raises
        // PlaybackFinished for it.
        if (code == VoiceCode.Success && url == m_curDownloadID)
        {
            m_sdk?.Play(path);
        }
    }
}
