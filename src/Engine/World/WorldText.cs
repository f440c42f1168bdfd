using System.Numerics;

namespace Vexa.Engine;

/// <summary>Plain text that lies in the plane of view, centred on its object. It is upright unless told otherwise.</summary>
public sealed class WorldText : Renderer
{
    /// <summary>Text is laid out at this size and scaled, so a change of size needs no new layout.</summary>
    private const float LayoutSize = 32;

    private readonly TextPicture m_picture = new();
    [NotCopied] private (string Text, FontWeight Weight) m_laidOut;
    [NotCopied] private float m_layoutWidth;

    public WorldText() => Upright = true;

    public string Text { get; set; } = "";

    public FontWeight Weight { get; set; }

    /// <summary>In points; see <see cref="PointsPerUnit"/>.</summary>
    public float FontSize { get; set; } = 13;

    /// <summary>At the default, 13 points come to 24 pixels under a camera of size 10.</summary>
    public float PointsPerUnit { get; set; } = 30;

    /// <summary>How far the outline reaches, as a share of the font size.</summary>
    public float Outline { get; set; } = 0.12f;

    public Color OutlineColor { get; set; } = Color.FromRgb(0x1b1533);

    public GradientColor? Gradient { get; set; }

    /// <summary>Slides sideways where the screen's edge would cut it.</summary>
    public bool StaysOnScreen { get; set; }

    /// <summary>The room that one line of it takes at scale 1, outline included, in units.</summary>
    public Vector2 Measure()
    {
        var (font, size) = (Font.Of(Weight), FontSize / PointsPerUnit);
        return new Vector2(font.Measure(Text, size), font.CapHeight(size)) + new Vector2(2 * Outline * size);
    }

    protected override void Paint(Painter painter, in Viewpoint view)
    {
        var font = Font.Of(Weight);
        var style = new TextStyle { OutlineWidth = Outline * LayoutSize, OutlineColor = OutlineColor, Gradient = Gradient };
        painter.Matrix = Matrix3x2.CreateScale(FontSize / PointsPerUnit / LayoutSize) * painter.Matrix;
        if (m_laidOut != (Text, Weight))
        {
            m_laidOut = (Text, Weight);
            m_picture.Clear();
            m_layoutWidth = MeasureWidestLine(font);
        }

        if (StaysOnScreen)
        {
            var (x, reach) = (painter.Matrix.M31, (m_layoutWidth / 2 + Outline * LayoutSize) * Math.Abs(painter.Matrix.M11));
            painter.Matrix = painter.Matrix with { M31 = Math.Max(reach, Math.Min(x, Screen.Width - reach)) };
        }

        if (Text != "" && DigitSheet.Holds(Text) && Gradient is null && Color.A * OutlineColor.A >= 1 && painter.CanDrawDigits)
        {
            var origin = new Vector2(m_layoutWidth, font.CapHeight(LayoutSize)) / -2;
            painter.DrawDigits(DigitSheet.Of(font, LayoutSize, style), Text, origin, Color);
            return;
        }

        if (m_picture.IsEmpty)
        {
            LayOut(font);
        }

        m_picture.Style = style;
        painter.DrawText(m_picture, Color);
    }

    protected override void OnDestroy() => m_picture.Clear();

    private float MeasureWidestLine(Font font)
    {
        var widest = 0f;
        foreach (var line in Text.AsSpan().EnumerateLines())
        {
            widest = Math.Max(widest, font.Measure(line, LayoutSize));
        }

        return widest;
    }

    private void LayOut(Font font)
    {
        var y = (Text.AsSpan().Count('\n') * font.LineHeight(LayoutSize) - font.CapHeight(LayoutSize)) / 2;
        foreach (var line in Text.AsSpan().EnumerateLines())
        {
            m_picture.AddLine(line, new Vector2(-font.Measure(line, LayoutSize) / 2, y), LayoutSize, Color.White, font);
            y -= font.LineHeight(LayoutSize);
        }
    }
}
