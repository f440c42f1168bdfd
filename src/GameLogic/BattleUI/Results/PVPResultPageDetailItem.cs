/*
 * Fills one reward row from a ClientBattleResultDetailData: the detail type picks the icon and the
 * name, and the award details become child items under the award parent.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One row of a duel's rewards; grey when the battle didn't earn it.</summary>
public sealed class PVPResultPageDetailItem : UIWindowWidget
{
    [Child] private readonly Image m_imgType = null!;
    [Child] private readonly Text m_textTypeName = null!;
    [Child] private readonly Transform m_tfAwardParent = null!;
    [Child] private readonly SceneObject m_itemAward = null!;

    /// <summary>
    /// Kept between calls and handed to FillItems each time, so repeated updates work on the same
    /// list.
    /// </summary>
    private readonly List<BattleResultAwardCurrencyItem> m_awardItemList = [];

    public void UpdateItem(ClientBattleResultDetailData data)
    {
        UICommonCfg.SetSprite(m_imgType, UICommonCfg.GetBattleResultDetailIcon(data.DetailType));
        m_textTypeName.Content = UICommonCfg.GetResultDetailTypeName(data.DetailType);
        FillItems(m_awardItemList, data.AwardDetails, m_tfAwardParent, m_itemAward, (item, award) => item.UpdateItem(award));
        UISpriteHelper.Instance.SetGray(sceneObject, !data.HasData);
    }
}
