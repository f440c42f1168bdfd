/*
 * Connects UI events to sound playback. OnInit subscribes to button clicks and window creation,
 * and both handlers end in PlayUISoundEffect on the one AudioMgr held here, which OnUpdate drives.
 * OnInit also creates the listener and the source root, both kept across scenes; until then
 * GetAudioSourceRoot returns null.
 */
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Owns the listener, the sound sources and the audio manager, and gives buttons and windows their sounds.</summary>
public sealed class AudioSys : BaseLogicSys<AudioSys>
{
    private readonly AudioMgr m_gameAudioMgr = new();
    private Transform? m_audioSourceRoot;
    private uint m_lastAudioGID;

    public static AudioMgr GameMgr => Instance.m_gameAudioMgr;

    public AudioMixMgr MixMgr { get; } = new();

    public override bool OnInit()
    {
        DUIUitl.RegEngineUIClickSound(OnClickButtonSound);
        UISys.Mgr.WindowCreated += OnWindowCreated;
        new SceneObject("Audio Listener") { KeepAcrossScenes = true }.AddComponent<AudioListener>();
        m_audioSourceRoot = new SceneObject("AudioSourceRoot") { KeepAcrossScenes = true }.Transform;
        m_gameAudioMgr.InitVolume();
        return true;
    }

    public override void OnUpdate() => m_gameAudioMgr.Update();

    public void SetSoundEffectState(bool isOpen) => m_gameAudioMgr.SetSoundEffectState(isOpen);

    /// <summary>
    /// Increments before returning, so the first id is 1; 0 comes up only if the counter wraps.
    /// </summary>
    internal uint AllocNextClipGID() => ++m_lastAudioGID;

    internal Transform? GetAudioSourceRoot() => m_audioSourceRoot;

    private void OnClickButtonSound(int clickAudioType)
    {
        if ((UIButtonSoundType)clickAudioType is UIButtonSoundType.SOUND_TYPE_CLICK or UIButtonSoundType.SOUND_TYPE_CLICK_BTN)
        {
            m_gameAudioMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        }
    }

    private void OnWindowCreated(UIWindow window)
    {
        // An id of 0 means that the window type has no sound, so nothing is played.
        if (AudioConfigMgr.Instance.GetWindowSoundId(window.GetType().Name) is not 0 and var soundId)
        {
            m_gameAudioMgr.PlayUISoundEffect(soundId);
        }
    }
}
