using System.Collections;
using Vexa.Engine;

namespace ZukGame;

/// <summary>A downloaded zip of bundles. Folders, and entries whose names would leave the bundle folder, are passed over.</summary>
public sealed class BundleArchive(string path) : IDisposable
{
    private const float SecondsBetweenFrames = 1;

    private readonly XMiniZipFile m_zip = new(path);

    public bool IsOpen => m_zip.IsOpen;

    /// <summary>The path that <see cref="Extract"/> couldn't read or write, which ended it.</summary>
    public string? FailedFile { get; private set; }

    /// <summary>Writes every file into the writable bundle folder, stopping for a frame now and then to show how far it is.</summary>
    public IEnumerator Extract(StartupUI process)
    {
        var folder = AssetBundleUtil.GetExternAssetBundleDir();
        var lastFrame = Time.RealTime;
        foreach (var (index, name) in m_zip.FileNames.Index())
        {
            var entry = m_zip.FindFileEntry(name)!;
            var bytes = entry.Read() ?? (entry.lastError == XZipEntry.ErrorNoData ? [] : null);
            if (bytes == null || !AssetBundleUtil.WriteToFile(folder, name, bytes))
            {
                FailedFile = name;
                yield break;
            }

            if (Time.RealTime - lastFrame >= SecondsBetweenFrames)
            {
                var count = m_zip.FileNames.Count;
                process.SetProgress(index, count);
                process.ShowText(StartupTextConfigMgr.Instance.GetText(StartupTextDefine.ID_STARTUP_UNCOMPRESS_RES, index + 1, count));
                lastFrame = Time.RealTime;
                yield return null;
            }
        }
    }

    public void Dispose() => m_zip.Dispose();
}
