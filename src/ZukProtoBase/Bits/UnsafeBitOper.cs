/*
 * Writes numbers in host byte order straight into the span that Claim returns. Claim checks the
 * range before moving the offset, so a store that doesn't fit throws and leaves both offset and
 * array unchanged.
 */
using System.Runtime.InteropServices;

namespace ZukGame;

/// <summary>Stores each value directly, at any alignment.</summary>
public sealed class UnsafeBitOper : IBitOper
{
    public void WriteBytes(int val, byte[] dest, ref int offset) =>
        MemoryMarshal.Write(UnsafeBitConvert.Claim(dest, ref offset, sizeof(int)), in val);

    public void WriteBytes(short val, byte[] dest, ref int offset) =>
        MemoryMarshal.Write(UnsafeBitConvert.Claim(dest, ref offset, sizeof(short)), in val);

    public void WriteBytes(long val, byte[] dest, ref int offset) =>
        MemoryMarshal.Write(UnsafeBitConvert.Claim(dest, ref offset, sizeof(long)), in val);

    public void FloatToInt(float val, out int iVal) => iVal = BitConverter.SingleToInt32Bits(val);
}
