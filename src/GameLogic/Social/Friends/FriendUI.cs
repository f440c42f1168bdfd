/*
 * Runs the friend window, where one recycled list serves the friends, applications and black list,
 * and a separate finder serves the fourth tab. OnCreate builds the tab buttons and gives the list
 * its row source. Init, a tab press and the UpdateFriendData event all lead to UpdateInfo, which
 * redraws everything from m_curTabType. The lists belong to FriendMgr, and the window only reads
 * them. Red dots arrive separately, through the UpdateApplyRedNote event.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Friends, requests received, finding new ones and the black list, on four tabs.</summary>
public sealed class FriendUI : UIWindow
{
    private const float ListWidth = 560;
    /// <summary>
    /// On the applications tab, whose page holds the buttons that answer all, the list is 100 units
    /// shorter than on the others.
    /// </summary>
    private const float ApplyListHeight = 560;
    private const float ListHeight = 660;

    /// <summary>
    /// The order must match the enum, because UpdateRedNote finds a tab's button at its value minus
    /// one and UpdateInfo pairs buttons with tabs by position.
    /// </summary>
    private static readonly FriendUITabType[] s_tabs =
        [FriendUITabType.MyFriend, FriendUITabType.ApplyList, FriendUITabType.AddFriend, FriendUITabType.BlankFriend];

    [Child] private readonly Transform m_tftabroot = null!;
    [Child] private readonly SceneObject m_itemTab = null!;
    [Child] private readonly FriendList m_rectScrollView = null!;
    [Child("m_itemMyFriend")] private readonly MyFriendPage m_goMyFriend = null!;
    [Child("m_itemControl")] private readonly ApplyListPage m_goControl = null!;
    [Child("m_itemHeiMingDan")] private readonly BlankFriendPage m_goHeiMingDan = null!;
    [Child("m_itemAddFriendUI")] private readonly AddFriendUI m_goAddFriendUI = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;
    [Child] private readonly Text m_textEmpty = null!;

    private readonly List<SwitchTabItem> m_listType = [];
    private FriendUITabType m_curTabType = FriendUITabType.MyFriend;
    /// <summary>
    /// This is FriendMgr's own list and not a copy, so its length can change before UpdateInfo next
    /// sets the count.
    /// </summary>
    private IReadOnlyList<ContactsData> m_itemList = [];

    public FriendUITabType Tab => m_curTabType;

    public void Init(FriendUITabType tabType)
    {
        m_curTabType = tabType;
        UpdateInfo();
        // Raises UpdateApplyRedNote, which puts the dot on the applications tab of a window that
        // has just opened.
        FriendMgr.Instance.CheckAllRedNote(true);
    }

    protected override void OnCreate()
    {
        m_itemTab.SetActive(false);
        foreach (var tab in s_tabs)
        {
            if (CreateWidgetByBlueprint<SwitchTabItem>(m_itemTab, m_tftabroot) is not { } item)
            {
                continue;
            }

            // Tab names have consecutive text ids: MyFriend (1) reads 20190001 and BlankFriend (4)
            // reads 20190004.
            item.UpdateTabName(TextConfigMgr.Instance.GetText((TextDefine)(20190000 + (int)tab)));
            item.BindClickEvent(_ =>
            {
                // The finder comes back to the recommended players, so the name that found another goes with it.
                if (tab == FriendUITabType.AddFriend && m_curTabType != tab)
                {
                    m_goAddFriendUI.ClearName();
                }

                m_curTabType = tab;
                UpdateInfo();
            });
            m_listType.Add(item);
        }

        // The bounds check covers a list that has shrunk since the last SetCount. The finder tab
        // gets no rows here because AddFriendUI draws its own.
        m_rectScrollView.SetSource(index => index < m_itemList.Count && m_curTabType != FriendUITabType.AddFriend
            ? (m_itemList[index], m_curTabType)
            : null);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFriendUI_Event.UpdateFriendData, UpdateInfo);
        AddUIEvent<bool>(IFriendUI_Event.UpdateApplyRedNote, show => UpdateRedNote(FriendUITabType.ApplyList, show));
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    private void UpdateRedNote(FriendUITabType tabType, bool show)
    {
        // ApplyList has the value 2, so its button is at index 1. An index outside the buttons
        // made so far is ignored.
        if ((int)tabType - 1 is var index && index >= 0 && index < m_listType.Count)
        {
            m_listType[index].SetRedNote(show);
        }
    }

    /// <summary>
    /// Redraws the window for the current tab. It is safe to repeat, as it takes its state from
    /// m_curTabType and FriendMgr alone.
    /// </summary>
    private void UpdateInfo()
    {
        ((RectTransform)m_rectScrollView.transform).SizeDelta =
            new System.Numerics.Vector2(ListWidth, m_curTabType == FriendUITabType.ApplyList ? ApplyListHeight : ListHeight);
        foreach (var (item, tab) in m_listType.Zip(s_tabs))
        {
            item.SetState(tab == m_curTabType);
        }

        m_rectScrollView.Show(m_curTabType != FriendUITabType.AddFriend);
        m_goMyFriend.Show(m_curTabType == FriendUITabType.MyFriend);
        m_goControl.Show(m_curTabType == FriendUITabType.ApplyList);
        m_goHeiMingDan.Show(m_curTabType == FriendUITabType.BlankFriend);
        m_goAddFriendUI.Show(m_curTabType == FriendUITabType.AddFriend);

        m_itemList = FriendMgr.Instance.GetFriendData(m_curTabType);
        // The friends tab keeps its scroll position, so an update from the server doesn't throw
        // the reader back to the top. The other tabs start from the top on each refresh.
        m_rectScrollView.SetCount(m_itemList.Count, resetPosition: m_curTabType != FriendUITabType.MyFriend);

        var empty = m_curTabType switch
        {
            FriendUITabType.MyFriend => TextDefine.ID_LABEL_FRIEND_EMPTY_FRIEND,
            FriendUITabType.ApplyList => TextDefine.ID_LABEL_FRIEND_EMPTY_APPLY,
            FriendUITabType.BlankFriend => TextDefine.ID_LABEL_FRIEND_EMPTY_BLACK_FRIEND,
            _ => TextDefine.ID_LABEL_FRIEND_EMPTY_FRIEND,
        };
        switch (m_curTabType)
        {
            case FriendUITabType.MyFriend:
                m_goMyFriend.Init();
                break;
            case FriendUITabType.ApplyList:
                m_goControl.Init();
                break;
            case FriendUITabType.BlankFriend:
                m_goHeiMingDan.Init();
                break;
            default:
                // Puts the recommended players back in the finder, in place of a player found by
                // search.
                m_goAddFriendUI.Init();
                break;
        }

        m_textEmpty.Content = TextConfigMgr.Instance.GetText(empty);
        var shownList = m_curTabType == FriendUITabType.AddFriend ? FriendMgr.Instance.GetFindData() : m_itemList;
        m_goEmpty.SetActive(shownList.Count == 0);
    }
}

/// <summary>The recycled list of the friend window, shared by three of its tabs.</summary>
public sealed class FriendList : SourcedRecycleList<FriendItem, (ContactsData Data, FriendUITabType Tab)>
{
    [Child] private readonly SceneObject m_itemNolmalTemp = null!;

    protected override SceneObject Template => m_itemNolmalTemp;

    /// <summary>
    /// The tab travels with each row because FriendItem picks its buttons by it.
    /// </summary>
    protected override void Fill(FriendItem item, (ContactsData Data, FriendUITabType Tab) row) => item.Init(row.Data, row.Tab);
}
