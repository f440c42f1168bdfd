using net;

namespace CGame;

[DEventInterface(DEventGroup.GroupLogic)]
public interface IShopLogicEvent
{
    void OnHeroBoxSrvDataChange();

    /// <summary>The catalogue of real-money goods arrived.</summary>
    void OnShopDataChange();

    void OnChargeDataChange();
    void OnShopItemChange(CSGetShopItemRes resData);

    /// <summary>The special offer changed.</summary>
    void OnNotifyTeJiaLiBaoDataChange();

    void OnBuyShopItemSucc(int shopID);
    void OnChargeSucc(CSNotifyChargeSucc data);

    /// <summary>Brings the shop forward, scrolled to a group.</summary>
    void JumpMainShop(ShopGroupType type);

    void OnBuyBoxSrvDataChange();

    /// <summary>The rows that sell gold and artifact chips changed.</summary>
    void OnNotifyShopCurrency();
}
