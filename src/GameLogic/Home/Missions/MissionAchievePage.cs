/*
 * Lists the achievements MissionDataMgr picks for display, and redraws the whole list and the
 * claim button on creation and at each RefreshAchievePage event.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>One achievement of each class, and a button that claims all those reached.</summary>
public sealed class MissionAchievePage : ChildPageBase
{
    [Child("ScrollView/Viewport/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child("ScrollView/Viewport/m_tfContent/m_goItem")] private readonly SceneObject m_goItem = null!;
    [Child("btnImgBG/m_btnGetAll")] private readonly Button m_btnGetAll = null!;

    private readonly List<MissionAchievePageItem> m_achievePageUIItems = [];

    public void Refresh()
    {
        var achievements = MissionDataMgr.Instance.GetShowAchieveList();
        m_goItem.SetActive(false);
        // Fits the number of item widgets to the list before the loop indexes them. The template
        // stays hidden and only serves for copies.
        AdjustIconNum(m_achievePageUIItems, achievements.Count, m_tfContent, m_goItem);
        for (var i = 0; i < achievements.Count; i++)
        {
            m_achievePageUIItems[i].SetValue(achievements[i]);
        }

        // Greyed with nothing to claim, as the month card's button is.
        var canClaim = MissionDataMgr.Instance.IsQuickGetAward();
        m_btnGetAll.Interactable = canClaim;
        m_btnGetAll.GetComponent<Image>()?.Grey = !canClaim;
    }

    protected override void RegisterEvent() => AddUIEvent(IMissionUI_Event.RefreshAchievePage, Refresh);

    protected override void OnCreate() => Refresh();

    [OnClick("btnImgBG/m_btnGetAll")]
    private void OnClickGetAll()
    {
        // Asked again at the tap, so the request for all rewards goes out only if a current link
        // can be claimed at that moment.
        if (MissionDataMgr.Instance.IsQuickGetAward())
        {
            MissionNetMgr.Instance.RequestAchieveAllAward();
        }
    }
}
