// Shows a small scene in the real window and prints what happens to it, for the window's tests to read.
// Arguments: "OpenGL" or "Raster", and the file for a headless picture of the same scene; or "failing" and either, for a
// scene whose build fails while the window opens.
using System.Numerics;
using Vexa.Desktop;
using Vexa.Engine;
using Vexa.Engine.UI;

var isFailing = args[0] == "failing";
var options = new WindowOptions { Title = "Window probe", UseOpenGl = args[isFailing ? 1 : 0] == "OpenGL" };
if (isFailing)
{
    try
    {
        GameWindow.Open<object>(options, () => throw new IOException("The scene can't be built."));
    }
    catch (IOException error)
    {
        Console.WriteLine(error.Message);
    }

    // The window that failed closed the display again, so that another can open.
    using (new GameWindow(options))
    {
        Console.WriteLine($"opened again with {Device.GraphicsName}");
    }

    return;
}

// The scene is built while the window opens, as the game's is, and takes longer than the window, as the game's may: the window
// readies its drawing meanwhile, and still shows the scene's first frame as it should be.
var (window, _) = GameWindow.Open(options, () =>
{
    Thread.Sleep(TimeSpan.FromSeconds(0.3));
    return new Probe();
});
using (window)
{
    // Once the window has handed the drawing over, the headless picture is drawn as it would be.
    Screen.SavePng(args[1]);
    Console.WriteLine("ready");
    window.Run();
}

/// <summary>The probe's scene.</summary>
internal sealed class Probe
{
    private readonly InputField m_field;
    private readonly Texture m_swatch;
    private readonly byte[] m_swatchPixels;
    private readonly Color m_swatchColor = Color.FromRgb(0x3366cc);
    private string m_lastState = "";
    private int m_frames;

    public Probe()
    {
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
        AddPanel(canvas, "Button", -200, Color.Red).AddComponent<Button>().OnClick.AddListener(() => Console.WriteLine("clicked"));
        var fieldPanel = AddPanel(canvas, "Field", -400, Color.Blue);
        RectTransform.Create("Text", fieldPanel.Transform).SceneObject.AddComponent<Text>();
        m_field = fieldPanel.AddComponent<InputField>();
        m_field.OnSubmit.AddListener(text =>
        {
            Console.WriteLine($"entered {text}");
            Application.Quit();
        });

        // A picture from pixels, which OpenGL keeps in its texture alone once it is drawn, and reads back from there.
        m_swatch = new Texture(8, 8, m_swatchColor);
        m_swatchPixels = m_swatch.ToRgba();
        var swatchRect = RectTransform.Create("Swatch", canvas);
        swatchRect.Size = new Vector2(80, 80);
        swatchRect.AnchoredPosition = new Vector2(-150, -200);
        swatchRect.SceneObject.AddComponent<Image>().Sprite = new Sprite(m_swatch);

        EngineLoop.DrawingDebug += Report;
    }

    private void Report(Painter painter)
    {
        // The first frame is the headless picture's, and the second the window's first, which follows the one step that the
        // build took; by the third the window has drawn the swatch.
        if (++m_frames == 2)
        {
            Console.WriteLine($"first shown after {Time.FrameCount} step");
        }

        if (m_frames == 3)
        {
            var isWhole = m_swatch.ToRgba().SequenceEqual(m_swatchPixels)
                && m_swatch.GetPixel(4, 4) == new Texture(1, 1, m_swatchColor).GetPixel(0, 0)
                && m_swatch.Resized(4, 4).ToRgba().SequenceEqual(new Texture(4, 4, m_swatchColor).ToRgba());
            Console.WriteLine(isWhole ? "pixels read back" : "pixels lost");
        }

        var state = FormattableString.Invariant($"{Device.GraphicsName} at {painter.PixelScale:0.0}{(m_field.IsFocused ? ", typing" : "")}");
        if (state != m_lastState)
        {
            Console.WriteLine(m_lastState = state);
        }
    }

    private static SceneObject AddPanel(Transform canvas, string name, float y, Color color)
    {
        var rect = RectTransform.Create(name, canvas);
        rect.Size = new Vector2(200, 80);
        rect.AnchoredPosition = new Vector2(150, y);
        rect.SceneObject.AddComponent<Image>().Color = color;
        return rect.SceneObject;
    }
}
