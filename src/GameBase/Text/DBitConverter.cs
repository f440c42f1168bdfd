/*
 * Reinterprets the same 32 bits as int or float without converting the number: 1f gives
 * 0x3F800000.
 */
namespace ZukGame;

/// <summary>Floats as their bit patterns.</summary>
public static class DBitConverter
{
    public static float IntBitsToFloat(int bits) => BitConverter.Int32BitsToSingle(bits);

    public static int FloatToIntBits(float value) => BitConverter.SingleToInt32Bits(value);
}
