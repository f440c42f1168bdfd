/*
 * Links the sliders and switches to the saved settings, the audio manager and the team system.
 * OnCreate puts the saved values into the controls and then listens for changes. Moving a slider
 * changes only the audio; its value goes into m_saved in OnDestroy, so the sliders must still be
 * readable then. The invitation switch isn't stored here: it starts from TeamSys and sends a
 * request to the server.
 */
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The switches and volumes of the settings page. A switch is saved at once, the volumes when the page closes.</summary>
public sealed class SoundSettingsBlock : UIWindowWidget
{
    private const float FullVolume = 2;

    // 0.53 as a float is a hair short of it, and must not be saved as 52.
    private const float PercentTolerance = 0.001f;

    [Child] private readonly Slider m_sliderMusic = null!;
    [Child] private readonly Slider m_sliderSound = null!;
    [Child] private readonly Toggle m_toggleMusic = null!;
    [Child] private readonly Toggle m_toggleSound = null!;
    [Child] private readonly Toggle m_toggleTeamInvite = null!;
    [Child] private readonly Text m_textToggleMusic = null!;
    [Child] private readonly Text m_textToggleSound = null!;
    [Child] private readonly Text m_textToggleInvite = null!;

    private readonly SystemSaveData m_saved = ClientSaveData.Instance.GetSaveData<SystemSaveData>();

    private static AudioMgr Audio => AudioSys.GameMgr;

    protected override void OnCreate()
    {
        Audio.InitVolume();
        BindSlider(m_sliderMusic, SystemSaveData.MusicVolumeIndex, Audio.SetAllBgmVolume);
        BindSlider(m_sliderSound, SystemSaveData.SoundVolumeIndex, Audio.SetAllUIEffectVolume);
        BindToggle(m_toggleMusic, m_textToggleMusic, m_saved.settingParams[SystemSaveData.MusicOnIndex] > 0, SwitchMusic);
        BindToggle(m_toggleSound, m_textToggleSound, m_saved.settingParams[SystemSaveData.SoundOnIndex] > 0, SwitchSound);
        BindToggle(m_toggleTeamInvite, m_textToggleInvite, TeamSys.Instance.CloseInviteShock, SilenceInvitations);
    }

    protected override void OnDestroy()
    {
        m_saved.settingParams[SystemSaveData.MusicVolumeIndex] = ToPercent(m_sliderMusic);
        m_saved.settingParams[SystemSaveData.SoundVolumeIndex] = ToPercent(m_sliderSound);
        m_saved.Save();
    }

    /// <summary>
    /// The cast cuts off the fraction: 0.529 becomes 52.901 and is saved as 52.
    /// </summary>
    private static int ToPercent(Slider slider) => (int)(slider.Value * 100 + PercentTolerance);

    private static void BindToggle(Toggle toggle, Text label, bool isOn, Action<bool> onSwitched)
    {
        // Set without notifying and before the listeners are added, so that opening the page
        // neither saves nor sends anything. No change is raised, so Relabel is called by hand for
        // the first label.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.OnValueChanged.AddListener(onSwitched);
        toggle.OnValueChanged.AddListener(Relabel);
        Relabel(isOn);

        void Relabel(bool on) =>
            label.Content = TextConfigMgr.Instance.GetText(on ? TextDefine.ID_LABEL_SETTING_OPEN : TextDefine.ID_LABEL_SETTING_CLOSE);
    }

    private static void SilenceInvitations(bool isSilent)
    {
        // Only a state that differs from the team system's is sent, so switching to what already
        // holds makes no request.
        if (isSilent != TeamSys.Instance.CloseInviteShock)
        {
            SettingNetMgr.Instance.CloseInviteShockReq(isSilent);
        }
    }

    private void BindSlider(Slider slider, int setting, Action<float> setVolume)
    {
        // Saved volumes are whole percents: 50 puts the slider at 0.5, and moving it there passes
        // 2 * 0.5 = 1 to the audio.
        slider.SetValueWithoutNotify(m_saved.settingParams[setting] / 100f);
        slider.OnValueChanged.AddListener(value => setVolume(FullVolume * value));
    }

    private void SwitchMusic(bool isOn)
    {
        // The argument is true to stop, hence the negation.
        Audio.StopOrStartAllBgm(!isOn);
        SaveSwitch(SystemSaveData.MusicOnIndex, isOn);
    }

    private void SwitchSound(bool isOn)
    {
        Audio.StopOrStartAllUIEffect(!isOn);
        Audio.SetSoundEffectState(isOn);
        SaveSwitch(SystemSaveData.SoundOnIndex, isOn);
    }

    private void SaveSwitch(int setting, bool isOn)
    {
        // Stored as 1 or 0, which OnCreate reads back as above 0 or not.
        m_saved.settingParams[setting] = isOn ? 1 : 0;
        m_saved.Save();
    }
}
