namespace Vexa.Desktop;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Vexa";

    /// <summary>When false, frames are drawn in memory even where OpenGL would work.</summary>
    public bool UseOpenGl { get; init; } = true;
}
