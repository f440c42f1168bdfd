/*
 * Keeps each role's drawn lists, limited purchases and free box times in its ShopState, and sells
 * from them. CurrentList is the way to a list that must be of today: it draws and stores a new one
 * when the day has turned, and Settle does so for each pool. Describe and ListRecord only read
 * what is stored, so a list has to be settled or fetched before it is shown. Purchases check
 * first, then charge the wallet, then record and grant.
 */
using static ResDef.CurrencyType;

namespace Vexa.Server;

/// <summary>
/// The shop: the daily items of each shop type, drawn for each role when its shop day begins and again for an ad; the
/// currency shop; the boxes on sale with their free openings; and the diamond packs and the gift bag of the day, which
/// are paid with real money through <see cref="ChargeFeature"/>.
/// </summary>
public sealed class ShopFeature : Feature
{
    /// <summary>
    /// The BoxType values of the two boxes that ads act on.
    /// </summary>
    private const int NormalBox = 1;
    private const int GoldenBox = 2;

    /// <summary>
    /// The first pool row, so row order matters and the table can't be empty. Its reset hour also
    /// times the currency shop's limits.
    /// </summary>
    private ShopPoolConfig MainPool => Content.Rows<ShopPoolConfig>()[0];

    public override void Register()
    {
        World.Router.On<CSGetShopItemReq, CSGetShopItemRes>(ListItems);
        World.Router.On<CSBuyShopItemReq, CSBuyShopItemRes>(BuyItem);
        World.Router.On<CSBuyGoldReq, CSBuyGoldRes>(BuyCurrency);
        World.Router.On<CSBuyBoxReq, CSBuyBoxRes>(OpenBox);

        var charge = World.Feature<ChargeFeature>();
        charge.Sell(GoodsKind.DiamondPack, new ChargeGoods(
            (_, _) => true,
            (role, goods) =>
            {
                // Param2 is added only while BuyCount is 0: with Param1 60 and Param2 30 the grant
                // is then 90, and otherwise 60.
                var extra = ChargeFeature.BuyCount(role, goods.GoodsID) == 0 ? goods.Param2 : 0;
                return [World.Rewards.GrantCurrency(role, CURRENCY_DIAMOND, goods.Param1 + extra)];
            }));
        // A bag sells only on its own day in the rotation, and only while the role's count of it
        // today is 0.
        charge.Sell(GoodsKind.GiftBag, new ChargeGoods(
            (role, goods) => goods.GoodsID == GiftOfTheDay()?.GoodsID && ChargeFeature.TodayBuyCount(role, goods.GoodsID) == 0,
            (role, goods) => World.Rewards.GrantPromised(role, ChargeFeature.Offer(goods), goods.BootyID)));

        var ads = World.Feature<AdFeature>();
        ads.Offer(AdType.AD_TYPE_REFRESH_SHOP, new AdOffer(
            role => role.IsOpen(FuncType.FUNC_TYPE_MAIN_SHOP),
            (role, _) =>
            {
                // Fetching through CurrentList first puts the new items on today's list. Replacing
                // Items also drops the bought marks, so the whole list can be bought again.
                var list = CurrentList(role, MainPool);
                list.Rolls++;
                list.Items = Draw(role, MainPool, list.Rolls);
                return [];
            }));
        // The ad uses up the same free opening as OpenBox does, since OpenFree restarts the
        // interval; it can't be added on top of one already taken.
        ads.Offer(AdType.AD_TYPE_NORMAL_BOX_DOUBLE_BOOTY, new AdOffer(
            role => Box(NormalBox) is { } box && IsFree(role, box),
            (role, _) =>
            {
                var rewards = OpenFree(role, Box(NormalBox)!);
                // Grants the very rewards that were drawn a second time, with no second draw, and
                // merges both grants for display.
                return Reward.Merge(rewards.Concat(World.Rewards.Grant(role, rewards)));
            }));
        // Offered only while the box is still waiting, as moving the time of a box that is already
        // free would gain nothing.
        ads.Offer(AdType.AD_TYPE_GOLD_BOX_TIME_REDUCE, new AdOffer(
            role => Box(GoldenBox) is { FreeRefreshInterval: > 0 } box && !IsFree(role, box),
            (role, _) =>
            {
                var last = role.Shop.FreeOpenTimes.GetValueOrDefault(GoldenBox);
                // Moves the last free opening back, which shortens the wait: 10000 less 3600 gives
                // 6400. The subtraction is in long and stops at 0, as a uint would wrap to a far
                // later time.
                role.Shop.FreeOpenTimes[GoldenBox] = (uint)Math.Max(0, last - (long)Content.Param(FuncIdDef.BuyBoxReduceFreeTime));
                return [];
            }));

        World.Gm.Add("shopday", "", (role, _) =>
        {
            // Without a stored list, each pool is drawn afresh by Settle, with its rolls back at
            // 0. Limited purchases are cleared only if LimitedDay differs from today.
            foreach (var pool in Content.Rows<ShopPoolConfig>())
            {
                role.Shop.Lists.Remove(pool.ShopType);
            }

            Settle(role);
        });
        World.Gm.Add("shopitems", "SHOPID...", (role, args) =>
        {
            // Built apart from the role's list, so that a refused id leaves the old items in
            // place. Passing it to ItemOf keeps rows that draw a hero from picking one already in
            // it.
            var items = new List<ShopListItem>();
            foreach (var id in Enumerable.Range(0, args.Count).Select(index => (uint)args.Number(index)))
            {
                var row = Content.Get<ShopPoolItemConfig>(row => row.ShopID == id && row.ShopType == MainPool.ShopType);
                items.Add(new ShopListItem { ShopID = id, ItemID = ItemOf(role, row, items) ?? throw new RefusalException(Refusal.NotForSale) });
            }

            CurrentList(role, MainPool).Items = items;
        });
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Shop)];

    /// <summary>Moves whenever any pool's day turns, as each day only goes forwards.</summary>
    public override long SettleMoment => Content.Rows<ShopPoolConfig>().Sum(pool => (long)ShopDay(pool));

    /// <summary>
    /// Draws the lists whose day has passed and clears the limited purchases when the main pool's
    /// day turns. A second call on the same day changes nothing.
    /// </summary>
    public override void Settle(Role role)
    {
        var pools = Content.Rows<ShopPoolConfig>();
        // Read once, so that all pools are judged at the same instant.
        var now = LocalNow();
        for (var i = 0; i < pools.Count; i++)
        {
            CurrentList(role, pools[i], ShopDay(pools[i], now));
        }

        // Row 0 is MainPool, the same pool by which LimitedBuys judges the day.
        var day = ShopDay(pools[0], now);
        if (role.Shop.LimitedDay != day)
        {
            role.Shop.LimitedDay = day;
            role.Shop.LimitedBuys.Clear();
        }
    }

    /// <summary>
    /// Heroes are read for the IsNeed flag of hero items.
    /// </summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Shop), nameof(Role.Heroes), nameof(Role.Today)];

    /// <summary>The currency shop's refresh time moves at the main pool's hour, even where settling has yet to reset its limits.</summary>
    public override long Moment => ((long)ShopDay(MainPool) << 20) + World.Clock.UtcOffset + (1 << 19);

    public override void Describe(Role role, StatePush push)
    {
        foreach (var pool in Content.Rows<ShopPoolConfig>())
        {
            var list = ListRecord(role, pool);
            // The shop type is part of the key because all lists share one command id; without it
            // they would be compared with each other.
            if (push.HasChanged(CSGetShopItemRes.CmdId, pool.ShopType, list))
            {
                push.Add(list);
            }
        }

        // IsFree here says that the box has free openings at all, not that one is due; that
        // follows from LastFreeTime and the interval.
        var boxes = new CSNotifyBuyBoxData();
        boxes.BuyBoxDataCount = boxes.BuyBoxDataList.Fill(Content.Rows<BuyBoxConfig>().Select(box => new CSBuyBoxEntry
        {
            BoxType = box.BoxType,
            IsFree = (box.FreeRefreshInterval > 0).ToFlag(),
            LastFreeTime = role.Shop.FreeOpenTimes.GetValueOrDefault(box.BoxType),
        }));
        push.IfChanged(boxes);

        // The count goes through LimitedBuys and not the stored dictionary, so it shows 0 from the
        // moment the day turns.
        var currencyShop = new CSNotifyGoldShopData { NextRefreshTime = NextShopDay(MainPool) };
        currencyShop.ShopItemCount = currencyShop.ShopItemList.Fill(Content.Rows<ShopGoldConfig>().Select(row => new CsGoldShopItemData
        {
            GoldID = (uint)row.GoldID,
            BuyCount = (ushort)LimitedBuys(role, row),
        }));
        push.IfChanged(currencyShop);

        var gift = GiftOfTheDay();
        push.IfChanged(new CSNotifyTeJiaLiBaoData
        {
            GoodID = gift?.GoodsID ?? 0,
            TodayBuy = (gift != null && ChargeFeature.TodayBuyCount(role, gift.GoodsID) > 0).ToFlag(),
        });
    }

    /// <summary>The gift bag on offer today: each day the next of the catalogue's bags.</summary>
    private GoodsConfig? GiftOfTheDay()
    {
        // Follows the catalogue's order: on day 10 with 3 bags, 10 % 3 picks index 1. Adding or
        // removing a bag therefore shifts the rotation.
        var bags = World.Feature<ChargeFeature>().Catalogue().Where(goods => goods.GoodType == (byte)GoodsKind.GiftBag).ToList();
        return bags.Count == 0 ? null : bags[World.Clock.Day % bags.Count];
    }

    /// <summary>
    /// Null when the content has no such box, in which case the ads' conditions fail.
    /// </summary>
    private BuyBoxConfig? Box(int type) => Content.Find<BuyBoxConfig>(row => row.BoxType == type);

    private int ShopDay(ShopPoolConfig pool) => ShopDay(pool, LocalNow());

    /// <summary>The local time, from which each pool's day is counted at its own hour.</summary>
    private long LocalNow() => World.Clock.Now + (long)World.Clock.UtcOffset;

    /// <summary>
    /// Taking off the reset hour before dividing makes the day turn at that hour. With hour 5,
    /// local second 104400 gives (104400 - 18000) / 86400 = 1, and the second before gives 0.
    /// </summary>
    private static int ShopDay(ShopPoolConfig pool, long localNow) =>
        (int)((localNow - pool.ResetHour * ServerClock.SecondsPerHour) / ServerClock.SecondsPerDay);

    /// <summary>
    /// The inverse of ShopDay, in the clock's own time without the offset. On day 0 with hour 5 and
    /// an offset of 3600 it gives 86400 - 3600 + 18000 = 100800, which is local second 104400, the
    /// start of day 1.
    /// </summary>
    private uint NextShopDay(ShopPoolConfig pool) =>
        (uint)((ShopDay(pool) + 1L) * ServerClock.SecondsPerDay - World.Clock.UtcOffset + pool.ResetHour * ServerClock.SecondsPerHour);

    private ShopList CurrentList(Role role, ShopPoolConfig pool) => CurrentList(role, pool, ShopDay(pool));

    /// <summary>
    /// Returns the stored list if it is of the given day; otherwise draws and stores a new one, and
    /// the old one's rolls and bought marks go with it. It may thus change the role even when
    /// called only to look.
    /// </summary>
    private ShopList CurrentList(Role role, ShopPoolConfig pool, int day)
    {
        if (role.Shop.Lists.GetValueOrDefault(pool.ShopType) is not { } list || list.Day != day)
        {
            list = new ShopList { Day = day, Items = Draw(role, pool, rolls: 0) };
            role.Shop.Lists[pool.ShopType] = list;
        }

        return list;
    }

    /// <summary>Draws a pool's items by weight, each row at most once.</summary>
    private List<ShopListItem> Draw(Role role, ShopPoolConfig pool, int rolls)
    {
        // Every role's shop is drawn at each turn of the day, and every robot's when it is made: in loops, which draw
        // the same numbers as searching the rows would, without the garbage.
        var best = role.Ladder.BestDivision;
        // The candidates are this pool's rows that the role's best division reaches, so falling
        // back in division doesn't narrow the shop.
        var rows = new List<ShopPoolItemConfig>();
        var weights = 0;
        foreach (var row in Content.Rows<ShopPoolItemConfig>())
        {
            if (row.ShopType == pool.ShopType && row.MinDivision <= best)
            {
                rows.Add(row);
                // A weight below 1 counts as 1, so each candidate can be drawn. The two
                // subtractions below must use the same floor, or a roll could run past the last
                // row. An overflowing sum throws instead of turning negative.
                weights = checked(weights + Math.Max(1, row.Weight));
            }
        }

        var items = new List<ShopListItem>(Math.Max(0, pool.ItemNum));
        // Ends early when the candidates run out, so a list may be shorter than ItemNum.
        while (items.Count < pool.ItemNum && rows.Count > 0)
        {
            // The first row whose weight takes the roll below zero.
            var roll = World.Random.Next(weights);
            // With weights 5, 3 and 2, a roll of 6 becomes 1 after the first row and -2 after the
            // second, so the second is taken; rolls 5 to 7 all lead there.
            var at = 0;
            while ((roll -= Math.Max(1, rows[at].Weight)) >= 0)
            {
                at++;
            }

            var row = rows[at];
            // Removed before its item is known, so a hero row with nothing to offer isn't tried
            // again and the loop goes on to another row.
            rows.RemoveAt(at);
            weights -= Math.Max(1, row.Weight);
            if (ItemOf(role, row, items) is { } itemId)
            {
                items.Add(new ShopListItem { ShopID = row.ShopID, ItemID = itemId });
            }
        }

        return items;
    }

    /// <summary>The item that a row sells this role; null for a hero row whose quality it has no other hero of.</summary>
    private int? ItemOf(Role role, ShopPoolItemConfig row, List<ShopListItem> drawn)
    {
        // Only a hero row with ItemID 0 picks at random; any other row sells the item it names.
        if (row.ItemType != (int)BootyItemType.BOOTY_ITEM_TYPE_HERO || row.ItemID != 0)
        {
            return row.ItemID;
        }

        // The heroes of the row's quality that aren't drawn yet, one of which is drawn.
        var offered = new List<HeroBaseConfig>();
        foreach (var hero in World.Feature<HeroFeature>().Unlocked(role))
        {
            if (IsOffered(hero, row, drawn))
            {
                offered.Add(hero);
            }
        }

        return offered.Count == 0 ? null : (int)offered[World.Random.Next(offered.Count)].HeroID;
    }

    /// <summary>
    /// True for a hero of the row's quality whose id isn't in the list so far.
    /// </summary>
    private static bool IsOffered(HeroBaseConfig hero, ShopPoolItemConfig row, List<ShopListItem> drawn)
    {
        if (hero.Quality != row.BootyQuality)
        {
            return false;
        }

        foreach (var item in drawn)
        {
            if (item.ItemID == (int)hero.HeroID)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Shows the stored list as it is, and an empty one if none is stored. Only the item, its
    /// bought mark and the rolls come from the role.
    /// </summary>
    private CSGetShopItemRes ListRecord(Role role, ShopPoolConfig pool)
    {
        var answer = new CSGetShopItemRes { ShopType = (byte)pool.ShopType };
        var list = role.Shop.Lists.GetValueOrDefault(pool.ShopType);
        answer.ShopItemCount = answer.ShopItemList.Fill((list?.Items ?? []).Select(item =>
        {
            // Price, count and discount are looked up by ShopID at each call, so they follow the
            // content and not the moment of the draw.
            var row = Content.Get<ShopPoolItemConfig>(row => row.ShopID == item.ShopID);
            return new CSOneShopItemData
            {
                ShopID = item.ShopID,
                BootyItem = new Reward((BootyItemType)row.ItemType, item.ItemID, row.ItemCnt).ToRecord(),
                BuyCount = item.IsBought ? 1 : 0,
                CurrencyType = row.CurrencyType,
                CurrencyNum = row.CurrencyNum,
                Discount = row.Discount,
                IsBuy = item.IsBought.ToFlag(),
                RefreshCount = list!.Rolls,
                IsNeed = (row.ItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_HERO && role.Heroes.ContainsKey((uint)item.ItemID)).ToFlag(),
            };
        }));
        return answer;
    }

    private void ListItems(Role role, CSGetShopItemReq request, CSGetShopItemRes answer)
    {
        var pool = Content.Get<ShopPoolConfig>(row => row.ShopType == request.ShopType);
        // Called for its effect: it stores today's list, which ListRecord then reads.
        CurrentList(role, pool);
        var list = ListRecord(role, pool);
        (answer.ShopType, answer.ShopItemCount, answer.ShopItemList) = (list.ShopType, list.ShopItemCount, list.ShopItemList);
    }

    private void BuyItem(Role role, CSBuyShopItemReq request, CSBuyShopItemRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_MAIN_SHOP);
        var row = Content.Get<ShopPoolItemConfig>(row => row.ShopID == (uint)request.ShopID);
        var pool = Content.Get<ShopPoolConfig>(pool => pool.ShopType == row.ShopType);
        // If the day has turned since the client last saw the list, this draws a new one, and an
        // item that isn't in it is refused.
        var item = CurrentList(role, pool).Items.Find(item => item.ShopID == row.ShopID);
        Require(item != null, Refusal.NotForSale);
        Require(!item.IsBought, Refusal.SoldOut);

        // Payment comes before the mark and the grant, so an exception thrown here leaves the item
        // unbought.
        role.Wallet.Buy(row.CurrencyType, row.CurrencyNum);
        item.IsBought = true;
        answer.BootyList = Reward.ToRecord(World.Rewards.Grant(role, new Reward((BootyItemType)row.ItemType, item.ItemID, row.ItemCnt)));
    }

    /// <summary>
    /// Counts of an earlier day read as 0 even before Settle has cleared them.
    /// </summary>
    private int LimitedBuys(Role role, ShopGoldConfig row) =>
        role.Shop.LimitedDay == ShopDay(MainPool) ? role.Shop.LimitedBuys.GetValueOrDefault(row.GoldID) : 0;

    private void BuyCurrency(Role role, CSBuyGoldReq request, CSBuyGoldRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_MAIN_SHOP);
        var row = Content.Get<ShopGoldConfig>(row => row.GoldID == request.GoldID);
        var division = role.Ladder.Division;
        // Both ends are included, and the current division counts here, not the best one as in
        // Draw.
        Require(row.DivisionMin <= division && division <= row.DivisionMax, Refusal.NotForSale);
        if (row.ShopCurrencyType == (int)CURRENCY_SHENGQI_SHARD)
        {
            role.RequireOpen(FuncType.FUNC_TYPE_SHENGQI);
        }

        // Must come before the count is written: with an old LimitedDay, LimitedBuys would keep
        // returning 0 and the limit would not hold.
        Settle(role);
        // A LimitNum of 0 means no limit; with 2, counts 0 and 1 pass and a third purchase is
        // refused.
        Require(row.LimitNum == 0 || LimitedBuys(role, row) < row.LimitNum, Refusal.SoldOut);
        role.Wallet.Buy(row.CurrencyType, row.CurrencyNum);
        if (row.LimitNum > 0)
        {
            role.Shop.LimitedBuys[row.GoldID] = LimitedBuys(role, row) + 1;
        }

        answer.BootyList = Reward.ToRecord([World.Rewards.GrantCurrency(role, (CurrencyType)row.ShopCurrencyType, row.ShopCurrencyNum)]);
    }

    /// <summary>
    /// A box never opened has time 0, so it is free once the clock itself has reached the interval.
    /// The wait ends at exactly the interval, and a box with interval 0 is never free.
    /// </summary>
    private bool IsFree(Role role, BuyBoxConfig box) =>
        box.FreeRefreshInterval > 0
        && World.Clock.Now - (long)role.Shop.FreeOpenTimes.GetValueOrDefault(box.BoxType) >= box.FreeRefreshInterval;

    /// <summary>
    /// Restarts the wait and grants the booty. It doesn't check IsFree, which is left to the
    /// callers.
    /// </summary>
    private List<Reward> OpenFree(Role role, BuyBoxConfig box)
    {
        role.Shop.FreeOpenTimes[box.BoxType] = World.Clock.Now;
        return World.Rewards.GrantBooty(role, box.BootyID);
    }

    private void OpenBox(Role role, CSBuyBoxReq request, CSBuyBoxRes answer)
    {
        role.RequireOpen(FuncType.FUNC_TYPE_MAIN_SHOP);
        var box = Content.Get<BuyBoxConfig>(row => row.BoxType == request.Type);
        answer.Type = box.BoxType;
        // A free opening that is due is used first, so the wallet isn't charged for it.
        if (IsFree(role, box))
        {
            answer.BootyList = Reward.ToRecord(OpenFree(role, box));
            return;
        }

        // A box without a price can only be opened for free, so until then it is refused.
        Require(box.CostMoneyCnt > 0, Refusal.NotFreeYet);
        // A paid opening leaves FreeOpenTimes alone, so it doesn't delay the next free one.
        role.Wallet.Buy(box.CostMoneyType, box.CostMoneyCnt);
        answer.BootyList = Reward.ToRecord(World.Rewards.GrantBooty(role, box.BootyID));
    }
}
