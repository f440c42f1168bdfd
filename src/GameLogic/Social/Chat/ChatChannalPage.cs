using Vexa.Engine.UI;

namespace CGame;

/// <summary>The list of conversations: the world channel and each private one, newest first.</summary>
public sealed class ChatChannalPage : UIRecycleListWidget<ChatChannelItem>
{
    [Child] private readonly Vexa.Engine.SceneObject m_itemTemp = null!;

    private readonly HashSet<ChatChannelItem> m_items = [];
    private List<ChatData> m_chatDatas = [];
    private ulong m_roleID;
    private bool m_isRefreshDue;
    private GameTimer? m_dueRefresh;

    public void Init(ulong roleID)
    {
        m_roleID = roleID;
        Refresh();
    }

    /// <summary>
    /// Lists the conversations afresh, unless an entry offers its Delete button: then the list holds still until the
    /// button goes, since a message that came meanwhile would hide the button and sort another entry under the press
    /// meant for it, which would open that conversation.
    /// </summary>
    public void UpdateInfo()
    {
        if (m_items.Any(item => item.IsDeleteShown))
        {
            m_isRefreshDue = true;
            return;
        }

        Refresh();
    }

    private void Refresh()
    {
        m_isRefreshDue = false;
        m_chatDatas = ChatSys.Instance.GetChannalListData();
        LoopRectView.SetListItemCount(m_chatDatas.Count);
        LoopRectView.RefreshAllShownItem();
    }

    /// <summary>A Delete button went, perhaps while the list was laying its entries out: a refresh held back follows next frame.</summary>
    private void OnDeleteShownChanged()
    {
        if (m_isRefreshDue && m_dueRefresh == null)
        {
            m_dueRefresh = GameTimerMgr.Instance.CreateOnceTimer(nameof(ChatChannalPage), 0, () =>
            {
                m_dueRefresh = null;
                if (m_isRefreshDue)
                {
                    UpdateInfo();
                }
            });
        }
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_dueRefresh);

    protected override void OnCreate()
    {
        m_itemTemp.SetActive(false);
        LoopRectView.InitListView(0, GetItem);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IChatUI_Event.AddChatDetailMsg, UpdateInfo);
        AddUIEvent<ulong>(IChatUI_Event.DelePrivateChannal, roleID =>
        {
            if (roleID == m_roleID)
            {
                m_roleID = 0;
            }

            // A deleted conversation leaves the list at once, even while another entry offers its Delete button.
            Refresh();
        });
    }

    private RecycleListItem? GetItem(RecycleListView list, int index)
    {
        if (index < 0 || index >= m_chatDatas.Count || CreateItem(m_itemTemp) is not { } item)
        {
            return null;
        }

        if (m_items.Add(item))
        {
            item.DeleteShownChanged = OnDeleteShownChanged;
        }

        item.UpdateItem(index);
        item.Init(m_chatDatas[index], m_roleID);
        return item.LoopItem;
    }
}
