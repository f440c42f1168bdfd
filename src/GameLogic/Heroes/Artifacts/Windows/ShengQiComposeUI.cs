/*
 * Prices a compose, shows the bill and sends the request. UpdateUI stores the artifact, the holder
 * and the slot, then turns the result of Bill into a row of icons, one for each supplied
 * ingredient and a last one for the shards. The compose button sends the request and leaves the
 * window open. When the success event arrives, its handler reads the stored holder and slot,
 * requests the equip if the slot accepts it, and closes the window. UpdateUI has to run first,
 * since the buttons and the handler depend on the values it stores.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// The bill of a compose: what the bag supplies, the shards that stand in for the missing pieces, and the fee. A composed
/// artifact goes into the slot at once when the slot still waits for it.
/// </summary>
public sealed class ShengQiComposeUI : UIWindow
{
    [Child] private readonly Image m_imgCostIcon = null!;
    [Child] private readonly Text m_textCostVal = null!;
    [Child] private readonly Transform m_tfIconNode = null!;
    [Child] private readonly SceneObject m_itemShengQiIcon = null!;

    private readonly List<ShengQiComposeWayUIIcon> m_iconList = [];
    private uint m_shengqiID;
    private uint m_shengLingID;
    private byte m_equipPos;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    /// <summary>The pieces that the bag gives for each ingredient, in recipe order, and the shards for the rest.</summary>
    public static (List<(uint Id, uint Pieces)> Supplied, uint Shortfall) Bill(ShengQiConfig artifact)
    {
        var supplied = new List<(uint Id, uint Pieces)>();
        var shortfall = 0u;
        foreach (var part in artifact.ComposeInfo.Where(part => part.ID != 0 && part.Num != 0))
        {
            var have = ShengQiDataMgr.Instance.GetBagShengQiNum(part.ID);
            if (have >= part.Num)
            {
                supplied.Add((part.ID, part.Num));
                continue;
            }

            if (ShengQiConfigMgr.Instance.GetShengQiCfg(part.ID) is not { } ingredient)
            {
                continue;
            }

            // The bag holds fewer than needed here, so the unsigned subtraction can't wrap. With 3
            // needed, 1 held and a price of 20, this adds (3 - 1) * 20 = 40 shards, and the 1 held
            // piece is still listed as supplied.
            shortfall += (part.Num - have) * ingredient.BuyCostChip;
            if (have > 0)
            {
                supplied.Add((part.ID, have));
            }
        }

        // A recipe with only empty entries supplies nothing and lacks nothing, so the artifact's
        // own price is charged instead. When the bag covers each ingredient, the shortfall stays
        // 0.
        return (supplied, supplied.Count == 0 && shortfall == 0 ? artifact.BuyCostChip : shortfall);
    }

    public void UpdateUI(uint shengqiID, uint shenglingID, byte pos)
    {
        (m_shengqiID, m_shengLingID, m_equipPos) = (shengqiID, shenglingID, pos);
        if (ShengQiConfigMgr.Instance.GetShengQiCfg(shengqiID) is not { } artifact)
        {
            return;
        }

        var (supplied, shortfall) = Bill(artifact);
        // The extra icon is for the shards. Zip stops at the shorter list, so the loop below
        // leaves that last icon alone, and it is there even when nothing is supplied.
        AdjustIconNum(m_iconList, supplied.Count + 1, m_tfIconNode, m_itemShengQiIcon);
        foreach (var (icon, part) in m_iconList.Zip(supplied))
        {
            icon.UpdateNeedItem(part.Id, part.Pieces);
            icon.BindClickEvent(item => GameEvent.Get<IShengQiUI>().ShowBagShengQiInfoUI((uint)item.EventParam1!), part.Id);
        }

        m_iconList[^1].UpdateChipItem(shortfall);
        UICommonCfg.SetSprite(m_imgCostIcon, UICommonCfg.GetCurrencyIconName(CurrencyType.CURRENCY_SHENGQI_SHARD));
        // The fee is shown apart from the shortfall on the last icon and is not added to it.
        m_textCostVal.Content = $"{artifact.ComposeCostChip}";
    }

    protected override void RegisterEvent() => AddUIEvent(IShengQiLogicEvent_Event.OnShengQiComposeSuccess, OnShengQiComposeSuccess);

    private void OnShengQiComposeSuccess()
    {
        if (ShengQiDataMgr.Instance.GetShengLingData(m_shengLingID) is not { } holder)
        {
            return;
        }

        if (holder.canEquipShengQi(m_equipPos))
        {
            ShengQiNetMgr.Instance.ReqEquipShengQi(m_shengLingID, m_equipPos);
        }

        Close();
    }

    [OnClick("GoContent/BG/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnCancel")]
    private void OnClickCancel() => Close();

    [OnClick("m_btnCompose")]
    private void OnClickComposeBtn() => ShengQiNetMgr.Instance.ReqComposeShengQi(m_shengqiID, m_equipPos);
}
