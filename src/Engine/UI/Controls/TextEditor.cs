using System.Globalization;
using System.Text;

namespace Vexa.Engine.UI;

/// <summary>A string with a caret and a selection. The caret never stands inside a character that takes several code units.</summary>
internal sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public bool HasSelection => Caret != Anchor;

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    public void Load(string text)
    {
        Text = text;
        MoveTo(text.Length, extend: false);
    }

    public void MoveTo(int position, bool extend)
    {
        Caret = Math.Clamp(position, 0, Text.Length);
        Anchor = extend ? Anchor : Caret;
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void Step(bool forward, bool byWord, bool extend)
    {
        var collapses = HasSelection && !extend;
        MoveTo(collapses ? (forward ? SelectionEnd : SelectionStart) : Neighbour(forward, byWord), extend);
    }

    /// <summary>Removes the selection or, without one, the character or word beside the caret.</summary>
    public void Delete(bool forward, bool byWord)
    {
        if (!HasSelection)
        {
            MoveTo(Neighbour(forward, byWord), extend: true);
        }

        Replace("");
    }

    /// <summary>Puts text in place of the selection.</summary>
    public void Replace(string text)
    {
        var start = SelectionStart;
        Text = string.Concat(Text.AsSpan(0, start), text, Text.AsSpan(SelectionEnd));
        MoveTo(start + text.Length, extend: false);
    }

    /// <summary>The accepted characters of a text, as many as fit into <paramref name="room"/> code units.</summary>
    public static string Filter(string text, Func<Rune, bool> accepts, int room)
    {
        // A loop rather than a query over runes, whose code would be compiled when the first text field of a launch is set.
        var kept = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!accepts(rune))
            {
                continue;
            }

            if (kept.Length + rune.Utf16SequenceLength > room)
            {
                break;
            }

            kept.Append(rune.ToString());
        }

        return kept.ToString();
    }

    private int Neighbour(bool forward, bool byWord)
    {
        var stops = StringInfo.ParseCombiningCharacters(Text)
            .Where(stop => !byWord || (stop > 0 && char.IsWhiteSpace(Text[stop - 1]) && !char.IsWhiteSpace(Text[stop])));
        return forward ? stops.FirstOrDefault(stop => stop > Caret, Text.Length) : stops.LastOrDefault(stop => stop < Caret);
    }
}
