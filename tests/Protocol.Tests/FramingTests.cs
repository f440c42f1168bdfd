/*
 * Pins the checksum and the frames that FrameCodec wraps around a package. A frame is a prefix,
 * the package and padding, either encrypted or masked, and its 16-bit length caps what can be
 * sent. NewCodec sets fixed keys and Encode cuts the frame out of its buffer, so exact bytes can
 * be compared.
 */
using System.Buffers.Binary;
using ZukGame;

namespace Protocol.Tests;

public sealed class FramingTests
{
    private static readonly byte[] Sample = Convert.FromHexString("324307D90014000100000001000000003F800000");

    [Fact]
    public void Crc_matches_the_published_check_value()
    {
        Assert.Equal(0xCBF43926, Crc32.Compute("123456789"u8));
        Assert.Equal(0u, Crc32.Compute([]));
    }

    [Fact]
    public void A_file_checksum_covers_every_chunk_and_fails_for_a_missing_file()
    {
        var path = Path.GetTempFileName();
        var bytes = new byte[700_000];
        new Random(1).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);
        Assert.Equal(Crc32.Compute(bytes), new Crc32().ComputeFileChecksum(path));

        File.Delete(path);
        Assert.Null(new Crc32().ComputeFileChecksum(path));
    }

    [Theory]
    [InlineData(false, "3245002405C72E7304B27AF30669CD9C92E54F4A06B5EEA274443BC3F4B7D79A348C8DD7")]
    [InlineData(true, "32460020EDF002EF0103314706DB0310010303040103030401023C8401020304")]
    public void The_second_frame_of_a_connection_is_byte_exact(bool masked, string expected)
    {
        var codec = NewCodec();
        // This frame is dropped; it only moves the codec's state on.
        Encode(codec, Sample, masked);
        var frame = Encode(codec, Sample, masked);
        Assert.Equal(expected, Convert.ToHexString(frame));

        // Decode restores the package inside the frame's own array, so the hex has to be compared
        // first. A codec that has seen no frame can read the second one.
        Assert.Equal(new DecodedFrame(frame.Length, Sample.Length, null), NewCodec().Decode(frame));
        Assert.Equal(Sample, frame.AsSpan(FrameCodec.PrefixLength, Sample.Length));
    }

    /// <summary>
    /// Unmasked, the package and 6 bytes of prefix are rounded up to a multiple of 16, and 4 are
    /// added: 10 gives 16 + 4 = 20, and 11 gives 32 + 4 = 36. Masked, the package plus 10 is
    /// rounded up to a multiple of 4: 30 gives 40.
    /// </summary>
    [Theory]
    [InlineData(10, false, 20)]
    [InlineData(11, false, 36)]
    [InlineData(30, true, 40)]
    [InlineData(65_514, false, 65_524)]
    [InlineData(65_515, false, 0)] // refused, never wrapped
    [InlineData(65_522, true, 65_532)]
    [InlineData(65_523, true, 0)]
    public void Frames_are_padded_and_limited_by_their_length_field(int packageLength, bool masked, int frameLength) =>
        Assert.Equal(frameLength, Encode(NewCodec(), new byte[packageLength], masked).Length);

    /// <summary>
    /// The intact frame has 32 bytes: 10 of prefix, 20 of package and 2 of padding. Offset 14 is
    /// thus the length in the package's own head.
    /// </summary>
    [Theory]
    [InlineData(0, 0x1234, "invalid pkg magic")]
    [InlineData(2, 10, "invalid pkg buff len")]
    [InlineData(2, 30, "invalid pkg enc body len")]
    [InlineData(2, 16, "invalid Pkglen")]
    [InlineData(14, 23, "CmdID[2009]")]
    [InlineData(20, 0xFFFF, "Crc not match")]
    public void A_damaged_frame_is_invalid(int offset, ushort value, string error)
    {
        var frame = Encode(new FrameCodec(), Sample, masked: true);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(offset), value);
        Assert.Contains(error, new FrameCodec().Decode(frame).Error);
    }

    private static FrameCodec NewCodec()
    {
        var codec = new FrameCodec();
        codec.SetEncryptKey("vexa-test-key");
        codec.SetSimpleEncKey(0x01020304);
        return codec;
    }

    private static byte[] Encode(FrameCodec codec, byte[] package, bool masked)
    {
        // Holds more than a 16-bit length can state, so a refusal is never for lack of room. It
        // shows as length 0, an empty array.
        var buffer = new byte[70_000];
        codec.TryEncode(package, masked, buffer, out var length);
        return buffer[..length];
    }
}
