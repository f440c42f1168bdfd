using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class TemplateTests
{
    private const string Parts = """
        palette: { ink: "#1b1533" }
        parts:
          Push:
            sprite: lip
            size: [200, 80]
            Button: {}
            slots: { text: Label.text }
            children:
              Label: { text: Push, color: $ink/50 }
              Gloss: { sprite: lip }
        """;

    private static readonly Sprite s_lip = Sprite.FromSvg("""<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>""");

    public TemplateTests() => EngineLoop.Reset();

    [Fact]
    public void A_use_overrides_its_part_and_leaves_other_uses_alone()
    {
        var sample = Instantiate("""
            children:
              Ok: { use: Push, text: 20010001, Button: { Interactable: false }, children: { Gloss: ~, Label: { font: 30 } } }
              Plain: { use: Push }
            """);

        var label = sample.Find("Ok/Label")!.GetComponent<Text>()!;
        Assert.Equal(("Confirm", 30, "1B153380"), (label.Content, label.FontSize, label.Color.ToHex()));
        Assert.False(sample.Find("Ok")!.GetComponent<Button>()!.Interactable);
        Assert.Null(sample.Find("Ok/Gloss"));
        Assert.Equal("Push", sample.Find("Plain/Label")!.GetComponent<Text>()!.Content);
        Assert.Same(s_lip, sample.Find("Plain/Gloss")!.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData("{}", 0, 0, 400, 200)]
    [InlineData("{ size: [100, 40], at: [10, 0] }", 160, 80, 100, 40)]
    [InlineData("{ size: 40, anchor: top-left, at: [30, -30] }", 10, 150, 40, 40)]
    [InlineData("{ size: 40, pin: bottom-right }", 360, 0, 40, 40)]
    [InlineData("{ stretch: [10, 20, 30, 40] }", 10, 40, 360, 140)]
    [InlineData("{ stretch: [10, 20, 30, ~], size: [0, 50] }", 10, 130, 360, 50)]
    [InlineData("{ use: Push, stretch: 10 }", 10, 10, 380, 180)]
    public void Placement_keys_give_the_rectangle(string keys, float x, float y, float width, float height)
    {
        var sample = Instantiate($"size: [400, 200]\npin: bottom-left\nchildren: {{ Node: {keys} }}");

        Assert.Equal(new Rect(x, y, width, height), ((RectTransform)sample.Find("Node")!).ScreenRect);
    }

    [Fact]
    public void An_effect_is_written_as_plain_properties()
    {
        var sample = Instantiate("""
            position: [0, 0, 0]
            Animator:
              States: [{ Name: Idle }, { Name: Burst, Duration: 0.1, Tracks: [{ Path: Ring, Ease: OutQuad, Scale: [1, 3] }] }]
              Transitions: [{ To: Burst, When: Appear }]
            children:
              Ring: { position: [0, 0, 0], SpriteRenderer: { Sprite: lip, Size: 1.5 } }
              Sparks: { position: [0, 0, 0], ParticleSystem: { Burst: 12, Speed: [2, 5], Palette: ["#fc3", "#fff"] } }
            """);

        sample.GetComponent<Animator>()!.SetTrigger("Appear");
        EngineLoop.Run(0.2);

        Assert.Equal(new Vector3(3), sample.Find("Ring")!.LocalScale);
        Assert.Equal(12, sample.GetComponentInChildren<ParticleSystem>()!.ParticleCount);
    }

    [Fact]
    public void Ranges_repeat_children_and_references_lead_into_the_copy()
    {
        var sample = Instantiate("""
            Slider: { Fill: Row/Slot3 }
            children:
              Row/Slot<1..3>: { size: 10, at: [-20, 0], step: [20, 5] }
            """);

        var last = (RectTransform)sample.Find("Row/Slot3")!;
        Assert.Same(last, sample.GetComponent<Slider>()!.Fill);
        Assert.Equal(new Vector2(0, 5), ((RectTransform)sample.Find("Row/Slot2")!).AnchoredPosition);
    }

    [Theory]
    [InlineData("sise: 3", "Unknown key 'sise'")]
    [InlineData("use: Pull", "no part or template 'Pull'")]
    [InlineData("use: Sample", "uses itself")]
    [InlineData("sprite: lap", "no sprite 'lap'")]
    [InlineData("text: 20019999", "no text 20019999")]
    [InlineData("Buton: {}", "no component 'Buton'")]
    [InlineData("Button: { Pressable: true }", "no property 'Pressable'")]
    [InlineData("Text: { Alignment: Middle }", "TopLeft")]
    [InlineData("Slider: { Fill: Nowhere }", "no node 'Nowhere'")]
    [InlineData("Image: { Color: $pink }", "palette has no")]
    [InlineData("size: [1, 2, 3]", "2 numbers")]
    [InlineData("active: false", "stands twice")]
    public void A_mistake_is_reported_with_its_file_and_line(string line, string message)
    {
        var compiler = Compiler($"active: true\n{line}");

        Assert.Empty(compiler.Compile());
        var error = Assert.Single(compiler.Errors);
        Assert.Equal(new TemplateLocation("sample.yaml", 3), error.Location);
        Assert.Contains(message, error.Message);
    }

    private static TemplateCompiler Compiler(string body)
    {
        var compiler = new TemplateCompiler(new Catalog(), []);
        compiler.Add(new TemplateSource("parts.yaml", Parts, "UI/", IsUI: true));
        compiler.Add(new TemplateSource("sample.yaml", "Sample:\n  " + body.Replace("\n", "\n  "), "UI/", IsUI: true));
        return compiler;
    }

    private static Transform Instantiate(string body)
    {
        var compiler = Compiler(body);
        var templates = compiler.Compile();
        Assert.Empty(compiler.Errors);
        var canvas = new SceneObject().AddComponent<Canvas>();
        var prefab = Template.Load(Assert.Single(templates).Bytes, (_, path) => path == "Art/lip" ? s_lip : null);
        return prefab.Instantiate(canvas.Transform).Transform;
    }

    private sealed class Catalog : ITemplateCatalog
    {
        public string? FindAsset(Type type, string name) => name == "lip" ? "Art/lip" : null;

        public string? FindText(int id) => id == 20010001 ? "Confirm" : null;
    }
}
