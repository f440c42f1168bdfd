using System.Buffers.Binary;

namespace Vexa.Server;

/// <summary>
/// Reads SQLite's log of a database, which SQLite itself reads only up to its first frame that fails its checksum, silently
/// dropping the commits after it. Such a frame at the end of the log is a write that a crash cut short; one that a later
/// commit follows on from is damage. SQLite writes the log in whole frames, so a log of another length has been cut, and
/// whatever it held past the cut is gone with no frame left to tell of it.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;
    private const uint BigEndianMagic = 0x377f0683;
    private const uint LittleEndianMagic = 0x377f0682;

    /// <summary>Why the log has lost commits, or null when it is whole, empty or missing.</summary>
    public static string? FindDamage(string path)
    {
        var log = File.Exists(path) ? File.ReadAllBytes(path) : [];
        if (log.Length < HeaderLength)
        {
            return null;
        }

        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
        if (magic is not (BigEndianMagic or LittleEndianMagic) || pageSize is < 512 or > 65536)
        {
            return "its log has a damaged header";
        }

        if ((log.Length - HeaderLength) % (FrameHeaderLength + pageSize) != 0)
        {
            return "its log has been cut short: it ends inside a frame";
        }

        var isBigEndian = magic == BigEndianMagic;
        var sum = Checksum(log.AsSpan(0, 24), isBigEndian, (0, 0));
        if (sum != (Word(log, 24), Word(log, 28)))
        {
            return log.Length > HeaderLength ? "its log has a damaged header" : null;
        }

        var salts = log.AsSpan(16, 8);
        var isBroken = false;
        for (var at = HeaderLength; at + FrameHeaderLength + pageSize <= log.Length; at += FrameHeaderLength + pageSize)
        {
            var frame = log.AsSpan(at, FrameHeaderLength + pageSize);
            if (!frame.Slice(8, 8).SequenceEqual(salts))
            {
                // A frame of an earlier generation, which the log has since started over.
                break;
            }

            var stored = (Word(log, at + 16), Word(log, at + 20));
            var isIntact = Checksum(frame[FrameHeaderLength..], isBigEndian, Checksum(frame[..8], isBigEndian, sum)) == stored;
            if (isIntact && isBroken && BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0)
            {
                // A commit that follows on from a frame which no longer matches its checksum: that frame was damaged.
                return "its log is damaged before what it saved last";
            }

            // Frames after a broken one are followed from its own checksum, as they were written. Those that a
            // rolled-back write left behind hold no commit, and those after a cut-short write don't exist.
            isBroken |= !isIntact;
            sum = stored;
        }

        return null;
    }

    private static uint Word(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool isBigEndian, (uint, uint) start)
    {
        var (s0, s1) = start;
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = isBigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = isBigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }

        return (s0, s1);
    }
}
