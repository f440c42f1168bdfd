using System.IO.Compression;

namespace ZukGame;

/// <summary>A zip archive. One that can't be opened has no entries, and entries that could leave a folder are hidden.</summary>
public sealed class XMiniZipFile : XZipFile
{
    public const string BundleFolder = "assets/ab/";

    private readonly ZipArchive? m_archive;
    private readonly OrderedDictionary<string, ZipArchiveEntry> m_mapEntry = [];

    public XMiniZipFile(string zipFilePath)
    {
        try
        {
            m_archive = ZipFile.OpenRead(zipFilePath);
            BuildEntryMap(m_archive);

            IsOpen = true;
        }
        catch (Exception error) when (FileErrors.IsFileError(error))
        {
            m_mapEntry.Clear();
        }
    }

    public bool IsOpen { get; }

    /// <summary>The normalised names of the files, in the archive's order.</summary>
    public IReadOnlyList<string> FileNames => m_mapEntry.Keys;

    /// <summary>Names an entry of the bundle folder by its path inside that folder.</summary>
    public static string NormalizeFilePath(string path) =>
        path.StartsWith(BundleFolder, StringComparison.Ordinal) ? path[BundleFolder.Length..] : path;

    public override XZipEntry? FindFileEntry(string fileName) =>
        m_mapEntry.TryGetValue(fileName, out var entry) ? new XMiniZipEntry(entry) : null;

    public override bool IsFileExist(string fileName) => m_mapEntry.ContainsKey(fileName);

    public override void Dispose() => m_archive?.Dispose();

    private void BuildEntryMap(ZipArchive archive)
    {
        foreach (var entry in archive.Entries)
        {
            var name = NormalizeFilePath(entry.FullName);
            if (XFileUtil.IsSafeFileName(name) && entry.Name.Length > 0)
            {
                m_mapEntry.TryAdd(name, entry);
            }
        }
    }
}
