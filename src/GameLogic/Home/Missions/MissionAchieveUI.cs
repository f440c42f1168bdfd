/*
 * Hosts the daily mission page and the achievement page on two tabs. Binding creates the tabs,
 * then Init picks the one the caller asked for. Both refresh events, and Init itself, set the red
 * dots again from MissionDataMgr, whichever tab is open.
 */
using Vexa.Engine;

namespace CGame;

/// <summary>The daily missions with their boxes, and the achievements, each on a tab with its own red dot.</summary>
public sealed class MissionAchieveUI : UIWindow
{
    [Child("tabScrollView/Viewport/m_tfTabNode")] private readonly Transform m_tfTabNode = null!;
    [Child] private readonly Transform m_tfActivityPanel = null!;

    /// <summary>
    /// The types that have a tab; the first is the one the tabs are created with.
    /// </summary>
    private readonly List<MissionType> m_missionTypes = [];
    private SwitchPageMgr? m_switchPageMgr;

    public override bool IsFullScreen => true;

    public void Init(MissionType type)
    {
        // Without the tabs there is nothing to show, so the window closes itself.
        if (m_switchPageMgr == null)
        {
            Close();
            return;
        }

        // A type without a tab leaves the current page as it is.
        if (CheckIsOpen(type))
        {
            m_switchPageMgr.SwichPage((int)type);
        }

        CheckRedNode();
    }

    public bool CheckIsOpen(MissionType type) => m_missionTypes.Contains(type);

    protected override void BindMemberProperty() => CreateSwitch();

    protected override void RegisterEvent()
    {
        AddUIEvent(IMissionUI_Event.RefreshAchievePage, CheckRedNode);
        AddUIEvent(IMissionUI_Event.RefreshMissionPage, CheckRedNode);
    }

    protected override void OnDestroy() => m_missionTypes.Clear();

    private void CreateSwitch()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        // Pages are bound under the enum's number, 0 for DailyMission and 1 for Achieve. Init and
        // CheckRedNode use the same cast to find them.
        m_switchPageMgr.BindChildPage<MissionPage>((int)MissionType.DailyMission, TextDefine.ID_LABEL_MISSION_DAILY);
        m_switchPageMgr.BindChildPage<MissionAchievePage>((int)MissionType.Achieve, TextDefine.ID_LABEL_MISSION_ACHIEVE);
        m_missionTypes.AddRange([MissionType.DailyMission, MissionType.Achieve]);
        m_switchPageMgr.CreatTab<MissionTabItem>((int)m_missionTypes[0]);
    }

    private void CheckRedNode()
    {
        m_switchPageMgr?.SetTabRedNode((int)MissionType.DailyMission, MissionDataMgr.Instance.CheckDailyMissionRedPoint());
        m_switchPageMgr?.SetTabRedNode((int)MissionType.Achieve, MissionDataMgr.Instance.CheckAchieveRedPoint());
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

/// <summary>A tab of the mission window.</summary>
public sealed class MissionTabItem : SwitchTabItem;
