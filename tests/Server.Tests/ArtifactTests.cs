/*
 * Checks artifacts from the bag to the battle: giving, composing and breaking them down, placing
 * them in a holder's six slots, raising the holder, and the strength they add to heroes. The tests
 * act through requests and GM commands and read the outcome from pushed messages, through Shards,
 * Bag and Holder. The constructor empties the shard balance, so that prices and yields can be
 * compared as exact amounts. FirstHeroAttack runs a small local battle to measure what the
 * artifacts in a battle's data do.
 */
namespace Vexa.Server.Tests;

public sealed class ArtifactTests : IDisposable
{
    private readonly TestServer m_server = new();
    private readonly TestClient m_client;

    public ArtifactTests()
    {
        m_client = m_server.Veteran();
        Shards = 0;
    }

    /// <summary>
    /// Writing goes to the role's wallet, but reading takes the last pushed message, so a written
    /// value shows only once the server has pushed it.
    /// </summary>
    private int Shards
    {
        get => (int)m_client.Last<CSNotifyShengQiData>().ShengQiShard;
        set => m_client.Edit(role => role.Wallet[CurrencyType.CURRENCY_SHENGQI_SHARD] = value);
    }

    /// <summary>
    /// Only the first ShengQiCnt entries count. ToDictionary throws on a repeated ID, so reading
    /// the bag also checks that an artifact has a single stack.
    /// </summary>
    private Dictionary<uint, uint> Bag =>
        m_client.Last<CSNotifyShengQiBagData>().ShengQiList.Take((int)m_client.Last<CSNotifyShengQiBagData>().ShengQiCnt)
            .ToDictionary(stack => stack.ShengQiID, stack => stack.Num);

    /// <summary>
    /// Accepts only a holder pushed with all six slots; Single fails if it is missing, partial or
    /// listed twice.
    /// </summary>
    private CSShengLingEntry Holder(uint id) =>
        m_client.Last<CSNotifyShengQiData>().ShengLingList.Single(holder => holder.Type == id && holder.ShengQiCnt == 6);

    private uint FirstHolder => m_server.World.Feature<ArtifactFeature>().HolderIds.First();

    public void Dispose() => m_server.Dispose();

    private ShengQiConfig Row(uint id) => m_server.Content.Get<ShengQiConfig>(row => row.ShengQiID == id);

    [Fact]
    public void The_GM_command_says_what_it_gave_and_refuses_a_count_that_gives_nothing()
    {
        Assert.Equal("Gave 2 of artifact 3; the bag holds 2.", m_client.Gm("addartifact 3 2"));
        Assert.Equal("Gave 1 of artifact 3; the bag holds 3.", m_client.Gm("addartifact 3"));
        // A count of 0 is answered with the usage text and an unknown artifact with a refusal.
        // Neither changes the bag, which stays at 2 + 1 = 3.
        Assert.StartsWith("Usage", m_client.Gm("addartifact 3 0"));
        Assert.StartsWith("Refused", m_client.Gm("addartifact 999"));
        Assert.Equal(3u, Bag[3]);
    }

    [Fact]
    public void Composing_uses_the_bag_first_and_shards_for_the_fee_and_the_missing_pieces()
    {
        // The dagger takes two tonics (3) and a feather (1); the bag holds one of each.
        var (dagger, tonic) = (Row(4), Row(3));
        Assert.Equal([(3u, 2u), (1, 1)], dagger.ComposeInfo.Where(part => part.ID != 0).Select(part => (part.ID, part.Num)));
        m_client.Gm("addartifact 3 1");
        m_client.Gm("addartifact 1 1");
        // One tonic and the feather come from the bag, so shards cover only the fee and the second
        // tonic.
        var price = (int)(dagger.ComposeCostChip + tonic.BuyCostChip);
        // One shard short. The refusal must also leave the bag alone, since the next try can
        // afford only one missing tonic.
        Shards = price - 1;
        m_client.Refused(Refusal.NotEnoughCurrency, new CSComposeShengQiReq { ShengQiID = 4 });

        Shards = price;
        m_client.Ask<CSComposeShengQiRes>(new CSComposeShengQiReq { ShengQiID = 4 });

        // The pieces are used up and only the dagger is left, with the shards spent to the last
        // one.
        Assert.Equal(new Dictionary<uint, uint> { [4] = 1 }, Bag);
        Assert.Equal(0, Shards);
        m_client.Refused(Refusal.BadRequest, new CSComposeShengQiReq { ShengQiID = 999 });
    }

    [Fact]
    public void A_holder_is_pushed_whole_fills_its_slots_from_the_bag_and_rises_once_all_six_are_in_place()
    {
        var holder = FirstHolder;
        Assert.Equal([0u, 0, 0, 0, 0, 0], Holder(holder).ShengQiList.Take(6).Select(slot => slot.EquipID));
        // The same request is sent three times: refused with empty slots, accepted with full ones,
        // and refused again at the next level.
        var request = new CSShengLingLvUpReq { Type = holder };
        m_client.Refused(Refusal.ArtifactsMissing, request);
        m_client.Refused(Refusal.NotOwned, new CSEquipShengQiReq { Type = holder, Pos = 0 });

        // Two each of three artifacts make six, one for every slot.
        foreach (var id in new uint[] { 1, 2, 3 })
        {
            m_client.Gm($"addartifact {id} 2");
        }

        for (byte pos = 0; pos < 6; pos++)
        {
            // The request names a slot but no artifact; the server chooses from the bag. The order
            // checked below shows slots 0 to 5 taking 1, 2, 3, 1, 2, 3.
            m_client.Ask<CSEquipShengQiRes>(new CSEquipShengQiReq { Type = holder, Pos = pos });
        }

        // With the bag now empty, a filled slot gives BadRequest where an empty one gave NotOwned.
        // Position 6 lies just past the last slot, 5.
        m_client.Refused(Refusal.BadRequest, new CSEquipShengQiReq { Type = holder, Pos = 0 });
        m_client.Refused(Refusal.BadRequest, new CSEquipShengQiReq { Type = holder, Pos = 6 });
        Assert.Empty(Bag);
        m_client.Ask<CSShengLingLvUpRes>(request);
        Assert.Equal(2u, Holder(holder).Level);
        // The rise leaves the artifacts in their slots, yet they do not serve for another one.
        Assert.Equal([1u, 2, 3, 1, 2, 3], Holder(holder).ShengQiList.Take(6).Select(slot => slot.EquipID));
        m_client.Refused(Refusal.ArtifactsMissing, request);

        // A new artifact in a slot sends the old one back to the bag.
        m_client.Gm("addartifact 4");
        m_client.Ask<CSEquipShengQiRes>(new CSEquipShengQiReq { Type = holder, Pos = 0 });
        Assert.Equal(new Dictionary<uint, uint> { [1] = 1 }, Bag);
    }

    [Fact]
    public void Breaking_down_takes_whole_stacks_it_holds_and_refuses_the_request_as_a_whole_otherwise()
    {
        m_client.Gm("addartifact 4 3");
        m_client.Gm("addartifact 1 2");
        // The first entry could be met, but the second asks for 3 of an artifact held twice. Both
        // entries must be checked before anything is taken, or the bag would lose its daggers to a
        // refused request.
        var decompose = new CSDecomposeShengQiReq
        {
            ShengQiCnt = 2,
            ShengQiList = [new() { ShengQiID = 4, Num = 3 }, new() { ShengQiID = 1, Num = 3 }],
        };
        m_client.Refused(Refusal.NotOwned, decompose);
        Assert.Equal((3u, 0), (Bag[4], Shards));

        decompose.ShengQiList[1].Num = 2;
        m_client.Ask<CSDecomposeShengQiRes>(decompose);
        Assert.Empty(Bag);
        // Shards started at 0, so the balance is exactly the yield of three of artifact 4 and two
        // of artifact 1.
        Assert.Equal((int)((3 * Row(4).DecomposeChip) + (2 * Row(1).DecomposeChip)), Shards);
    }

    [Fact]
    public void Every_battle_brings_the_holders_with_their_levels_and_slots()
    {
        m_client.Gm("addartifact 2");
        m_client.Ask<CSEquipShengQiRes>(new CSEquipShengQiReq { Type = FirstHolder, Pos = 1 });

        var entry = m_client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 }).BattleData;

        var player = entry.PlayerData[0].BattlePlayData;
        var holder = player.ShengQiData.ShengLingList.First(holder => holder.Type == FirstHolder);
        Assert.Equal(1, player.HasShengQiData);
        // Battle data lists only the filled slots, unlike the pushed holder with its six. The one
        // artifact is therefore at index 0 while its Pos is still 1.
        Assert.Equal((1, 1, 1, 2), (holder.Level, holder.ShengQiCnt, holder.ShengQiList[0].Pos, holder.ShengQiList[0].EquipID));
    }

    [Fact]
    public void Artifacts_strengthen_the_heroes_of_a_chapter_and_the_servers_replay_reaches_the_same_end()
    {
        // The tonic raises the attack of the heroes of its holder's kind: give one to every holder.
        foreach (var holder in m_server.World.Feature<ArtifactFeature>().HolderIds)
        {
            m_client.Gm("addartifact 3");
            m_client.Ask<CSEquipShengQiRes>(new CSEquipShengQiReq { Type = holder, Pos = 2 });
        }

        var entry = m_client.Ask<CSStartAdventureRes>(new CSStartAdventureReq { ChapterID = 1 }).BattleData;
        var bare = new EnterBattleData();
        entry.CopyTo(bare);
        // Switches the artifacts off in the copy alone, so the two battles differ in nothing else.
        // The entry keeps its flag because it is played below.
        bare.PlayerData[0].BattlePlayData.HasShengQiData = 0;

        Assert.True(FirstHeroAttack(entry) > FirstHeroAttack(bare));
        var record = BattlePlay.Play(entry, m_client.RoleId, frames: 1200);
        // The record holds the damage of the 1200 frames played here. The server's answer must
        // reach the same number, which fails if only one side applies the artifacts.
        Assert.Equal((long)record.PlayerRunCheckData.PlayerRunData[0].Damage, m_client.Surrender(entry, record).Damage);
    }

    /// <summary>The attack of the first hero bought, in a battle of nothing else.</summary>
    private BattleCore.FP FirstHeroAttack(EnterBattleData entry)
    {
        var input = new BattleCore.BattleRuntimeInput();
        using var runner = BattlePlay.Start(entry, input);
        runner.Step(30);
        // The purchase is a command queued in the input and takes effect only as the runner steps,
        // hence the steps after it. The hero list can hold empty places, so the first entry that
        // is not null is read.
        input.SendBuyHeroCmd(m_client.RoleId);
        runner.Step(30);
        var hero = runner.Battle.Context.logic.GetBattlePlayer(m_client.RoleId)!.GetHeroList().First(hero => hero != null)!;
        return hero.ActorData.AttrData.Atk;
    }
}
