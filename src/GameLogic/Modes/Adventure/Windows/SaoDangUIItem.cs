/*
 * Shows one sweep as a numbered title and a list of rewards; AdventureSaoDangUI fills it with
 * SetValue, then hides and reveals it through GetAnimation.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The rewards of one sweep.</summary>
public sealed class SaoDangUIItem : UIWindowWidget
{
    [Child] private readonly SceneObject m_goAnimatin = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child("m_goAnimatin/ScrollView/Viewport/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child] private readonly SceneObject m_itemReward = null!;

    private readonly List<RewardItem> m_resPanels = [];

    public void SetValue(int index, CSBootyAwardList list)
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_SAODANG_SORTTITLE, index + 1);
        // Only the first AwardItemCnt entries are shown, so the awards are cut there; a count
        // above their length would throw.
        FillItems(m_resPanels, list.AwardItem[..list.AwardItemCnt], m_tfContent, m_itemReward, (item, award) => item.InitItem(award));
    }

    public SceneObject GetAnimation() => m_goAnimatin;
}
