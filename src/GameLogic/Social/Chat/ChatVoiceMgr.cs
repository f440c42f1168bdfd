/*
 * Drives a held recording through curState: a press moves it from Close to Record, the release
 * either cancels it or moves it on to Transform, and HandleStopAudioSpeech sends the result and
 * returns to Close. A change of curState runs HandleVoiceState, which raises the window events and
 * mutes or restores the sound. m_needSend tells at each step whether the recording may still
 * become a message. Playback is apart from this: PlayChatVoice queues a callback and lowers the
 * music, and HandlePlayComplete takes callbacks off the queue and restores the volume once it is
 * empty.
 */
using System.Globalization;
using System.Numerics;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

public enum ChatVoiceState
{
    Close = 0,
    Record = 1,

    /// <summary>The recording is finished and the service is turning it into a message.</summary>
    Transform = 2,
}

public enum VoiceRecordPlace
{
    DetialChat = 0,
    PrivateChat = 1,
}

/// <summary>Records voice messages while the button is held, sends them, and plays received ones with the music lowered.</summary>
public sealed class ChatVoiceMgr : Singleton<ChatVoiceMgr>
{
    public const float MinSeconds = 1;
    public const float CancelDistance = 120;

    /// <summary>
    /// Holds one entry for each playback that was started and hasn't completed. A null callback is
    /// queued too, because the count decides when the music's level is saved and restored.
    /// </summary>
    private readonly Queue<Action<bool>?> m_playCompleteCallbakQueue = new();
    private bool m_bInitImVoice;
    private VoiceRecordPlace m_voiceRecordPlace;
    private ulong m_privateChatRoleId;
    /// <summary>
    /// True while the sound is muted for a recording, so RestoreAudio acts once even though both
    /// Transform and Close call it.
    /// </summary>
    private bool m_haveSetShortAudio;
    /// <summary>
    /// Set when a recording starts. A long drag, a short press, the time limit or the arrival of
    /// the result clears it, and a result that arrives afterwards isn't sent.
    /// </summary>
    private bool m_needSend;
    private float m_recordStartTime;
    private float m_curBgmVum = 1;

    public bool isPlayerHandle { get; private set; }

    public bool NeedSend => m_needSend;

    public ChatVoiceState curState
    {
        get;
        set
        {
            // Assigning the current state again does nothing, so the events and sound changes of
            // HandleVoiceState run only on a real change. The field is written first because that
            // method reads curState.
            if (field != value)
            {
                field = value;
                HandleVoiceState();
            }
        }
    }

    public void InitImVoice()
    {
        // Without a player there is no id to log in with. The flag then stays false, so the next
        // press or playback tries again.
        if (m_bInitImVoice || DataCenterSys.Instance.CurPlayerData is not { } player)
        {
            return;
        }

        var settings = LocalizationManager.Instance.GetImVoiceInitCfg();
        DImVoice.Init(player.roleid.ToString(CultureInfo.InvariantCulture), settings);
        DImVoice.Login();
        DImVoice.SetPlayCompleteCallback(HandlePlayComplete);
        DImVoice.SetStopAudioSpeechCallback(HandleStopAudioSpeech);
        m_bInitImVoice = true;
    }

    public void CheckImVoice() => InitImVoice();

    public void OnRoleLogout()
    {
        if (m_bInitImVoice)
        {
            DImVoice.Logout();
            // Lets the next role log in to the voice service with its own id.
            m_bInitImVoice = false;
        }
    }

    public void SetCloseState()
    {
        if (curState != ChatVoiceState.Close)
        {
            curState = ChatVoiceState.Close;
        }
    }

    /// <summary>Ends a recording that the window's time limit reached: it is cancelled, so nothing is sent later.</summary>
    public void CloseRecord()
    {
        if (curState == ChatVoiceState.Record)
        {
            m_needSend = false;
            DImVoice.CancleAudioMessage();
            curState = ChatVoiceState.Close;
        }
    }

    /// <summary>
    /// Handles both ends of the hold. A release counts only in the Record state, so one that
    /// follows a refused start or a recording already closed by the time limit is ignored.
    /// </summary>
    public void PressVoice(bool press, VoiceRecordPlace place, ulong partner)
    {
        InitImVoice();
        if (press)
        {
            StartRecording(place, partner);
            return;
        }

        if (curState != ChatVoiceState.Record)
        {
            return;
        }

        // A hold of 0.6 seconds is under MinSeconds, so it clears m_needSend and takes the cancel
        // branch below.
        if (GameTime.time - m_recordStartTime < MinSeconds)
        {
            m_needSend = false;
            Tips.Show(TextDefine.ID_LABEL_CHAT_TOO_SHORT);
        }

        if (m_needSend)
        {
            // On success the state waits in Transform for HandleStopAudioSpeech. If the stop
            // fails, control falls through to SetCloseState, or the window would stay open.
            if (DImVoice.StopAudioSpeech())
            {
                curState = ChatVoiceState.Transform;
                return;
            }
        }
        else
        {
            DImVoice.CancleAudioMessage();
        }

        SetCloseState();
    }

    /// <summary>Dragging the pointer far from where the press began cancels the message, which then ends at the release.</summary>
    public void DragVoice(PointerEvent pointer, Vector2 pressPoint, RectTransform button)
    {
        // Cancelling is final for this recording: once the flag is cleared, moving the pointer
        // back doesn't bring the message back.
        if (!m_needSend)
        {
            return;
        }

        // pressPoint has to be in the button's local space, like the converted pointer. An offset
        // of (90, 90) is about 127 away and cancels, while (80, 80) is about 113 and doesn't.
        var distance = Vector2.Distance(button.ScreenToLocal(pointer.Position), pressPoint);
        if (distance > CancelDistance)
        {
            m_needSend = false;
            GameEvent.Get<IChatUI>().CancelVoice();
        }
    }

    public void SendChatMsg(string text, string url, ulong requestId, int duration)
    {
        // The private partner was stored when the recording began, so opening another conversation
        // meanwhile doesn't redirect the message. A message from the other place goes to the
        // channel that is current at the time of sending.
        var isPrivate = m_voiceRecordPlace == VoiceRecordPlace.PrivateChat;
        var channel = isPrivate ? CS_CHAT_TYPE.CS_CHAT_PRIATE : ChatSys.Instance.curChatChannel;
        ChatSys.Instance.SendChatMsgReq(new ChatMsgParam(channel, text)
        {
            toRoleId = isPrivate ? m_privateChatRoleId : 0,
            voiceId = requestId.ToString(CultureInfo.InvariantCulture),
            url = url,
            time = duration,
        });
    }

    public void SetAudioStat(bool open)
    {
        if (!open)
        {
            AudioSys.GameMgr.StopOrStartAllBgm(true);
            AudioSys.GameMgr.StopOrStartAllUIEffect(true);
            return;
        }

        // The argument is true to silence, so a setting of 0 keeps the sound off after the
        // recording and a setting of 1 brings it back.
        var settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        AudioSys.GameMgr.StopOrStartAllBgm(settings[SystemSaveData.MusicOnIndex] <= 0);
        AudioSys.GameMgr.StopOrStartAllUIEffect(settings[SystemSaveData.SoundOnIndex] <= 0);
    }

    public void HandleVoiceState()
    {
        switch (curState)
        {
            case ChatVoiceState.Record:
                GameEvent.Get<IChatUI>().ShowChatVoiceUI();
                SetAudioStat(false);
                m_haveSetShortAudio = true;
                break;
            case ChatVoiceState.Close:
                GameEvent.Get<IChatUI>().CloseChatVoiceUI();
                RestoreAudio();
                break;
            case ChatVoiceState.Transform:
                GameEvent.Get<IChatUI>().TransformVoice();
                RestoreAudio();
                break;
        }
    }

    public void HandleStopAudioSpeech(int errorcode, ulong requestId, string url, int duration, int fileSize, string localPath, string text)
    {
        if (m_needSend)
        {
            // Cleared before anything is sent, so a second callback for the same recording only
            // closes the state.
            m_needSend = false;
            if (errorcode != 0)
            {
                SetCloseState();
                Tips.Show(TextDefine.ID_LABEL_CHAT_SPEECH_FAILD);
                return;
            }

            // Empty text gets a placeholder except in the INDO area, where it stays empty and
            // HomeChatInfoBlock shows its voice label instead.
            if (BaseConfigInfo.LocalAreaType != LocalAreaType.INDO && text == "")
            {
                text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CHAT_UNKOWN_VOICE);
            }

            SendChatMsg(text, url, requestId, duration);
        }

        SetCloseState();
    }

    public void PlayChatVoice(ChatData data, bool playerHandle, Action<bool>? callback)
    {
        InitImVoice();
        DImVoice.StopPlayAudio();
        isPlayerHandle = playerHandle;

        // Only the first of overlapping playbacks knows the music's own level.
        if (m_playCompleteCallbakQueue.Count == 0)
        {
            m_curBgmVum = AudioSys.GameMgr.CurrBgmVolume;
        }

        m_playCompleteCallbakQueue.Enqueue(callback);
        // Computed from the saved level, not the current one, so overlapping playbacks don't lower
        // it twice: 0.8 becomes 0.08 and stays there.
        AudioSys.GameMgr.SetAllBgmVolume(m_curBgmVum / 10);
        DImVoice.StartPlayAudio(data.voiceId ?? "", data.voiceUrl ?? "");
    }

    public void HandlePlayComplete(bool success)
    {
        isPlayerHandle = false;
        if (m_playCompleteCallbakQueue.TryDequeue(out var callback))
        {
            callback?.Invoke(success);
        }

        if (m_playCompleteCallbakQueue.Count == 0)
        {
            AudioSys.GameMgr.SetAllBgmVolume(m_curBgmVum);
        }
    }

    private void StartRecording(VoiceRecordPlace place, ulong partner)
    {
        // A new recording has to wait until the last one is closed, since both would share the
        // place, the partner and m_needSend.
        if (curState != ChatVoiceState.Close)
        {
            return;
        }

        m_voiceRecordPlace = place;
        if (place == VoiceRecordPlace.PrivateChat)
        {
            m_privateChatRoleId = partner;
            // A private message without a partner has nobody to go to, so nothing starts and the
            // state stays Close.
            if (partner == 0)
            {
                return;
            }
        }

        if (DImVoice.StartAudioSpeech(BaseConfigInfo.LocalAreaType != LocalAreaType.INDO))
        {
            // The flag and the start time are set before the state changes, because that change
            // raises the event that opens the window.
            m_needSend = true;
            m_recordStartTime = GameTime.time;
            curState = ChatVoiceState.Record;
        }
        else
        {
            DLogger.Error("The voice message couldn't start recording.");
            SetCloseState();
        }
    }

    private void RestoreAudio()
    {
        if (m_haveSetShortAudio)
        {
            SetAudioStat(true);
            m_haveSetShortAudio = false;
        }
    }
}
