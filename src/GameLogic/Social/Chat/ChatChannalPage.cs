using Vexa.Engine.UI;

namespace CGame;

/// <summary>The list of conversations: the world channel and each private one, newest first.</summary>
public sealed class ChatChannalPage : UIRecycleListWidget<ChatChannelItem>
{
    [Child] private readonly Vexa.Engine.SceneObject m_itemTemp = null!;

    private List<ChatData> m_chatDatas = [];
    private ulong m_roleID;

    public void Init(ulong roleID)
    {
        m_roleID = roleID;
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        m_chatDatas = ChatSys.Instance.GetChannalListData();
        LoopRectView.SetListItemCount(m_chatDatas.Count);
        LoopRectView.RefreshAllShownItem();
    }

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

            UpdateInfo();
        });
    }

    private RecycleListItem? GetItem(RecycleListView list, int index)
    {
        if (index < 0 || index >= m_chatDatas.Count || CreateItem(m_itemTemp) is not { } item)
        {
            return null;
        }

        item.UpdateItem(index);
        item.Init(m_chatDatas[index], m_roleID);
        return item.LoopItem;
    }
}
