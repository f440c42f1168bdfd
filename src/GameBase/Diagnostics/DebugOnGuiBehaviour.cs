using System.Numerics;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Lets other code draw over the finished frame for as long as this is enabled.</summary>
public sealed class DebugOnGuiBehaviour : Behaviour
{
    private const float FontSize = 16;
    private const float Margin = 8;

    private static readonly TextPicture s_text = new();

    public event Action<Painter>? OnGui;

    /// <summary>Draws one line of text in a box.</summary>
    public static void DrawBox(Painter painter, Rect area, Color back, Color front, string text)
    {
        painter.FillRect(area, back);
        s_text.Clear();
        s_text.AddLine(text, new Vector2(area.X + Margin, area.Y + Margin), FontSize, front, Font.Of(FontWeight.Medium));
        painter.DrawText(s_text, Color.White);
    }

    protected override void OnEnable() => EngineLoop.DrawingDebug += Draw;

    protected override void OnDisable() => EngineLoop.DrawingDebug -= Draw;

    private void Draw(Painter painter) => Callback.Run(OnGui, painter);
}
