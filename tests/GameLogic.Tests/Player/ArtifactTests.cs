/*
 * Checks the artifact rules: composing prices, bag order, breaking down, levelling holders and the
 * order of the hero strip. The constructor loads small tables whose numbers the expected values
 * are built from. State reaches ShengQiDataMgr through pushes, as from the server, and outgoing
 * requests are read back with Answer. Pushes add to what is already held, so several in a row
 * build up one state until a logout clears it.
 */
using CGame;
using net;
using ResDef;

namespace GameLogic.Tests;

public sealed class ArtifactTests : SignedInTest
{
    public ArtifactTests()
    {
        // Artifact 3 needs two of artifact 1 and one of artifact 2. Artifact 4 names two of
        // artifact 1 twice, so it needs four in all.
        SetTable(
            new ShengQiConfig { ShengQiID = 1, Quality = 2, BuyCostChip = 10, ComposeCostChip = 5, FightVal = 1 },
            new ShengQiConfig { ShengQiID = 2, Quality = 5, BuyCostChip = 30 },
            Recipe(3, (1, 2), (2, 1)),
            Recipe(4, (1, 2), (1, 2)));
        // Both levels want artifact 1 in the first five slots; the last slot wants artifact 1 at
        // level 1 and artifact 2 at level 2.
        SetTable([.. new uint[] { 1, 2 }.Select(level =>
            new ShengLingConfig { ShengLingID = 1, Level = level, FightVal = 100, ShengQiID = [1, 1, 1, 1, 1, level] })]);
    }

    private static ShengQiDataMgr Artifacts => ShengQiDataMgr.Instance;

    /// <summary>
    /// Artifact 3 with one piece held lacks one of each ingredient: 50 + 10 + 30 = 90. Artifact 4
    /// with three held lacks one of four: 50 + 10 = 60.
    /// </summary>
    [Theory]
    [InlineData(1, 9, 15)] // no recipe: its own price and the fee
    [InlineData(3, 1, 90)]
    [InlineData(3, 5, 80)]
    [InlineData(4, 3, 60)] // a piece serves one ingredient only
    [InlineData(4, 1, 80)]
    public void Composing_costs_the_fee_and_what_the_bag_lacks(uint artifact, uint heldOfFirst, uint shards)
    {
        PushBag((1, heldOfFirst));
        Assert.Equal(shards, Artifacts.CalculComposeShengQi(artifact));
        // Pieces are only set aside within the calculation; asking for a price must leave the
        // bag's counts as they were.
        Assert.Equal(heldOfFirst, Artifacts.GetBagShengQiNum(1));
    }

    [Fact]
    public void The_bag_is_ordered_even_with_unknown_ids_and_is_broken_down_by_whole_stacks()
    {
        PushBag((1, 3), (12, 1), (3, 1), (11, 1), (2, 1), (4, 1));
        // A count of 0 removes that stack and leaves the others. Ids without a row, 11 and 12,
        // come first, then quality 5 by id, then quality 2.
        PushBag((4, 0));
        Assert.Equal([11u, 12, 2, 3, 1], Artifacts.GetBagIDList());

        ShengQiNetMgr.Instance.ReqDecomposeShengQi([1, 2]);
        var request = Answer<CSDecomposeShengQiReq>(new CSDecomposeShengQiRes());
        // The request takes the number of pieces from the bag, 3 and 1; only the first ShengQiCnt
        // entries of its list count.
        Assert.Equal([3u, 1], request.ShengQiList.Take((int)request.ShengQiCnt).Select(entry => entry.Num));
    }

    [Fact]
    public void A_break_down_of_more_stacks_than_a_request_holds_goes_in_batches()
    {
        ShengQiNetMgr.Instance.ReqDecomposeShengQi(Enumerable.Range(1, 1500).Select(id => (uint)id));

        var first = Answer<CSDecomposeShengQiReq>(new CSDecomposeShengQiRes());
        var second = Answer<CSDecomposeShengQiReq>(new CSDecomposeShengQiRes());
        // 1500 stacks split into 1024 and 476, so the last id sits at index 475 of the second
        // request.
        Assert.Equal((1024u, 476u), (first.ShengQiCnt, second.ShengQiCnt));
        Assert.Equal(1500u, second.ShengQiList[475].ShengQiID);
    }

    [Fact]
    public void A_full_holder_can_level_up_and_then_wants_new_artifacts()
    {
        GameEvent.AddListener(IShengQiUI_Event.ShowShengQiUpLvUI, (_, old, now) => Heard.Add($"{old} to {now}"));
        // Five of the six slots are filled here. The next push names only slot 5 and completes the
        // set, so the earlier slots must have stayed filled.
        Assert.False(PushHolder(1, 0, 1, 2, 3, 4).CanUpLv);
        Assert.True(PushHolder(1, 5).CanUpLv);

        var holder = PushHolder(2);
        // The artifacts stay equipped through the level up: 100 for the holder and 1 for each of
        // six make 106. Slot 5 still holds artifact 1 where level 2 wants artifact 2, so it blocks
        // the next level and is the only slot open to a new piece. Index 6 lies past the last
        // slot.
        Assert.Equal((false, 106u, 40u), (holder.CanUpLv, holder.FightVal, Player.ShengQiChip));
        Assert.Equal([false, true, false], new uint[] { 4, 5, 6 }.Select(holder.canEquipShengQi));

        DataCenterSys.Instance.NotifyRoleLogout();
        // After a logout the same push finds no earlier level to compare with, so slots are empty
        // and no second level up is announced.
        Assert.Equal(0u, PushHolder(2).GetEquipShengQiID(0));
        Assert.Equal(["1 to 2"], Heard);
    }

    [Fact]
    public void A_level_up_is_announced_after_the_whole_push_so_its_window_sees_every_holders_sums()
    {
        SetTable([.. new uint[] { 1, 2 }.SelectMany(holder => new uint[] { 1, 2 }.Select(level => new ShengLingConfig
        {
            ShengLingID = holder,
            Level = level,
            ShengQiID = [1, 1, 1, 1, 1, 1],
            Attr = [new() { HeroQuality = 1, DataType = (short)ActorAttrDataType.Atk, AddType = 1, Value = 0.01f * level }, new(), new(), new()],
        }))]);
        PushHolders((1, 1), (2, 1));
        var seen = new List<float>();
        GameEvent.AddListener(IShengQiUI_Event.ShowShengQiUpLvUI, (_, _, _) =>
            seen.Add(Artifacts.ShengLingDataMgr.GetAttrMgrByQuality(1).GetOneTypeData(ActorAttrDataType.Atk)!.m_value));

        PushHolders((1, 2), (2, 2));

        // Each holder gives 0.02 at level 2, so both listeners see 0.04. An announcement in the
        // middle of the push would have seen 0.02 + 0.01.
        Assert.Equal([0.04f, 0.04f], seen);
    }

    private void PushHolders(params (uint Id, uint Level)[] holders) => Push(new CSNotifyShengQiData
    {
        ShengLingCnt = (uint)holders.Length,
        ShengLingList = [.. holders.Select(holder => new CSShengLingEntry { Type = holder.Id, Level = holder.Level })],
    });

    [Fact]
    public void The_hero_strip_puts_owned_heroes_first_then_the_higher_quality_in_one_consistent_order()
    {
        SetTable(
            new HeroBaseConfig { HeroID = 8, Quality = 2 },
            new HeroBaseConfig { HeroID = 3, Quality = 4 },
            new HeroBaseConfig { HeroID = 9, Quality = 3 });
        Player.UpdateHeroData(new CSHeroData
        {
            HeroNum = 3,
            HeroList = [new() { HeroID = 8, Level = 1 }, new() { HeroID = 9, Level = 1 }, new() { HeroID = 21, Level = 1 }],
        });
        // Heroes 8, 9 and 21 are owned and 3 and 20 are not; 20 and 21 have no row.
        uint[] ids = [3, 20, 8, 21, 9];

        List<uint> Sorted()
        {
            var list = ids.ToList();
            list.Sort(ShengQiPage.CompareToHero);
            return list;
        }

        // Heroes without a row sort after those with one; equal ranks fall back to the id, so no pair can disagree.
        Assert.Equal([9u, 8, 21, 3, 20], Sorted());
        // Swapping the two heroes must flip the sign, and a hero compared with itself must give 0,
        // because List.Sort relies on a consistent comparison.
        Assert.All(ids.SelectMany(a => ids.Select(b => (a, b))), pair => Assert.Equal(
            Math.Sign(ShengQiPage.CompareToHero(pair.a, pair.b)), -Math.Sign(ShengQiPage.CompareToHero(pair.b, pair.a))));

        // Without a player nobody counts as owned, so quality alone decides, 4, 3, 2, and then the
        // id for the two without a row.
        DataCenterSys.Instance.CurPlayerData = null;
        Assert.Equal([3u, 9, 8, 20, 21], Sorted());
    }

    private static ShengQiConfig Recipe(uint id, (uint Id, uint Num) first, (uint Id, uint Num) second) => new()
    {
        ShengQiID = id,
        Quality = 5,
        ComposeCostChip = 50,
        ComposeInfo = [new() { ID = first.Id, Num = first.Num }, new() { ID = second.Id, Num = second.Num }, new()],
    };

    private void PushBag(params (uint Id, uint Num)[] stacks) => Push(new CSNotifyShengQiBagData
    {
        ShengQiCnt = (uint)stacks.Length,
        ShengQiList = [.. stacks.Select(stack => new CSBagShengQiEntry { ShengQiID = stack.Id, Num = stack.Num })],
    });

    /// <summary>
    /// Slots count from 0 to 5, and each one named is filled with artifact 1. Slots left out are
    /// not sent as empty.
    /// </summary>
    private ShengLingDataEntry PushHolder(uint level, params byte[] filledSlots)
    {
        var holder = new CSShengLingEntry
        {
            Type = 1,
            Level = level,
            ShengQiCnt = (uint)filledSlots.Length,
            ShengQiList = [.. filledSlots.Select(pos => new CSShengQiEntry { Pos = pos, EquipID = 1 })],
        };
        Push(new CSNotifyShengQiData { ShengLingCnt = 1, ShengLingList = [holder], ShengQiShard = 40 });
        return Artifacts.GetShengLingData(1)!;
    }
}
