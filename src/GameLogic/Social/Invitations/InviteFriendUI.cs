using System.Numerics;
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
    private Vector2? m_usualPosition;

    public void Init(bool isInvite)
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(
            isInvite ? TextDefine.ID_LABEL_FRIEND_SEND_INVITE : TextDefine.ID_LABEL_FRIEND_RECEIVE_INVITE);
        m_isInvite = isInvite;
        transform.AnchoredPosition = m_usualPosition ??= transform.AnchoredPosition;
        transform.SizeDelta = new Vector2(Width, 0);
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

        // As tall as its rows, up to a few, and a scroll beyond. While it is open it only grows, and downwards: a row
        // withdrawn or run out leaves the title and the close button where the pointer found them.
        var rows = m_itemList.Count == 0 ? EmptyHeight : (Math.Min(m_itemList.Count, MostRowsShown) * RowHeight) + 12;
        var (height, needed) = (transform.SizeDelta.Y, FrameHeight + rows);
        if (needed > height)
        {
            var grown = height > 0 ? needed - height : 0;
            transform.AnchoredPosition -= new Vector2(0, grown * (1 - transform.Pivot.Y));
            transform.SizeDelta = new Vector2(Width, needed);
        }
    }
}

/// <summary>The recycled rows of the invitation list.</summary>
public sealed class InviteFriendList : SourcedRecycleList<InviteFriendUIItem, (bool IsInvite, TeamInviteData Data)>
{
    [Child] private readonly SceneObject m_itemNolmalTemp = null!;

    protected override SceneObject Template => m_itemNolmalTemp;

    protected override void Fill(InviteFriendUIItem item, (bool IsInvite, TeamInviteData Data) row) => item.Init(row.IsInvite, row.Data);
}
