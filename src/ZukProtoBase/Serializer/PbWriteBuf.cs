using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using static ProtoBase.PbError;

namespace ProtoBase;

/// <summary>
/// The serializer's output: big-endian values appended to a byte array that never grows. Numbers are stored bytewise at
/// any alignment, so that no processor faults on them.
/// </summary>
public sealed class PbWriteBuf
{
    private byte[] m_bytes = [];
    private bool m_bound;
    private int m_position;
    private int m_length;

    public PbWriteBuf()
    {
    }

    public PbWriteBuf(byte[]? ptr, int len) => set(ptr, len);

    public PbWriteBuf(int len) => set(new byte[len], len);

    /// <summary>The bytes written so far; valid until the next write.</summary>
    public ReadOnlySpan<byte> Written => m_bytes.AsSpan(0, m_position);

    public void set(byte[]? ptr, int len)
    {
        m_bound = ptr != null;
        m_bytes = ptr ?? [];
        m_length = Math.Clamp(len, 0, m_bytes.Length);
        m_position = 0;
    }

    public void _set(byte[]? ptr, int len) => set(ptr, len);

    public void _reset() => set(null, 0);

    public void clearUsedData() => m_position = 0;

    public int getUsedSize() => m_position;

    /// <summary>The bound array, or an empty one when none is bound.</summary>
    public byte[] getBeginPtr() => m_bytes;

    /// <summary>Skips bytes that a positional write fills later.</summary>
    public ErrorType reserve(int gap)
    {
        if (!Fits(m_position, gap))
        {
            return ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX;
        }

        m_position += gap;
        return ErrorType.PB_NO_ERROR;
    }

    public ErrorType writeUInt8(byte src)
    {
        if (!Fits(m_position, sizeof(byte)))
        {
            return NoRoom();
        }

        m_bytes[m_position++] = src;
        return ErrorType.PB_NO_ERROR;
    }

    public ErrorType writeInt16(short src) => Store(src, ref m_position);

    public ErrorType writeUInt16(ushort src) => writeInt16((short)src);

    public ErrorType writeInt32(int src) => Store(src, ref m_position);

    public ErrorType writeUInt32(uint src) => writeInt32((int)src);

    public ErrorType writeInt64(long src)
    {
        if (!Fits(m_position, sizeof(long)))
        {
            return NoRoom();
        }

        BinaryPrimitives.WriteInt64BigEndian(m_bytes.AsSpan(m_position), src);
        m_position += sizeof(long);
        return ErrorType.PB_NO_ERROR;
    }

    public ErrorType writeUInt64(ulong src) => writeInt64((long)src);

    public ErrorType writeFloat(float src) => writeInt32(BitConverter.SingleToInt32Bits(src));

    /// <summary>Patches a value at an absolute offset; the position stays.</summary>
    public ErrorType writeInt16(short src, int pos) => Store(src, ref pos);

    public ErrorType writeUInt16(ushort src, int pos) => writeInt16((short)src, pos);

    public ErrorType writeInt32(int src, int pos) => Store(src, ref pos);

    public ErrorType writeUInt32(uint src, int pos) => writeInt32((int)src, pos);

    /// <summary>
    /// Moves past the given number of bytes and hands them out to be filled, if they all fit; otherwise claims nothing, so
    /// that the caller can write field by field as far as the room goes.
    /// </summary>
    public bool TryClaim(int size, out Span<byte> block)
    {
        if (!Fits(m_position, size))
        {
            block = default;
            return false;
        }

        block = m_bytes.AsSpan(m_position, size);
        m_position += size;
        return true;
    }

    /// <summary>Appends raw bytes in one copy, all or nothing.</summary>
    public ErrorType writeBytes(ReadOnlySpan<byte> src)
    {
        if (!Fits(m_position, src.Length))
        {
            return NoRoom();
        }

        src.CopyTo(m_bytes.AsSpan(m_position));
        m_position += src.Length;
        return ErrorType.PB_NO_ERROR;
    }

    /// <summary>Appends a 32-bit length, the UTF-8 text and a zero byte, which both the length and the maximum count.</summary>
    public ErrorType writeString(string? src, int maxStrSize)
    {
        var text = src.AsSpan();
        if (text.EndsWith('\0'))
        {
            text = text[..^1];
        }

        var textSize = Encoding.UTF8.GetByteCount(text);
        if (textSize >= maxStrSize)
        {
            return ErrorType.PB_ERR_STR_LEN_TOO_BIG;
        }

        if (!Fits(m_position, sizeof(int) + textSize + 1))
        {
            return NoRoom();
        }

        writeInt32(textSize + 1);
        if (Encoding.UTF8.GetBytes(text, m_bytes.AsSpan(m_position)) != textSize)
        {
            return ErrorType.PB_ERR_STRING_BUG;
        }

        m_position += textSize;
        return writeUInt8(0);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ErrorType Store(short src, ref int pos)
    {
        if (!Fits(pos, sizeof(short)))
        {
            return NoRoom();
        }

        BinaryPrimitives.WriteInt16BigEndian(m_bytes.AsSpan(pos), src);
        pos += sizeof(short);
        return ErrorType.PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ErrorType Store(int src, ref int pos)
    {
        if (!Fits(pos, sizeof(int)))
        {
            return NoRoom();
        }

        BinaryPrimitives.WriteInt32BigEndian(m_bytes.AsSpan(pos), src);
        pos += sizeof(int);
        return ErrorType.PB_NO_ERROR;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Fits(int pos, int size) => (pos | size) >= 0 && size <= m_length - pos;

    private ErrorType NoRoom() => m_bound ? ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX : ErrorType.PB_ERR_ARG_IS_NULL;
}
