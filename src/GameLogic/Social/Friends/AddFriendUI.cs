/*
 * Fills a list of FriendItem rows with either the recommended players or the single player a
 * search found. Requests leave through FriendNetMsgMgr, and the answers come back as IFriendUI
 * events that refill the rows. Both kinds of result share m_friendItems, so showing one replaces
 * the other.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Finds a player by name or number, or lists recommended ones, each with a button that asks to be friends.</summary>
public sealed class AddFriendUI : UIWindowWidget
{
    [Child] private readonly InputField m_inputName = null!;
    [Child] private readonly Transform m_tfRoot = null!;
    [Child] private readonly SceneObject m_itemNolmalTemp = null!;

    private readonly List<FriendItem> m_friendItems = [];

    public void Init() => Fill(FriendMgr.Instance.GetFindData());

    /// <summary>
    /// A found player is wrapped in a list of one, which stays until Init puts the recommended
    /// players back.
    /// </summary>
    public void UpdateSearchData(ContactsData data) => Fill([data]);

    public void ClearName() => m_inputName.Text = "";

    protected override void OnCreate()
    {
        m_itemNolmalTemp.SetActive(false);
        m_inputName.OnSubmit.AddListener(_ => OnFind());
        Init();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<ContactsData>(IFriendUI_Event.UpdateSearchData, UpdateSearchData);
        AddUIEvent(IFriendUI_Event.UpdateRecommonFriend, Init);
        // The id is ignored because each row checks its own player against FriendMgr, which
        // records the id before it raises this event.
        AddUIEvent<ulong>(IFriendUI_Event.FriendAsked, _ => m_friendItems.ForEach(item => item.ShowAsked()));
    }

    [OnClick("m_btnFind")]
    private void OnFind()
    {
        if (m_inputName.Text.Length > 0)
        {
            FriendNetMsgMgr.Instance.FriendSearchReq(m_inputName.Text);
        }
    }

    [OnClick("m_btnRefresh")]
    private void OnRefresh() => FriendNetMsgMgr.Instance.FriendReCommendReq();

    private void Fill(IReadOnlyList<ContactsData> players) =>
        FillItems(m_friendItems, players, m_tfRoot, m_itemNolmalTemp, (item, player) => item.Init(player, FriendUITabType.AddFriend));
}
