/*
 * Opens reward, box and tip windows with hand-made server data, lets game time pass with Run, and
 * then reads what is on screen. Heroes and Awards build the award lists, and KeyBox builds the
 * data for a hero box. Most checks go through VisibleTexts, so they depend on the names and
 * wording in the game's configuration. The times given to Run matter, since several checks fall
 * between two stages of an animation or a countdown.
 */
using System.Numerics;
using CGame;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using static ResDef.BootyItemType;

namespace GameLogic.Tests;

/// <summary>What the reward and box windows do in cases that the journeys don't reach.</summary>
public sealed class RewardWindowTests : GameTest
{
    /// <summary>
    /// Both taps in the box test land here, so only the time that has passed decides whether the
    /// window closes.
    /// </summary>
    private static readonly Vector2 Corner = new(10, 10);

    /// <summary>
    /// Five and six rewards lie on either side of a step in height: the sixth adds 150.
    /// </summary>
    [Theory]
    [InlineData(5, 300)]
    [InlineData(6, 450)]
    public void Rewards_are_listed_best_first_in_a_panel_that_fits_them(int count, float height)
    {
        // For a count of 5 the ids are 101 to 104 and then 401. The best hero goes in last, so the
        // order on screen can't come from the order of the input.
        GameEvent.Get<ICommUI>().ShowGetRewardUI(Heroes([.. Enumerable.Range(101, count - 1), 401]), false);
        Run(1);

        Assert.Equal(height, UISys.Mgr.GetWindow<GetRewardUI>()!.FindChildComponent<RectTransform>("m_rectBg")!.Height);
        Assert.Equal(count, VisibleTexts().Count(text => text == "x2"));
        // IndexOf gives -1 for a missing text. The lower bound catches a missing "Sol", and a
        // missing "Cinder" fails because no index from 0 up is less than -1.
        Assert.True(VisibleTexts().IndexOf("Sol") is >= 0 and var best && best < VisibleTexts().IndexOf("Cinder"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Experience_alone_opens_the_window_only_on_request(bool showExp)
    {
        // The id 0 still makes one award, so the list holds experience and is not empty.
        GameEvent.Get<ICommUI>().ShowGetRewardUI(Awards(BOOTY_ITEM_TYPE_EXP, 0), showExp);

        Assert.Equal(showExp, UISys.Mgr.GetWindow<GetRewardUI>() != null);
    }

    [Fact]
    public void An_artifact_reward_names_its_tier_in_digits_past_ten()
    {
        GameEvent.Get<ICommUI>().ShowGetRewardUI(Awards(BOOTY_ITEM_TYPE_SHENGQI, 1, 12), false);
        Run(1);

        // Contains compares whole entries here, so "Tier 12" can't pass for "Tier 1".
        Assert.Contains("Tier 1", VisibleTexts());
        Assert.Contains("Tier 12", VisibleTexts());
    }

    [Fact]
    public void A_box_takes_no_tap_until_its_rewards_have_arrived_and_a_second_box_starts_over()
    {
        GameEvent.Get<IBootyUI>().ShowOpenBoxUI(CommonEffectID.EffOpenBox1, Heroes(101));
        Run(0.7);
        GameEvent.Get<IBootyUI>().ShowOpenBoxUI(CommonEffectID.EffOpenBox4, Heroes(102, 103, 104, 201, 202, 301, 401));
        Run(0.7);
        // This tap comes 1.4 seconds after the first box opened but only 0.7 after the second. It
        // must be ignored, which shows that the wait began again with the second box.
        Click(Corner);
        Assert.NotNull(UISys.Mgr.GetWindow<OpenBoxUI>());

        Run(0.8);
        Assert.Contains("Sol", VisibleTexts());
        // Hero 101 was only in the first box, so its name must not be left over among the second
        // box's rewards.
        Assert.DoesNotContain("Cinder", VisibleTexts());
        Click(Corner);
        Assert.Null(UISys.Mgr.GetWindow<OpenBoxUI>());
    }

    [Fact]
    public void A_spent_hero_box_counts_down_and_then_shows_only_its_price()
    {
        var box = KeyBox(openingsLeft: 0);
        box.m_resetTime = (uint)TimeUtil.GetServerSeconds() + 3;
        UISys.Mgr.ShowWindow<HeroBoxUI>()!.InitUI(new HeroBoxUIParam { m_getShowDataAction = () => box });
        Run(1.2);
        Assert.Contains("00 : 00 : 02", VisibleTexts());
        Assert.DoesNotContain("0/10", VisibleTexts());

        // With the 1.2 seconds before, 3.4 have now passed, which is beyond the reset time set 3
        // seconds ahead. The price replaces the clock, whose text is recognised by its " : "
        // separators.
        Run(2.2);
        Assert.Contains("0/10", VisibleTexts());
        Assert.DoesNotContain(VisibleTexts(), text => text.Contains(" : ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reward_tile_keeps_its_count_and_name_within_its_frame()
    {
        var box = KeyBox(openingsLeft: 1);
        // The gold entry combines its count of 100 with the first parameter, 180, into the long
        // label "x100-180". The other entry brings a long name.
        box.m_awardList = new()
        {
            AwardItemCnt = 2,
            AwardItem =
            [
                new() { AwardItemType = (int)BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 100, AwardItemParam = [180, 0, 0] },
                new() { AwardItemType = (int)BOOTY_ITEM_TYPE_SHENGQI, AwardItemID = 1, AwardItemCnt = 1 },
            ],
        };
        var window = UISys.Mgr.ShowWindow<HeroBoxUI>()!;
        window.InitUI(new HeroBoxUIParam { m_getShowDataAction = () => box });
        Run(1);

        var labels = window.sceneObject.GetComponentsInChildren<Text>()
            .Where(label => label.SceneObject.ActiveInHierarchy && label.SceneObject.Name is "m_textNum" or "m_textName")
            .ToList();
        // These two checks come first because Assert.All would also pass on an empty list.
        Assert.Contains(labels, label => label.Content == "x100-180");
        Assert.Contains(labels, label => label.Content.Contains("Gale Feather", StringComparison.Ordinal));
        Assert.All(labels, label =>
        {
            var frame = ((RectTransform)label.RectTransform.Parent!).ScreenRect;
            var rect = label.RectTransform.ScreenRect;
            // Two things can go wrong separately: the text may outgrow its own label, or the label
            // may stick out of the tile. The second check is horizontal only and allows half a
            // unit.
            Assert.False(label.Overflows, label.Content);
            Assert.True(rect.XMin >= frame.XMin - 0.5f && rect.XMax <= frame.XMax + 0.5f, $"{label.Content}: {rect} past {frame}");
        });
    }

    /// <summary>A hero box opened with ten keys a time.</summary>
    private static HeroBoxShowData KeyBox(int openingsLeft) => new()
    {
        m_boxIcon = "chest_closed_2",
        m_currencyType = CurrencyType.CURRENCY_BOX_KEY,
        m_currencyNum = 10,
        m_leftOpenCnt = openingsLeft,
    };

    [Fact]
    public void The_tip_of_a_board_shows_its_picture()
    {
        var board = HeroConfigMgr.Instance.GetQiPanCfgList()[^1];
        BootyHelper.SimpleClickFunc(board.QiPanID, BOOTY_ITEM_TYPE_QIPAN);
        Run(1);

        var picture = UISys.Mgr.GetWindow<ItemTipsUI>()!.FindChildComponent<Image>("ImageBg/CenterContainer/m_imgFashion")!;
        Assert.True(picture.SceneObject.ActiveInHierarchy);
        Assert.Same(UISpriteHelper.Instance.GetSprite(board.Icon), picture.Sprite);
        // Single with an expected value demands exactly one match, so a description shown twice
        // fails too.
        Assert.Single(VisibleTexts(), board.Desc);
    }

    private static CSBootyAwardList Heroes(params int[] ids) => Awards(BOOTY_ITEM_TYPE_HERO, ids);

    /// <summary>
    /// The outer AwardItemCnt is the number of entries, while the inner one is the amount of each,
    /// which the windows show as "x2".
    /// </summary>
    private static CSBootyAwardList Awards(BootyItemType type, params int[] ids) => new()
    {
        AwardItemCnt = ids.Length,
        AwardItem = [.. ids.Select(id => new CSBootyAwardItem { AwardItemType = (byte)type, AwardItemID = id, AwardItemCnt = 2 })],
    };
}
