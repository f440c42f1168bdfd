using Vexa.Engine;

namespace ZukGame;

/// <summary>A rich text and how to lay it out.</summary>
public sealed class RTIParam(string? content = "", TextPivotType pivotType = TextPivotType.Center, int fontSize = 22, int iconSize = 24)
{
    public string? Content { get; set; } = content;

    public TextPivotType PivotType { get; set; } = pivotType;

    public int FontSize { get; set; } = fontSize;

    /// <summary>Whether the labels follow the engine's own tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The height of icons and emotes.</summary>
    public int IconSize { get; set; } = iconSize;

    /// <summary>Added to the font size to give a row's least height.</summary>
    public int TextSpaceY { get; set; }

    /// <summary>The width at which rows break; 0 for no wrapping.</summary>
    public int OneLineWidth { get; set; }

    public bool ShadowEffect { get; set; }

    public bool OutlineEffect { get; set; }

    /// <summary>The colour of the shadow and the outline.</summary>
    public Color EffColor { get; set; } = Color.Black;

    public Color TextColor { get; set; } = Color.Black;

    public void SetColor(Color color) => TextColor = color;

    /// <summary>Widens the rows until a character or an icon fits.</summary>
    public void CheckValidWidth()
    {
        if (OneLineWidth > 0)
        {
            OneLineWidth = Math.Max(OneLineWidth, Math.Max(FontSize, IconSize));
        }
    }
}
