using System.Numerics;

namespace Vexa.Engine;

/// <summary>Plain text that lies in the plane of view, centred on its object. It is upright unless told otherwise.</summary>
public sealed class WorldText : Renderer
{
    /// <summary>Text is laid out at this size and scaled, so a change of size needs no new layout.</summary>
    private const float LayoutSize = 32;

    private readonly TextPicture m_picture = new();
    [NotCopied] private (string Text, FontWeight Weight) m_laidOut;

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

    public TextGradient? Gradient { get; set; }

    protected override void Paint(Painter painter, in Viewpoint view)
    {
        if (m_laidOut != (Text, Weight))
        {
            m_laidOut = (Text, Weight);
            LayOut(Font.Of(Weight));
        }

        m_picture.Style = new TextStyle { OutlineWidth = Outline * LayoutSize, OutlineColor = OutlineColor, Gradient = Gradient };
        painter.Matrix = Matrix3x2.CreateScale(FontSize / PointsPerUnit / LayoutSize) * painter.Matrix;
        painter.DrawText(m_picture, Color);
    }

    protected override void OnDestroy() => m_picture.Clear();

    private void LayOut(Font font)
    {
        m_picture.Clear();
        var y = (Text.AsSpan().Count('\n') * font.LineHeight(LayoutSize) - font.CapHeight(LayoutSize)) / 2;
        foreach (var line in Text.AsSpan().EnumerateLines())
        {
            m_picture.AddLine(line, new Vector2(-font.Measure(line, LayoutSize) / 2, y), LayoutSize, Color.White, font);
            y -= font.LineHeight(LayoutSize);
        }
    }
}
