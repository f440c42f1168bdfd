using System.Reflection;
using CGame;
using Vexa.Engine;
using ZukGame;

namespace GameLogic.Tests;

public sealed class WindowContentTests : GameTest
{
    [Fact]
    public void Every_window_and_widget_has_a_template_with_the_nodes_that_it_binds()
    {
        var classes = typeof(UIWindow).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(UIWindowBase)) && !type.IsAbstract && !type.ContainsGenericParameters)
            .ToDictionary(type => type, type => DResources.LoadResourceAsset("UI/" + type.Name, typeof(SceneObject), false) as SceneObject);
        var allNodes = classes.Values.SelectMany(template => template?.GetComponentsInChildren<Transform>(true) ?? []).ToList();

        var faults = classes.SelectMany(entry => FindFaults(entry.Key, entry.Value).Select(fault => $"{entry.Key.Name} has {fault}"));

        Assert.Equal("", string.Join('\n', faults));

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
        var lookups = typeof(UICommonCfg).GetMethods(BindingFlags.Public | BindingFlags.Static).Where(method =>
            method.ReturnType == typeof(string) && method.GetParameters().All(parameter => parameter.ParameterType.IsValueType)
            && method.Name != nameof(UICommonCfg.GetCurrencyIconName));

        foreach (var (lookup, value) in lookups.SelectMany(lookup => Enumerable.Range(1, 5), (lookup, value) => (lookup, value)))
        {
            var arguments = lookup.GetParameters().Select(parameter => parameter.ParameterType switch
            {
                { IsEnum: true } type => Enum.ToObject(type, value),
                var type => Convert.ChangeType(value, type),
            });
            var result = (string)lookup.Invoke(null, [.. arguments])!;

            Assert.DoesNotContain("id:", result);
            Assert.True(!result.Contains('_') || UISpriteHelper.Instance.GetSprite(result) != null, result);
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

        var covered = rects.SelectMany((left, i) => rects.Skip(i + 1).Where(right => left.rect.Overlaps(right.rect))
            .Select(right => $"{left.node} {left.rect} covers {right.node} {right.rect}"));

        Assert.True(!covered.Any(), string.Join('\n', [.. covered, .. rects.Select(entry => $"{entry.node} {entry.rect}")]));
    }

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
        Time.Scale = 0;
        foreach (var source in new[] { "bar", "bar", null, null })
        {
            TopEffectUIMgr.Instance.PlayUIEffect((uint)CommonEffectID.EffGlod, default, source);
        }

        Run(0.2);
        var holder = UISys.Mgr.GetWindow<TopEffectUI>()!.FindChild("m_rectTopAnchors")!;
        Assert.Equal(3, holder.ChildCount);
        Assert.All(holder.GetComponentsInChildren<ParticleSystem>(), particles => Assert.True(particles.ParticleCount > 0));

        Run(2);
        Assert.Equal(0, holder.ChildCount);
    }
}
