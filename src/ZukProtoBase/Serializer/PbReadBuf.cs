using System.Buffers.Binary;
using System.Text;
using static ProtoBase.PbError;

namespace ProtoBase;

/// <summary>
/// The serializer's input. A number missing at the end of the input reads as 0 and counts as a success, so that a record
/// can grow at its end without breaking older peers.
/// </summary>
public sealed class PbReadBuf
{
    /// <summary>Whether numbers are big-endian rather than in the host's order. Binding an array sets it.</summary>
    public bool IsNetEndian = true;

    private byte[] m_bytes = [];
    private bool m_bound;
    private int m_position;
    private int m_length;

    public PbReadBuf()
    {
    }

    public PbReadBuf(byte[]? ptr, int len) => set(ptr, len);

    /// <summary>Whether any read since the array was bound wanted more bytes than were left.</summary>
    public bool HasRunShort { get; private set; }

    private bool SwapsBytes => IsNetEndian && BitConverter.IsLittleEndian;

    private ErrorType Missing => m_bound ? ErrorType.PB_ERR_READ_BUFF_INSUFFIX : ErrorType.PB_ERR_ARG_IS_NULL;

    /// <summary>Reverses the four bytes at an offset in place.</summary>
    public static void ConvertBytesEndian(byte[] ptr, int pos) => ptr.AsSpan(pos, sizeof(int)).Reverse();

    public void set(byte[]? ptr, int len)
    {
        m_bound = ptr != null;
        m_bytes = ptr ?? [];
        m_length = Math.Clamp(len, 0, m_bytes.Length);
        m_position = 0;
        IsNetEndian = true;
        HasRunShort = false;
    }

    public int getUsedSize() => m_position;

    /// <summary>Moves the position; an offset outside the input is ignored.</summary>
    public void setUsedSize(int pos)
    {
        if (pos >= 0 && pos < m_length)
        {
            m_position = pos;
        }
    }

    public int getTotalSize() => m_length;

    public int getLeftSize() => m_length - m_position;

    public ErrorType readUInt8(out byte dest)
    {
        var found = Take(sizeof(byte), out var pos);
        dest = found ? m_bytes[pos] : default;
        return found ? ErrorType.PB_NO_ERROR : Missing;
    }

    public ErrorType readInt16(out short dest)
    {
        Take(sizeof(short), out var pos);
        return readInt16(out dest, pos);
    }

    public ErrorType readUInt16(out ushort dest)
    {
        Take(sizeof(ushort), out var pos);
        return readUInt16(out dest, pos);
    }

    public ErrorType readInt32(out int dest)
    {
        Take(sizeof(int), out var pos);
        return readInt32(out dest, pos);
    }

    public ErrorType readUInt32(out uint dest)
    {
        Take(sizeof(uint), out var pos);
        return readUInt32(out dest, pos);
    }

    public ErrorType readInt64(out long dest)
    {
        if (!Take(sizeof(long), out var pos))
        {
            dest = 0;
            return Missing;
        }

        var value = BitConverter.ToInt64(m_bytes, pos);
        dest = SwapsBytes ? BinaryPrimitives.ReverseEndianness(value) : value;
        return ErrorType.PB_NO_ERROR;
    }

    public ErrorType readUInt64(out ulong dest)
    {
        var result = readInt64(out var value);
        dest = (ulong)value;
        return result;
    }

    public ErrorType readFloat(out float dest)
    {
        var result = readInt32(out var bits);
        dest = BitConverter.Int32BitsToSingle(bits);
        return result;
    }

    /// <summary>Peeks at an absolute offset; the position stays.</summary>
    public ErrorType readInt16(out short dest, int pos)
    {
        if (!Holds(pos, sizeof(short)))
        {
            dest = 0;
            return Missing;
        }

        var value = BitConverter.ToInt16(m_bytes, pos);
        dest = SwapsBytes ? BinaryPrimitives.ReverseEndianness(value) : value;
        return ErrorType.PB_NO_ERROR;
    }

    public ErrorType readUInt16(out ushort dest, int pos)
    {
        var result = readInt16(out var value, pos);
        dest = (ushort)value;
        return result;
    }

    public ErrorType readInt32(out int dest, int pos)
    {
        if (!Holds(pos, sizeof(int)))
        {
            dest = 0;
            return Missing;
        }

        var value = BitConverter.ToInt32(m_bytes, pos);
        dest = SwapsBytes ? BinaryPrimitives.ReverseEndianness(value) : value;
        return ErrorType.PB_NO_ERROR;
    }

    public ErrorType readUInt32(out uint dest, int pos)
    {
        var result = readInt32(out var value, pos);
        dest = (uint)value;
        return result;
    }

    /// <summary>Fills <paramref name="dest"/> in one copy; bytes missing from the input read as 0.</summary>
    public ErrorType readBytes(Span<byte> dest)
    {
        var count = Math.Clamp(getLeftSize(), 0, dest.Length);
        if (count > 0)
        {
            m_bytes.AsSpan(m_position, count).CopyTo(dest);
            m_position += count;
        }

        if (count == dest.Length)
        {
            return ErrorType.PB_NO_ERROR;
        }

        dest[count..].Clear();
        HasRunShort = true;
        return Missing;
    }

    /// <summary>Reads a length-prefixed UTF-8 string; on any failure the text is empty.</summary>
    public ErrorType readString(out string dest, int maxStrSize)
    {
        dest = "";
        var result = readInt32(out var size);
        if (result != ErrorType.PB_NO_ERROR)
        {
            return result;
        }

        if (size <= 0)
        {
            return ErrorType.PB_ERR_STR_LEN_TOO_SMALL;
        }

        if (size > maxStrSize)
        {
            return ErrorType.PB_ERR_STR_LEN_TOO_BIG;
        }

        // The terminator is skipped unseen, so only the text itself has to lie within the input.
        HasRunShort |= size > getLeftSize();
        if (!Holds(m_position, size - 1))
        {
            return ErrorType.PB_ERR_STR_LEN_TOO_BIG;
        }

        dest = Encoding.UTF8.GetString(m_bytes, m_position, size - 1);
        m_position += size;
        return ErrorType.PB_NO_ERROR;
    }

    /// <summary>Gives the position, and moves past <paramref name="size"/> bytes if that many are left.</summary>
    private bool Take(int size, out int pos)
    {
        pos = m_position;
        if (size > m_length - pos)
        {
            HasRunShort = true;
            return false;
        }

        m_position = pos + size;
        return true;
    }

    private bool Holds(int pos, int size) => pos >= 0 && size <= m_length - pos;
}
