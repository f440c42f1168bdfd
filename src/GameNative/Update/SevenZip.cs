using SharpCompress.Archives.SevenZip;

namespace ZukGame;

public enum SevenZipResult
{
    Failed = -1,
    NothingFound = 0,
    Success = 1,
}

/// <summary>Extracts the 7z archives in which updated assets travel.</summary>
public static class SevenZip
{
    /// <summary>Writes the file of that name, or every file when it is null, directly into a folder.</summary>
    public static SevenZipResult Extract(string archivePath, string folder, string? fileName)
    {
        try
        {
            var result = SevenZipResult.NothingFound;
            using var file = File.OpenRead(archivePath);
            using var archive = SevenZipArchive.OpenArchive(file);
            Directory.CreateDirectory(folder);
            foreach (var entry in archive.Entries.Where(entry => !entry.IsDirectory))
            {
                var name = Path.GetFileName(entry.Key?.Replace('\\', '/'));
                if (XFileUtil.IsSafeFileName(name) && (fileName == null || name == fileName))
                {
                    using var source = entry.OpenEntryStream();
                    using var target = File.Create(Path.Join(folder, name));
                    source.CopyTo(target);
                    result = SevenZipResult.Success;
                }
            }

            return result;
        }
        catch (Exception error)
        {
            // A damaged archive makes the decoder throw almost anything.
            BLogger.Error("read archive[{0}] failed: {1}", archivePath, error.Message);
            return SevenZipResult.Failed;
        }
    }
}
