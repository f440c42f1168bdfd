namespace ZukGame;

/// <summary>A way of storing numbers into a byte array in host order. Each store advances the offset.</summary>
public interface IBitOper
{
    void WriteBytes(int val, byte[] dest, ref int offset);

    void WriteBytes(short val, byte[] dest, ref int offset);

    void WriteBytes(long val, byte[] dest, ref int offset);

    void FloatToInt(float val, out int iVal);
}
