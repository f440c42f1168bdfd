/*
 * Checks music, sound effects and saved volumes by looking at the AudioSources in the scenes.
 * Calls go to AudioMgr, Run lets time pass for fades and endings, and Playing then tells which
 * sources run, muted ones included.
 */
using CGame;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

public sealed class AudioTests : GameTest
{
    private static AudioMgr Audio => AudioSys.GameMgr;

    private static List<AudioSource> Playing => [.. Scenes.FindAll<AudioSource>().Where(source => source.IsPlaying)];

    [Fact]
    public void Music_cross_fades_and_asking_for_the_same_piece_changes_nothing()
    {
        Audio.PlayUiBgm(MusicID.Home);
        Run(0.5);
        // Half a second in, the first piece is the reference; asking for it again must neither
        // start a second source nor alter this volume.
        var home = Assert.Single(Playing);
        var fullVolume = home.Volume;
        Audio.PlayUiBgm(MusicID.Home);
        Run(0.5);
        Assert.Equal(fullVolume, Assert.Single(Playing).Volume);

        Audio.PlayUiBgm(MusicID.Battle);
        // Halfway through a one-second fade both pieces play and the old one is at half volume;
        // 1.1 seconds in, only the new one is left.
        Run(0.5);
        Assert.Equal(2, Playing.Count);
        Assert.Equal(fullVolume / 2, home.Volume, tolerance: 0.02);

        Run(0.6);
        Assert.Equal("battle", Assert.Single(Playing).Clip!.Name);
    }

    [Fact]
    public void Saved_settings_reach_sounds_that_start_later()
    {
        var settings = ClientSaveData.Instance.GetSaveData<SystemSaveData>().settingParams;
        (settings[SystemSaveData.MusicOnIndex], settings[SystemSaveData.SoundVolumeIndex]) = (0, 25);
        Audio.InitVolume();

        Audio.PlayUiBgm(MusicID.Home);
        Audio.PlayUISoundEffect(SysEffectSoundID.SysSoundBoss);
        Run(0.5);

        var authored = AudioConfigMgr.Instance.GetSoundItemCfg((int)SysEffectSoundID.SysSoundBoss)!.Rows[0].Volume;
        // Music that is switched off still plays, but muted, so the one source that isn't muted is
        // the effect; the setting of 25 halves its authored volume.
        Assert.Equal(2, Playing.Count);
        Assert.Equal(authored / 2, Assert.Single(Playing, source => !source.Mute).Volume);
    }

    [Fact]
    public void A_single_sound_replaces_the_last_and_a_finished_one_gives_its_source_back()
    {
        Audio.PlaySingleUISoundEffect(SingleAudioType.Emoji, SysEffectSoundID.EmojiSoundWoTouXiang);
        Run(0.2);
        var id = Audio.PlaySingleUISoundEffect(SingleAudioType.Emoji, SysEffectSoundID.EmojiSoundXieXie);
        Run(0.2);
        Assert.Equal("thanks", Assert.Single(Playing).Clip!.Name);

        Run(3);
        // The sound has ended by now; stopping it by its old id must leave no source behind.
        Audio.StopAudioClip(id);
        Assert.Empty(Scenes.FindAll<AudioSource>());
    }

    [Fact]
    public void Any_button_clicks_audibly()
    {
        RectTransform.Create("Button", UISys.Mgr.CanvasTrans).SceneObject.AddComponent<Button>();

        Click("Button");

        WaitUntil(() => Playing.Count > 0);
        Assert.Equal(("click", "UI/Button"), (Playing[0].Clip!.Name, Playing[0].Group!.Path));
    }

    [Fact]
    public void Random_play_reaches_every_row()
    {
        var item = new SoundItemConfig([new SoundBaseConfig { PlayerMode = (byte)SoundPlayMode.SOUND_PLAY_LOOP_RANDOM }, new()]);

        // If two rows are drawn evenly, 200 draws miss one about once in 2^199 runs, so the result
        // is steady.
        Assert.Equal([0, 1], Enumerable.Range(0, 200).Select(item.SelectSound).Distinct().Order());
    }
}
