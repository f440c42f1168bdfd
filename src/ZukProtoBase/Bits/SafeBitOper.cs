using System.Runtime.InteropServices;

namespace ZukGame;

/// <summary>
/// Copies each value bytewise from an aligned staging place, for processors that fault on unaligned stores. That place is
/// the calling thread's stack, because the embedded server packs beside the client.
/// </summary>
public sealed class SafeBitOper : IBitOper
{
    public void WriteBytes(int val, byte[] dest, ref int offset) => Copy(val, dest, ref offset);

    public void WriteBytes(short val, byte[] dest, ref int offset) => Copy(val, dest, ref offset);

    public void WriteBytes(long val, byte[] dest, ref int offset) => Copy(val, dest, ref offset);

    public void FloatToInt(float val, out int iVal) => iVal = BitConverter.SingleToInt32Bits(val);

    private static void Copy<T>(T val, byte[] dest, ref int offset) where T : unmanaged
    {
        var staged = MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in val));
        staged.CopyTo(UnsafeBitConvert.Claim(dest, ref offset, staged.Length));
    }
}
