namespace Vexa.Engine;

/// <summary>What a run of an immediate-mode GUI is for. Every run lays the controls out first, with the same calls.</summary>
public enum GuiPass
{
    /// <summary>Sizes and places the controls; nothing is drawn and nothing is clicked.</summary>
    Layout,

    /// <summary>Once a frame, before behaviours update: a control answers the pointer.</summary>
    Input,

    /// <summary>Whenever a frame is drawn: controls draw themselves over everything else.</summary>
    Repaint,
}
