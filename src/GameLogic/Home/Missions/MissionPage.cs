/*
 * Draws the day's missions and the points bar from MissionDataMgr. OnCreate makes the tip and then
 * calls Refresh, which runs again on every RefreshMissionPage event and reads all its data anew.
 * Refresh matches the number of row and box widgets to the data and fills them by index. The boxes
 * share one tip widget, which is hidden together with the page.
 */
using System.Globalization;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Today's missions, and the bar of their points with its boxes.</summary>
public sealed class MissionPage : ChildPageBase
{
    private static readonly string[] s_boxSprites = ["chest_closed_1", "chest_closed_2", "chest_closed_3", "chest_closed_4", "chest_closed_5"];

    [Child("ScrollView/Viewport/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child("ScrollView/Viewport/m_tfContent/m_goItem")] private readonly SceneObject m_goItem = null!;
    [Child] private readonly SceneObject m_goBoxInfo = null!;
    [Child("ActiveBoxPanel/m_sliderProgress")] private readonly Slider m_sliderProgress = null!;
    [Child("ActiveBoxPanel/imgBg/m_textActiveNum")] private readonly Text m_textActiveNum = null!;
    [Child("ActiveBoxPanel/m_tfBoxNode")] private readonly Transform m_tfBoxNode = null!;
    [Child("ActiveBoxPanel/m_tfBoxNode/m_itemBox")] private readonly SceneObject m_itemBox = null!;

    private readonly List<MissionPageUIItem> m_dailyMissionPageUIItems = [];
    private readonly List<MissionPageBoxItem> m_dailyMissionBoxItems = [];
    private DailyMissionUIBoxTip? m_boxTip;

    public void Refresh()
    {
        var data = MissionDataMgr.Instance;
        var missions = data.GetDailyMissionList();
        m_goItem.SetActive(false);
        // The loop below indexes the widgets by mission, so the list must be adjusted to
        // missions.Count first.
        AdjustIconNum(m_dailyMissionPageUIItems, missions.Count, m_tfContent, m_goItem);
        for (var i = 0; i < missions.Count; i++)
        {
            m_dailyMissionPageUIItems[i].SetValue(missions[i]);
        }

        m_textActiveNum.Content = data.DailyMissionActiveDegree.ToString(CultureInfo.InvariantCulture);
        var boxes = data.GetDailyMissionActiveDegreeList();
        m_itemBox.SetActive(false);
        AdjustIconNum(m_dailyMissionBoxItems, boxes.Count, m_tfBoxNode, m_itemBox);
        for (var i = 0; i < boxes.Count; i++)
        {
            // The tip is still null here if CreateWidget gave nothing earlier, so creation is
            // tried again before a box receives it. A box copes with null, as it calls the tip
            // through a null check.
            if (m_boxTip == null)
            {
                CreateBoxTip();
            }

            m_dailyMissionBoxItems[i].SetValue(boxes[i], i, m_boxTip!);
            // Boxes beyond the fifth reuse the last sprite: index 6 becomes Min(6, 4) = 4.
            m_dailyMissionBoxItems[i].SetBoxSprite(s_boxSprites[Math.Min(i, s_boxSprites.Length - 1)]);
        }

        // With 60 points of 100 the bar gets 0.6. A total of 0 gives 0, and Fraction sets no upper
        // limit.
        m_sliderProgress.Value = MissionProgress.Fraction(data.DailyMissionActiveDegree, data.GetAllActiveDegree());
    }

    public void CreateBoxTip()
    {
        m_boxTip = CreateWidget<DailyMissionUIBoxTip>(m_goBoxInfo);
        m_boxTip?.Show(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IMissionUI_Event.RefreshMissionPage, Refresh);

    protected override void OnCreate()
    {
        CreateBoxTip();
        Refresh();
    }

    protected override void OnHidden() => m_boxTip?.Show(false);
}
