/*
 * Pins what PbWriteBuf and PbReadBuf do at their limits, where trouble comes back as an error code
 * or a zero and not as an exception, and that both IBitOper strategies store numbers alike.
 */
using ProtoBase;
using ZukGame;
using static ProtoBase.PbError.ErrorType;

namespace Protocol.Tests;

public class BufferTests
{
    [Fact]
    public void A_buffer_without_an_array_refuses_everything()
    {
        Assert.Equal(PB_ERR_ARG_IS_NULL, new PbWriteBuf().writeInt32(1));
        Assert.Equal(PB_ERR_ARG_IS_NULL, new PbWriteBuf(null, 8).writeInt16(1, 0));
        Assert.Equal(PB_ERR_ARG_IS_NULL, new PbReadBuf().readUInt8(out _));
        Assert.Equal(PB_ERR_ARG_IS_NULL, new PbReadBuf(null, 8).readString(out _, 8));
    }

    [Fact]
    public void A_write_that_does_not_fit_changes_nothing()
    {
        var bytes = new byte[16];
        // Only 6 of the 16 bytes may be used, so a stray write would show in the array. The short
        // at 5 needs bytes 5 and 6, one too many.
        var writer = new PbWriteBuf(bytes, 6);
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, writer.writeInt64(-1));
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, writer.writeString("ab", 8));
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, writer.writeInt16(-1, 5));
        Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, writer.reserve(7));
        Assert.Equal(0, writer.getUsedSize());
        Assert.Equal(new byte[16], bytes);
    }

    [Fact]
    public void A_short_number_reads_as_zero_and_leaves_its_bytes_for_the_next_read()
    {
        var reader = new PbReadBuf([1, 2, 3, 4], 3);
        Assert.Equal(PB_NO_ERROR, reader.readInt32(out var number));
        reader.readUInt8(out var first);
        Assert.Equal((0, 1), (number, first));

        // Setting the position to 3, the full length, is ignored and it stays at 1; setting 2
        // works and leaves one byte.
        reader.setUsedSize(3);
        Assert.Equal(1, reader.getUsedSize());
        reader.setUsedSize(2);
        Assert.Equal(1, reader.getLeftSize());
    }

    [Fact]
    public void Both_store_strategies_give_the_same_bytes_on_any_number_of_threads()
    {
        static byte[] Store(IBitOper strategy, int value)
        {
            var bytes = new byte[15];
            // Starting at 1 puts the short at 1, the int at 3 and the long at 7, all unaligned; 1
            // + 2 + 4 + 8 fills the 15 bytes.
            var offset = 1;
            strategy.WriteBytes((short)value, bytes, ref offset);
            strategy.WriteBytes(value, bytes, ref offset);
            strategy.WriteBytes(-(long)value, bytes, ref offset);
            Assert.Equal(bytes.Length, offset);
            return bytes;
        }

        // One instance serves all the threads, so scratch space kept in it would mix their
        // numbers.
        var aligned = new SafeBitOper();
        Parallel.For(1, 5000, value => Assert.Equal(Store(new UnsafeBitOper(), value), Store(aligned, value)));
    }
}
