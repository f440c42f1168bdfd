// Shows a small scene in the real window and prints what happens to it, for the window's tests to read.
// Arguments: "OpenGL" or "Raster", and the file for a headless picture of the same scene.
using System.Numerics;
using Vexa.Desktop;
using Vexa.Engine;
using Vexa.Engine.UI;

using var window = new GameWindow(new WindowOptions { Title = "Window probe", UseOpenGl = args[0] == "OpenGL" });

var camera = new SceneObject("Camera").AddComponent<Camera>();
camera.Background = Color.FromRgb(0x3b2f86);
var disc = new SceneObject("Disc").AddComponent<SpriteRenderer>();
disc.Sprite = Sprite.FromSvg("""
    <svg xmlns="http://www.w3.org/2000/svg" width="400" height="400"><circle cx="200" cy="200" r="190" fill="#fc3"/></svg>
    """);
disc.Transform.Position = new Vector3(-2, 5, 0);
var caption = new SceneObject("Caption").AddComponent<WorldText>();
caption.Text = "Vexa";
caption.FontSize = 60;

var canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;
AddPanel("Button", -200, Color.Red).AddComponent<Button>().OnClick.AddListener(() => Console.WriteLine("clicked"));
var fieldPanel = AddPanel("Field", -400, Color.Blue);
RectTransform.Create("Text", fieldPanel.Transform).SceneObject.AddComponent<Text>();
var field = fieldPanel.AddComponent<InputField>();
field.OnSubmit.AddListener(text =>
{
    Console.WriteLine($"entered {text}");
    Application.Quit();
});

// A picture from pixels, which OpenGL keeps in its texture alone once it is drawn, and reads back from there.
var swatchColor = Color.FromRgb(0x3366cc);
var swatch = new Texture(8, 8, swatchColor);
var swatchPixels = swatch.ToRgba();
var swatchRect = RectTransform.Create("Swatch", canvas);
swatchRect.Size = new Vector2(80, 80);
swatchRect.AnchoredPosition = new Vector2(-150, -200);
swatchRect.SceneObject.AddComponent<Image>().Sprite = new Sprite(swatch);

var lastState = "";
var frames = 0;
EngineLoop.DrawingDebug += painter =>
{
    // The first frame is the headless picture's; by the third the window has drawn the swatch.
    if (++frames == 3)
    {
        var isWhole = swatch.ToRgba().SequenceEqual(swatchPixels) && swatch.GetPixel(4, 4) == new Texture(1, 1, swatchColor).GetPixel(0, 0)
            && swatch.Resized(4, 4).ToRgba().SequenceEqual(new Texture(4, 4, swatchColor).ToRgba());
        Console.WriteLine(isWhole ? "pixels read back" : "pixels lost");
    }

    var state = FormattableString.Invariant($"{Device.GraphicsName} at {painter.PixelScale:0.0}{(field.IsFocused ? ", typing" : "")}");
    if (state != lastState)
    {
        Console.WriteLine(lastState = state);
    }
};

Screen.SavePng(args[1]);
Console.WriteLine("ready");
window.Run();

SceneObject AddPanel(string name, float y, Color color)
{
    var rect = RectTransform.Create(name, canvas);
    rect.Size = new Vector2(200, 80);
    rect.AnchoredPosition = new Vector2(150, y);
    rect.SceneObject.AddComponent<Image>().Color = color;
    return rect.SceneObject;
}
