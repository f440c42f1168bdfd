using System.IO.Compression;
using Vexa.Content;

namespace Vexa.Server;

/// <summary>The files of the update folder or, without one, the installed package's bundles. Nothing is cached.</summary>
internal sealed class UpdateFiles(string? folder, ContentFolder content)
{
    /// <summary>Null for a file that is missing or would lie outside the folder.</summary>
    public byte[]? Read(string name) => folder == null ? ReadPackaged(name) : ReadLoose(Path.GetFullPath(folder), name);

    private static byte[]? ReadLoose(string root, string name)
    {
        var path = name.Contains('\0') ? "" : Path.GetFullPath(name, root);
        var inside = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return path.StartsWith(inside, StringComparison.Ordinal) && File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private byte[]? ReadPackaged(string name)
    {
        using var package = ZipFile.OpenRead(content.Package);
        if (package.GetEntry(ContentFolder.BundleFolder + name) is not { } entry)
        {
            return null;
        }

        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
