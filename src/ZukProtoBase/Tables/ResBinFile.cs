using System.Diagnostics.CodeAnalysis;
using static ProtoBase.PbError;

namespace ProtoBase;

/// <summary>Reads and writes config table files: a <see cref="ResFileHead"/>, then the rows back to back.</summary>
public static class ResBinFile
{
    private const uint WrittenVersion = 1;
    private const int MaxRowSize = 1 << 16;

    /// <summary>Reads the head, or returns null when the input is too short or has another tag.</summary>
    public static ResFileHead? ParseHead(PbReadBuf readBuf)
    {
        if (readBuf.getLeftSize() < ResFileHead.Size)
        {
            return null;
        }

        var head = new ResFileHead();
        head.unpack(readBuf, 0, new PbStack());
        return head.tag == ResFileHead.ValidTag ? head : null;
    }

    /// <summary>Reads every row in file order, or none. Bytes after the last row are ignored.</summary>
    public static bool TryRead<T>(byte[] data, [NotNullWhen(true)] out List<T>? rows, out ResBinFailure failure)
        where T : ProtoBaseStruct, new()
    {
        rows = null;
        var reader = new PbReadBuf(data, data.Length);
        if (ParseHead(reader) is not { } head)
        {
            failure = new ResBinFailure(null, 0, ErrorType.PB_ERR_INVALID_FORMAT, "");
            return false;
        }

        // Every row takes at least a byte, which bounds what a false count can make us allocate.
        var read = new List<T>((int)Math.Min(head.resnum, reader.getLeftSize()));
        var stack = new PbStack();
        while (read.Count < head.resnum)
        {
            var row = new T();
            var result = row.unpack(reader, 0, stack);
            if (result == ErrorType.PB_NO_ERROR && reader.HasRunShort)
            {
                result = ErrorType.PB_ERR_INVALID_FORMAT;
            }

            if (result != ErrorType.PB_NO_ERROR)
            {
                failure = new ResBinFailure(head, read.Count, result, stack.TrackStack());
                return false;
            }

            read.Add(row);
        }

        rows = read;
        failure = default;
        return true;
    }

    /// <summary>Builds the file for some rows.</summary>
    /// <exception cref="InvalidDataException">A row can't be packed, as when a text exceeds its maximum.</exception>
    public static byte[] Write(IEnumerable<IRecord> rows)
    {
        var head = new ResFileHead { tag = ResFileHead.ValidTag, version = WrittenVersion };
        var stack = new PbStack();
        var rowBuffer = new PbWriteBuf(MaxRowSize);
        using var file = new MemoryStream();
        file.Write(new byte[ResFileHead.Size]);
        foreach (var row in rows)
        {
            head.resnum++;
            rowBuffer.clearUsedData();
            var result = row.packFields(rowBuffer, stack);
            if (result != ErrorType.PB_NO_ERROR)
            {
                throw new InvalidDataException($"Row {head.resnum} of {row.GetType().Name} can't be packed: {result}.");
            }

            file.Write(rowBuffer.Written);
        }

        var bytes = file.ToArray();
        head.len = (uint)bytes.Length;
        head.pack(new PbWriteBuf(bytes, bytes.Length), 0, stack);
        return bytes;
    }
}
