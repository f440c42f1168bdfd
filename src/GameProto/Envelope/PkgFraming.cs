/*
 * Stamps the length and version into a package once its fields are written, and peeks at both
 * before a package is read.
 */
using ProtoBase;
using static ProtoBase.PbError;

namespace net;

/// <summary>The length and version of a package, which both forms of head keep at the same offsets.</summary>
internal static class PkgFraming
{
    private const int LengthOffset = 4;
    private const int VersionOffset = 6;
    private const ushort Version = 1;

    public static ErrorType Pack(IRecord package, PbWriteBuf destBuf, PbStack stack)
    {
        // The buffer may already hold data, so offsets count from here: with 10 bytes used and 24
        // packed, 24 is written at 14 and the version at 16.
        var start = destBuf.getUsedSize();
        var result = package.packFields(destBuf, stack);
        if (result != ErrorType.PB_NO_ERROR)
        {
            return result;
        }

        var length = destBuf.getUsedSize() - start;
        // The length field has 16 bits, so 65535 is the largest package; a longer one would wrap.
        if (length > ushort.MaxValue)
        {
            return ErrorType.PB_ERR_WRITE_BUFF_INSUFFIX;
        }

        result = destBuf.writeUInt16(Version, start + VersionOffset);
        return result == ErrorType.PB_NO_ERROR ? destBuf.writeUInt16((ushort)length, start + LengthOffset) : result;
    }

    /// <summary>Peeks whether a whole package of our version follows.</summary>
    public static bool CanUnpack(PbReadBuf srcBuf, out ErrorType refusal)
    {
        var start = srcBuf.getUsedSize();
        srcBuf.readUInt16(out var length, start + LengthOffset);
        if (srcBuf.getLeftSize() < length)
        {
            refusal = ErrorType.PB_ERR_READ_BUFF_INSUFFIX;
            return false;
        }

        srcBuf.readUInt16(out var version, start + VersionOffset);
        // Assigned before the comparison, so it means something only when the result is false.
        refusal = ErrorType.PB_ERR_NET_CUTVER_INVALID;
        return version == Version;
    }
}
