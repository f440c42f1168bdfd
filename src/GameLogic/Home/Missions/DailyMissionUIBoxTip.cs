using System.Numerics;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>What a box of the day's points holds, shown above it.</summary>
public sealed class DailyMissionUIBoxTip : UIWindowWidget
{
    private const int BoxStep = 80;

    /// <summary>Where the first box stands on the page.</summary>
    private const int FirstBoxX = 228;
    private const int LastBox = 4;

    [Child] private readonly RectTransform m_goPanel = null!;
    [Child("m_goPanel/m_imgArrow")] private readonly RectTransform m_imgArrow = null!;
    [Child("m_goPanel/ScrollView/Viewport/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child("m_goPanel/ScrollView/Viewport/m_tfContent/m_goItem")] private readonly SceneObject m_goItem = null!;

    private readonly List<DailyMissionBoxTipItem> m_missionPageBoxTipItems = [];

    public void SetValue(CSDailyMissionActiveEntry? entry, int index)
    {
        if (entry?.BootyAwardList is not { } rewards)
        {
            return;
        }

        m_goItem.SetActive(false);
        AdjustIconNum(m_missionPageBoxTipItems, rewards.AwardItemCnt, m_tfContent, m_goItem);
        for (var i = 0; i < rewards.AwardItemCnt; i++)
        {
            m_missionPageBoxTipItems[i].SetValue(rewards.AwardItem[i]);
        }

        // The last box stands at the end of the bar, so its tip opens towards the middle.
        var isLast = index >= LastBox;
        m_imgArrow.AnchoredPosition = new Vector2(isLast ? 60 : 0, m_imgArrow.AnchoredPosition.Y);
        m_goPanel.AnchoredPosition = new Vector2(FirstBoxX + index * BoxStep - (isLast ? 128 : 68), m_goPanel.AnchoredPosition.Y);
    }

    [OnClick("m_btnClosePanel")]
    private void OnClickClose() => Show(false);
}
