/*
 * Measures the frame rate and paints it with memory, bundle and pool figures in a panel that can
 * be dragged. Update moves the panel and adds up frames and time; when a sample is long enough,
 * Refresh rebuilds Text and Color and has LayOut fill m_picture. Draw runs from the engine's debug
 * drawing event and only paints that stored picture, so the costly formatting and measuring happen
 * once per refresh. StartRect counts y downwards from the top, while drawing and pointer input
 * count it upwards.
 */
using System.Globalization;
using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>A small panel over everything, with the frame rate, the memory in use and the counts of bundles and pools.</summary>
public sealed class FPSBehaviour : Behaviour
{
    /// <summary>
    /// Keeps the division in Update away from a zero or tiny time, even when Frequency is 0.
    /// </summary>
    private const float ShortestSample = 0.01f;
    private const float LowFrameRate = 20;
    private const int MaxDecimals = 10;
    private const float FontSize = 12;
    private const float Padding = 4;

    private readonly TextPicture m_picture = new();
    private float m_accum;
    private int m_frames;
    /// <summary>
    /// Starts at zero, so the first figures appear after the shortest sample. A changed Frequency
    /// counts only from the next refresh.
    /// </summary>
    private float m_wait;
    private string m_customText = "";
    private bool m_isDragged;

    /// <summary>The panel's place, from the top left of the screen.</summary>
    public Rect StartRect { get; set; } = new(10, 10, 100, 80);

    public bool AllowDrag { get; set; } = true;

    /// <summary>The seconds between refreshes.</summary>
    public float Frequency { get; set; } = 0.5f;

    public int NbDecimal { get; set; } = 1;

    public string Text { get; private set; } = "";

    /// <summary>Red while the frame rate is low.</summary>
    public Color Color { get; private set; } = Color.White;

    private static int QualityLevel => (int)EngineLodMgr.Instance.LodLevel;

    /// <summary>
    /// Flips y for drawing and hit tests: a YMax of 90 on a screen 1080 high gives 990.
    /// </summary>
    private Rect ScreenArea => StartRect with { Y = Screen.Height - StartRect.YMax };

    /// <summary>Shown after the figures, from the next refresh.</summary>
    public void SetCustomShowText(string text) => m_customText = text;

    protected override void OnEnable() => EngineLoop.DrawingDebug += Draw;

    /// <summary>
    /// The event is static, so without this it would go on calling a disabled panel and keep it in
    /// memory.
    /// </summary>
    protected override void OnDisable() => EngineLoop.DrawingDebug -= Draw;

    protected override void OnDestroy() => m_picture.Clear();

    protected override void Update()
    {
        FollowPointer();
        m_accum += Time.UnscaledDeltaTime;
        m_frames++;
        if (m_accum >= Math.Max(m_wait, ShortestSample))
        {
            // 30 frames in 0.5 seconds give 60.
            Refresh(m_frames / m_accum);
            (m_accum, m_frames, m_wait) = (0, 0, Frequency);
        }
    }

    private void FollowPointer()
    {
        if (Input.PointerPressed || !Input.IsPointerHeld)
        {
            // Decided at the press, so a pointer that was pressed elsewhere and slides onto the
            // panel does not drag it, and a fast drag may leave the panel without losing it.
            m_isDragged = AllowDrag && Input.IsPointerHeld && ScreenArea.Contains(Input.PointerPosition);
        }
        else if (m_isDragged)
        {
            // The pointer's y grows upwards, so a move of (5, 3) adds 5 to x and takes 3 from y.
            var place = StartRect.Min + Input.PointerDelta * new Vector2(1, -1);
            StartRect = new Rect(Vector2.Clamp(place, Vector2.Zero, Screen.Size - StartRect.Size), StartRect.Size);
        }
    }

    private void Refresh(float fps)
    {
        // The shift turns bytes into whole mebibytes, and false avoids forcing a collection.
        var heap = GC.GetTotalMemory(false) >> 20;
        var rate = fps.ToString($"F{Math.Clamp(NbDecimal, 0, MaxDecimals)}", CultureInfo.InvariantCulture);
        var memory = GameCoreConfig.RunJoxMode ? $"L{heap}-{DResources.GetJoxMemUsed() / 1024}:{DResources.IsJoxGcRunning()}" : $"C{heap}";
        var bundles = DResources.IsUseAssetBundle() ? $"A({DResources.GetAllAssetBundleCount()})" : "";
        var pools = $"GP({DResources.GetGoPoolObjectCount()}-{DResources.GetCacheResourceCount()}"
            + $"-{DResources.GetDelayFreeObjectCount()}-{DResources.GetFreedDelayCount()})";
        Text = $"{rate}Q({QualityLevel}-{Screen.VSyncCount}-{Time.TargetFrameRate})M({memory}){bundles}{pools}{m_customText}";
        // Exactly 20 frames per second already counts as low.
        Color = fps > LowFrameRate ? Color.Grey : Color.Red;
        LayOut($"{Text}/{QualityLevel}");
    }

    /// <summary>Centres the text on the origin, in lines that end where a bracket closes.</summary>
    private void LayOut(string text)
    {
        var font = Font.Bold;
        List<string> lines = [""];
        foreach (var field in text.Replace(")", ")\n").Split('\n'))
        {
            // An empty line takes its field whatever the width, so a field wider than the panel
            // still gets a line.
            if (lines[^1] == "" || font.Measure(lines[^1] + field, FontSize) <= StartRect.Width - 2 * Padding)
            {
                lines[^1] += field;
            }
            else
            {
                lines.Add(field);
            }
        }

        m_picture.Clear();
        // The baseline of the top line. With 3 lines, a line height of 14 and capitals 8 high it
        // is 10; the others are at -4 and -18, so the block spans 18 to -18.
        var y = ((lines.Count - 1) * font.LineHeight(FontSize) - font.CapHeight(FontSize)) / 2;
        foreach (var line in lines)
        {
            m_picture.AddLine(line, new Vector2(-font.Measure(line, FontSize) / 2, y), FontSize, Color.White, font);
            y -= font.LineHeight(FontSize);
        }
    }

    private void Draw(Painter painter)
    {
        painter.FillRect(ScreenArea, Color * new Color(0.6f, 0.6f, 0.6f, 0.8f));
        // The picture is laid out around the origin, so moving the matrix is enough to follow a
        // drag. The background comes before this because it is already in screen coordinates, and
        // the matrix is reset for whatever the painter draws next.
        painter.Matrix = Matrix3x2.CreateTranslation(ScreenArea.Center);
        painter.DrawText(m_picture, Color.White);
        painter.Matrix = Matrix3x2.Identity;
    }
}
