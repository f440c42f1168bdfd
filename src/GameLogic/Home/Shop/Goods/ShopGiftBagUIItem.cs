/*
 * Switches between two views of a reward, a currency picture and a reward icon, by the award's
 * item type, and writes the count in a text of its own for both.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One reward inside a gift bag: gold and diamonds as their currency picture, anything else as a reward icon.</summary>
public sealed class ShopGiftBagUIItem : UIWindowWidget
{
    [Child] private readonly Image m_imgCurrency = null!;
    [Child] private readonly Transform m_tfReward = null!;
    [Child] private readonly Text m_textCount = null!;

    private RewardItem? m_rewardItem;

    public void UpdateUI(CSBootyAwardItem reward)
    {
        var type = (BootyItemType)reward.AwardItemType;
        var isCurrency = type is BootyItemType.BOOTY_ITEM_TYPE_GOLD or BootyItemType.BOOTY_ITEM_TYPE_DIAMOND;
        m_imgCurrency.SetActive(isCurrency);
        m_tfReward.SetActive(!isCurrency);
        if (isCurrency)
        {
            UICommonCfg.SetSprite(m_imgCurrency, BootyHelper.GetBaseShowData(reward)?.Icon);
        }
        else
        {
            // Created for the first reward that is not currency, then reused by later updates.
            m_rewardItem ??= CreateWidgetByType<RewardItem>(m_tfReward);
            m_rewardItem?.InitItem(reward);
            // The icon's own number and name are turned off because m_textCount gives the amount:
            // a count of 5 reads x5.
            m_rewardItem?.ActiveNum(false);
            m_rewardItem?.SetName("");
        }

        m_textCount.Content = $"x{reward.AwardItemCnt}";
    }
}
