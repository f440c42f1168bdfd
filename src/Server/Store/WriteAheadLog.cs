using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vexa.Server;

/// <summary>
/// Reads SQLite's log of a database, which SQLite itself reads only up to its first frame that fails its checksum, silently
/// dropping the commits after it. Such a frame at the end of the log is a write that a crash cut short; one that a later
/// commit follows on from is damage. SQLite writes the log in whole frames, so a log of another length has been cut, and
/// whatever it held past the cut is gone with no frame left to tell of it. A cut at the end of a frame leaves no such
/// trace, so the server writes down beside the log how many frames its commits had reached when it last confirmed one
/// (<see cref="Follower"/>): a log that holds fewer whole frames than that has been cut.
/// </summary>
internal static class WriteAheadLog
{
    private const int HeaderLength = 32;
    private const int FrameHeaderLength = 24;
    private const uint BigEndianMagic = 0x377f0683;
    private const uint LittleEndianMagic = 0x377f0682;

    /// <summary>
    /// Why the log has lost commits, or null when it is whole, empty or missing; and how many commits it holds whole, which
    /// SQLite reads into the database.
    /// </summary>
    /// <param name="confirmed">What the server last wrote down of the log: its salts and its frames up to the last commit.</param>
    /// <param name="rows">
    /// Given, gains the row ids that the commits held whole hold on their pages of table rows, of whatever table: every row
    /// whose cell they wrote, and others of those pages beside them. A write that kept a long row's length and changed only
    /// the pages of its own that hold the rest of it, as SQLite overwrites such a row in place, leaves its cell alone and
    /// its id out.
    /// </param>
    public static (string? Damage, int Commits) Judge(string path, (byte[] Salts, int Frames)? confirmed = null, List<long>? rows = null)
    {
        if (!File.Exists(path))
        {
            return (null, 0);
        }

        // Read a frame at a time: a log that held checkpoints back through a long copy may have grown past what an array holds.
        using var handle = File.OpenHandle(path);
        var length = RandomAccess.GetLength(handle);
        var header = new byte[HeaderLength];
        if (length < HeaderLength || RandomAccess.Read(handle, header, 0) < HeaderLength)
        {
            return (confirmed is { Frames: > 0 } ? "its log has been cut short: it holds no whole frame" : null, 0);
        }

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (magic is not (BigEndianMagic or LittleEndianMagic) || pageSize is < 512 or > 65536)
        {
            return ("its log has a damaged header", 0);
        }

        // A frame is written as its header and then its page: one that a stop caught between the two, or within them, was
        // never committed, and is left out like a frame that a rolled-back write left behind. A commit that the record
        // names and that no longer stands whole is found below.
        var isBigEndian = magic == BigEndianMagic;
        var sum = Checksum(header.AsSpan(0, 24), isBigEndian, (0, 0));
        if (sum != (Word(header, 24), Word(header, 28)))
        {
            return (length > HeaderLength ? "its log has a damaged header" : null, 0);
        }

        var salts = header.AsSpan(16, 8);
        var isBroken = false;
        var intact = 0;
        var commits = 0;
        var frame = new byte[FrameHeaderLength + pageSize];
        var uncommitted = new List<long>();
        for (var at = (long)HeaderLength; at + frame.Length <= length; at += frame.Length)
        {
            if (RandomAccess.Read(handle, frame, at) < frame.Length)
            {
                break;
            }

            if (!frame.AsSpan(8, 8).SequenceEqual(salts))
            {
                // A frame of an earlier generation, which the log has since started over.
                break;
            }

            var stored = (Word(frame, 16), Word(frame, 20));
            var isIntact = Checksum(frame.AsSpan(FrameHeaderLength), isBigEndian, Checksum(frame.AsSpan(0, 8), isBigEndian, sum)) == stored;
            var isCommit = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0;
            if (isIntact && isBroken && isCommit)
            {
                // A commit that follows on from a frame which no longer matches its checksum: that frame was damaged.
                return ("its log is damaged before what it saved last", commits);
            }

            // Frames after a broken one are followed from its own checksum, as they were written. Those that a
            // rolled-back write left behind hold no commit, and those after a cut-short write don't exist.
            isBroken |= !isIntact;
            intact += isBroken ? 0 : 1;
            commits += !isBroken && isCommit ? 1 : 0;
            sum = stored;
            if (rows != null && !isBroken)
            {
                RowsOn(frame.AsSpan(FrameHeaderLength), BinaryPrimitives.ReadUInt32BigEndian(frame), uncommitted);
                if (isCommit)
                {
                    rows.AddRange(uncommitted);
                    uncommitted.Clear();
                }
            }
        }

        return (confirmed is var (confirmedSalts, frames) && salts.SequenceEqual(confirmedSalts) && intact < frames
            ? $"its log has been cut short: it holds {intact} whole frames of the {frames} that were saved"
            : null, commits);
    }

    /// <summary>
    /// The row ids of a page that is a leaf of a table's tree, each at the start of its cell, after the length of what the
    /// row holds; none for a page of another kind. The first page, which holds the database's header and its list of
    /// tables, holds no row of any table of the server's.
    /// </summary>
    private static void RowsOn(ReadOnlySpan<byte> page, uint number, List<long> rows)
    {
        const byte TableLeaf = 0x0d;
        const int LeafHeaderLength = 8;
        if (number <= 1 || page.Length < LeafHeaderLength || page[0] != TableLeaf)
        {
            return;
        }

        var cells = BinaryPrimitives.ReadUInt16BigEndian(page[3..]);
        for (var cell = 0; cell < cells && LeafHeaderLength + (2 * cell) + 2 <= page.Length; cell++)
        {
            var at = BinaryPrimitives.ReadUInt16BigEndian(page[(LeafHeaderLength + (2 * cell))..]);
            var rest = at < page.Length ? page[at..] : [];
            if (Varint(ref rest, out _) && Varint(ref rest, out var row))
            {
                rows.Add(row);
            }
        }
    }

    /// <summary>Reads one of SQLite's variable-length numbers: seven bits a byte, high bits first, and all eight of a ninth.</summary>
    private static bool Varint(ref ReadOnlySpan<byte> bytes, out long value)
    {
        value = 0;
        for (var i = 0; i < bytes.Length; i++)
        {
            if (i == 8)
            {
                value = (value << 8) | bytes[i];
                bytes = bytes[(i + 1)..];
                return true;
            }

            value = (value << 7) | (long)(bytes[i] & 0x7f);
            if (bytes[i] < 0x80)
            {
                bytes = bytes[(i + 1)..];
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What the record of how far the log reached says: that of <see cref="Follower.Write"/>'s slots which is whole and
    /// written last, or the record that an older server replaced whole each time; null when there is none or neither slot
    /// is whole.
    /// </summary>
    public static (byte[] Salts, int Frames)? ReadConfirmed(string path)
    {
        var record = File.Exists(path) ? File.ReadAllBytes(path) : [];
        if (record.Length == OldRecordLength)
        {
            return (record[..8], BinaryPrimitives.ReadInt32BigEndian(record.AsSpan(8)));
        }

        return record.Length == RecordLength && ReadSlots(record) is { Sequence: >= 0 } newest ? (newest.Salts, newest.Frames) : null;
    }

    /// <summary>The whole slot with the highest sequence, or a sequence of -1 when neither is whole.</summary>
    private static (long Sequence, byte[] Salts, int Frames) ReadSlots(ReadOnlySpan<byte> record)
    {
        var newest = (Sequence: -1L, Salts: Array.Empty<byte>(), Frames: 0);
        for (var slot = 0; slot < 2; slot++)
        {
            var bytes = record.Slice(slot * SlotSpacing, SlotLength);
            var sum = Checksum(bytes[..SlotSumAt], isBigEndian: true, (0, 0));
            var sequence = BinaryPrimitives.ReadInt64BigEndian(bytes[8..]);
            if (BinaryPrimitives.ReadUInt32BigEndian(bytes) == SlotMagic && sum == (Word(bytes, SlotSumAt), Word(bytes, SlotSumAt + 4))
                && sequence > newest.Sequence)
            {
                newest = (sequence, bytes.Slice(16, 8).ToArray(), BinaryPrimitives.ReadInt32BigEndian(bytes[4..]));
            }
        }

        return newest;
    }

    /// <summary>
    /// Follows the log as SQLite writes it, reading only the frames that are new since the last look, and tells how many
    /// frames of its current generation lead up to its last commit. Frames of a commit never change once written, unlike
    /// those of a transaction under way.
    /// </summary>
    internal sealed class Follower : IDisposable
    {
        private readonly byte[] m_header = new byte[HeaderLength];
        private readonly byte[] m_salts = new byte[8];
        private readonly byte[] m_slot = new byte[SlotLength];
        private byte[] m_buffer = [];
        private int m_frameLength;
        private long m_at;
        private int m_frameCount;
        private int m_committed;
        private (uint, uint) m_sum;
        private bool m_isBigEndian;

        private SafeFileHandle? m_record;
        private long m_sequence;

        /// <summary>What the record on the disk says, once this follower has written it.</summary>
        private (byte[] Salts, int Frames) m_written = ([], -1);

        /// <summary>
        /// Opens the record, or makes it, and writes down that nothing of the log is confirmed yet, as a log folded into the
        /// file leaves it. Of a record that is there, only the slot written longest ago is overwritten, so that a power cut
        /// meanwhile leaves the other.
        /// </summary>
        public void Begin(string path)
        {
            var isNew = !File.Exists(path) || new FileInfo(path).Length != RecordLength;
            m_record = File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(m_record, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }

            if (isNew)
            {
                // Made whole before the database says that it keeps one: until then, a record half made is no record lost.
                RandomAccess.SetLength(m_record, RecordLength);
                var record = new byte[RecordLength];
                FillSlot(0);
                m_slot.CopyTo(record, 0);
                FillSlot(1);
                m_slot.CopyTo(record, SlotSpacing);
                RandomAccess.Write(m_record, record, 0);
                RandomAccess.FlushToDisk(m_record);
                FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
                (m_sequence, m_written) = (1, (m_salts.ToArray(), m_committed));
            }
            else
            {
                var record = new byte[RecordLength];
                RandomAccess.Read(m_record, record, 0);
                m_sequence = ReadSlots(record).Sequence;
                WriteSlot();
            }
        }

        /// <summary>Reads what has been written since the last look.</summary>
        public void Advance(SafeFileHandle log)
        {
            if (RandomAccess.Read(log, m_header, 0) < HeaderLength)
            {
                (m_at, m_frameCount, m_committed) = (0, 0, 0);
                return;
            }

            if (m_at == 0 || !m_header.AsSpan(16, 8).SequenceEqual(m_salts))
            {
                // A new generation: SQLite starts the log over, with new salts, after a checkpoint.
                var magic = BinaryPrimitives.ReadUInt32BigEndian(m_header);
                var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(m_header.AsSpan(8));
                m_isBigEndian = magic == BigEndianMagic;
                m_sum = Checksum(m_header.AsSpan(0, 24), m_isBigEndian, (0, 0));
                if (magic is not (BigEndianMagic or LittleEndianMagic) || pageSize is < 512 or > 65536
                    || m_sum != (Word(m_header, 24), Word(m_header, 28)))
                {
                    (m_at, m_frameCount, m_committed) = (0, 0, 0);
                    return;
                }

                m_header.AsSpan(16, 8).CopyTo(m_salts);
                (m_at, m_frameCount, m_committed) = (HeaderLength, 0, 0);
                if (m_frameLength != FrameHeaderLength + pageSize)
                {
                    m_frameLength = FrameHeaderLength + pageSize;
                    m_buffer = new byte[Math.Max(1, ReadLength / m_frameLength) * m_frameLength];
                }
            }

            // Several frames a read, since a commit writes a few and a flush follows several commits.
            while (true)
            {
                var read = RandomAccess.Read(log, m_buffer, m_at);
                for (var at = 0; at + m_frameLength <= read; at += m_frameLength)
                {
                    var frame = m_buffer.AsSpan(at, m_frameLength);
                    var stored = (Word(frame, 16), Word(frame, 20));
                    if (!frame.Slice(8, 8).SequenceEqual(m_salts)
                        || Checksum(frame[FrameHeaderLength..], m_isBigEndian, Checksum(frame[..8], m_isBigEndian, m_sum)) != stored)
                    {
                        return;
                    }

                    (m_sum, m_at) = (stored, m_at + m_frameLength);
                    m_frameCount++;
                    if (BinaryPrimitives.ReadUInt32BigEndian(frame[4..]) != 0)
                    {
                        m_committed = m_frameCount;
                    }
                }

                if (read < m_buffer.Length)
                {
                    return;
                }
            }
        }

        /// <summary>
        /// Writes down the generation and its committed frames, as <see cref="ReadConfirmed"/> reads them, unless the record
        /// already says so, and puts it on the disk. Each write takes the slot that the one before it left alone, under the
        /// next sequence, so that a write that a power cut tears leaves the slot before it whole. The file keeps its length
        /// and its place in the folder, so nothing but these bytes needs to reach the disk.
        /// </summary>
        public void Write()
        {
            if (m_written.Frames != m_committed || !m_written.Salts.AsSpan().SequenceEqual(m_salts))
            {
                WriteSlot();
            }
        }

        private void WriteSlot()
        {
            var record = m_record ?? throw new InvalidOperationException("The record of the log was never opened.");
            var sequence = m_sequence + 1;
            FillSlot(sequence);
            RandomAccess.Write(record, m_slot, sequence % 2 * SlotSpacing);
            RandomAccess.FlushToDisk(record);

            // Only once it is on the disk: after a failure, the next write takes the same slot again.
            m_sequence = sequence;
            m_written = (m_salts.ToArray(), m_committed);
        }

        private void FillSlot(long sequence)
        {
            BinaryPrimitives.WriteUInt32BigEndian(m_slot, SlotMagic);
            BinaryPrimitives.WriteInt32BigEndian(m_slot.AsSpan(4), m_committed);
            BinaryPrimitives.WriteInt64BigEndian(m_slot.AsSpan(8), sequence);
            m_salts.CopyTo(m_slot, 16);
            var (s0, s1) = Checksum(m_slot.AsSpan(0, SlotSumAt), isBigEndian: true, (0, 0));
            BinaryPrimitives.WriteUInt32BigEndian(m_slot.AsSpan(SlotSumAt), s0);
            BinaryPrimitives.WriteUInt32BigEndian(m_slot.AsSpan(SlotSumAt + 4), s1);
        }

        public void Dispose() => m_record?.Dispose();
    }

    /// <summary>How much of the log <see cref="Follower.Advance"/> reads at once, in whole frames.</summary>
    private const int ReadLength = 64 << 10;

    /// <summary>The record that an older server wrote aside and renamed over the last: the generation's salts and its committed frames.</summary>
    private const int OldRecordLength = 12;

    /// <summary>Beside the end record: its next version while an older server wrote it, which a start drops.</summary>
    public const string AsideSuffix = ".new";

    /// <summary>
    /// The record: two slots, each a mark, the committed frames, a sequence, the generation's salts and a checksum of them.
    /// They lie in sectors of their own, which a disk writes whole or not at all: 4 KB apart, the physical sector of most
    /// disks, whose logical sectors of 512 bytes are rewritten eight at a time.
    /// </summary>
    private const int SlotLength = 32;
    private const int SlotSumAt = 24;
    private const int SlotSpacing = 4096;
    private const int RecordLength = 2 * SlotSpacing;
    private const uint SlotMagic = 0x56584c45;

    private static uint Word(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);

    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, bool isBigEndian, (uint, uint) start)
    {
        // Read as the machine's own words, turned only where the log's order is the other one.
        var words = MemoryMarshal.Cast<byte, uint>(data[..(data.Length & ~7)]);
        var isTurned = isBigEndian == BitConverter.IsLittleEndian;
        var (s0, s1) = start;
        for (var i = 0; i < words.Length; i += 2)
        {
            var (x0, x1) = isTurned ? (BinaryPrimitives.ReverseEndianness(words[i]), BinaryPrimitives.ReverseEndianness(words[i + 1])) : (words[i], words[i + 1]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }

        return (s0, s1);
    }
}
