using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The invitations that the player sent, or those that he received.</summary>
public sealed class InviteFriendUI : UIWindow
{
    private const float Width = 620;
    private const float FrameHeight = 120;
    private const float RowHeight = 122;
    private const float EmptyHeight = 260;
    private const int MostRowsShown = 4;

    [Child] private readonly Text m_textTitle = null!;
    [Child("m_rectScrollView")] private readonly InviteFriendList m_loopScrollWidget = null!;
    [Child] private readonly SceneObject m_goEmpty = null!;

    private bool m_isInvite;
    private List<TeamInviteData> m_itemList = [];

    public void Init(bool isInvite)
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(
            isInvite ? TextDefine.ID_LABEL_FRIEND_SEND_INVITE : TextDefine.ID_LABEL_FRIEND_RECEIVE_INVITE);
        m_isInvite = isInvite;
        UpdateInfo();
    }

    protected override void OnCreate() => m_loopScrollWidget.SetSource(index =>
        index >= 0 && index < m_itemList.Count ? (m_isInvite, m_itemList[index]) : null);

    protected override void RegisterEvent()
    {
        AddUIEvent(ITeamLogic_Event.OnInviteInfoChange, UpdateInfo);
        AddUIEvent(ITeamLogic_Event.OnInviteTimeChange, UpdateInfo);
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    private void UpdateInfo()
    {
        m_itemList = m_isInvite ? TeamSys.Instance.GetAllInviteFriendList() : TeamSys.Instance.GetAllInviteList();
        m_loopScrollWidget.SetCount(m_itemList.Count);
        m_goEmpty.SetActive(m_itemList.Count == 0);

        // As tall as its rows, up to a few, and a scroll beyond.
        var rows = m_itemList.Count == 0 ? EmptyHeight : (Math.Min(m_itemList.Count, MostRowsShown) * RowHeight) + 12;
        transform.SizeDelta = new System.Numerics.Vector2(Width, FrameHeight + rows);
    }
}

/// <summary>The recycled rows of the invitation list.</summary>
public sealed class InviteFriendList : UIRecycleListWidget<InviteFriendUIItem>
{
    [Child] private readonly SceneObject m_itemNolmalTemp = null!;

    private Func<int, (bool IsInvite, TeamInviteData Data)?>? m_source;

    public void SetSource(Func<int, (bool IsInvite, TeamInviteData Data)?> source) => m_source = source;

    public void SetCount(int count)
    {
        LoopRectView.SetListItemCount(count, resetPosition: true);
        LoopRectView.RefreshAllShownItem();
    }

    protected override void OnCreate()
    {
        m_itemNolmalTemp.SetActive(false);
        LoopRectView.InitListView(0, CreateItem);
    }

    private Vexa.Engine.UI.RecycleListItem? CreateItem(Vexa.Engine.UI.RecycleListView list, int index)
    {
        if (m_source?.Invoke(index) is not { } row || CreateItem(m_itemNolmalTemp) is not { } item)
        {
            return null;
        }

        item.UpdateItem(index);
        item.Init(row.IsInvite, row.Data);
        return item.LoopItem;
    }
}
