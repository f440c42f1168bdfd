using System.IO.Compression;

namespace Vexa.Engine;

/// <summary>
/// The file of a bundle: an uncompressed zip archive whose entries are named by resource path and extension.
/// The same entries always give the same bytes.
/// </summary>
public static class BundleFile
{
    private static readonly DateTimeOffset s_entryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Write(IEnumerable<KeyValuePair<string, byte[]>> entries)
    {
        using var file = new MemoryStream();
        using (var archive = new ZipArchive(file, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = s_entryTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }

        return file.ToArray();
    }

    internal static byte[] ReadAll(ZipArchiveEntry entry)
    {
        // The stated length is only a hint, since a downloaded file may lie about it.
        const int MaxPreallocation = 1 << 24;
        using var stream = entry.Open();
        using var bytes = new MemoryStream((int)Math.Min(entry.Length, MaxPreallocation));
        stream.CopyTo(bytes);
        return bytes.Length == bytes.Capacity ? bytes.GetBuffer() : bytes.ToArray();
    }
}
