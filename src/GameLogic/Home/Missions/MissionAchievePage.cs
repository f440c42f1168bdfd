using Vexa.Engine;

namespace CGame;

/// <summary>One achievement of each class, and a button that claims all those reached.</summary>
public sealed class MissionAchievePage : ChildPageBase
{
    [Child("ScrollView/Viewport/m_tfContent")] private readonly Transform m_tfContent = null!;
    [Child("ScrollView/Viewport/m_tfContent/m_goItem")] private readonly SceneObject m_goItem = null!;

    private readonly List<MissionAchievePageItem> m_achievePageUIItems = [];

    public void Refresh()
    {
        var achievements = MissionDataMgr.Instance.GetShowAchieveList();
        m_goItem.SetActive(false);
        AdjustIconNum(m_achievePageUIItems, achievements.Count, m_tfContent, m_goItem);
        for (var i = 0; i < achievements.Count; i++)
        {
            m_achievePageUIItems[i].SetValue(achievements[i]);
        }
    }

    protected override void RegisterEvent() => AddUIEvent(IMissionUI_Event.RefreshAchievePage, Refresh);

    protected override void OnCreate() => Refresh();

    [OnClick("btnImgBG/m_btnGetAll")]
    private void OnClickGetAll()
    {
        if (MissionDataMgr.Instance.IsQuickGetAward())
        {
            MissionNetMgr.Instance.RequestAchieveAllAward();
        }
    }
}
