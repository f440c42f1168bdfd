using System.Text;
using net;
using static System.Buffers.Binary.BinaryPrimitives;

namespace ZukGame;

/// <summary>
/// One end of a game connection's framing, used by client and server alike. A frame is a big-endian prefix (magic,
/// frame length, CRC-32 of the plain package, sequence), the package and padding; everything after the length is
/// either block-enciphered or masked.
/// </summary>
public sealed class FrameCodec
{
    public const int PrefixLength = CSSecPkgPart.Size;
    public const int MaxFrameLength = ushort.MaxValue;

    private const int LengthOffset = 2;
    private const int PlainHeadLength = CSSecHead.Size;
    private const int CrcOffset = 4;
    private const int SequenceOffset = 8;
    private const int CommandOffset = 12;
    private const int PackageLengthOffset = 14;
    private const int MaskLength = sizeof(uint);

    private readonly byte[] m_maskKey = new byte[MaskLength];
    private uint[] m_blockKey = FastXXTEA.ToKey([]);
    private ushort m_sequence;

    /// <summary>The length of the frame that carries a package of the given length.</summary>
    public static int GetFrameLength(int packageLength, bool masked)
    {
        var unit = masked ? MaskLength : FastXXTEA.BlockSize;
        var hidden = packageLength + PrefixLength - PlainHeadLength;
        return PlainHeadLength + (hidden + unit - 1) / unit * unit;
    }

    /// <summary>Sets the key of the block-enciphered form.</summary>
    public void SetEncryptKey(string key) => m_blockKey = FastXXTEA.ToKey(Encoding.UTF8.GetBytes(key));

    /// <summary>Sets the key of the masked form.</summary>
    public void SetSimpleEncKey(uint key) => WriteUInt32BigEndian(m_maskKey, key);

    /// <summary>Numbers the next frame 0 again, as each new connection does.</summary>
    public void ResetSequence() => m_sequence = 0;

    /// <summary>
    /// Frames a packed package. False when the frame would fit neither its 16-bit length field nor the destination.
    /// </summary>
    public bool TryEncode(ReadOnlySpan<byte> package, bool masked, Span<byte> destination, out int frameLength)
    {
        frameLength = GetFrameLength(package.Length, masked);
        if (frameLength > Math.Min(MaxFrameLength, destination.Length))
        {
            frameLength = 0;
            return false;
        }

        var frame = destination[..frameLength];
        WriteUInt16BigEndian(frame[LengthOffset..], (ushort)frameLength);
        WriteUInt32BigEndian(frame[CrcOffset..], Crc32.Compute(package));
        WriteUInt16BigEndian(frame[SequenceOffset..], m_sequence++);
        package.CopyTo(frame[PrefixLength..]);
        frame[(PrefixLength + package.Length)..].Clear();
        if (masked)
        {
            EncMaskFrame(frame);
        }
        else
        {
            EncBlockFrame(frame);
        }

        return true;
    }

    /// <summary>Frames a packed package into a new array.</summary>
    public byte[] Encode(ReadOnlySpan<byte> package, bool masked)
    {
        var frame = new byte[GetFrameLength(package.Length, masked)];
        return TryEncode(package, masked, frame, out _)
            ? frame
            : throw new ArgumentException("The package is too long for a frame.", nameof(package));
    }

    /// <summary>
    /// Deciphers, in place, the frame at the start of <paramref name="received"/> once all of it is there. The caller
    /// must then consume it. The sequence number is not checked.
    /// </summary>
    public DecodedFrame Decode(Span<byte> received, int maxFrameLength = MaxFrameLength)
    {
        if (received.Length <= PrefixLength)
        {
            return DecodedFrame.Incomplete;
        }

        var magic = ReadUInt16BigEndian(received);
        int length = ReadUInt16BigEndian(received[LengthOffset..]);
        if (magic is not (CSSecHead.CipherMagic or CSSecHead.MaskMagic))
        {
            return DecodedFrame.Invalid($"invalid pkg magic: {magic}");
        }

        if (length <= PrefixLength || length > maxFrameLength)
        {
            return DecodedFrame.Invalid($"invalid pkg buff len: {length}");
        }

        if (received.Length < length)
        {
            return DecodedFrame.Incomplete;
        }

        var hidden = received[PlainHeadLength..length];
        if (magic == CSSecHead.CipherMagic)
        {
            FastXXTEA.DexxV2(hidden, m_blockKey);
            return Verify(received[..length], "Complex");
        }

        if (hidden.Length % MaskLength != 0)
        {
            return DecodedFrame.Invalid($"invalid pkg enc body len: {hidden.Length}");
        }

        ToggleMask(hidden);
        return Verify(received[..length], "Simple");
    }

    private static DecodedFrame Verify(ReadOnlySpan<byte> frame, string form)
    {
        if (frame.Length <= PackageLengthOffset + sizeof(ushort))
        {
            return DecodedFrame.Invalid($"bad proto content, invalid Pkglen[{frame.Length}]");
        }

        var command = ReadUInt16BigEndian(frame[CommandOffset..]);
        int packageLength = ReadUInt16BigEndian(frame[PackageLengthOffset..]);
        if (PrefixLength + packageLength > frame.Length)
        {
            return DecodedFrame.Invalid($"bad proto content, CmdID[{command}]");
        }

        var stored = ReadUInt32BigEndian(frame[CrcOffset..]);
        var computed = Crc32.Compute(frame.Slice(PrefixLength, packageLength));
        return stored == computed
            ? new DecodedFrame(frame.Length, packageLength, null)
            : DecodedFrame.Invalid(
                $"{form} Pkg Crc not match: {stored}, {computed}, bodyLen[{frame.Length - PlainHeadLength}] Cmd[{command}]");
    }

    private void EncBlockFrame(Span<byte> frame)
    {
        WriteUInt16BigEndian(frame, CSSecHead.CipherMagic);
        FastXXTEA.DoxxV2(frame[PlainHeadLength..], m_blockKey);
    }

    private void EncMaskFrame(Span<byte> frame)
    {
        WriteUInt16BigEndian(frame, CSSecHead.MaskMagic);
        ToggleMask(frame[PlainHeadLength..]);
    }

    private void ToggleMask(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] ^= m_maskKey[i % MaskLength];
        }
    }
}
