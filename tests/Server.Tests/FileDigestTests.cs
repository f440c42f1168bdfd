/*
 * Checks that a file's digest depends on its bytes and their order, and on nothing that differs
 * between two readings. Each case writes the same bytes to a temporary file, takes the digest,
 * makes one small change and takes it again from the same path. The changes sit at block edges, in
 * the short tail and in the order of words and blocks, where a digest built up piece by piece
 * could miss them.
 */
namespace Vexa.Server.Tests;

public sealed class FileDigestTests : IDisposable
{
    /// <summary>
    /// 4 &lt;&lt; 20 is 4,194,304 bytes. The cases find the block edges from it, so it has to match
    /// the block size that the digest works with.
    /// </summary>
    private const int Block = 4 << 20;

    private readonly string m_path = Path.GetTempFileName();

    public void Dispose() => File.Delete(m_path);

    [Theory]
    [InlineData("a bit of the first byte")]
    [InlineData("a bit of the last byte of a block")]
    [InlineData("a bit of the first byte of the next block")]
    [InlineData("a bit of the last, short block")]
    [InlineData("two words of a block swapped")]
    [InlineData("two blocks swapped")]
    [InlineData("a zero byte more")]
    public void Any_change_of_a_file_s_bytes_changes_its_digest_and_the_same_bytes_give_the_same_digest(string change)
    {
        // Two whole blocks and a short one whose end is no whole word.
        var bytes = new byte[(2 * Block) + 1000 + 13];
        // The fixed seed gives the same 8,389,621 bytes on each run. Random content also makes the
        // swapped pieces differ; in a file of zeros a swap would change nothing.
        new Random(55).NextBytes(bytes);
        File.WriteAllBytes(m_path, bytes);
        var digest = FileDigest.Of(m_path);
        Assert.Equal(FileDigest.Length, digest.Length);
        Assert.Equal(digest, FileDigest.Of(m_path));

        switch (change)
        {
            case "a bit of the first byte":
                bytes[0] ^= 1;
                break;
            case "a bit of the last byte of a block":
                bytes[Block - 1] ^= 0x80;
                break;
            case "a bit of the first byte of the next block":
                bytes[Block] ^= 0x04;
                break;
            case "a bit of the last, short block":
                bytes[^1] ^= 0x20;
                break;
            case "two words of a block swapped":
                // A range of an array is a copy, so the first word survives being overwritten by
                // the next line.
                var word = bytes[..8];
                bytes.AsSpan(64, 8).CopyTo(bytes);
                word.CopyTo(bytes.AsSpan(64));
                break;
            case "two blocks swapped":
                var block = bytes[..Block];
                bytes.AsSpan(Block, Block).CopyTo(bytes);
                block.CopyTo(bytes.AsSpan(Block));
                break;
            default:
                // The added byte is zero, so only the length, now 8,389,622, tells the files
                // apart: padding the tail with zeros must not hide it.
                bytes = [.. bytes, 0];
                break;
        }

        File.WriteAllBytes(m_path, bytes);
        Assert.NotEqual(digest, FileDigest.Of(m_path));
    }
}
