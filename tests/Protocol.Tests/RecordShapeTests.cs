/*
 * Pins the binary layout of the protocol records by comparing them with hand-written hexadecimal,
 * and the errors that packing and unpacking give beyond a record's limits. The two data sets feed
 * the theories: Layouts holds records with their exact bytes, Unpackable holds records that must
 * fail. The remaining tests cover short output buffers, the longest text, reuse of a record for a
 * second unpacking, and the lifetime of union members. Numbers travel with the highest byte first,
 * and hexadecimal is converted through Wire.
 */
using BattleCore;
using net;
using ProtoBase;
using ResDef;
using static ProtoBase.PbError;
using static ProtoBase.PbError.ErrorType;

namespace Protocol.Tests;

public class RecordShapeTests
{
    /// <summary>
    /// A text's length counts its terminator, so an empty text is length 1 followed by one zero
    /// byte.
    /// </summary>
    private const string EmptyText = "00000001 00";
    /// <summary>
    /// The bytes of an otherwise empty CSMailListData up to HaveAttach; the rows that use it append
    /// HaveAttach, AttachFetched and, where present, the attachment.
    /// </summary>
    private const string MailUpToFlags = $"0000000000000000 {EmptyText} 00000000 00000000 {EmptyText}";

    /// <summary>
    /// Several rows set values that must not be sent: array elements past their count, text after
    /// an embedded NUL, and an attachment whose flag is 0. Text length is in UTF-8 bytes: "a龙" is 1
    /// + 3 bytes plus the terminator, hence 5. A null text packs like an empty one.
    /// </summary>
    public static TheoryData<ProtoBaseStruct, string> Layouts => new()
    {
        { new CSHeatBeatReq { HeatEchoTime = 12.5f }, "41480000" },
        { new CSHeatBeatReq { HeatEchoTime = -0f }, "80000000" },
        { new UinInfo { Uin = 0xF1020304, RoleID = 0xF102030405060708 }, "F1020304 F102030405060708" },
        { new ResAttrImpactData { DataType = -2, AddType = 3, Value = 1 }, "FFFE 03 3F800000" },
        {
            new FixedPointRow { Value = FP.FromRaw(3L << 31), Pair = { [1] = -1 } },
            "0000000180000000 0000000000000000 FFFFFFFF00000000"
        },
        { new CSFriendSearchReq { Name = null! }, EmptyText },
        { new CSFriendSearchReq { Name = "a龙" }, "00000005 61E9BE99 00" },
        { new CSFriendSearchReq { Name = "ab\0" }, "00000003 6162 00" },
        { new ProtoResult { Ret = 7, ParamCnt = 1, Params = { [0] = "x", [1] = "left out" } }, "00000007 01 00000002 7800" },
        { new CSRecommendPlanReq { PlanNum = 9, PlanIDList = { [2] = 5 } }, "00000009 00000000 00000000 00000005" },
        { new CSBattlePackData { DataSize = 2, Data = { [0] = 0xAB, [1] = 0xCD, [2] = 0xEF } }, "00000002 ABCD" },
        { new CSMailListData { AttachFetched = 9, AnnexData = { AwardItemID = 1 } }, $"{MailUpToFlags} 00 09" },
        {
            new CSMailListData { HaveAttach = 1, AttachFetched = 9, AnnexData = { AwardItemID = 1 } },
            $"{MailUpToFlags} 01 09 00000000 00000001 00000000 00000000 00000000 00000000"
        },
        { new CSHeroEntry { Level = 3, HeroID = 0x01020304, ChipNum = uint.MaxValue }, "00000003 01020304 FFFFFFFF" },
        { TwoHeroes(), "F000000000000002 01 00000002 00000001 00000065 00000009 0000000C 00000066 00000000" },
        { new CSRoleData { HaveBattleData = 7 }, "00 07 00000000 00000000 00000000 00000000 00000000" },
        { new CSItemData { ItemType = 3 }, "00000000 00000000 00000000 03 00000000" },
        {
            new CSItemData { ItemType = 1, Detail = { GoodsDetail = new() { LastUseTime = 6 } } },
            "00000000 00000000 00000000 01 00000000 00000006"
        },
    };

    /// <summary>
    /// The URL rows both need 61 bytes with the terminator, 60 letters or 20 characters of 3 bytes,
    /// where 60 is the limit. A count of -1 is too small, while uint.MaxValue is too big because
    /// that count is unsigned. The item of type 2 fails because the union member that its selector
    /// asks for was not made.
    /// </summary>
    public static TheoryData<ProtoBaseStruct, ErrorType> Unpackable => new()
    {
        { new CSUploadPhotoReq { URL = new string('a', 60) }, PB_ERR_STR_LEN_TOO_BIG },
        { new CSUploadPhotoReq { URL = new string('龙', 20) }, PB_ERR_STR_LEN_TOO_BIG },
        { new CSItemSellReq { SellItemCnt = -1 }, PB_ERR_REF_LEN_TOO_SMALL },
        { new CSItemSellReq { SellItemCnt = 33 }, PB_ERR_REF_LEN_TOO_BIG },
        { new CSQueryGoodsInfoRes { GoodsCount = uint.MaxValue }, PB_ERR_REF_LEN_TOO_BIG },
        { new CSRoleLoginRes { RoleData = { HaveBaseData = 2 } }, PB_ERR_REF_LEN_TOO_BIG },
        { new CSItemData { ItemType = 2 }, PB_ERR_ARG_IS_NULL },
        { new VexaColorConfig(), PB_NO_IMP },
    };

    /// <summary>
    /// Records are built while the theory runs, not at discovery, because
    /// DisableDiscoveryEnumeration is set.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts), DisableDiscoveryEnumeration = true)]
    public void Each_shape_has_its_exact_bytes_both_ways(ProtoBaseStruct record, string hex)
    {
        var bytes = Wire.Bytes(hex);
        Assert.Equal(bytes, Wire.Pack(record));

        // The second record is compared by packing it again, since values that were left out of
        // the bytes, such as elements past a count, cannot come back.
        var read = (ProtoBaseStruct)Activator.CreateInstance(record.GetType())!;
        Assert.Equal(PB_NO_ERROR, read.UnpackFrom(bytes));
        Assert.Equal(bytes, Wire.Pack(read));
    }

    [Theory]
    [MemberData(nameof(Unpackable), DisableDiscoveryEnumeration = true)]
    public void A_record_beyond_its_limits_fails_to_pack(ProtoBaseStruct record, ErrorType expected) =>
        Assert.Equal(expected, record.PackToArray(out _));

    /// <summary>
    /// Missing input reads as zero, so an empty input gives a text length of 0, which is too small
    /// because even an empty text needs 1. For CSItemSellReq a count of 0x20 = 32 passes without
    /// its elements, and 33 is refused. Length FFFFFFFF is read as -1, but the single-byte count FF
    /// as 255.
    /// </summary>
    [Theory]
    [InlineData(typeof(CSUploadPhotoReq), "", PB_ERR_STR_LEN_TOO_SMALL)]
    [InlineData(typeof(CSUploadPhotoReq), "FFFFFFFF", PB_ERR_STR_LEN_TOO_SMALL)]
    [InlineData(typeof(CSUploadPhotoReq), "7FFFFFFF", PB_ERR_STR_LEN_TOO_BIG)]
    [InlineData(typeof(CSUploadPhotoReq), "00000004 6162", PB_ERR_STR_LEN_TOO_BIG)]   // the text runs past the input
    [InlineData(typeof(CSUploadPhotoReq), "00000003 6162", PB_NO_ERROR)]              // only its terminator does
    [InlineData(typeof(CSItemSellReq), "FFFF", PB_ERR_REF_LEN_TOO_SMALL)]
    [InlineData(typeof(CSItemSellReq), "0020", PB_NO_ERROR)]
    [InlineData(typeof(CSItemSellReq), "0021", PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(ProtoResult), "00000000 FF", PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSBattlePackData), "00032001", PB_ERR_REF_LEN_TOO_BIG)]
    [InlineData(typeof(CSMailListData), $"{MailUpToFlags} 02 00", PB_ERR_REF_LEN_TOO_BIG)]
    public void Unpacking_checks_the_same_limits(Type type, string hex, ErrorType expected) =>
        Assert.Equal(expected, ((ProtoBaseStruct)Activator.CreateInstance(type)!).UnpackFrom(Wire.Bytes(hex)));

    /// <summary>
    /// A number is written whole or not at all, so the used size must stop at a number's end: with
    /// room for 12 bytes, the 8-byte and 1-byte fields fit, the 4-byte count does not, and 9 bytes
    /// are used.
    /// </summary>
    [Fact]
    public void Packing_into_too_little_room_fails_after_the_last_number_that_fits()
    {
        var whole = Wire.Pack(TwoHeroes());
        // Offsets at which each number of TwoHeroes ends: 8 bytes, 1 byte, the 4-byte count, then
        // 4-byte numbers. The last one ends at 37, the full length, which the loop never reaches.
        var ends = new[] { 0, 8, 9, 13, 17, 21, 25, 29, 33 };
        for (var room = 0; room < whole.Length; room++)
        {
            // The array is longer than the room given to the writer, so a write beyond the room
            // would show up as a non-zero byte instead of an exception.
            var bytes = new byte[whole.Length];
            var writer = new PbWriteBuf(bytes, room);
            Assert.Equal(PB_ERR_WRITE_BUFF_INSUFFIX, TwoHeroes().pack(writer, 0, new PbStack()));
            var written = ends.Last(end => end <= room);
            Assert.Equal(written, writer.getUsedSize());
            Assert.Equal(whole[..written], bytes[..written]);
            Assert.All(bytes[written..], b => Assert.Equal(0, b));
        }
    }

    /// <summary>
    /// 59 letters and the terminator make the 60 bytes that the field allows; CopyTo has to accept
    /// the same maximum as packing.
    /// </summary>
    [Fact]
    public void A_text_may_fill_its_field_up_to_the_terminator()
    {
        var copy = new CSUploadPhotoReq();
        Assert.Equal(PB_NO_ERROR, new CSUploadPhotoReq { URL = new string('a', 59) }.CopyTo(copy));
        Assert.Equal(59, copy.URL.Length);
    }

    /// <summary>
    /// The second input announces 3 elements but carries one: element 0 becomes 9, elements 1 and 2
    /// become 0, and element 3 lies past the count and keeps its 4.
    /// </summary>
    [Fact]
    public void Unpacking_leaves_the_tail_of_an_array_and_zeroes_what_the_input_lacks()
    {
        var record = Wire.Unpack<CSBattlePackData>("00000004 01020304");
        Assert.Equal(PB_NO_ERROR, record.UnpackFrom(Wire.Bytes("00000003 09")));
        Assert.Equal([9, 0, 0, 4], record.Data[..4]);
    }

    /// <summary>
    /// Returns a new record on each call. The second hero's ChipNum stays 0 and is still sent, as
    /// the last four bytes of the layout.
    /// </summary>
    private static CSHeroData TwoHeroes()
    {
        var heroes = new CSHeroData { TotalCritAdd = unchecked((long)0xF000000000000002), IsAll = 1, HeroNum = 2 };
        (heroes.HeroList[0].Level, heroes.HeroList[0].HeroID, heroes.HeroList[0].ChipNum) = (1, 101, 9);
        (heroes.HeroList[1].Level, heroes.HeroList[1].HeroID) = (12, 102);
        return heroes;
    }

    /// <summary>
    /// Create makes the member that ItemType selects and leaves the others null. Unpacking a
    /// different type adds its member beside the first, so a reference taken earlier stays valid.
    /// </summary>
    [Fact]
    public void A_union_keeps_every_member_that_it_has_made()
    {
        var response = new CSItemDetailRes { ItemDetail = { ItemType = CSItemDetail.EquipType } };
        response.create();
        var detail = response.ItemDetail.Detail;
        var equipment = detail.EquipDetail;
        Assert.NotNull(equipment);
        Assert.Null(detail.GetMember(CSItemDetail.GoodsType));

        response.create();
        response.ItemDetail.UnpackFrom(Wire.Bytes("00000000 00000000 00000000 01 00000000 00000006"));
        Assert.Equal(6u, detail.GoodsDetail.LastUseTime);
        Assert.Same(equipment, detail.EquipDetail);
    }
}

[Table]
public sealed partial class FixedPointRow
{
    /// <summary>
    /// A fixed-point value travels as its raw 64-bit number with 32 fraction bits: 3L &lt;&lt; 31
    /// is 1.5, and -1 becomes FFFFFFFF00000000.
    /// </summary>
    public FP Value;
    [Fixed(2)] public FP[] Pair;
}
