namespace Vexa.Content;

/// <summary>One entry of a bundle.</summary>
/// <param name="Path">The resource path.</param>
/// <param name="Extension">Picks the engine's decoder; it starts with a dot.</param>
public sealed record BuiltAsset(string Path, string Extension, byte[] Bytes, SourceLocation Source)
{
    /// <summary>The resource paths of the assets that must be loaded with this one.</summary>
    public IReadOnlyList<string> Dependencies { get; init; } = [];

    public string Folder => Path[..Math.Max(Path.LastIndexOf('/'), 0)];

    public string Name => Path[(Path.LastIndexOf('/') + 1)..];
}

/// <summary>A file under one of content/'s folders.</summary>
/// <param name="RelativePath">Its path under that folder, with forward slashes.</param>
public sealed record SourceFile(string FullPath, string RelativePath, SourceLocation Location)
{
    public string Extension => Path.GetExtension(RelativePath);

    public string ResourcePath => Path.ChangeExtension(RelativePath, null);
}

/// <summary>A name or an id that must exist: see content/schema.yaml for the kinds.</summary>
public sealed record Reference(string Kind, string Value, SourceLocation Location);
