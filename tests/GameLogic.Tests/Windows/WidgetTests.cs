/*
 * Puts single widgets on the canvas and checks rich text, hyperlinks, vertical text, buttons and
 * the pager through what they draw or which events they raise. Add creates the widget, the test
 * sets its properties, and then Run, Click or Drag plays time and input. Expected positions and
 * texts are exact, so a change to fonts, spacing or timing can show up here.
 */
using System.Numerics;
using CGame;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class WidgetTests : GameTest
{
    [Fact]
    public void Colours_nest_and_only_known_tokens_become_icons_or_links()
    {
        // Closing lime goes back to red, so "d" is red again. The unknown "[abc]" and the
        // unfinished "<color=" stay plain text, while the complete link after them is still
        // recognised.
        var segments = RichTextMarkup.ParseText("a<color=red>b<color=lime>c</color>[icon_gold]d</color>[abc]<color=[1|Sword|3|2|0|5]");

        Assert.Equal(
            ["None  a", "Color red b", "Color lime c", "Icon gold ", "Color red d", "None  [abc]<color=", "Link [1|Sword|3|2|0|5] "],
            segments.Select(segment => $"{segment.Type} {segment.Format} {segment.Characters}"));
    }

    [Theory]
    [InlineData("<color=red>hi</color>")]
    [InlineData("<size=90><b>hi")]
    [InlineData("[icon_icon_coin] [1|x|1|1|1|1] [")]
    [InlineData("[1|[a]<b>|1|1|1|1]")]
    public void What_a_player_typed_is_shown_as_it_was_typed(string typed)
    {
        // The escaped text sits inside a real colour tag, so the label must parse its own markup
        // and leave the player's alone. The single expected entry also rules out a text split into
        // pieces.
        Add<RichTextItem>().UpdateLabel($"<color=lime>{RichTextMarkup.Escape(typed, keepEmotes: true)}</color>");

        Assert.Equal([typed], VisibleTexts());
    }

    [Fact]
    public void English_wraps_by_word_and_a_tall_row_keeps_clear_of_its_neighbours()
    {
        var text = Add<RichTextItem>();
        (text.OneLineWidth, text.IconSize) = (150, 90);

        text.UpdateLabel("Merge matching <color=red>heroes</color>\n[icon_icon_coin]\nnow");

        // "matching " keeps its space because the line breaks where the colour changes, not inside
        // a run of text.
        Assert.Equal(["Merge", "matching ", "heroes", "now"], VisibleTexts());
        var boxes = text.GetComponentsInChildren<Graphic>().Select(graphic => graphic.RectTransform.ScreenRect).ToList();
        // Y grows upwards, so each box must have its top at or below the bottom of the one before,
        // give or take a rounding error.
        Assert.All(boxes.Zip(boxes.Skip(1)), pair => Assert.True(pair.Second.YMax <= pair.First.YMin + 0.01f));
        // Four rows of text at 32 and the icon's row at 90 make 218.
        Assert.Equal((4 * 32) + 90, text.Height);
    }

    [Fact]
    public void An_emote_animates_until_its_image_is_reused_for_an_icon()
    {
        // The frames are added in reverse, so the test also shows that the last argument decides
        // their order, not the order of the calls.
        RichTextCfgHelper.AddExpressData("[beat]", "icon_heart_empty", 2);
        RichTextCfgHelper.AddExpressData("[beat]", "icon_heart", 1);
        var text = Add<RichTextItem>();
        text.UpdateLabel(RichTextMarkup.Escape("[beat]", keepEmotes: true));
        var image = text.GetComponentInChildren<Image>()!;
        Assert.Equal("icon_heart", image.Sprite!.Name);
        Run(0.25);
        Assert.Equal("icon_heart_empty", image.Sprite.Name);

        // The token is "icon_" followed by the sprite name, here "icon_coin". The same Image is
        // still watched, so an animation left running would replace the coin within the next
        // quarter second.
        text.UpdateLabel("[icon_icon_coin]");
        Run(0.25);
        Assert.Equal("icon_coin", image.Sprite.Name);
    }

    [Fact]
    public void A_click_finds_the_hyperlink_under_it_and_a_link_is_coloured()
    {
        var label = Add<ZukHyperlinkText>();
        var targets = new List<string>();
        label.RectTransform.Width = 500;
        label.SetLinkInfo("<b>see</b> <a href=41>this</a> or <a href=42>that</a>.", null);
        label.onHrefClick.AddListener(targets.Add);

        // In "see this or that." the indices 4 and 15 are the first letter of "this" and the last
        // of "that". The others, 0, 9 and 16, lie outside the links, with 16 directly after one,
        // and must raise nothing.
        Array.ForEach([0, 4, 9, 15, 16], index => Click(label.RectTransform.LocalToScreen(label.Glyphs[index].Box.Center)));

        Assert.Equal("see this or that.", label.PlainText);
        Assert.Equal(["41", "42"], targets);
        Assert.Equal([false, true, false, true], new[] { 0, 4, 9, 12 }.Select(index => label.Glyphs[index].Color != null));
    }

    [Fact]
    public void Vertical_text_fills_columns_from_the_chosen_side()
    {
        var label = Add<Text>();
        (label.Content, label.FontSize, label.Alignment) = ("abc", 50, Alignment.TopRight);
        label.SceneObject.AddComponent<VerticalText>().HAlign = HorizontalAlignment.RightToLeft;

        var centres = label.Glyphs.ToArray().Select(glyph => Vector2.Round(glyph.Box.Center));

        // Each glyph takes a cell of 50 and a column holds two: "a" and "b" go down the right
        // column, and "c" starts the next one to its left.
        Assert.Equal([new(25, 25), new(25, -25), new(-25, 25)], centres);
    }

    /// <summary>
    /// A threshold of 0 turns the long press off, so even 1.2 seconds count as a click. With a
    /// threshold of 1, an early release cancels and still clicks, while a full press replaces the
    /// click. With repeats on, clicks come while the button is held.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1.2, "click")]
    [InlineData(1, false, 0.5, "start cancel click")]
    [InlineData(1, false, 1.2, "start long cancel")]
    [InlineData(0, true, 0.75, "click click click click")]
    public void A_held_button_is_a_long_press_or_repeats(float threshold, bool repeats, double seconds, string expected)
    {
        var button = Add<ZukButton>();
        var events = new List<string>();
        (button.DurationThreshold, button.EnableCombo) = (threshold, repeats);
        button.OnClick.AddListener(() => events.Add("click"));
        button.OnLongPressStart.AddListener(() => events.Add("start"));
        button.OnLongPress.AddListener(() => events.Add("long"));
        button.OnLongPressCancel.AddListener(() => events.Add("cancel"));

        Click(Screen.Bounds.Center, seconds);

        Assert.Equal(expected, string.Join(' ', events));
    }

    /// <summary>
    /// Pages are 400 wide and a drag to the right leads to the page before. With a threshold of
    /// 100, a drag of 80 falls short and one of 160 turns the page, except at the first. With a
    /// threshold of 0 the nearest page wins: 160 is less than half a page, 280 is more.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 80, 1)]
    [InlineData(100, 1, 160, 0)]
    [InlineData(100, 0, 160, 0)]
    [InlineData(100, 1, -160, 2)]
    [InlineData(0, 1, -160, 1)]
    [InlineData(0, 1, -280, 2)]
    public void A_pager_comes_to_rest_on_the_page_that_the_drag_chose(float threshold, int start, float drag, int expected)
    {
        var view = Add<ScrollView>();
        (view.Horizontal, view.Vertical, view.RectTransform.Width) = (true, false, 400);
        view.Content = RectTransform.Create("Content", view.Transform);
        var pages = Enumerable.Range(0, 3).Select(index => RectTransform.Create("Page", view.Content)).ToList();
        pages.ForEach(page => page.AnchoredPosition = new Vector2(400 * page.SiblingIndex, 0));
        var pager = new UICenterOnChild();
        pager.Init(view, threshold);
        pager.CenterOnChild(start, isImmediately: true);

        Drag(Screen.Bounds.Center, Screen.Bounds.Center + new Vector2(drag, 0));
        // The pager is a plain object and not a component, so the test has to call Update itself.
        // It must have settled within these 60 calls.
        for (var frame = 0; frame < 60; frame++)
        {
            pager.Update();
        }

        Assert.False(pager.IsMoving);
        Assert.Equal(Screen.Bounds.Center.X, pages[expected].ScreenRect.Center.X, tolerance: 0.001);
    }

    /// <summary>
    /// The new node is left where Create puts it, and the button and pager tests rely on that being
    /// under the centre of the screen.
    /// </summary>
    private static T Add<T>() where T : UIBehaviour, new() =>
        RectTransform.Create(typeof(T).Name, UISys.Mgr.CanvasTrans).SceneObject.AddComponent<T>();
}
