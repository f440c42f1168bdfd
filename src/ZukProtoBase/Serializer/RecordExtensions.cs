using static ProtoBase.PbError;

namespace ProtoBase;

/// <summary>Whole records to and from bytes, through a scratch buffer of the calling thread.</summary>
public static class RecordExtensions
{
    private const int ScratchSize = 1 << 20;

    [ThreadStatic]
    private static Scratch? m_scratch;

    /// <summary>Packs into a new array of the exact size, which is empty on failure.</summary>
    public static ErrorType PackToArray(this ProtoBaseStruct record, out byte[] bytes)
    {
        var scratch = PackToScratch(record, out var result);
        bytes = result == ErrorType.PB_NO_ERROR ? scratch.Writer.Written.ToArray() : [];
        return result;
    }

    /// <summary>Packs into the calling thread's scratch buffer, whose bytes stay valid until its next use.</summary>
    public static ErrorType PackInPlace(this ProtoBaseStruct record, out ReadOnlySpan<byte> bytes)
    {
        var scratch = PackToScratch(record, out var result);
        bytes = result == ErrorType.PB_NO_ERROR ? scratch.Writer.Written : [];
        return result;
    }

    public static ErrorType UnpackFrom(this ProtoBaseStruct record, byte[] bytes) =>
        record.unpack(new PbReadBuf(bytes, bytes.Length), 0, new PbStack());

    /// <summary>Makes a deep copy by packing and unpacking.</summary>
    public static ErrorType CopyTo<T>(this T source, T dest) where T : ProtoBaseStruct
    {
        var scratch = PackToScratch(source, out var result);
        if (result != ErrorType.PB_NO_ERROR)
        {
            return result;
        }

        scratch.Reader.set(scratch.Writer.getBeginPtr(), scratch.Writer.getUsedSize());
        return dest.unpack(scratch.Reader, 0, scratch.Stack);
    }

    private static Scratch PackToScratch(ProtoBaseStruct record, out ErrorType result)
    {
        var scratch = m_scratch ??= new Scratch(new PbWriteBuf(ScratchSize), new PbReadBuf(), new PbStack());
        scratch.Writer.clearUsedData();
        result = record.pack(scratch.Writer, 0, scratch.Stack);
        return scratch;
    }

    private sealed record Scratch(PbWriteBuf Writer, PbReadBuf Reader, PbStack Stack);
}
