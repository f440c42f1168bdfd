namespace ZukGame;

/// <summary>Whether numbers may be stored at unaligned addresses. Both modes give the same bytes.</summary>
public enum ProtoUnsafeBitMode
{
    UnsafeModeNoAlign = 0,
    UnSafeModeAlign = 1,
}

/// <summary>Stores numbers through the strategy that the application chose at start-up.</summary>
public static class UnsafeBitConvert
{
    private static IBitOper m_oper = new UnsafeBitOper();
    private static ProtoUnsafeBitMode m_bitMode = ProtoUnsafeBitMode.UnsafeModeNoAlign;

    public static ProtoUnsafeBitMode BitMode
    {
        set
        {
            if (value == m_bitMode)
            {
                return;
            }

            m_bitMode = value;
            m_oper = value switch
            {
                ProtoUnsafeBitMode.UnSafeModeAlign => new SafeBitOper(),
                ProtoUnsafeBitMode.UnsafeModeNoAlign => new UnsafeBitOper(),
                _ => m_oper,
            };
        }
    }

    public static void WriteBytes(int val, byte[] dest, ref int offset) => m_oper.WriteBytes(val, dest, ref offset);

    public static void WriteBytes(short val, byte[] dest, ref int offset) => m_oper.WriteBytes(val, dest, ref offset);

    public static void WriteBytes(long val, byte[] dest, ref int offset) => m_oper.WriteBytes(val, dest, ref offset);

    public static void FloatToInt(float val, out int iVal) => m_oper.FloatToInt(val, out iVal);

    /// <summary>Checks a store's arguments, advances the offset and returns the bytes to fill.</summary>
    internal static Span<byte> Claim(byte[] dest, ref int offset, int size)
    {
        ArgumentNullException.ThrowIfNull(dest);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(offset, dest.Length - size);
        var target = dest.AsSpan(offset, size);
        offset += size;
        return target;
    }
}
