/*
 * Records, uploads, downloads and plays voice messages, with the slow steps running as routines
 * that report through events. StopRecording starts an upload that ends in RecordingStopped;
 * Download ends in Downloaded, after which the caller is expected to call Play, which ends in
 * PlaybackFinished. One speaker and one playing routine are shared, so a new message replaces the
 * one being heard.
 */
using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>
/// Voice messages through the engine's microphone and mixer, kept as WAV clips by the game's server. That knows the
/// player by their login key, so it needs no keys or zone of its own. The server writes down the words that it hears.
/// </summary>
internal sealed class ServerVoiceSdk(Uri service, Func<string> loginKey) : IImVoiceSdk
{
    private AudioSource? m_speaker;
    private Routine? m_playing;
    /// <summary>
    /// Numbers the uploads, and through them the cached recordings: recording1.wav, recording2.wav.
    /// </summary>
    private ulong m_lastRequestId;
    private bool m_isLoggedIn;

    public event Action<VoiceCode>? LoginAnswered;

    public event Action? LoggedOut;

    public event OnStopAudioSpeech? RecordingStopped;

    public event Action<VoiceCode, string, string>? Downloaded;

    public event Action<VoiceCode>? PlaybackFinished;

    public string AudioCacheDir { get; set; } = "";

    public float Volume { get; set; } = 1;

    /// <summary>
    /// This service needs none of the arguments; it just drops a recording that may still be
    /// running.
    /// </summary>
    public void Init(string key, string secret, ServerZone zone, SpeechLanguage language) => CancelRecording();

    public void ClearAudioCache() => ReleaseUtil.DeleteFolder(AudioCacheDir);

    public VoiceCode Login(string userID)
    {
        if (m_isLoggedIn)
        {
            return VoiceCode.AlreadyLoggedIn;
        }

        // Decided on the spot by whether there is a login key, without a request. The event is
        // raised before the return, so listeners have already acted when the caller sees the code.
        m_isLoggedIn = loginKey() != "";
        LoginAnswered?.Invoke(CodeOf(m_isLoggedIn));
        return CodeOf(m_isLoggedIn);
    }

    public void Logout()
    {
        m_isLoggedIn = false;
        LoggedOut?.Invoke();
    }

    public VoiceCode StartRecording(bool needTranslate) => CodeOf(Microphone.Start());

    public VoiceCode StopRecording()
    {
        // Without a recording, or with one of no frames, nothing is uploaded and RecordingStopped
        // isn't raised.
        if (Microphone.Stop() is not { FrameCount: > 0 } clip)
        {
            return VoiceCode.Failed;
        }

        // Success here means that the upload has begun; its outcome comes later with
        // RecordingStopped under this id.
        Routine.Start(Upload(clip, ++m_lastRequestId));
        return VoiceCode.Success;
    }

    public void CancelRecording() => Microphone.Stop();

    public void Download(string url, string path) => Routine.Start(Fetch(url, path));

    public void Play(string path)
    {
        // The stopped routine doesn't reach its end, so PlaybackFinished isn't raised for the
        // message that is cut off.
        m_playing?.Stop();
        m_playing = Routine.Start(PlayToEnd(path));
    }

    public void StopPlaying()
    {
        // Stopping the routine first keeps its wait from seeing a silent speaker and reporting a
        // finished playback.
        m_playing?.Stop();
        m_speaker?.Stop();
    }

    private static VoiceCode CodeOf(bool succeeded) => succeeded ? VoiceCode.Success : VoiceCode.Failed;

    private static AudioClip? ReadClip(string path)
    {
        try
        {
            return AudioClip.FromWav(File.ReadAllBytes(path));
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            return null;
        }
    }

    private IEnumerator Upload(AudioClip clip, ulong requestId)
    {
        var wav = clip.ToWav();
        var name = $"recording{requestId}.wav";
        AssetBundleUtil.WriteToFile(AudioCacheDir, name, wav);
        using var request = WebRequest.Post(service.AbsoluteUri, wav, new Dictionary<string, string> { ["Authorization"] = "Bearer " + loginKey() });
        yield return request;
        var answer = HttpAnswer.Read(request);
        var url = answer?["url"]?.ToString() ?? "";
        var text = answer?["text"]?.ToString() ?? "";
        // Raised on failure too, with an empty url and a failed code, so the chat isn't left
        // waiting.
        RecordingStopped?.Invoke(
            (int)CodeOf(url != ""), requestId, url, Seconds(clip.Length), wav.Length, Path.Join(AudioCacheDir, name), text);
    }

    /// <summary>A clip's length as the bubble shows it: the nearest whole second, and never none.</summary>
    public static int Seconds(float length) => Math.Max(1, (int)Math.Round(length, MidpointRounding.AwayFromZero));

    private IEnumerator Fetch(string url, string path)
    {
        // The address comes from another player, who could otherwise have us call anywhere.
        var isSaved = false;
        // With a service at /voice the base is /voice/, so /voice/a passes and /other/a doesn't.
        // Without the added slash, IsBaseOf would ignore the last segment and let both pass.
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && new Uri(service + "/").IsBaseOf(address))
        {
            using var request = WebRequest.Get(url);
            yield return request;
            isSaved = request.Error == null && AssetBundleUtil.WriteToFile(AudioCacheDir, Path.GetRelativePath(AudioCacheDir, path), request.Bytes);
        }

        Downloaded?.Invoke(CodeOf(isSaved), url, path);
        if (!isSaved)
        {
            // Play follows only a successful download, so a failed one has to end the playback
            // here.
            PlaybackFinished?.Invoke(VoiceCode.Failed);
        }
    }

    private IEnumerator PlayToEnd(string path)
    {
        var clip = ReadClip(path);
        if (clip != null)
        {
            // Made at the first playback and then reused; it outlives scene changes, so a message
            // isn't cut off by one.
            var speaker = m_speaker ??= new SceneObject("VoiceMessages") { KeepAcrossScenes = true }.AddComponent<AudioSource>();
            speaker.Clip = clip;
            speaker.Volume = Volume;
            speaker.Play();
            yield return new WaitUntil(() => !speaker.IsPlaying);
        }

        PlaybackFinished?.Invoke(CodeOf(clip != null));
    }
}
