namespace Vexa.Content;

/// <summary>A line of a file, whose path starts at the repository.</summary>
public readonly record struct SourceLocation(string File, int Line = 1)
{
    public override string ToString() => $"{File}({Line})";
}

/// <summary>A fault in the content.</summary>
public sealed record Problem(SourceLocation Location, string Message)
{
    /// <summary>In the form that build tools and editors link to the file.</summary>
    public override string ToString() => $"{Location}: error CONTENT: {Message}";
}

/// <summary>Abandons the row, recipe or file being read. <see cref="BuildContext.Try"/> reports it and goes on.</summary>
public sealed class ContentException(SourceLocation location, string message) : Exception(message)
{
    public SourceLocation Location => location;
}
