/*
 * Shared by the protocol tests; Pack and Unpack assert that no error is reported, so a test that
 * expects an error calls PackToArray or UnpackFrom on the record itself.
 */
using ProtoBase;
using static ProtoBase.PbError;

namespace Protocol.Tests;

/// <summary>Records to and from hexadecimal text, in which spaces are ignored.</summary>
internal static class Wire
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    public static byte[] Pack(ProtoBaseStruct record)
    {
        Assert.Equal(ErrorType.PB_NO_ERROR, record.PackToArray(out var bytes));
        return bytes;
    }

    public static T Unpack<T>(string hex) where T : ProtoBaseStruct, new()
    {
        var record = new T();
        Assert.Equal(ErrorType.PB_NO_ERROR, record.UnpackFrom(Bytes(hex)));
        return record;
    }
}
