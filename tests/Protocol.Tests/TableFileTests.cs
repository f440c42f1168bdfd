/*
 * Checks how ResBinFile writes tables and which files it accepts when reading them back. A file is
 * a head of five 32-bit numbers followed by the packed rows; tests either let Write produce it or
 * spell it out in hexadecimal. On failure TryRead reports the head if it was valid, the index of
 * the row it stopped at and the error.
 */
using ProtoBase;
using ResDef;
using static ProtoBase.PbError;
using static ProtoBase.PbError.ErrorType;

namespace Protocol.Tests;

public class TableFileTests
{
    [Fact]
    public void A_written_table_reads_back_in_order()
    {
        var file = ResBinFile.Write([new VexaColorConfig { ID = 2, Color = "red" }, new VexaColorConfig { ID = 1 }]);
        Assert.True(ResBinFile.TryRead<VexaColorConfig>(file, out var rows, out _));
        Assert.Equal([(2u, "red"), (1u, "")], rows.Select(row => (row.ID, row.Color)));
    }

    /// <summary>
    /// 32 letters leave no space for the terminator, and Write throws rather than leaving the row
    /// out.
    /// </summary>
    [Fact]
    public void A_row_that_cannot_be_packed_is_not_written() =>
        Assert.Throws<InvalidDataException>(() => ResBinFile.Write([new VexaColorConfig { Color = new string('a', 32) }]));

    [Fact]
    public void Length_version_checksum_and_trailing_bytes_are_ignored()
    {
        // The head must start with 00002DEF and its fourth number is the row count, 1 here. The
        // other three are set to FFFFFFFF to show that they make no difference, as do the two
        // bytes after the row.
        var file = Wire.Bytes("00002DEF FFFFFFFF FFFFFFFF 00000001 FFFFFFFF  00000005 3F800000  AABB");
        Assert.True(ResBinFile.TryRead<FuncParamConfig>(file, out var rows, out _));
        Assert.Equal([(5, 1f)], rows.Select(row => (row.FuncID, row.FuncVal)));
    }

    /// <summary>
    /// The first head has the bytes of its opening number reversed; the second is 19 bytes long,
    /// one short of a full head.
    /// </summary>
    [Theory]
    [InlineData("EF2D0000 00000000 00000000 00000000 00000000")]
    [InlineData("00002DEF 00000000 00000000 00000000 000000")]
    public void A_file_without_a_valid_head_is_rejected(string hex)
    {
        Assert.False(ResBinFile.TryRead<FuncParamConfig>(Wire.Bytes(hex), out _, out var failure));
        Assert.Null(failure.Head);
    }

    /// <summary>
    /// Unpacking a record fills missing bytes with zero, so the reader has to notice the shortage
    /// itself. In the first case row 1 has 6 of its 8 bytes; in the second the count far exceeds
    /// the single row. Both stop at index 1, counted from zero.
    /// </summary>
    [Theory]
    [InlineData("00000002", "00000005 3F800000  00000006 3F80")]
    [InlineData("FFFFFFFF", "00000005 3F800000")]
    public void A_table_that_ends_early_gets_no_invented_rows(string count, string rows)
    {
        var file = Wire.Bytes($"00002DEF 00000000 00000000 {count} 00000000 {rows}");
        Assert.False(ResBinFile.TryRead<FuncParamConfig>(file, out _, out var failure));
        Assert.Equal((1, PB_ERR_INVALID_FORMAT), (failure.RowIndex, failure.Error));
    }

    /// <summary>
    /// TextConfig accepts a longer text than VexaTextConfig, so one type writes what the other
    /// refuses. With the terminator, 1023 letters take 1024 bytes and pass, and 1024 letters do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(1023, PB_NO_ERROR)]
    [InlineData(1024, PB_ERR_STR_LEN_TOO_BIG)]
    public void One_text_beyond_its_maximum_rejects_the_table(int length, ErrorType expected)
    {
        var file = ResBinFile.Write([new TextConfig { Content = new string('a', length) }]);
        Assert.Equal(expected == PB_NO_ERROR, ResBinFile.TryRead<VexaTextConfig>(file, out _, out var failure));
        Assert.Equal(expected, failure.Error);
    }
}
