/*
 * Pins the bytes of a package: a head with magic, command, length and version, then the message
 * that the command selects. The 16-bit length counts from the package's first byte, head included.
 * A package with a wrong version or too few bytes must leave both reader and target as they were.
 */
using net;
using ProtoBase;
using static ProtoBase.PbError;
using static ProtoBase.PbError.ErrorType;

namespace Protocol.Tests;

public class EnvelopeTests
{
    [Fact]
    public void Length_and_version_are_patched_where_the_package_starts()
    {
        var writer = new PbWriteBuf(64);
        var prefix = new CSSecPkgPart { Head = { PkgLen = 30 }, Body = { Crc = 0xA1A2A3A4, Seq = 5 } };
        prefix.create();
        prefix.pack(writer, 0, new PbStack());
        CSPkg.Of(new CSHeroLvUpReq { HeroID = 9 }, echo: 7).pack(writer, 0, new PbStack());

        // The prefix takes 10 bytes, so the package's length, 0x14 = 20 (head 16, HeroID 4),
        // belongs at offset 14. The prefix's 30 covers both.
        Assert.Equal(Wire.Bytes("3245 001E A1A2A3A4 0005  3243 232B 0014 0001 00000007 00000000  00000009"), writer.Written);
    }

    [Fact]
    public void An_unknown_command_is_its_head_alone_but_a_missing_message_is_an_error()
    {
        var package = new CSPkg { Head = { Cmd = 2011 } };
        package.create();
        Assert.Equal(Wire.Bytes("3243 07DB 0010 0001 00000000 00000000"), Wire.Pack(package));

        package.Head.Cmd = CSGMReq.CmdId;
        // A new Cmd brings no message with it; create has to be called again to make the one it
        // needs.
        Assert.Equal(PB_ERR_ARG_IS_NULL, package.PackToArray(out _));
        package.create();
        Assert.Equal(PB_NO_ERROR, package.PackToArray(out _));
    }

    [Fact]
    public void A_mini_package_carries_the_same_body() =>
        Assert.Equal(9u, Wire.Unpack<CSMiniPkg>("3244 232B 000C 0001 00000009").Body.Get<CSHeroLvUpReq>().HeroID);

    /// <summary>
    /// The first has version 2, the second claims 17 bytes but has 16, and the third breaks off
    /// inside the length.
    /// </summary>
    [Theory]
    [InlineData("3243 07DB 0010 0002 00000007 00000000", PB_ERR_NET_CUTVER_INVALID)]
    [InlineData("3243 07DB 0011 0001 00000007 00000000", PB_ERR_READ_BUFF_INSUFFIX)]
    [InlineData("3243 07DB 00", PB_ERR_NET_CUTVER_INVALID)]
    public void A_foreign_or_incomplete_package_is_left_unread(string hex, ErrorType expected)
    {
        var bytes = Wire.Bytes(hex);
        var reader = new PbReadBuf(bytes, bytes.Length);
        var package = new CSPkg();
        Assert.Equal(expected, package.unpack(reader, 0, new PbStack()));
        Assert.Equal((0, 0), (reader.getUsedSize(), package.Head.Cmd));
    }

    [Theory]
    [InlineData(65535, PB_NO_ERROR)]
    [InlineData(65536, PB_ERR_WRITE_BUFF_INSUFFIX)]
    public void A_package_too_long_for_its_length_field_fails(int length, ErrorType expected)
    {
        var message = new CSWatchBattleRecRes();
        var package = CSPkg.Of(message);
        // The package holds the message itself, so text set now is packed too. Each letter adds
        // one byte, which brings the whole to exactly the wanted length.
        message.BattleCmd = new string('a', length - Wire.Pack(package).Length);
        Assert.Equal(expected, package.PackToArray(out _));
    }
}
