/*
 * Unpacks a zip entry into memory and returns the bytes only if there are any and their CRC-32
 * matches the archive's. A failure gives null and a code in lastError, which a later good read
 * does not reset.
 */
using System.IO.Compression;

namespace ZukGame;

/// <summary>An entry of a zip archive, checked against its checksum when read.</summary>
public sealed class XMiniZipEntry(ZipArchiveEntry entry) : XZipEntry
{
    public override byte[]? Read()
    {
        var errorIfThrown = ErrorCannotOpen;
        try
        {
            using var stream = entry.Open();
            // From here on an exception means bad content, not an entry that can't be opened.
            errorIfThrown = ErrorDamaged;
            using var output = new MemoryStream();
            stream.CopyTo(output);
            var bytes = output.ToArray();
            if (bytes.Length == 0)
            {
                return Fail(ErrorNoData);
            }

            return new Crc32().ComputeChecksum(bytes, 0, bytes.Length) == entry.Crc32 ? bytes : Fail(ErrorDamaged);
        }
        catch (Exception error) when (error is ObjectDisposedException || FileErrors.IsFileError(error))
        {
            return Fail(errorIfThrown);
        }
    }

    private byte[]? Fail(int error)
    {
        lastError = error;
        return null;
    }
}
