namespace ZukGame;

/// <summary>The horizontal alignment of rich text. What <see cref="None"/> means is up to the widget.</summary>
public enum TextPivotType
{
    None,
    Left,
    Right,
    Center,
}
