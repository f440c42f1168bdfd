/*
 * Serves the files of a zip archive that is opened on construction. Its readers unpack on first
 * use, so Destroy must wait until they have read.
 */
using Vexa.Engine;

namespace ZukGame;

/// <summary>Serves the bundle folder of the installed package.</summary>
public sealed class ZipVfsDriver(string zipFilePath) : IVfsDriver
{
    private readonly XZipFile m_zipFile = new XMiniZipFile(zipFilePath);

    public bool IsFileExist(string fileName, ref string errInfo) => m_zipFile.IsFileExist(fileName);

    public IVfsFileReader? OpenReader(string fileName, ref string errInfo) =>
        m_zipFile.FindFileEntry(fileName) is { } entry ? new ZipVfsReader(entry) : null;

    /// <summary>
    /// The index drops the folder from names, so it is put back: a.ab becomes assets/ab/a.ab.
    /// </summary>
    public string GetWWWPath(string fileName) => FileLocation.InArchive(zipFilePath, XMiniZipFile.BundleFolder + fileName);

    public void Destroy() => m_zipFile.Dispose();
}
