using net;
using ResDef;

namespace CGame;

/// <summary>What the server offers the signed-in player in the shop, and what the player has bought of it.</summary>
public sealed class ShopDataMgr : DataCenterModule<ShopDataMgr>
{
    private const uint DailyRefreshSecond = 5 * TimeUtil.SecondsPerHour;
    private const int BoxEffectCount = 5;

    private readonly Dictionary<byte, CSGetShopItemRes> m_srvShopItemDatas = [];
    private Dictionary<CurrencyType, List<CsGoldShopItemData>> m_shopCurrencyDic = [];
    private CSNotifyHeroBoxData m_notifyHeroBoxData = new();
    private CSGoodsInfoEntry[]? m_svrGoodsInfo;
    private CSBuyBoxEntry[] m_srvBuyBoxData = [];
    private CSChargeDataRes m_srvChargeData = new();
    private CSNotifyTeJiaLiBaoData? m_notifyTeJiaLiBaoData;

    /// <summary>Whether a real-money purchase has succeeded since the role signed in.</summary>
    public bool m_chargeReturn;

    /// <summary>When the artifact chips are restocked, in server seconds.</summary>
    public int NextRefreshShopChipTime { get; private set; }

    private static IShopLogicEvent Events => GameEvent.Get<IShopLogicEvent>();

    public override void OnRoleLogout()
    {
        m_srvShopItemDatas.Clear();
        m_shopCurrencyDic = [];
        m_notifyHeroBoxData = new();
        m_svrGoodsInfo = null;
        m_srvBuyBoxData = [];
        m_srvChargeData = new();
        m_notifyTeJiaLiBaoData = null;
        m_chargeReturn = false;
        NextRefreshShopChipTime = 0;
    }

    /// <summary>Asks, after a role login, for what the server doesn't push by itself.</summary>
    public void OnLoginData()
    {
        ReqUpdateGoodsInfoFromSrv();
        GetShopItemReq();
    }

    public void ReqUpdateGoodsInfoFromSrv() => ShopNetMgr.Instance.QueryGoodsInfoReq();

    public void GetShopItemReq()
    {
        foreach (var row in ShopConfigMgr.Instance.GetShopAllType())
        {
            ShopNetMgr.Instance.GetShopItemReq((byte)row.ShopType);
        }
    }

    public void UpdateGoodsInfo(CSQueryGoodsInfoRes res)
    {
        m_svrGoodsInfo = ProtoUtil.CloneFirst(res.GoodsList, (int)res.GoodsCount);
        Events.OnShopDataChange();
    }

    public void UpdateShopItemData(CSGetShopItemRes res)
    {
        var kept = ProtoUtil.Clone(res);
        m_srvShopItemDatas[res.ShopType] = kept;
        Events.OnShopItemChange(kept);
    }

    public void UpdateChargeData(CSChargeDataRes push)
    {
        m_srvChargeData = ProtoUtil.Clone(push);
        Events.OnChargeDataChange();
    }

    public void UpdateHeroBoxData(CSNotifyHeroBoxData push)
    {
        m_notifyHeroBoxData = ProtoUtil.Clone(push);
        Events.OnHeroBoxSrvDataChange();
    }

    public void UpdateTeJiaLiBaoData(CSNotifyTeJiaLiBaoData push)
    {
        m_notifyTeJiaLiBaoData = ProtoUtil.Clone(push);
        Events.OnNotifyTeJiaLiBaoDataChange();
    }

    public void UpdateBuyBoxData(CSNotifyBuyBoxData push)
    {
        m_srvBuyBoxData = ProtoUtil.CloneFirst(push.BuyBoxDataList, push.BuyBoxDataCount);
        Events.OnBuyBoxSrvDataChange();
    }

    /// <summary>Replaces the stock of gold and artifact chips. Items without a table row are left out.</summary>
    public void HandShopGoldDatas(CSNotifyGoldShopData push)
    {
        NextRefreshShopChipTime = (int)push.NextRefreshTime;
        var byCurrency =
            from item in ProtoUtil.CloneFirst(push.ShopItemList, push.ShopItemCount)
            let row = ShopConfigMgr.Instance.GetShopConfig((int)item.GoldID)
            where row != null
            group item by (CurrencyType)row.ShopCurrencyType;
        m_shopCurrencyDic = byCurrency.ToDictionary(items => items.Key, items => items.ToList());
        Events.OnNotifyShopCurrency();
    }

    /// <summary>Whether the catalogue of real-money goods has arrived.</summary>
    public bool CheckGoodsData() => m_svrGoodsInfo != null;

    public CSGoodsInfoEntry? GetGoodInfo(uint goodsID) => m_svrGoodsInfo?.FirstOrDefault(goods => goods.GoodsID == goodsID);

    public CSGoodsInfoEntry? GetYueKaGoodsInfo() => GoodsOf(GoodsType.MonthCard).FirstOrDefault();

    public CSGoodsInfoEntry? GetDailyBuyGoodsInfo() => GoodsOf(GoodsType.DailyBuyGift).FirstOrDefault();

    /// <summary>The special offer's gift bag, unless it was bought today.</summary>
    public List<GiftBagData> GetCurGiftBagDatas() =>
    [
        .. from goods in GoodsOf(GoodsType.GiftBag)
           where goods.GoodsID == m_notifyTeJiaLiBaoData?.GoodID && !IsDailyLimit((int)goods.GoodsID, 1)
           orderby goods.SortID
           select new GiftBagData(goods),
    ];

    public List<DiamondGoodsData> GetCurDiamondGoodsDatas() =>
        [.. GoodsOf(GoodsType.DiamondPack).OrderBy(goods => goods.SortID).Select(goods => new DiamondGoodsData(goods))];

    /// <summary>The dearest pack that still has its first-purchase bonus, else the dearest of all; the later one of equals.</summary>
    public int GetRecommendIndex(IReadOnlyList<DiamondGoodsData> packs) => packs.Count == 0
        ? -1
        : Enumerable.Range(0, packs.Count).MaxBy(index => (IsFirstBuy((int)packs[index].GoodsID), packs[index].Price, index));

    public CSChargeDataEntry? GetChargeDataEntry(int goodId) =>
        m_srvChargeData.ChargeData.Take(m_srvChargeData.DataNum).FirstOrDefault(entry => entry.GoodID == goodId);

    public bool IsFirstBuy(int goodId) => GetChargeDataEntry(goodId) is null or { BuyNum: 0 };

    /// <summary>Whether today's purchases of a good have reached a limit; 0 stands for no limit.</summary>
    public bool IsDailyLimit(int goodId, int limitNum) => limitNum != 0 && GetChargeDataEntry(goodId)?.TodayBuyNum >= limitNum;

    /// <summary>Whether the player has ever paid real money.</summary>
    public bool CheckIsYHaveCharge() => m_srvChargeData.Rmb > 0;

    /// <summary>Whether the special offer was bought today.</summary>
    public bool TeJiaLiBaoTodayBuy() => m_notifyTeJiaLiBaoData?.TodayBuy == 1;

    public CSNotifyHeroBoxData GetHeroBoxData() => m_notifyHeroBoxData;

    public bool HeroBoxCanGet() => m_notifyHeroBoxData is { LeftOpenCnt: > 0 } box
        && DataCenterSys.Instance.CurPlayerData?.GetMoney((CurrencyType)box.CurrencyType) >= box.CurrencyNum;

    public CSGetShopItemRes? GetShopItemDataByShoptype(byte shopType) => m_srvShopItemDatas.GetValueOrDefault(shopType);

    public CSBuyBoxEntry? GetBoxSrvData(byte boxType) => m_srvBuyBoxData.FirstOrDefault(box => box.BoxType == boxType);

    public IReadOnlyList<CsGoldShopItemData>? GetGoldShopItemDatas(CurrencyType type) => m_shopCurrencyDic.GetValueOrDefault(type);

    /// <summary>The opening effect of the box at a position in the shop.</summary>
    public CommonEffectID GetEffectIdByBoxIdx(int idx) =>
        idx is >= 0 and < BoxEffectCount ? CommonEffectID.EffOpenBox1 + idx : CommonEffectID.EffectNone;

    /// <summary>The second of the server's day at which the daily items change.</summary>
    public uint GetDaliyItemRefreshTime() => DailyRefreshSecond;

    public uint GetGiftBagRefreshTime() => DailyRefreshSecond;

    public uint GetGiftBoxRefreshTime() => DailyRefreshSecond;

    private IEnumerable<CSGoodsInfoEntry> GoodsOf(GoodsType type) =>
        m_svrGoodsInfo?.Where(goods => goods.GoodType == (byte)type) ?? [];
}
