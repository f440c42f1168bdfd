using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>One invitation: the other player and the battle, with a countdown and a withdrawal, or with accept and refuse.</summary>
public sealed class InviteFriendUIItem : UILoopItemWidget
{
    [Child] private readonly SceneObject m_goPvp = null!;
    [Child] private readonly SceneObject m_goPve = null!;
    [Child] private readonly Transform m_tfIcon = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly Text m_textLv = null!;
    [Child] private readonly Text m_textTime = null!;
    [Child] private readonly SceneObject m_btnCancel = null!;
    [Child] private readonly SceneObject m_btnYes = null!;
    [Child] private readonly SceneObject m_btnNo = null!;
    [Child] private readonly Image m_imgDuanWei = null!;
    [Child] private readonly Text m_textDuanWei = null!;
    [Child] private readonly SceneObject m_imgStar = null!;

    // A received row's buttons take the place of the countdown, which moves up beside a shorter name.
    private static readonly System.Numerics.Vector2 s_receivedTimeAt = new(-226, 24);
    private const float ReceivedNameWidth = 166;

    private System.Numerics.Vector2 m_sentTimeAt;
    private System.Numerics.Vector2 m_nameSize;
    private TeamInviteData? m_curdata;
    private bool m_isInvite;
    private PlayerHeadItem? m_playerHeadItem;
    private int m_waitTime;
    private GameTimer? m_waitTimer;

    /// <summary>Everything is set again, since a recycled row still shows the last invitation that it held.</summary>
    public void Init(bool isInvite, TeamInviteData data)
    {
        (m_isInvite, m_curdata) = (isInvite, data);
        m_goPvp.SetActive(data.battleType == BattleType.PvpType);
        m_goPve.SetActive(data.battleType == BattleType.CorpPveType);
        m_textTime.SetActive(true);
        m_textTime.RectTransform.AnchoredPosition = isInvite ? m_sentTimeAt : s_receivedTimeAt;
        m_textName.RectTransform.SizeDelta = isInvite ? m_nameSize : m_nameSize with { X = ReceivedNameWidth };
        m_btnCancel.SetActive(isInvite);
        m_btnYes.SetActive(!isInvite);
        m_btnNo.SetActive(!isInvite);

        var card = data.BaseShowData;
        var (name, level, division, score, stars) = (isInvite, data.FriendData) switch
        {
            (true, { } friend) => (friend.roleName, friend.level, friend.DivisionID, friend.Score, friend.DivisionStar),
            (true, null) => ("", 0u, 0, 0u, 0),
            _ => (card.RoleName, card.Level, card.DivisionID, card.Score, card.Star),
        };
        m_textName.Content = name;
        m_textLv.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_LV_EN, level);
        ShowDivision(division, score, stars);

        if (isInvite && data.FriendData is { } contact)
        {
            m_playerHeadItem?.SetValue(contact);
        }
        else if (!isInvite)
        {
            m_playerHeadItem?.SetValue(data.BaseShowData);
        }

        // Both sides see how long an invitation still waits. The server's clock may have moved on past the end while
        // the invitation's own timer still runs.
        m_waitTime = Math.Max(0, data.m_time - TimeUtil.GetServerSeconds());
        m_textTime.Content = TimeUtil.GetFormatTimeAuto(m_waitTime);
        m_waitTimer ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer(
            string.Format(CultureInfo.InvariantCulture, "{0} time", data.RoleId), 1, LoopTime);
    }

    protected override void OnCreate()
    {
        (m_sentTimeAt, m_nameSize) = (m_textTime.RectTransform.AnchoredPosition, m_textName.RectTransform.SizeDelta);
        m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfIcon);
        m_playerHeadItem?.BinkAction(OnHeadClick);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_waitTimer);
        m_waitTimer = null;
    }

    private void ShowDivision(int division, uint score, int stars)
    {
        var divisions = DivisionConfigMgr.Instance;
        var isTop = divisions.IsMaxDivision(division);
        m_imgStar.SetActive(isTop);
        m_textDuanWei.Content = (isTop ? stars : divisions.GetShowDivisionScore(division, (int)score)).ToString(CultureInfo.InvariantCulture);
        var row = divisions.GetDivisionCfg(division);
        m_imgDuanWei.SetActive(row != null);
        if (row != null)
        {
            UICommonCfg.SetSprite(m_imgDuanWei, row.Icon);
        }
    }

    /// <summary>Stops at the last second and leaves it shown: the invitation itself goes when its own timer runs out.</summary>
    private void LoopTime()
    {
        if (IsDestroyed)
        {
            return;
        }

        m_waitTime = Math.Max(0, m_waitTime - 1);
        m_textTime.Content = TimeUtil.GetFormatTimeAuto(m_waitTime);
        if (m_waitTime <= 1)
        {
            GameTimerMgr.Instance.DestroyTimer(m_waitTimer);
            m_waitTimer = null;
        }
    }

    [OnClick("m_btnCancel")]
    private void OnClickCancel()
    {
        if (m_curdata is { } data)
        {
            TeamNetMsgMgr.Instance.KickBattleTeamPlayerReq(data.RoleId, data.battleType);
        }
    }

    /// <summary>The list closes at once, before the answer; the battle follows as a match would.</summary>
    [OnClick("m_btnYes")]
    private void OnClickYes()
    {
        if (m_curdata is not { } data)
        {
            return;
        }

        CoopInviteWarning.Guard(data.battleType, () =>
        {
            TeamNetMsgMgr.Instance.AccpetInviteBattleReq(data.RoleId, data.battleType);
            GameEvent.Get<ITeamUI>().CloseTeamInviteInfoUI();
        });
    }

    /// <summary>Refusing tells nobody: the inviter's invitation simply runs out.</summary>
    [OnClick("m_btnNo")]
    private void OnClickNo()
    {
        if (m_curdata is { } data)
        {
            TeamSys.Instance.RemoveInviteData(data.RoleId);
        }
    }

    private void OnHeadClick()
    {
        if (m_curdata is not { } data || DataCenterSys.Instance.CurPlayerData is not { } player || data.RoleId == player.roleid)
        {
            return;
        }

        var name = m_isInvite ? data.FriendData?.roleName : data.BaseShowData.RoleName;
        if (name != null && (!m_isInvite || data.FriendData != null))
        {
            GameEvent.Get<IChatUI>().ShowPlayerDetail(data.RoleId, name);
        }
    }
}
