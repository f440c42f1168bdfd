/*
 * Shows another player's card as four pages stacked in one scroll view, with buttons to befriend,
 * block or chat. BindMemberProperty creates the pages, and Init hands the same data to each,
 * keeping the role's id, name and body type for the buttons. The buttons only send requests;
 * RefreshBtn reads the outcome from FriendMgr when UpdateFriendData is raised. Deleting a friend
 * and blocking ask for confirmation first.
 */
using net;
using ResDef;
using ZukGame;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Another player's card: their record, heroes and emotes, and what can be done with them.</summary>
public sealed class PlayerDetailUI : UIWindow
{
    [Child("InfoPanel/Scroll View/Viewport/Content")] private readonly Transform m_tfcontent = null!;
    [Child] private readonly SceneObject m_btnDelete = null!;
    [Child] private readonly SceneObject m_btnAddFriend = null!;
    [Child] private readonly SceneObject m_btnTeamKick = null!;
    [Child] private readonly SceneObject m_btnAddblack = null!;
    [Child] private readonly SceneObject m_btnRemoveblack = null!;

    private PlayerBaseInfoPage? m_baseInfoPage;
    private PlayerHeroFightingInfoPage? m_heroFightingPage;
    private PlayerCardInfoPage? m_cardInfoPage;
    private PlayerEmojiInfoPage? m_emojiInfoPage;
    /// <summary>
    /// 0 until Init stores a role; RefreshBtn and the friend, black-list and chat actions do
    /// nothing while it is 0.
    /// </summary>
    private ulong m_roleID;
    private string m_roleName = "";
    private RoleBodyType m_bodyType = RoleBodyType.ROLE_BODY_MALE;

    public ulong RoleID => m_roleID;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void Init(OtherPlayerData data)
    {
        (m_roleID, m_roleName, m_bodyType) = (data.roleid, data.roleName, data.BodyType);
        m_baseInfoPage?.Init(data);
        m_heroFightingPage?.Init(data);
        m_cardInfoPage?.Init(data);
        m_emojiInfoPage?.Init(data);
        // Comes after the id is stored, since RefreshBtn returns early on 0.
        RefreshBtn();
    }

    /// <summary>Shows the friend and black-list actions that fit the player's standing.</summary>
    public void RefreshBtn()
    {
        if (m_roleID == 0)
        {
            return;
        }

        // Friendship waits for its function; blocking is the chat's own, and is always at hand.
        var (isFriend, isBlack) = (FriendMgr.Instance.IsFriend(m_roleID), FriendMgr.Instance.IsBlack(m_roleID));
        // With the function closed, neither friend button shows. With it open, a friend gets only
        // delete and anyone else only add. The black-list pair below ignores the function.
        var hasFriends = FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_FRIEND);
        m_btnAddFriend.SetActive(hasFriends && !isFriend);
        m_btnDelete.SetActive(hasFriends && isFriend);
        m_btnAddblack.SetActive(!isBlack);
        m_btnRemoveblack.SetActive(isBlack);
    }

    protected override void BindMemberProperty()
    {
        // The pages share one parent, so the order of creation is their order among its children:
        // record, deck, heroes, emotes.
        m_baseInfoPage = CreateWidgetByType<PlayerBaseInfoPage>(m_tfcontent);
        m_heroFightingPage = CreateWidgetByType<PlayerHeroFightingInfoPage>(m_tfcontent);
        m_cardInfoPage = CreateWidgetByType<PlayerCardInfoPage>(m_tfcontent);
        m_emojiInfoPage = CreateWidgetByType<PlayerEmojiInfoPage>(m_tfcontent);
        // RefreshBtn does not touch this button, so it stays hidden on this card.
        m_btnTeamKick.SetActive(false);
    }

    /// <summary>
    /// A request alone does not change the buttons; this event swaps them once the friend data is
    /// updated.
    /// </summary>
    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshBtn);

    /// <summary>
    /// Paired with the call in OnDestroy, so the chat's listeners hear of both the card's opening
    /// and its end.
    /// </summary>
    protected override void OnCreate() => GameEvent.Get<IChatUI>().OnShowPlayerDetail();

    protected override void OnDestroy() => GameEvent.Get<IChatUI>().OnClosePlayerDetail();

    /// <summary>
    /// The id is tested first, so a card without a role gives no tip; a closed function does,
    /// because showTips is set.
    /// </summary>
    private bool CanUseFriends() => m_roleID != 0 && FuncOpenMgr.Instance.CheckFuncOpen(FuncType.FUNC_TYPE_FRIEND, showTips: true);

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_btnAddFriend")]
    private void OnClickAddFriend()
    {
        if (CanUseFriends())
        {
            FriendNetMsgMgr.Instance.FriendAddReq(m_roleID);
        }
    }

    [OnClick("m_btnRemoveblack")]
    private void OnClickRemoveBlack()
    {
        // Unblocking is sent at once, without the confirmation that blocking asks for.
        if (m_roleID != 0)
        {
            FriendNetMsgMgr.Instance.FriendDelBlackReq(m_roleID);
        }
    }

    [OnClick("m_btnDelete")]
    private void OnClickDelete()
    {
        if (CanUseFriends())
        {
            // Copied to a local because the lambda runs later: if Init has given the card another
            // role by then, the request still goes to the one the question was about.
            var roleId = m_roleID;
            Confirm(TextDefine.ID_LABEL_FRIEND_BTN_DELETE, TextDefine.ID_LABEL_FRIEND_CONFIRM_DELETE,
                () => FriendNetMsgMgr.Instance.FriendDelReq(roleId));
        }
    }

    [OnClick("m_btnAddblack")]
    private void OnClickAddBlack()
    {
        if (m_roleID != 0)
        {
            var roleId = m_roleID;
            Confirm(TextDefine.ID_LABEL_FRIEND_CONFIRM_BTN_BLACK, TextDefine.ID_LABEL_FRIEND_CONFIRM_BLACK,
                () => FriendNetMsgMgr.Instance.SetFriendBlackReq(roleId));
        }
    }

    [OnClick("m_btnChat")]
    private void OnClickChat()
    {
        // The name is needed as well as the id, because both go into the new conversation's data.
        if (m_roleID != 0 && m_roleName != "")
        {
            GameEvent.Get<IChatUI>().CreatePrivateChatChannal(new ChatBaseData { roleId = m_roleID, roleName = m_roleName, bodyType = m_bodyType });

            // The conversation opens in the chat window, which this card would otherwise hide.
            Close();
        }
    }

    /// <summary>
    /// Only button index 1 is given the action, so the request is sent from that button alone.
    /// </summary>
    private static void Confirm(TextDefine title, TextDefine content, Action action)
    {
        var texts = TextConfigMgr.Instance;
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam
        {
            m_title = texts.GetText(title),
            m_content = texts.GetText(content),
            m_pivotType = TextPivotType.Left,
            m_isDestructive = true,
            m_arrBtnAction = { [1] = action },
        });
    }
}
