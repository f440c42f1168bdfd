/*
 * Enciphers and deciphers a buffer in place with a four-word key from ToKey. Both directions cut
 * the data to whole blocks, bring the words into host order, run the rounds and swap back, so the
 * bytes agree on every host.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace ZukGame;

/// <summary>XXTEA in place over little-endian words. Bytes past the last whole block are left as they are.</summary>
public static class FastXXTEA
{
    public const int BlockSize = 16;

    private const uint Delta = 0x9E3779B9;
    private const int KeyWords = 4;

    /// <summary>The four key words of some key bytes: a short key is zero-extended, a long one cut.</summary>
    public static uint[] ToKey(ReadOnlySpan<byte> bytes)
    {
        // Starts zeroed, so a 5-byte key fills word 0 and the low byte of word 1, and the rest
        // stays 0.
        var key = new uint[KeyWords];
        bytes[..Math.Min(bytes.Length, KeyWords * sizeof(uint))].CopyTo(MemoryMarshal.AsBytes(key.AsSpan()));
        SwapOnBigEndianHost(key);
        return key;
    }

    /// <summary>Enciphers <paramref name="data"/> under a key made by <see cref="ToKey"/>.</summary>
    public static void DoxxV2(Span<byte> data, ReadOnlySpan<uint> key)
    {
        var words = WholeBlocks(data);
        if (words.IsEmpty)
        {
            return;
        }

        SwapOnBigEndianHost(words);
        var z = words[^1];
        uint sum = 0;
        for (var round = Rounds(words.Length); round > 0; round--)
        {
            sum += Delta;
            for (var p = 0; p < words.Length; p++)
            {
                var y = words[p + 1 == words.Length ? 0 : p + 1];
                // z becomes the word just written, so each step depends on the one before. The
                // last word takes the already changed words[0] as its y.
                z = words[p] += Mix(sum, y, z, p, key);
            }
        }

        SwapOnBigEndianHost(words);
    }

    /// <summary>Undoes <see cref="DoxxV2"/>.</summary>
    public static void DexxV2(Span<byte> data, ReadOnlySpan<uint> key)
    {
        var words = WholeBlocks(data);
        if (words.IsEmpty)
        {
            return;
        }

        SwapOnBigEndianHost(words);
        var y = words[0];
        for (var round = Rounds(words.Length); round > 0; round--)
        {
            // Replays the enciphering sums from last to first; the product wraps at 32 bits just
            // as the repeated additions did.
            var sum = round * Delta;
            // Must run backwards, so that each word sees the same neighbours as when it was
            // enciphered.
            for (var p = words.Length - 1; p >= 0; p--)
            {
                var z = words[p == 0 ? words.Length - 1 : p - 1];
                y = words[p] -= Mix(sum, y, z, p, key);
            }
        }

        SwapOnBigEndianHost(words);
    }

    /// <summary>
    /// 40 bytes give 32, or 8 words; under 16 bytes the span is empty.
    /// </summary>
    private static Span<uint> WholeBlocks(Span<byte> data) =>
        MemoryMarshal.Cast<byte, uint>(data[..(data.Length / BlockSize * BlockSize)]);

    /// <summary>
    /// Short data gets more rounds: 4 words take 6 + 13 = 19, and from 53 words on it is 6. Zero
    /// words would divide by zero, hence the callers' empty checks.
    /// </summary>
    private static uint Rounds(int wordCount) => (uint)(6 + 52 / wordCount);

    private static uint Mix(uint sum, uint y, uint z, int p, ReadOnlySpan<uint> key)
    {
        var e = (int)(sum >> 2) & 3;
        return (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (key[(p & 3) ^ e] ^ z));
    }

    private static void SwapOnBigEndianHost(Span<uint> words)
    {
        if (!BitConverter.IsLittleEndian)
        {
            BinaryPrimitives.ReverseEndianness(words, words);
        }
    }
}
