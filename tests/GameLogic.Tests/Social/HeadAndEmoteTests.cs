/*
 * Checks the head picture and the hero emote widgets by the names of the images they draw, and the
 * emote inventory by its lists. Create puts a widget into a real window, Pictures reads its
 * images, and Watch runs frames while it collects every picture seen.
 */
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class HeadAndEmoteTests : GameTest
{
    /// <summary>
    /// The item first shows a full player and is then reused. An unknown head, a missing one and
    /// photo texts of odd shape must all end at the default picture.
    /// </summary>
    [Theory]
    [InlineData(999, "")]
    [InlineData(0, "")]
    [InlineData(0, "abcdef..\\..\\secret")]
    [InlineData(0, "http://elsewhere/abcdef.png?x=..")]
    public void A_reused_head_keeps_nothing_of_the_previous_player(ushort head, string photo)
    {
        var item = Create<PlayerHeadItem>();
        item.SetValue(new CSRoleBaseShowData { Head = 101, HeadFrame = 2003, Sex = 2 });
        Assert.Equal(["head_plate", "hero_cinder", "head_frame_frost", "ch_icon_girl"], Pictures(item));

        item.SetValue(new CSRoleBaseShowData { Head = head, HeadURL = photo, HeadFrame = 77 });

        // The sex icon is gone as well, since the second player has no Sex set, and the unknown
        // frame 77 falls back to the plain one.
        Assert.Equal(["head_plate", "head_rookie", "head_frame_plain"], Pictures(item));
        Assert.Equal(0, WebRequest.InFlight);
    }

    [Fact]
    public void Every_hero_brings_its_own_picture_as_a_head()
    {
        // A hero whose head isn't in the table gives null here and fails the comparison.
        Assert.All(HeroConfigMgr.Instance.GetHeroBaseConfigDic().RawList, hero => Assert.Equal(
            hero.Name, HeadConfigMgr.Instance.GetHeadCfg(PlayerHeadInfo.MakeKey((uint)hero.ActiveHeadID, 0))?.Name));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void An_emote_comes_to_rest_unless_it_loops(bool loops, int picturesLater)
    {
        var item = Create<HeroEmojiItem>();
        item.UpdateItem(1);
        item.PlayEmoji(loops, playAudio: true);

        // These two seconds also use up the emote's run, so the next call sees either a still
        // picture or a loop.
        Assert.Equal(2, Watch(item, seconds: 2).Count);
        Assert.Equal(picturesLater, Watch(item, seconds: 1).Count);
    }

    [Fact]
    public void A_push_adds_to_or_replaces_the_emotes_and_equips_no_more_than_the_slots()
    {
        var emotes = new EmojiDataMgr();
        emotes.UpdateEmojiData(new CSNotifyEmojiData { EmojiCnt = 1, EmojiList = [1] });
        // Total set to 1 replaces the list, so emote 1 is lost, and 9 isn't taken in. The next
        // push, without Total, adds 3 to what is left.
        emotes.UpdateEmojiData(new CSNotifyEmojiData { Total = 1, EmojiCnt = 1, EmojiList = [2, 9] });
        emotes.UpdateEmojiData(new CSNotifyEmojiData { EmojiCnt = 1, EmojiList = [3] });
        // Claims 16 emotes in use, more than there are slots, so the list has to stop at
        // EquipEmojiCnt.
        emotes.UpdateUsingData(new CSNotifyUsingEmojiData { UsingEmojiCnt = 16 });

        Assert.Equal([2u, 3u], emotes.GetHasList());
        Assert.Equal(EmojiConfigMgr.Instance.EquipEmojiCnt, emotes.GetUseList().Count);
    }

    private static T Create<T>() where T : UIWindowWidget, new()
    {
        var host = UISys.Mgr.ShowWindow<TopEffectUI>()!;
        return host.CreateWidgetByType<T>(host.transform)!;
    }

    private static IEnumerable<string> Pictures(UIWindowWidget widget) =>
        widget.sceneObject.GetComponentsInChildren<Image>().Select(image => Path.GetFileName(image.Sprite!.Name));

    private static HashSet<string> Watch(UIWindowWidget widget, double seconds)
    {
        var seen = new HashSet<string>();
        for (var time = 0.0; time < seconds; time += FrameSeconds)
        {
            Frame();
            seen.UnionWith(Pictures(widget));
        }

        return seen;
    }
}
