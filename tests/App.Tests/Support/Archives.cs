/*
 * Converts between zip files and dictionaries from entry name to content, wholly in memory, so
 * that tests can build packages or take files out of them.
 */
using System.IO.Compression;

namespace App.Tests;

internal static class Archives
{
    public static Dictionary<string, byte[]> Unzip(byte[] zip)
    {
        using var archive = new ZipArchive(new MemoryStream(zip));
        return archive.Entries.ToDictionary(entry => entry.FullName, entry =>
        {
            var bytes = new byte[entry.Length];
            entry.Open().ReadExactly(bytes);
            return bytes;
        });
    }

    public static byte[] Zip(Dictionary<string, byte[]> files)
    {
        var zip = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken.
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in files)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(bytes);
            }
        }

        return zip.ToArray();
    }
}
