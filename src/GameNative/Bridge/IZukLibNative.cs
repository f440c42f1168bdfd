using System.Collections;

namespace ZukGame;

/// <summary>The native services that the start-up and the updates use.</summary>
public interface IZukLibNative
{
    bool ManualDownload(string url);
    long GetStorageFreeSpaceSize();
    string? GetDataDir();

    /// <summary>Extracts one file of a 7z archive, or all when <paramref name="entry"/> is null, without their folders.</summary>
    SevenZipResult Decompress7zip(string filePath, string exctractionPath, string? entry);

    byte[]? LoadStreamAssetFile(string filePath);
    string GetPlatformName();
    IEnumerator DecompressAllCdnRes(StartupUI process);
    string? GetCdnDecompressError();
}

/// <summary>Holds the one <see cref="IZukLibNative"/>.</summary>
public static class ZukLibUtil
{
    private static IZukLibNative? m_zukLibNative;

    public static void SetZukLib(IZukLibNative zukLib) => m_zukLibNative = zukLib;

    public static IZukLibNative GetZukLib() =>
        m_zukLibNative ?? throw new InvalidOperationException("The native bridges haven't been registered yet.");
}
