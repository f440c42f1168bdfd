namespace Vexa.Engine;

public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>The system's clipboard when there is a window, and one in memory when there is none.</summary>
public static class Clipboard
{
    public static IClipboard Backend { get; set; } = new MemoryClipboard();

    public static string Text
    {
        get => Backend.Text;
        set => Backend.Text = value;
    }
}

public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
