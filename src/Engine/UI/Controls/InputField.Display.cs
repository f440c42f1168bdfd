/*
 * Draws the field's selection, composition and caret, and turns points on the screen into places
 * in the text. Show fills the label first and then sets the scroll, because the caret's position
 * is read from the label's glyphs. BeginDraw pushes a clip and shifts the painter by that scroll,
 * and EndDraw draws the caret in the same shifted space before it pops the clip. IndexAt adds the
 * scroll back, so a press lands on the character seen there.
 */
using System.Numerics;

namespace Vexa.Engine.UI;

public partial class InputField
{
    private const char PasswordMark = '\u2022';
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 1.06f;

    private Vector2 m_scroll;
    private float m_blinkStart;
    /// <summary>
    /// Negative infinity makes the time since the last press infinite, so the first press never
    /// counts as a double click.
    /// </summary>
    private float m_lastPressTime = float.NegativeInfinity;

    public Color SelectionColor { get; set; } = new(0.3f, 0.6f, 1, 0.5f);

    /// <summary>Clips and scrolls the label, and draws the selection under it.</summary>
    internal void BeginDraw(Painter painter)
    {
        // Pushed before the matrix is shifted, so the clip stays put while the text scrolls. It is
        // wider by the caret's width, or a caret at the edge would be cut off.
        painter.PushClip(new Padding(-CaretWidth).Shrink(Label!.RectTransform.Rect));
        painter.Matrix = Matrix3x2.CreateTranslation(-m_scroll) * painter.Matrix;
        foreach (ref readonly var glyph in IsFocused ? Label.Glyphs : default)
        {
            // The composition is in the label but not in the editor's text, so its glyphs start at
            // the caret's index. The selection is left out meanwhile, as its indices wouldn't fit
            // the longer text.
            if (glyph.Index >= m_editor.Caret && glyph.Index < m_editor.Caret + m_composition.Length)
            {
                painter.FillRect(glyph.Box with { Height = CaretWidth }, Label.Color);
            }
            else if (m_composition.Length == 0 && glyph.Index >= m_editor.SelectionStart && glyph.Index < m_editor.SelectionEnd)
            {
                painter.FillRect(glyph.Box, SelectionColor);
            }
        }
    }

    internal void EndDraw(Painter painter)
    {
        // Between blinks the caret keeps its place among the frame's calls, so that a blink redraws only where it stands.
        if (IsFocused && (Time.UnscaledNow - m_blinkStart) % BlinkSeconds < BlinkSeconds / 2)
        {
            painter.FillRect(CaretRect(Label!), Label!.Color);
        }
        else if (IsFocused)
        {
            painter.HoldRect(CaretRect(Label!), Label!.Color);
        }

        painter.PopClip();
    }

    private void Show()
    {
        var shown = IsFocused ? m_text.Insert(m_editor.Caret, m_composition) : m_text;
        Placeholder?.Enabled = shown.Length == 0;
        if (Label is not { } label)
        {
            return;
        }

        (label.Editor, label.RichText, label.Wrap, label.BestFit, label.Ellipsis) = (this, false, MultiLine, false, false);
        // One mark for each char keeps glyph indices equal to indices in the value.
        label.Content = ContentType == InputContentType.Password ? new string(PasswordMark, shown.Length) : shown;
        m_blinkStart = Time.UnscaledNow;
        m_scroll = IsFocused ? ScrollToCaret(label) : default;
    }

    /// <summary>The scroll nearest to the present one that shows the caret and leaves no needless gap after the text.</summary>
    private Vector2 ScrollToCaret(Text label)
    {
        var box = label.RectTransform.Rect;
        var caret = CaretRect(label);
        // With a box from 0 to 100, text ending at 150 and a caret at 150 to 152, the scroll
        // becomes 52. Moving the caret to 20 first lowers it to 50, then to 20, which puts the
        // caret at the left edge.
        var scroll = new Vector2(Math.Min(m_scroll.X, Math.Max(0, label.EndOrigin.X - box.XMax)), m_scroll.Y);
        scroll = Vector2.Min(Vector2.Max(scroll, caret.Max - box.Max), caret.Min - box.Min);
        return MultiLine ? scroll with { X = 0 } : scroll with { Y = 0 };
    }

    private Rect CaretRect(Text label)
    {
        var origin = label.EndOrigin;
        foreach (ref readonly var glyph in label.Glyphs)
        {
            if (glyph.Index >= m_editor.Caret + m_composition.Length)
            {
                origin = glyph.Origin;
                break;
            }
        }

        return new Rect(origin.X, origin.Y - label.Font.Descent(label.FontSize), CaretWidth, label.Font.LineHeight(label.FontSize));
    }

    private int IndexAt(Vector2 screenPoint) =>
        Label is { } label ? NearestIndex(label, label.RectTransform.ScreenToLocal(screenPoint) + m_scroll) : m_text.Length;

    private int IndexOnNextLine(int upwards) => Label is { } label
        ? NearestIndex(label, CaretRect(label).Center + new Vector2(0, upwards * label.Font.LineHeight(label.FontSize)))
        : m_editor.Caret;

    private int NearestIndex(Text label, Vector2 point)
    {
        var middle = label.Font.CapHeight(label.FontSize) / 2;
        var (nearest, best) = (m_text.Length, Distance(label.EndOrigin));
        foreach (ref readonly var glyph in label.Glyphs)
        {
            // Tuples compare line distance first and gap distance only on a tie. With gaps at 0,
            // 10 and 20 on one line, a point at 14 picks the one at 10.
            if (Distance(glyph.Origin).CompareTo(best) < 0)
            {
                (nearest, best) = (glyph.Index, Distance(glyph.Origin));
            }
        }

        return nearest;

        // The nearest line first, then the nearest gap in it.
        (float, float) Distance(Vector2 origin) => (Math.Abs(origin.Y + middle - point.Y), Math.Abs(origin.X - point.X));
    }
}
