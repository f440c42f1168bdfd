using ResDef;

namespace CGame;

/// <summary>The shop's tables: the rows that sell gold and artifact chips, the item shops, and the boxes.</summary>
public sealed class ShopConfigMgr : Singleton<ShopConfigMgr>
{
    private readonly ResDictionary<int, ShopGoldConfig> m_shopGoldDic = new(row => row.GoldID);
    private readonly ResDictionary<int, ShopTypeConfig> m_dicShopTypeCfg = new(row => row.ShopType);
    private readonly ResDictionary<byte, BuyBoxConfig> m_dicBuyBoxCfg = new(row => row.BoxType);

    /// <summary>The rows that sell a currency to the players of a division.</summary>
    public List<ShopGoldConfig> GetShopConfigs(CurrencyType type, int divisionLv) => m_shopGoldDic.RawList.FindAll(
        row => row.ShopCurrencyType == (int)type && row.DivisionMin <= divisionLv && divisionLv <= row.DivisionMax);

    public ShopGoldConfig? GetShopConfig(int id) => m_shopGoldDic.TryGetValue(id, out var row) ? row : null;

    public List<ShopTypeConfig> GetShopAllType() => [.. m_dicShopTypeCfg.RawList];

    public List<BuyBoxConfig> GetBoxList() => [.. m_dicBuyBoxCfg.RawList];
}
