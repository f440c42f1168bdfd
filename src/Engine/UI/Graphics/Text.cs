using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>
/// A label. It understands the tags <c>color</c>, <c>size</c> and <c>b</c>. The pointer passes through it unless
/// <see cref="Graphic.HitTarget"/> is switched on or its own object handles presses.
/// </summary>
public class Text : Graphic, ILayoutSource
{
    [ThreadStatic] private static TextLayout? s_measurer;

    private readonly TextLayout m_layout = new();
    private readonly TextPicture m_picture = new();
    [NotCopied] private Rect? m_laidOutIn;
    [NotCopied] private Color? m_pictureColor;
    [NotCopied] private float? m_preferredWidth;
    [NotCopied] private (float Width, float Height)? m_preferredHeight;

    public Text() => HitTarget = false;

    [AllowNull]
    public string Content { get; set => Change(ref field, value ?? ""); } = "";

    public float FontSize { get; set => Change(ref field, value); } = 24;

    public FontWeight Weight { get; set => Change(ref field, value); } = FontWeight.Bold;

    public Alignment Alignment { get; set => Change(ref field, value); } = Alignment.Center;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set => Change(ref field, value); } = 1;

    /// <summary>Whether lines break at the rectangle's width.</summary>
    public bool Wrap { get; set => Change(ref field, value); } = true;

    /// <summary>Whether tags are followed. Switch it off for what players type.</summary>
    public bool RichText { get; set => Change(ref field, value); } = true;

    /// <summary>Shrinks the text, down to <see cref="MinFontSize"/>, until it fits the rectangle.</summary>
    public bool BestFit { get; set => Change(ref field, value); }

    public float MinFontSize { get; set => Change(ref field, value); } = 18;

    /// <summary>Cuts a text that doesn't fit and ends it with an ellipsis, where it would otherwise spill over.</summary>
    public bool Ellipsis { get; set => Change(ref field, value); }

    public float OutlineWidth { get; set; }

    /// <summary>Switches the outline off without forgetting its width.</summary>
    public bool OutlineHidden { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Zero for no shadow.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = Color.Black;

    public Font Font => Font.Of(Weight);

    /// <summary>The width of the text without wrapping.</summary>
    public float PreferredWidth => m_preferredWidth ??= MathF.Ceiling(MeasureAt(float.PositiveInfinity).X);

    /// <summary>The height of the text at the rectangle's present width.</summary>
    public float PreferredHeight
    {
        get
        {
            if (m_preferredHeight?.Width != WrapWidth)
            {
                m_preferredHeight = (WrapWidth, MathF.Ceiling(MeasureAt(WrapWidth).Y));
            }

            return m_preferredHeight.Value.Height;
        }
    }

    /// <summary>Whether the text spills out of its rectangle, even after best fit and the ellipsis.</summary>
    public bool Overflows => Editor == null && Glyphs.Length > 0 && !LaidOut.Fits(RectTransform.Size);

    /// <summary>The size in use, which best fit may have lowered.</summary>
    public float FittedFontSize => LaidOut.FontSize;

    public int LineCount => LaidOut.LineCount;

    public ReadOnlySpan<TextGlyph> Glyphs => LaidOut.Glyphs;

    /// <summary>The text as it reads on the screen, without its tags.</summary>
    public string PlainText => string.Concat(Glyphs.ToArray().Select(glyph => char.ConvertFromUtf32(glyph.CodePoint)));

    public override Rect Bounds => Editor == null ? LaidOut.Bounds : RectTransform.Rect;

    /// <summary>The input field that shows its value here.</summary>
    internal InputField? Editor { get; set; }

    internal Vector2 EndOrigin => LaidOut.EndOrigin;

    internal override bool IsHitArea =>
        HitTarget || PointerDispatch.Handles(SceneObject, PointerEventType.Down)
        || PointerDispatch.Handles(SceneObject, PointerEventType.Click);

    /// <summary>The string to lay out. A subclass can take tags of its own out of <see cref="Content"/> here.</summary>
    protected virtual string DisplayedText => Content;

    private float WrapWidth => Wrap ? RectTransform.Width : float.PositiveInfinity;

    private TextLayout LaidOut
    {
        get
        {
            if (m_laidOutIn != RectTransform.Rect)
            {
                LayOut(RectTransform.Rect);
            }

            return m_layout;
        }
    }

    public LayoutSize Measure(Axis axis) =>
        axis == Axis.Horizontal ? new LayoutSize(0, PreferredWidth) : new LayoutSize(0, PreferredHeight);

    /// <summary>Has the glyphs laid out again, for a modifier or a subclass whose settings changed.</summary>
    public void Invalidate()
    {
        (m_laidOutIn, m_preferredWidth, m_preferredHeight) = (null, null, null);
        MarkLayoutDirty();
    }

    protected internal override void Draw(Painter painter)
    {
        var glyphs = Glyphs;

        // The colour is part of the cached picture, since it must not tint the outline or the tags; fading is free.
        var color = Color.WithAlpha(1);
        if (m_pictureColor != color)
        {
            m_pictureColor = color;
            m_picture.Clear();
            foreach (ref readonly var glyph in glyphs)
            {
                if (!glyph.IsBlank)
                {
                    m_picture.Add(new Glyph(glyph.CodePoint, glyph.Origin, glyph.Size, glyph.Color ?? color, glyph.Font));
                }
            }
        }

        m_picture.Style = new TextStyle
        {
            OutlineWidth = OutlineHidden ? 0 : OutlineWidth,
            OutlineColor = OutlineColor,
            ShadowOffset = ShadowOffset,
            ShadowColor = ShadowOffset == Vector2.Zero ? Color.Clear : ShadowColor,
            Gradient = Gradient,
        };

        Editor?.BeginDraw(painter);
        painter.DrawText(m_picture, Color.White.WithAlpha(Color.A));
        Editor?.EndDraw(painter);
    }

    protected override void OnDestroy() => m_picture.Clear();

    private void Change<T>(ref T property, T value)
    {
        if (SetLayoutProperty(ref property, value))
        {
            Invalidate();
        }
    }

    private Vector2 MeasureAt(float width)
    {
        s_measurer ??= new TextLayout();
        s_measurer.Break(DisplayedText, RichText, Font, FontSize, LineSpacing, width);
        return s_measurer.Size;
    }

    private void LayOut(Rect box)
    {
        (m_laidOutIn, m_pictureColor) = (box, null);
        var text = DisplayedText;
        for (var size = FontSize; ; size = Math.Max(MinFontSize, size - 1))
        {
            m_layout.Break(text, RichText, Font, size, LineSpacing, WrapWidth);
            if (!BestFit || size <= MinFontSize || (m_layout.Fits(box.Size) && !m_layout.SplitsWord))
            {
                break;
            }
        }

        if (Ellipsis && !m_layout.Fits(box.Size))
        {
            m_layout.Truncate(box.Size);
        }

        m_layout.Place(box, Alignment);
        for (var i = 0; i < SceneObject.Components.Length; i++)
        {
            if (SceneObject.Components[i] is IGlyphModifier modifier and not Behaviour { Enabled: false })
            {
                modifier.ModifyGlyphs(this, m_layout.Glyphs);
            }
        }
    }
}
