namespace ZukGame;

/// <summary>Turns the path of an asset's file into its resource path.</summary>
public static class CommHelper
{
    private const string ResourcesFolder = "Resources/";

    /// <summary>What follows "Resources/", without its extension. Any other path only gets forward slashes.</summary>
    public static string FormatResourcePath(string? strFileName)
    {
        var path = strFileName?.Replace('\\', '/') ?? "";
        var start = path.IndexOf(ResourcesFolder, StringComparison.Ordinal);
        if (start < 0)
        {
            return path;
        }

        path = path[(start + ResourcesFolder.Length)..];
        var dot = path.LastIndexOf('.');
        return dot < 0 ? path : path[..dot];
    }

    public static string NormalFilePath(string? path) => FormatResourcePath(path);
}
