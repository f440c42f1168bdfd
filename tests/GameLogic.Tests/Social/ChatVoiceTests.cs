/*
 * Tests voice recording and playback with the test class itself standing in for the voice service.
 * The constructor registers it, ChatVoiceMgr then calls the interface methods, and m_calls notes
 * them in order. The playback callback is kept in m_onPlayed, so a test decides when a playback
 * ends and whether it succeeded.
 */
using CGame;
using ZukGame;

namespace GameLogic.Tests;

public sealed class ChatVoiceTests : GameTest, IImVoice
{
    private readonly List<string> m_calls = [];
    private OnStopAudioSpeech? m_onStopped;
    private Action<bool>? m_onPlayed;

    public ChatVoiceTests()
    {
        // The package's settings are static, and other tests leave theirs behind.
        (BaseConfigInfo.PlatformName, BaseConfigInfo.LocalAreaType) = ("", LocalAreaType.INDO);
        DImVoice.RegistImp(this);
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7 };
    }

    private static ChatVoiceMgr Voice => ChatVoiceMgr.Instance;

    /// <summary>
    /// The expected calls are "start" and "cancel", without a "stop": the recording is thrown away,
    /// not finished.
    /// </summary>
    [Fact]
    public void The_time_limit_ends_the_recording_so_nothing_is_sent_later()
    {
        Voice.PressVoice(true, VoiceRecordPlace.DetialChat, 0);
        Assert.Equal(ChatVoiceState.Record, Voice.curState);

        Voice.CloseRecord();

        // A send would need the flag; the service's late end of the recording finds it cleared.
        Assert.False(Voice.NeedSend);
        Assert.Equal(ChatVoiceState.Close, Voice.curState);
        Assert.Equal(["start", "cancel"], m_calls);
    }

    /// <summary>
    /// Music drops to a tenth while a voice plays, here from 0.8 to 0.08. If the second playback
    /// took 0.08 for the level to restore, the music would stay quiet afterwards.
    /// </summary>
    [Fact]
    public void Overlapping_playbacks_give_the_music_back_its_own_level()
    {
        AudioSys.GameMgr.SetAllBgmVolume(0.8f);
        var finished = new List<bool>();

        Voice.PlayChatVoice(new ChatData { voiceId = "1" }, playerHandle: true, finished.Add);
        Voice.PlayChatVoice(new ChatData { voiceId = "2" }, playerHandle: true, finished.Add);
        Assert.Equal(0.08f, AudioSys.GameMgr.CurrBgmVolume, 3);
        // The first playback ends as failed while the second still runs, so the music has to stay
        // low.
        m_onPlayed?.Invoke(false);
        Assert.Equal(0.08f, AudioSys.GameMgr.CurrBgmVolume, 3);
        m_onPlayed?.Invoke(true);

        Assert.Equal([false, true], finished);
        Assert.Equal(0.8f, AudioSys.GameMgr.CurrBgmVolume, 3);
    }

    public override void Dispose()
    {
        // The voice manager is a shared instance, so its state is closed while this service is
        // still registered, and only then is the service removed.
        Voice.SetCloseState();
        Voice.OnRoleLogout();
        DImVoice.RegistImp(null);
        base.Dispose();
    }

    bool IImVoice.IsDisableImVoice() => false;

    void IImVoice.Init(string userID, string imVoiceKey, string imVoiceSecret, ServerZone serverZone, SpeechLanguage speechLanguage)
    {
    }

    void IImVoice.Login()
    {
    }

    void IImVoice.Logout()
    {
    }

    void IImVoice.StartPlayAudio(string voiceID, string url) => m_calls.Add("play " + voiceID);

    void IImVoice.StopPlayAudio()
    {
    }

    bool IImVoice.StartAudioSpeech(bool needTranslate)
    {
        m_calls.Add("start");
        // Reports that recording has started, which lets the manager enter its Record state.
        return true;
    }

    bool IImVoice.StopAudioSpeech()
    {
        m_calls.Add("stop");
        return true;
    }

    void IImVoice.CancleAudioMessage() => m_calls.Add("cancel");

    void IImVoice.SetLoginCallback(Action? callback)
    {
    }

    void IImVoice.SetPlayCompleteCallback(Action<bool>? callback) => m_onPlayed = callback;

    void IImVoice.SetStopAudioSpeechCallback(OnStopAudioSpeech? callback) => m_onStopped = callback;
}
