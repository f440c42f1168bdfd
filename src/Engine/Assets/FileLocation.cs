using System.IO.Compression;

namespace Vexa.Engine;

/// <summary>Where a local file is: a plain path, a "file://" path, or "jar:file://archive!/entry" inside a zip archive.</summary>
public static class FileLocation
{
    private const string FileScheme = "file://";
    private const string ArchiveScheme = "jar:file://";
    private const string EntrySeparator = "!/";

    public static string InArchive(string archivePath, string entryName) => ArchiveScheme + archivePath + EntrySeparator + entryName;

    /// <summary>Whether the location is an entry inside an archive.</summary>
    public static bool IsInArchive(string location) => WithoutFileScheme(location).StartsWith(ArchiveScheme, StringComparison.Ordinal);

    /// <summary>Whether the location is an entry inside the archive at that path.</summary>
    public static bool IsInArchive(string location, string archivePath) =>
        WithoutFileScheme(location).StartsWith(InArchive(archivePath, ""), StringComparison.Ordinal);

    /// <summary>The whole file, or null with the reason.</summary>
    public static byte[]? Read(string location, out string? error)
    {
        try
        {
            error = null;
            var path = WithoutFileScheme(location);
            return path.StartsWith(ArchiveScheme, StringComparison.Ordinal)
                ? ReadEntry(path[ArchiveScheme.Length..])
                : File.ReadAllBytes(path);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            error = fault.Message;
            return null;
        }
    }

    private static string WithoutFileScheme(string location) =>
        location.StartsWith(FileScheme, StringComparison.Ordinal) ? location[FileScheme.Length..] : location;

    private static byte[] ReadEntry(string location)
    {
        var split = location.LastIndexOf(EntrySeparator, StringComparison.Ordinal);
        if (split < 0)
        {
            throw new ArgumentException($"'{location}' names no entry.");
        }

        using var archive = ZipFile.OpenRead(location[..split]);
        var name = location[(split + EntrySeparator.Length)..];
        return BundleFile.ReadAll(archive.GetEntry(name) ?? throw new FileNotFoundException($"The archive has no entry '{name}'."));
    }
}
