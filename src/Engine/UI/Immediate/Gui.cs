using System.Numerics;

namespace Vexa.Engine;

/// <summary>The controls that an <see cref="ImmediateGuiBehaviour"/> declares in its <c>OnGui</c>.</summary>
public static class Gui
{
    private const float LabelSize = 24;
    private const float Border = 3;

    private static readonly TextPicture s_label = new();
    private static readonly Color s_face = Color.FromRgb(0x463c93);
    private static readonly Color s_pressedFace = Color.FromRgb(0x2e276b);
    private static readonly Color s_ink = Color.FromRgb(0x1b1533);

    [ThreadStatic]
    private static GuiState? t_current;

    internal static GuiState? Current
    {
        get => t_current;
        set => t_current = value;
    }

    /// <summary>The pass that runs now.</summary>
    public static GuiPass Pass => State.Pass;

    private static GuiState State => t_current ?? throw new InvalidOperationException("No immediate-mode GUI is running.");

    /// <summary>A row of the given size; 0 on an axis fits the content.</summary>
    public static void BeginHorizontal(float width = 0, float height = 0) => State.Take(GuiNodeKind.Horizontal, new(width, height));

    public static void EndHorizontal() => State.Close();

    /// <summary>A column of the given size; 0 on an axis fits the content.</summary>
    public static void BeginVertical(float width = 0, float height = 0) => State.Take(GuiNodeKind.Vertical, new(width, height));

    public static void EndVertical() => State.Close();

    /// <summary>A gap that takes its share of what the group's other children leave.</summary>
    public static void FlexibleSpace() => State.Take(GuiNodeKind.Space, Vector2.Zero, isFlexible: true);

    /// <summary>A gap of this many units along the group's axis.</summary>
    public static void Space(float units) => State.Take(GuiNodeKind.Space, new(units, units));

    /// <summary>A labelled button, at least this large. True in the input pass in which it is clicked.</summary>
    public static bool Button(string label, float minWidth, float minHeight)
    {
        var state = State;
        var font = Font.Of(FontWeight.Bold);
        var labelWidth = state.Pass == GuiPass.Layout ? Width(label, font) + 2 * LabelSize : 0;
        var button = state.Take(GuiNodeKind.Button, new(Math.Max(minWidth, labelWidth), minHeight));
        if (state.Pass == GuiPass.Repaint && state.Painter is { } painter)
        {
            Draw(painter, button.Area, label, state.IsPressed(button), font);
        }

        return state.IsClicked(button);
    }

    private static float Width(string text, Font font)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += font.Advance(rune.Value, LabelSize);
        }

        return width;
    }

    private static void Draw(Painter painter, Rect area, string label, bool isPressed, Font font)
    {
        painter.FillRect(area, s_ink);
        var face = new Rect(area.X + Border, area.Y + Border, area.Width - 2 * Border, area.Height - 2 * Border);
        painter.FillRect(face, isPressed ? s_pressedFace : s_face);
        s_label.Clear();
        var width = Width(label, font);
        var baseline = area.Center.Y - font.CapHeight(LabelSize) / 2;
        s_label.AddLine(label, new Vector2(area.Center.X - width / 2, baseline), LabelSize, Color.White, font);
        painter.DrawText(s_label, Color.White);
    }
}
