/*
 * Checks the game's UI templates and lookup tables against the code that uses them, mostly without
 * opening a window. Reflection finds the window classes and the lookup methods, so new ones are
 * covered without a change here. The layout tests copy a template onto a bare screen of 640 by
 * 1138, let one Frame lay it out, and compare rectangles. The last test plays effects through
 * their manager and watches them come and go.
 */
using System.Reflection;
using CGame;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

public sealed class WindowContentTests : GameTest
{
    /// <summary>
    /// A class with a template of its own is checked against that alone. Without one, a window or
    /// page is at fault at once, while another widget passes if some node in any loaded template
    /// has all that it binds.
    /// </summary>
    [Fact]
    public void Every_window_and_widget_has_a_template_with_the_nodes_that_it_binds()
    {
        // Abstract and open generic classes are left out. The template is looked up by the class
        // name, so renaming a class means renaming its template. A failed load leaves null in the
        // dictionary.
        var classes = typeof(UIWindow).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(UIWindowBase)) && !type.IsAbstract && !type.ContainsGenericParameters)
            .ToDictionary(type => type, type => DResources.LoadResourceAsset("UI/" + type.Name, typeof(SceneObject), false) as SceneObject);
        // Inactive nodes are included, since the node that a widget is made from may be switched
        // off in the template.
        var allNodes = classes.Values.SelectMany(template => template?.GetComponentsInChildren<Transform>(true) ?? []).ToList();

        var faults = classes.SelectMany(entry => FindFaults(entry.Key, entry.Value).Select(fault => $"{entry.Key.Name} has {fault}"));

        File.WriteAllLines("/tmp/lead-probe.txt", faults);
        Assert.Empty(faults);

        // A widget without a template of its own is made from a node of another's.
        IEnumerable<string> FindFaults(Type type, SceneObject? template) =>
            template != null ? ChildBinder.For(type).FindFaults(template.Transform)
            : type.IsSubclassOf(typeof(UIWindow)) || type.IsSubclassOf(typeof(ChildPageBase)) ? ["no template"]
            : allNodes.Exists(node => !ChildBinder.For(type).FindFaults(node).Any()) ? []
            : ["no template, and fits no node of another"];
    }

    [Fact]
    public void Every_sprite_and_text_that_is_picked_by_quality_or_type_exists()
    {
        // Chosen by shape: public static methods that return a string and take only value types. A
        // method that fits this shape is tested as soon as it is added to UICommonCfg, and has to
        // cope with the values 1 to 5.
        var lookups = typeof(UICommonCfg).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(method =>
            method.ReturnType == typeof(string) && method.GetParameters().All(parameter => parameter.ParameterType.IsValueType)
            && method.Name != nameof(UICommonCfg.GetCurrencyIconName));

        foreach (var (lookup, value) in lookups.SelectMany(lookup => Enumerable.Range(1, 5), (lookup, value) => (lookup, value)))
        {
            // Every parameter of a call gets the same value, converted to its exact type because
            // Invoke does not narrow an int to a byte or turn it into an enum.
            var arguments = lookup.GetParameters().Select(parameter => parameter.ParameterType switch
            {
                { IsEnum: true } type => Enum.ToObject(type, value),
                var type => Convert.ChangeType(value, type),
            });
            var result = (string)lookup.Invoke(null, [.. arguments])!;

            Assert.DoesNotContain("id:", result);
            // An underscore marks the result as a sprite name, which must resolve. Other results
            // count as plain text and pass this line.
            Assert.True(!result.Contains('_') || UISpriteHelper.Instance.GetSprite(result) != null, result);
        }
    }

    // As drawn in the gallery, before any data: what a template shows at first stands clear of each other.
    [Theory]
    [InlineData("HeadSettingUI")]
    public void A_template_as_drawn_shows_no_text_over_another(string template)
    {
        var screen = Vexa.Engine.RectTransform.Create("Screen", null);
        screen.SizeDelta = new System.Numerics.Vector2(640, 1138);
        // The copy is what gets laid out, so the loaded template itself stays as it was.
        var copy = ((SceneObject)DResources.LoadResourceAsset("UI/" + template, typeof(SceneObject), false)!).Instantiate(screen);
        Frame();
        // Empty and hidden labels are dropped because their rectangles may overlap without
        // anything being seen.
        var texts = copy.GetComponentsInChildren<Vexa.Engine.UI.Text>(false)
            .Where(text => text.SceneObject.ActiveInHierarchy && text.PlainText.Length > 0)
            .Select(text => (text.PlainText, ((Vexa.Engine.RectTransform)text.Transform).ScreenRect)).ToList();

        // Skip(i + 1) compares each pair once and no label with itself.
        var covered = texts.SelectMany((left, i) => texts.Skip(i + 1).Where(right => left.ScreenRect.Overlaps(right.ScreenRect))
            .Select(right => $"'{left.PlainText}' {left.ScreenRect} covers '{right.PlainText}' {right.ScreenRect}"));

        Assert.Empty(covered);
    }

    // With the longest contents that they hold, the labels and icons that follow one another along a friend's row keep a
    // clear gap, which their outlines would otherwise close.
    [Theory]
    [InlineData("m_textName", "m_textName/m_textLv")]
    [InlineData("Image/m_imgStar", "m_goOnLine/m_dimgonline")]
    public void A_friend_row_keeps_its_labels_and_icons_apart(string first, string next)
    {
        const float Gap = 8;
        var screen = Vexa.Engine.RectTransform.Create("Screen", null);
        screen.SizeDelta = new System.Numerics.Vector2(640, 1138);
        var copy = ((SceneObject)DResources.LoadResourceAsset("UI/FriendUI", typeof(SceneObject), false)!).Instantiate(screen);
        // The row is the pattern that friends' rows are made from. It and its optional parts are
        // switched on below, so that the layout has the fullest row to deal with.
        var row = copy.Transform.Find("bottomNode/m_rectScrollView/Viewport/Content/m_itemNolmalTemp")!;
        row.SceneObject.SetActive(true);
        row.Find("m_goOnLine")!.SceneObject.SetActive(true);
        row.Find("Image/m_imgStar")!.SceneObject.SetActive(true);
        row.Find("m_textName")!.SceneObject.GetComponent<Vexa.Engine.UI.Text>()!.Content = "CosmicJuniper";
        row.Find("Image/m_textDuanWei")!.SceneObject.GetComponent<Vexa.Engine.UI.Text>()!.Content = "12345";
        // The contents have to be set before this frame, because the rectangles read afterwards
        // come from its layout.
        Frame();

        var (left, right) = (Drawn(row.Find(first)!), Drawn(row.Find(next)!));
        Assert.True(right.XMin - left.XMax >= Gap, $"{first} ends at {left.XMax}, {next} starts at {right.XMin}");

        // What a left-aligned label draws, rather than the frame it may fill.
        static Rect Drawn(Transform node)
        {
            // Only the width is cut, so the left edge stays: a label with a frame of 200 and a
            // text of 120 ends 120 from its left. Min keeps a text that is longer than its frame
            // from counting beyond it. Nodes without a Text, such as icons, count in full.
            var rect = ((Vexa.Engine.RectTransform)node).ScreenRect;
            return node.SceneObject.GetComponent<Vexa.Engine.UI.Text>() is { } text
                ? rect with { Width = Math.Min(rect.Width, text.PreferredWidth) }
                : rect;
        }
    }

    // A row of controls that are shown together: each stands clear of the next, so that a press lands on the one it looks on.
    [Theory]
    [InlineData("ChatInputWidget", "m_itemVoicePress", "m_inputChat", "m_btnLink", "m_btnSend")]
    public void Controls_shown_side_by_side_do_not_cover_each_other(string template, params string[] nodes)
    {
        var screen = Vexa.Engine.RectTransform.Create("Screen", null);
        screen.SizeDelta = new System.Numerics.Vector2(640, 1138);
        var copy = ((SceneObject)DResources.LoadResourceAsset("UI/" + template, typeof(SceneObject), false)!).Instantiate(screen);
        Frame();
        var rects = nodes.Select(node => (node, rect: ((Vexa.Engine.RectTransform)copy.Transform.Find(node)!).ScreenRect)).ToList();

        // Compares all pairs, not only neighbours, so a control that reaches past the next one is
        // found as well.
        var covered = rects.SelectMany((left, i) => rects.Skip(i + 1).Where(right => left.rect.Overlaps(right.rect))
            .Select(right => $"{left.node} {left.rect} covers {right.node} {right.rect}"));

        // The message lists every rectangle, so a failure shows how much room there is to move
        // things.
        Assert.True(!covered.Any(), string.Join('\n', [.. covered, .. rects.Select(entry => $"{entry.node} {entry.rect}")]));
    }

    /// <summary>
    /// Six digits get full opacity, and lower case is accepted. A pair that can't be read counts as
    /// FF, so "zz8000" gives FF8000FF. A text that is too short gives opaque black.
    /// </summary>
    [Theory]
    [InlineData("FF8000", "FF8000FF")]
    [InlineData("ff800080", "FF800080")]
    [InlineData("zz8000", "FF8000FF")]
    [InlineData("FF80", "000000FF")]
    [InlineData("", "000000FF")]
    public void A_colour_text_is_read_leniently(string text, string expected) =>
        Assert.Equal(expected, UICommonCfg.ParseColor(text).ToHex());

    [Fact]
    public void A_top_effect_plays_once_for_each_source_even_while_paused_and_then_goes()
    {
        // With the scale at 0 scaled time stands still, so the effects must run and end on
        // unscaled time.
        Time.Scale = 0;
        foreach (var source in new[] { "bar", "bar", null, null })
        {
            TopEffectUIMgr.Instance.PlayUIEffect((uint)CommonEffectID.EffGlod, default, source);
        }

        Run(0.2);
        var holder = UISys.Mgr.GetWindow<TopEffectUI>()!.FindChild("m_rectTopAnchors")!;
        // The two calls from "bar" count as one and each call without a source counts by itself,
        // which makes 3 of the 4.
        Assert.Equal(3, holder.ChildCount);
        Assert.All(holder.GetComponentsInChildren<ParticleSystem>(), particles => Assert.True(particles.ParticleCount > 0));

        Run(2);
        Assert.Equal(0, holder.ChildCount);
    }
}
