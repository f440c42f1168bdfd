namespace Vexa.Server;

/// <summary>The daily gift, and the gifts offered for a while on reaching a division or gaining a hero.</summary>
public sealed class OfferFeature : Feature
{
    private const uint DivisionGift = 1;
    private const uint HeroGift = 2;

    /// <summary>The good of each day of the week, as the first row for the day has it; 0 for none.</summary>
    private readonly ContentCache<uint[]> m_goods = new(content =>
    {
        var goods = new uint[7];
        foreach (var row in content.Rows<DailyBuyGiftConfig>().Reverse())
        {
            if (row.WeekDay is >= 0 and < 7)
            {
                goods[row.WeekDay] = (uint)row.GoodID;
            }
        }

        return goods;
    });

    private ActivityFeature m_activities = null!;

    /// <summary>The good on sale as today's gift; 0 for none.</summary>
    public uint TodayGood => m_goods.Get(Content)[(int)World.Clock.LocalNow.DayOfWeek];

    /// <summary>Marks a gift as bought when its good is. Goods of neither kind are left alone.</summary>
    public void Bought(Role role, uint goodId)
    {
        if (goodId == TodayGood)
        {
            role.Today.DailyGiftBought = true;
        }

        var gifts = role.Welfare.TargetGifts;
        var index = gifts.FindIndex(gift => gift.GoodID == goodId && gift.BuyTime == 0);
        if (index >= 0)
        {
            gifts[index] = gifts[index] with { BuyTime = World.Clock.Now };
        }
    }

    /// <summary>Whether the good is one of the role's gifts, and may still be bought.</summary>
    public bool IsOnOffer(Role role, uint goodId) =>
        (goodId == TodayGood && !role.Today.DailyGiftBought && IsDailyOpen)
        || role.Welfare.TargetGifts.Exists(gift => gift.GoodID == goodId && gift.BuyTime == 0
            && World.Clock.Now < (long)gift.ReachTime + gift.DelayTime);

    private bool IsDailyOpen => m_activities.IsOpen(ActivityType.ACTIVITY_TYPE_DAILY_BUY);

    public override void Register()
    {
        m_activities = World.Feature<ActivityFeature>();
        var charge = World.Feature<ChargeFeature>();
        foreach (var kind in new[] { GoodsKind.DailyBuyGift, GoodsKind.TargetGift })
        {
            charge.Sell(kind, new ChargeGoods(
                (role, goods) => IsOnOffer(role, goods.GoodsID),
                (role, goods) =>
                {
                    Bought(role, goods.GoodsID);
                    return World.Rewards.GrantPromised(role, ChargeFeature.Offer(goods), goods.BootyID);
                }));
        }
    }

    public override IReadOnlyCollection<string> SettleReads { get; } = [nameof(Role.Ladder), nameof(Role.Heroes), nameof(Role.Welfare)];

    public override void Settle(Role role)
    {
        var gifts = role.Welfare.TargetGifts;
        var offers = Content.Rows<TargetGiftConfig>();
        for (var i = 0; i < offers.Count; i++)
        {
            var offer = offers[i];
            var isReached = offer.Type switch
            {
                DivisionGift => role.Ladder.BestDivision >= offer.TypeParam,
                HeroGift => role.Heroes.ContainsKey(offer.TypeParam),
                _ => false,
            };
            if (isReached && !IsOffered(gifts, offer))
            {
                gifts.Add(new TargetGift(offer.Type, offer.TypeParam, offer.GoodID, World.Clock.Now, offer.DelayTime));
            }
        }
    }

    /// <summary>The gifts offered for a while show their time, and the client counts it down: only today's gift moves.</summary>
    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Today), nameof(Role.Welfare)];

    /// <summary>
    /// Today's gift follows the local date, which turns at midnight and not at the game day's hour, and shows while its
    /// activity is open.
    /// </summary>
    public override long Moment =>
        ((World.Clock.Now + (long)World.Clock.UtcOffset) / ServerClock.SecondsPerDay * 3) + m_activities.Phase(ActivityType.ACTIVITY_TYPE_DAILY_BUY);

    public override void Describe(Role role, StatePush push)
    {
        if (IsDailyOpen && TodayGood != 0)
        {
            push.IfChanged(new CSNotifyDailyBuyActData { TodayGoodID = (int)TodayGood, TodayBuy = role.Today.DailyGiftBought.ToFlag() });
        }

        // A message of these holds many entries, and the gifts change seldom: it is built only when they have.
        var gifts = role.Welfare.TargetGifts;
        push.IfChanged(CSNotifyTargetGiftData.CmdId, new Inputs<TargetGift>(gifts), () =>
        {
            var data = new CSNotifyTargetGiftData();
            var entries = data.TargetGiftList;
            var count = Math.Min(gifts.Count, entries.Length);
            for (var i = 0; i < count; i++)
            {
                var (gift, entry) = (gifts[i], entries[i]);
                (entry.Type, entry.TypeParam, entry.Target, entry.GoodID) = (gift.Type, gift.TypeParam, gift.TypeParam, gift.GoodID);
                (entry.ReachTime, entry.BuyTime, entry.DelayTime) = (gift.ReachTime, gift.BuyTime, gift.DelayTime);
            }

            data.TypeCnt = (uint)count;
            return data;
        });
    }

    private static bool IsOffered(List<TargetGift> gifts, TargetGiftConfig offer)
    {
        foreach (var gift in gifts)
        {
            if (gift.Type == offer.Type && gift.TypeParam == offer.TypeParam)
            {
                return true;
            }
        }

        return false;
    }
}
