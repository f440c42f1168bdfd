/*
 * Puts the record types and each command of CSPkgBody through packing and unpacking, so that a
 * slip in one field of one message shows. RandomRecords supplies the contents, and its Flatten
 * turns the sent and the received record into plain lists of values to compare. Pinned sizes guard
 * the layout against the outside world, round trips show that pack and unpack agree, and damaged
 * input shows that unpack keeps to its limit. The seeds are fixed, so that a failure can be
 * repeated.
 */
using net;
using ProtoBase;
using ResDef;
using static ProtoBase.PbError.ErrorType;

namespace Protocol.Tests;

public class CatalogueTests
{
    /// <summary>
    /// Bytes that a newly created record packs to. Most are literals, so a change in a record's
    /// width fails here even when pack and unpack still agree with each other. The first four check
    /// a Size constant against what is really written.
    /// </summary>
    private static readonly Dictionary<Type, int> EmptySizes = new()
    {
        [typeof(CSPkgHead)] = CSPkgHead.Size,
        [typeof(CSMiniPkgHead)] = CSMiniPkgHead.Size,
        [typeof(CSSecPkgPart)] = CSSecPkgPart.Size,
        [typeof(ResFileHead)] = ResFileHead.Size,
        [typeof(ProtoResult)] = 5,
        [typeof(CSBootyAwardItem)] = 24,
        [typeof(CSBootyAwardList)] = 4,
        [typeof(CSRoleBaseShowData)] = 66,
        [typeof(CSActLoginReq)] = 44,
        [typeof(CSRoleBaseData)] = 109,
        [typeof(CSRoleBattleData)] = 20,
        [typeof(CSBattleTypeDataEntry)] = 40,
        [typeof(CSRoleData)] = 22,
        [typeof(CSPublicRoleData)] = 132,
        [typeof(CSItemData)] = 17,
        [typeof(CSRecommendPlanReq)] = 16,
        [typeof(CSRecommendPlanEntry)] = 18,
        [typeof(CSDailyMissionActiveEntry)] = 17,
        [typeof(CSNotifyShengQiData)] = 8,
        [typeof(CSGoodsInfoEntry)] = 110,
        [typeof(CSNotifyChargeSucc)] = 36,
        [typeof(CSChargeDataRes)] = 6,
        [typeof(CSOneShopItemData)] = 50,
        [typeof(CSActivityOpenEntry)] = 20,
        [typeof(CSGetCumuChargeDataReq)] = 4,
        [typeof(CSGetCumuConsumeDataReq)] = 1,
        [typeof(CSCumuConsumeActAwardRecord)] = 13,
        [typeof(CSCumuConsumeMoneyRecord)] = 5,
        [typeof(CSGetNotifyChargeTurnTableCfg)] = 12,
        [typeof(CSNotifyFirstChargeActCfg)] = 27,
        [typeof(CSNotifyDailyBuyActData)] = 5,
        [typeof(CSNotifyFirstChargeActData)] = 8,
        [typeof(CSNotifyLianXuChargeAwardData)] = 8,
        [typeof(CSLianXuChargeActCfgEntry)] = 21,
        [typeof(CSWishingWellAwardCfgEntry)] = 16,
        [typeof(CSWishingWellWishReq)] = 4,
        [typeof(CSBindPhoneAwardRes)] = 6,
        [typeof(CSNotifyVipServiceCfg)] = 18,
        [typeof(CSGetOverdueActivityAwardRes)] = 9,
        [typeof(CSAdConfigDataEntry)] = 88,
        [typeof(CSAdTypeDataEntry)] = 18,
        [typeof(CSShareConfigDataEntry)] = 9,
        [typeof(CSNotifyYueKaData)] = 29,
        [typeof(CSYueKaAwardEntry)] = 9,
        [typeof(CSYueKaAwardReq)] = 6,
        [typeof(CSMailListData)] = 28,
        [typeof(CSFriendDelReq)] = 4,
        [typeof(CSOneFriendData)] = 68,
        [typeof(CSSetHeadReq)] = 13,
        [typeof(CSGetHeadInfoRes)] = 29,
        [typeof(BattleTypeConfig)] = 32,
        [typeof(Pos)] = 8,
        [typeof(BattleZoneInfo)] = 16,
        [typeof(BgColor)] = 12,
        [typeof(MonsterWaveConfig)] = 123,
        [typeof(KillMonsterAddProperty)] = 8,
        [typeof(MonsterRefreshPool)] = 16,
        [typeof(BattleSpCostCfg)] = 12,
        [typeof(WorldBossParamCfg)] = 8,
        [typeof(HeroCompositeInfoCfg)] = 60,
        [typeof(HeroBattleLvUpCfg)] = 40,
        [typeof(ShengQiComposeInfo)] = 8,
        [typeof(ShengLingAttrItem)] = 11,
        [typeof(SkillAttrDamageData)] = 20,
        [typeof(ResAttrImpactData)] = 7,
        [typeof(BuffConfig)] = 16,
        [typeof(BuffTriggleState)] = 6,
        [typeof(BuffAttrConfig)] = 98,
        [typeof(BuffDotTickConfig)] = 5,
        [typeof(BuffFuncData)] = 32,
        [typeof(AttrShowChangeConfig)] = 84,
        [typeof(AttrShowChangeInfo)] = 8,
        [typeof(BootyConfig)] = 52,
        [typeof(MoneyExchangeConfig)] = 12,
        [typeof(LadderPriceConfig)] = 16,
        [typeof(BuyBoxConfig)] = 17,
        [typeof(YueKaLevelConfig)] = 29,
        [typeof(PlayerLevelConfig)] = 24,
        [typeof(ChatParamConfig)] = 8,
        [typeof(FriendParamConfig)] = 8,
        [typeof(ResBehaviorRule)] = 20,
        [typeof(JJCRandHeroConfig)] = 12,
        [typeof(MatchParamConfig)] = 8,
        [typeof(FuncParamConfig)] = 8,
        [typeof(SoundSkillHitMatConfig)] = 12,
    };

    [Fact]
    public void Empty_records_have_the_sizes_that_peers_and_table_files_rely_on() =>
        Assert.All(EmptySizes, size => Assert.Equal(size.Value, Wire.Pack((IRecord)Activator.CreateInstance(size.Key)!).Length));

    [Fact]
    public void Every_record_survives_a_round_trip_with_random_values()
    {
        var random = new RandomRecords(seed: 1);
        var writer = new PbWriteBuf(1 << 16);
        // What the body of these two holds depends on the command, so the next test takes CSPkg
        // through each command instead.
        Assert.All(RandomRecords.AllTypes.Except([typeof(CSPkg), typeof(CSMiniPkg)]), type =>
        {
            // Counts and flags are drawn afresh each round, so one type is tried with arrays of
            // different lengths and with optional fields there or absent.
            for (var round = 0; round < 4; round++)
            {
                var sent = random.Create(type);
                // The writer is shared by all the types. Without this the reader would begin with
                // the previous record's bytes.
                writer.clearUsedData();
                Assert.Equal(PB_NO_ERROR, sent.packFields(writer, new PbStack()));

                var received = (IRecord)Activator.CreateInstance(type)!;
                var reader = new PbReadBuf(writer.getBeginPtr(), writer.getUsedSize());
                Assert.Equal(PB_NO_ERROR, received.unpack(reader, 0, new PbStack()));
                // A number cut short reads as zero without an error, so PB_NO_ERROR alone proves
                // little: nothing may be left over and no read may have run short.
                Assert.Equal((0, false), (reader.getLeftSize(), reader.HasRunShort));
                Assert.Equal(RandomRecords.Flatten(sent), RandomRecords.Flatten(received));
            }
        });
    }

    [Fact]
    public void Every_command_carries_its_message_in_the_field_named_after_it()
    {
        // Assert.All passes on an empty list and can't notice a lost command, so the count is
        // pinned as well.
        Assert.Equal(357, CSPkgBody.Commands.Count);
        var random = new RandomRecords(seed: 2);
        Assert.All(CSPkgBody.Commands, cmd =>
        {
            var type = CSPkgBody.MemberType(cmd)!;
            var sent = (IMessage)random.Create(type);
            var received = new CSPkg();
            Assert.Equal(PB_NO_ERROR, CSPkg.Of(sent).CopyTo(received));

            // The field has the type's name without its first two letters, except that commands
            // 9001 to 9006 keep the whole name. CSHeroLvUpReq is command 9003 (0x232B in
            // EnvelopeTests), so its field is called CSHeroLvUpReq too.
            var field = typeof(CSPkgBody).GetField(cmd is >= 9001 and <= 9006 ? type.Name : type.Name[2..])!;
            Assert.Equal(cmd, received.Head.Cmd);
            Assert.Equal(RandomRecords.Flatten(sent), RandomRecords.Flatten(field.GetValue(received.Body)!));
        });
    }

    [Fact]
    public void Cut_and_corrupted_messages_never_throw_or_read_past_the_input()
    {
        var records = new RandomRecords(seed: 3);
        var random = new Random(3);
        Assert.All(CSPkgBody.Commands, cmd =>
        {
            var valid = Wire.Pack(records.Create(CSPkgBody.MemberType(cmd)!));
            // Both bodies live through all 30 rounds, so whatever one unpack leaves behind should
            // be the same in both when the next begins.
            var (first, second) = (new CSPkgBody(), new CSPkgBody());
            for (var round = 0; round < 30; round++)
            {
                // The upper bound is exclusive, so the cut runs from nothing to the whole message.
                // The slice is a copy, which keeps valid whole for the next round.
                var input = valid[..random.Next(valid.Length + 1)];
                // Every third round is cut but not damaged; the others may damage up to a quarter
                // or half of the bytes. With 40 bytes in round 1 the budget is 40 * 1 / 4 = 10 and
                // each hit costs 1 or 2, which makes 5 to 10 hits. Empty input has a budget of 0,
                // so no index is drawn for it.
                for (var damage = input.Length * (round % 3) / 4; damage > 0; damage -= 1 + random.Next(round + 1))
                {
                    input[random.Next(input.Length)] = (byte)random.Next(256);
                }

                // Whatever lies behind the input in the same array must make no difference.
                var exact = new PbReadBuf(input, input.Length);
                // The 64 ones lie beyond the stated length. A read that strayed there would bring
                // in values that exact can't have, as its array ends with the input.
                var padded = new PbReadBuf([.. input, .. Enumerable.Repeat((byte)1, 64)], input.Length);
                // Any error code will do, as long as both agree on it.
                Assert.Equal(first.unpack(cmd, exact, 1, new PbStack()), second.unpack(cmd, padded, 1, new PbStack()));
                Assert.Equal(exact.getUsedSize(), padded.getUsedSize());
                // Packing again turns both members, even half-filled ones, into bytes that can be
                // compared.
                first.GetMember(cmd)!.PackToArray(out var fromExact);
                second.GetMember(cmd)!.PackToArray(out var fromPadded);
                Assert.Equal(fromExact, fromPadded);
            }
        });
    }
}
