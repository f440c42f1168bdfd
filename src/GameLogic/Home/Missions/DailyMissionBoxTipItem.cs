/*
 * Shows one server reward as icon, name and count, coloured by its quality, from the data
 * BootyHelper prepares.
 */
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One reward in the tip of a box.</summary>
public sealed class DailyMissionBoxTipItem : UIWindowWidget
{
    [Child] private readonly Transform m_tfIcon = null!;
    [Child("m_tfIcon/m_goRewardItem")] private readonly SceneObject m_goRewardItem = null!;
    [Child("infoNode/m_textName")] private readonly Text m_textName = null!;
    [Child("infoNode/m_textNum")] private readonly Text m_textNum = null!;

    private RewardItemEx? m_rewardItem;

    public void SetValue(CSBootyAwardItem award)
    {
        // The icon is made from the template once and refilled on later calls. Without it the
        // texts are still set.
        m_rewardItem ??= CreateWidgetByBlueprint<RewardItemEx>(m_goRewardItem, m_tfIcon);
        m_goRewardItem.SetActive(false);
        var show = BootyHelper.GetBaseShowData(award);
        // The icon's own number is switched off because m_textNum carries the count, so a NumText
        // of 5 reads "X5".
        m_rewardItem?.ActiveNum(false);
        m_textNum.Content = "X" + show.NumText;
        m_rewardItem?.InitItem(show);
        m_textName.Content = UICommonCfg.GetColorDesc(UICommonCfg.GethHeroBoxHeroNameColorByQuality(show.Quality), show.ItemName);
        SetNameOutLine(UICommonCfg.ParseColor(UICommonCfg.GetHeroNameOutlineColorByQuality(show.Quality)));
    }

    public void SetNameOutLine(Color color) => m_textName.OutlineColor = color;
}
