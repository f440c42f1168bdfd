/*
 * Draws one player's row and sends what its buttons ask for. Init stores the player and sets up
 * the whole row from the tab and the data, and it runs again whenever the row is reused for
 * someone else. The click handlers read the stored player and do nothing while there is none.
 * Answers, friend requests and unblocking go to FriendNetMsgMgr, and battle invitations go to
 * TeamNetMsgMgr. The row doesn't change the lists itself, as those follow from the server's
 * replies.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One player in the friend window; its buttons depend on the tab: invite, ask, answer or unblock.</summary>
public sealed class FriendItem : UILoopItemWidget
{
    private const string OnlineIcon = "cm_icon_zaixian";
    private const string InBattleIcon = "cm_icon_youxizhong";

    [Child] private readonly Transform m_tfIcon = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Image m_imgDuanWei = null!;
    [Child] private readonly Text m_textDuanWei = null!;
    [Child] private readonly SceneObject m_imgStar = null!;
    [Child] private readonly SceneObject m_goOnLine = null!;
    [Child] private readonly Image m_dimgonline = null!;
    [Child] private readonly Text m_textonline = null!;
    [Child] private readonly Button m_btnPvp = null!;
    [Child] private readonly Button m_btnPve = null!;
    [Child] private readonly SceneObject m_btnAdd = null!;
    [Child("m_btnAdd/Label")] private readonly Text m_textAdd = null!;
    [Child] private readonly SceneObject m_btnNo = null!;
    [Child] private readonly SceneObject m_btnYes = null!;
    [Child] private readonly SceneObject m_btnDelect = null!;

    private ContactsData? m_data;
    private FriendUITabType m_tabType;
    /// <summary>
    /// Made in OnCreate and null until then, hence the null-conditional calls.
    /// </summary>
    private PlayerHeadItem? m_playerHeadItem;

    /// <summary>
    /// The player is stored first because ShowAsked, called further down, reads m_data and not the
    /// parameter.
    /// </summary>
    public void Init(ContactsData data, FriendUITabType tabType)
    {
        (m_data, m_tabType) = (data, tabType);
        m_btnPvp.SceneObject.SetActive(tabType == FriendUITabType.MyFriend);
        m_btnPve.SceneObject.SetActive(tabType == FriendUITabType.MyFriend);
        m_btnAdd.SetActive(tabType == FriendUITabType.AddFriend);
        m_btnNo.SetActive(tabType == FriendUITabType.ApplyList);
        m_btnYes.SetActive(tabType == FriendUITabType.ApplyList);
        m_btnDelect.SetActive(tabType == FriendUITabType.BlankFriend);
        m_goOnLine.SetActive(tabType == FriendUITabType.MyFriend);

        m_playerHeadItem?.SetValue(data);
        m_textName.Content = data.roleName;
        m_textLv.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, data.level);
        var divisions = DivisionConfigMgr.Instance;
        var isTop = divisions.IsMaxDivision(data.DivisionID);
        m_imgStar.SetActive(isTop);
        // In the top division the number is the star count, shown beside the star image. In the
        // others it is the score that DivisionConfigMgr derives from the division and the raw
        // score.
        m_textDuanWei.Content = (isTop ? data.DivisionStar : divisions.GetShowDivisionScore(data.DivisionID, (int)data.Score))
            .ToString(CultureInfo.InvariantCulture);
        if (divisions.GetDivisionCfg(data.DivisionID) is { } division)
        {
            UICommonCfg.SetSprite(m_imgDuanWei, division.Icon);
        }

        ShowStatus(data);
        // Needed on each Init, since a reused row would otherwise keep the label and grey state of
        // the player it showed before.
        ShowAsked();
        // Grey shows that an invitation would fail. Invite repeats both checks and gives the
        // reason in a tip.
        var canInvite = data.isOnline && !data.IsInBattle;
        UISpriteHelper.Instance.SetGray(m_btnPvp.SceneObject, !canInvite);
        UISpriteHelper.Instance.SetGray(m_btnPve.SceneObject, !canInvite);
    }

    protected override void OnCreate()
    {
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfIcon);
        m_playerHeadItem?.BinkAction(OnHeadClick);
    }

    /// <summary>
    /// Sets the status icon and text in two passes, where the battle pass overrides the online one.
    /// A player who is online and in battle first gets the online icon and text, then the battle
    /// ones. One who is offline and not in battle gets the time since the last logout and no icon.
    /// </summary>
    private void ShowStatus(ContactsData data)
    {
        var texts = TextConfigMgr.Instance;
        if (data.isOnline)
        {
            UICommonCfg.SetSprite(m_dimgonline, OnlineIcon);
            m_textonline.Content = $"<color=#08BD90>{texts.GetText(TextDefine.ID_LABEL_COMM_ONLINE)}</color>";
        }
        else
        {
            m_textonline.Content = $"<color=#cbb88a>{TimeUtil.GetRecentTimeString(data.LastLogoutTime)}</color>";
        }

        if (data.IsInBattle)
        {
            UICommonCfg.SetSprite(m_dimgonline, InBattleIcon);
            m_textonline.Content = $"<color=#FF4A4A>{texts.GetText(TextDefine.ID_LABEL_FRIEND_IN_GAME)}</color>";
        }

        // The icon is hidden for an idle offline player, which is why the offline branch sets no
        // sprite.
        m_dimgonline.SetActive(data.isOnline || data.IsInBattle);
    }

    [OnClick("m_btnPvp")]
    private void OnClickPvp() => Invite(BattleType.PvpType);

    [OnClick("m_btnPve")]
    private void OnClickPve() => Invite(BattleType.CorpPveType);

    /// <summary>
    /// Offline is tested before in battle, so a player with both states gets the offline tip.
    /// </summary>
    private void Invite(BattleType type)
    {
        if (m_data is not { } data)
        {
            return;
        }

        if (!data.isOnline)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_FRIEND_UNLINE);
        }
        else if (data.IsInBattle)
        {
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_FRIEND_IN_BATTLE);
        }
        else
        {
            // The lambda captures the local, so the invitation goes to the player who was pressed
            // even if the row has been given another one by the time Guard calls it.
            CoopInviteWarning.Guard(type, () => TeamNetMsgMgr.Instance.InviteFriendBattleReq(data, type));
        }
    }

    /// <summary>Once a request has gone, the add button says so and asks no more.</summary>
    public void ShowAsked()
    {
        // HasAsked turns true once the server has accepted the request, not when the button is
        // pressed.
        var asked = m_data != null && FriendMgr.Instance.HasAsked(m_data.roleId);
        m_textAdd.Content = TextConfigMgr.Instance.GetText(asked ? TextDefine.ID_LABEL_FRIEND_REQUEST_SENT : TextDefine.ID_LABEL_FRIEND_BTN_ADD);
        UISpriteHelper.Instance.SetGray(m_btnAdd, asked);
    }

    [OnClick("m_btnAdd")]
    private void OnClickAdd()
    {
        // A request the server turned down is not recorded, so it can be sent again.
        if (m_data != null && !FriendMgr.Instance.HasAsked(m_data.roleId))
        {
            FriendNetMsgMgr.Instance.FriendAddReq(m_data.roleId);
        }
    }

    [OnClick("m_btnNo")]
    private void OnClickNo()
    {
        if (m_data != null)
        {
            // The row stays until the reply makes FriendMgr drop the application and announce the
            // change.
            FriendNetMsgMgr.Instance.HandleFriendAddReq(m_data.roleId, net.ApplyProcEnum.APPLY_PROC_REFUSE);
        }
    }

    [OnClick("m_btnYes")]
    private void OnClickYes()
    {
        if (m_data != null)
        {
            FriendNetMsgMgr.Instance.HandleFriendAddReq(m_data.roleId, net.ApplyProcEnum.APPLY_PROC_PASS);
        }
    }

    [OnClick("m_btnDelect")]
    private void OnClickUnblock()
    {
        if (m_data != null)
        {
            // The reply removes nothing by itself. The row goes when the server sends the black
            // list again.
            FriendNetMsgMgr.Instance.FriendDelBlackReq(m_data.roleId);
        }
    }

    private void OnHeadClick()
    {
        // A press on the player's own head does nothing, nor does one made before the player data
        // is there.
        if (m_data is { } data && DataCenterSys.Instance.CurPlayerData is { } player && data.roleId != player.roleid)
        {
            GameEvent.Get<IChatUI>().ShowPlayerDetail(data.roleId, data.roleName);
        }
    }
}
