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

var lastState = "";
EngineLoop.DrawingDebug += painter =>
{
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
