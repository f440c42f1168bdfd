namespace Vexa.Server;

/// <summary>
/// The road of a real-money purchase. The client asks whether it may buy (4305), the store makes an order for what was
/// allowed (<see cref="CreateOrder"/>), and the payment service reports the order paid (<see cref="CreditPayment"/>),
/// which credits it once, if the product's limits still allow it then. What a product gives is said by the feature that sells its kind, through <see cref="Sell"/>.
/// </summary>
public sealed class ChargeFeature : Feature
{
    /// <summary>How long a pre-check allows an order to be made.</summary>
    private const int CheckValidSeconds = 10 * 60;

    private readonly Dictionary<GoodsKind, ChargeGoods> m_sellers = [];
    private readonly List<Action<Role, GoodsConfig>> m_onPaid = [];

    public ChargeOrders Orders { get; private set; } = null!;

    /// <summary>Puts a kind of goods on sale. Rows of a kind that no feature sells are left out of the catalogue.</summary>
    public void Sell(GoodsKind kind, ChargeGoods goods) => m_sellers.Add(kind, goods);

    /// <summary>Tells a feature of every purchase that has been credited, after its goods were given.</summary>
    public void OnPaid(Action<Role, GoodsConfig> paid) => m_onPaid.Add(paid);

    public static int BuyCount(Role role, uint goodsId) => role.Charges.Goods.GetValueOrDefault(goodsId)?.BuyNum ?? 0;

    public static int TodayBuyCount(Role role, uint goodsId) => role.Today.Purchases.GetValueOrDefault(goodsId);

    /// <summary>The products of a kind that is on sale, in file order.</summary>
    public IEnumerable<GoodsConfig> Catalogue() =>
        Content.Rows<GoodsConfig>().Where(goods => m_sellers.ContainsKey((GoodsKind)goods.GoodType));

    public override void Register()
    {
        Orders = new ChargeOrders(World.Database);
        World.Router.On<CSQueryGoodsInfoReq, CSQueryGoodsInfoRes>(ListGoods);
        World.Router.On<CSChargeCheckReq, CSChargeCheckRes>(Check);
        World.Gm.Add("pay", "GOODSID", (role, args) => Credit(role, Goods((uint)args.Number(0)), "gm"));
    }

    public override IReadOnlyCollection<string> Reads { get; } = [nameof(Role.Charges), nameof(Role.Today)];

    public override void Describe(Role role, StatePush push)
    {
        var records = new CSChargeDataRes { Rmb = role.Charges.Total };
        records.DataNum = (short)records.ChargeData.Fill(role.Charges.Goods.OrderBy(pair => pair.Key).Select(pair => new CSChargeDataEntry
        {
            GoodID = (int)pair.Key,
            GoodType = Content.Find<GoodsConfig>(row => row.GoodsID == pair.Key)?.GoodType ?? 0,
            BuyNum = pair.Value.BuyNum,
            TodayBuyNum = TodayBuyCount(role, pair.Key),
            LastBuyTime = (int)pair.Value.LastBuyTime,
        }));
        push.IfChanged(records);
    }

    /// <summary>Makes the order that the role's last pre-check allowed. A role has one order for each pre-check.</summary>
    public ChargeOrder CreateOrder(uint uin, ulong roleId, uint goodsId)
    {
        var role = World.Roles.Find(roleId);
        Require(role != null && role.Uin == uin, Refusal.NoSuchRole);
        World.Acts(role);
        var charges = role.Charges;
        Require(
            charges.CheckedGoods == goodsId && goodsId != 0 && World.Clock.Now - charges.CheckedTime <= CheckValidSeconds,
            Refusal.NotChecked);
        var goods = Goods(goodsId);
        RequireOnSale(role, goods);
        charges.CheckedGoods = 0;
        return Orders.Add(role.Id, goods, World.Clock.Now);
    }

    /// <summary>Credits an order that the payment service reports paid: only an order that exists, for its price, once.</summary>
    public void CreditPayment(string orderId, string paymentId, int amount)
    {
        var order = Orders.Find(orderId);
        Require(order != null, Refusal.NoSuchOrder);
        Require(!order.IsPaid, Refusal.OrderPaid);
        Require(amount == order.Price, Refusal.BadRequest);
        var (role, goods) = (World.Roles.Get(order.RoleId), Goods(order.GoodsId));
        // The buyer acts when his payment comes in, even once he has left: it counts on the day it is paid.
        World.Acts(role);
        try
        {
            // Several orders may have been made before any was paid: the limits hold for what is paid.
            RequireOnSale(role, goods);
        }
        catch (RefusalException refusal)
        {
            World.Log.Warning($"The payment {paymentId} of order {order.Id} was refused, since {role.Name} may no longer buy goods {goods.GoodsID}: {refusal.Code}.");
            throw;
        }

        Require(Orders.MarkPaid(order.Id, paymentId, World.Clock.Now), Refusal.OrderPaid);
        Credit(role, goods, order.Id);
    }

    private GoodsConfig Goods(uint goodsId) =>
        Catalogue().FirstOrDefault(row => row.GoodsID == goodsId) ?? throw new RefusalException(Refusal.NotForSale);

    private void ListGoods(Role role, CSQueryGoodsInfoReq request, CSQueryGoodsInfoRes answer) =>
        answer.GoodsCount = (uint)answer.GoodsList.Fill(Catalogue().Select(goods => Entry(role, goods)));

    private CSGoodsInfoEntry Entry(Role role, GoodsConfig goods)
    {
        var entry = new CSGoodsInfoEntry
        {
            GoodsID = goods.GoodsID,
            SortID = goods.SortID,
            Name = goods.Name,
            Desc = goods.Desc,
            FirstTimeDesc = goods.FirstTimeDesc,
            Icon = goods.Icon,
            BG = goods.BG,
            Price = goods.Price,
            DiscountRate = goods.DiscountRate,
            GoodType = goods.GoodType,
            Param1 = goods.Param1,
            Param2 = goods.Param2,
            Param3 = goods.Param3,
            DailyLimitNum = goods.DailyLimitNum,
            HisLimitNum = goods.HisLimitNum,
            BootyList = Reward.ToRecord(goods.BootyID == 0 ? [] : World.Rewards.Booty.Promised(role, Offer(goods), goods.BootyID)),
            ChapterLimit = goods.ChapterLimit,
            ShowPrice1 = goods.ShowPrice1,
            ShowPrice2 = goods.ShowPrice2,
        };
        Array.Fill(entry.PlatformID, "");
        return entry;
    }

    /// <summary>The key under which the draw that a good's entry shows is kept until the good pays it.</summary>
    public static string Offer(GoodsConfig goods) => $"goods {goods.GoodsID}";

    private void Check(Role role, CSChargeCheckReq request, CSChargeCheckRes answer)
    {
        RequireOnSale(role, Goods(request.GoodId));
        role.Charges.CheckedGoods = request.GoodId;
        role.Charges.CheckedTime = World.Clock.Now;
        answer.GoodId = request.GoodId;
    }

    private void RequireOnSale(Role role, GoodsConfig goods)
    {
        Require(goods.DailyLimitNum == 0 || TodayBuyCount(role, goods.GoodsID) < goods.DailyLimitNum, Refusal.DailyLimit);
        Require(goods.HisLimitNum == 0 || BuyCount(role, goods.GoodsID) < goods.HisLimitNum, Refusal.SoldOut);
        Require(m_sellers[(GoodsKind)goods.GoodType].IsOffered(role, goods), Refusal.NotForSale);
    }

    private void Credit(Role role, GoodsConfig goods, string orderId)
    {
        var isFirst = BuyCount(role, goods.GoodsID) == 0;
        var rewards = m_sellers[(GoodsKind)goods.GoodType].Grant(role, goods);

        var record = role.Charges.Goods.GetValueOrDefault(goods.GoodsID) ?? new ChargeRecord();
        role.Charges.Goods[goods.GoodsID] = record;
        record.BuyNum++;
        record.LastBuyTime = World.Clock.Now;
        role.Today.Purchases[goods.GoodsID] = TodayBuyCount(role, goods.GoodsID) + 1;
        role.Charges.Total = (int)Math.Min((long)role.Charges.Total + goods.Price, int.MaxValue);
        m_onPaid.ForEach(paid => paid(role, goods));

        var diamonds = rewards.Where(reward => reward.Type == BootyItemType.BOOTY_ITEM_TYPE_DIAMOND).Sum(reward => reward.Count);
        var extra = (GoodsKind)goods.GoodType == GoodsKind.DiamondPack && isFirst ? goods.Param2 : 0;
        World.Send(role.Id, new CSNotifyChargeSucc
        {
            GoodID = goods.GoodsID,
            OrderID = orderId,
            AddDiamond = diamonds - extra,
            AddExtraDiamond = extra,
            Money = goods.Price,
            GoodName = goods.Name,
            CurrencyType = goods.Currency,
        });
        World.Rewards.Announce(role, rewards);
    }
}
