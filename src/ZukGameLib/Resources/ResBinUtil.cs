/*
 * Turns the bytes of a table file into a list of rows, taken either through XResource or from the
 * built-in resources. Both readers log a failure to get the bytes themselves, then hand the bytes
 * to ReadOrLog, which parses them with ReadResListFromData and logs a parse error. No rows are
 * kept here, so each call parses the table again.
 */
using ProtoBase;
using Vexa.Engine;

namespace ZukGame;

/// <summary>Reads a config table by its full resource path. A table that is missing, damaged or empty gives null.</summary>
public static class ResBinUtil
{
    public static List<T>? ReadResBin<T>(string filePath) where T : ProtoBaseStruct, new()
    {
        if (XResource.LoadBin(filePath, logNotFound: true) is { } bytes)
        {
            return ReadOrLog<T>(filePath, bytes);
        }

        BLogger.Error("XResource.LoadBin[{0}] failed", filePath);
        return null;
    }

    /// <summary>Reads a table that the start-up needs before any bundle can be loaded.</summary>
    public static List<T>? ReadResBinFromInternelResource<T>(string filePath) where T : ProtoBaseStruct, new()
    {
        var asset = Resources.Load<TextAsset>(filePath);
        if (asset is { Bytes.Length: > 0 })
        {
            return ReadOrLog<T>(filePath, asset.Bytes);
        }

        BLogger.Error(asset == null ? "LoadResource failed: {0}" : "LoadResource.LoadBin[{0}] failed 1", filePath);
        return null;
    }

    /// <summary>
    /// A null result has two meanings that only err tells apart: err stays null when the table was
    /// parsed but has no rows, and is set when the header or a row could not be read.
    /// </summary>
    public static List<T>? ReadResListFromData<T>(string filePath, byte[] binData, out string? err) where T : ProtoBaseStruct, new()
    {
        err = null;
        if (ResBinFile.TryRead<T>(binData, out var rows, out var failure))
        {
            return rows.Count > 0 ? rows : null;
        }

        var (head, index, error, stack) = failure;
        // A null head means that parsing stopped at the header, so the index and the error are
        // reported only for a failed row.
        err = head == null
            ? $"ResDefUtil.ParseHead[{filePath}] failed"
            : $"ResDefUtil.ParseItem failed, Index[{index}] ResNum[{head.resnum}] Type[{typeof(T).FullName}] path[{filePath}] "
                + $"Erro[{PbError.getErrorString(error)}] Stack[{stack}]";
        return null;
    }

    public static ResFileHead? ParseHead(PbReadBuf readBuf) => ResBinFile.ParseHead(readBuf);

    private static List<T>? ReadOrLog<T>(string filePath, byte[] bytes) where T : ProtoBaseStruct, new()
    {
        var rows = ReadResListFromData<T>(filePath, bytes, out var err);
        if (err != null)
        {
            BLogger.Error("{0}", err);
        }

        return rows;
    }
}
