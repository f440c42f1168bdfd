using System.Buffers.Binary;
using System.Numerics;

namespace Vexa.Server;

/// <summary>
/// A 64-bit digest of a file's bytes, against damage at rest rather than an adversary: a disk that fails, or a restore
/// that keeps a file's length and time. Each step of it is a bijection of its state, so one changed word, or one changed
/// block, always changes the digest; other damage leaves it unchanged about once in 2^64. The file is read in blocks of a
/// fixed size on several threads at once, each block digested alone and the blocks' digests then in order, so that the
/// digest depends on the bytes alone and a large file takes little more than one read of it from the disk's cache.
/// </summary>
internal static class FileDigest
{
    /// <summary>How many characters the digest takes, in hexadecimal.</summary>
    public const int Length = 16;

    private const int BlockSize = 4 << 20;
    private const int Lanes = 4;
    private const int Threads = 8;

    // Odd, so that multiplying by them loses nothing.
    private const ulong Mix = 0x9E3779B97F4A7C15;
    private const ulong Seed = 0xD1B54A32D192ED03;

    /// <summary>The digest of the whole file, in hexadecimal.</summary>
    public static string Of(string path)
    {
        using var file = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var length = RandomAccess.GetLength(file);
        var blocks = (int)((length + BlockSize - 1) / BlockSize);
        var digests = new ulong[blocks];
        Parallel.For(0, blocks, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(Threads, Environment.ProcessorCount) },
            () => new byte[Math.Min(BlockSize, length)],
            (block, _, buffer) =>
            {
                var at = (long)block * BlockSize;
                var size = (int)Math.Min(BlockSize, length - at);
                var read = 0;
                while (read < size)
                {
                    var got = RandomAccess.Read(file, buffer.AsSpan(read, size - read), at + read);
                    if (got == 0)
                    {
                        throw new IOException($"{path} grew shorter while it was read.");
                    }

                    read += got;
                }

                digests[block] = OfBlock(buffer.AsSpan(0, size), (ulong)block);
                return buffer;
            },
            _ => { });

        var digest = Seed ^ (ulong)length;
        foreach (var block in digests)
        {
            digest = Step(digest, block);
        }

        return Finish(digest).ToString("X16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The digest of some bytes, as one block of a file.</summary>
    internal static ulong OfBlock(ReadOnlySpan<byte> bytes, ulong index)
    {
        Span<ulong> lanes = stackalloc ulong[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            lanes[lane] = Seed + (Mix * (ulong)(lane + 1)) + index;
        }

        // Four lanes of words side by side, which the processor runs at once, each lane a chain of its own.
        var (a, b, c, d) = (lanes[0], lanes[1], lanes[2], lanes[3]);
        var whole = bytes.Length / 32 * 32;
        for (var at = 0; at < whole; at += 32)
        {
            a = Step(a, BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]));
            b = Step(b, BinaryPrimitives.ReadUInt64LittleEndian(bytes[(at + 8)..]));
            c = Step(c, BinaryPrimitives.ReadUInt64LittleEndian(bytes[(at + 16)..]));
            d = Step(d, BinaryPrimitives.ReadUInt64LittleEndian(bytes[(at + 24)..]));
        }

        // The last few bytes, padded with zeros: the length, taken in below, tells the padding from bytes that were zero.
        Span<byte> tail = stackalloc byte[32];
        tail.Clear();
        bytes[whole..].CopyTo(tail);
        if (whole < bytes.Length)
        {
            a = Step(a, BinaryPrimitives.ReadUInt64LittleEndian(tail));
            b = Step(b, BinaryPrimitives.ReadUInt64LittleEndian(tail[8..]));
            c = Step(c, BinaryPrimitives.ReadUInt64LittleEndian(tail[16..]));
            d = Step(d, BinaryPrimitives.ReadUInt64LittleEndian(tail[24..]));
        }

        var digest = Step(Step(Step(Step(Seed ^ (ulong)bytes.Length, a), b), c), d);
        return Finish(digest);
    }

    /// <summary>Takes in one word: for a given word a bijection of the state, and for a given state a bijection of the word.</summary>
    private static ulong Step(ulong state, ulong word) => BitOperations.RotateLeft((state ^ word) * Mix, 29);

    /// <summary>Spreads every bit of the state over every bit of the digest.</summary>
    private static ulong Finish(ulong state)
    {
        state ^= state >> 31;
        state *= Seed | 1;
        state ^= state >> 29;
        state *= Mix;
        return state ^ (state >> 32);
    }
}
