/*
 * Chooses between the one-player and the team layout and shows exactly one of them. RankPageUI
 * calls Refresh for the list's rows, which also sets the background and the taps; PlayerRankUI
 * calls Init for the player's own row, which has neither. Taps on heads come back here, and
 * ShowPlayer looks the player up in the row kept by the last Refresh.
 */
using net;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A row of a leaderboard, of one player or of a co-op team; also the player's own row below the list.</summary>
public sealed class RankItem : UILoopItemWidget
{
    private const string OddBackground = "phb_pm_bk_1";
    private const string EvenBackground = "phb_pm_bk_2";

    [Child] private readonly Image m_imgBg = null!;
    [Child] private readonly RankItemOne m_rankItemOne = null!;
    [Child] private readonly RankItemTwo? m_rankItemTwo = null;

    /// <summary>
    /// Replaced on every Refresh, so that a tap on a recycled row opens the player it now shows.
    /// </summary>
    private CSPlayerRankData? m_curPlaydata;

    public void Refresh(CSRankIDCommonList type, CSPlayerRankData? row, int place)
    {
        m_curPlaydata = row;
        if (row == null)
        {
            m_rankItemOne.Show(false);
            m_rankItemTwo?.Show(false);
            return;
        }

        // The team layout is optional in the blueprint; without it, a co-op row is shown as one
        // player.
        var isTeam = type == CSRankIDCommonList.RANKID_PLAYER_CORP_PVE && m_rankItemTwo != null;
        if (isTeam)
        {
            m_rankItemTwo!.Init(row, place, OnClickItem, OnClickItem2, type);
        }
        else
        {
            m_rankItemOne.Init(row, place, OnClickItem, type);
        }

        RefreshInfo(place, isTeam, own: false);
        // On the division duel board a tap anywhere on the row opens the player. Elsewhere null is
        // bound, which matters as recycled rows may come from that board, and only the heads
        // react.
        BindClickEvent(type == CSRankIDCommonList.RANKID_PLAYER_DIVISION_SCORE ? _ => OnClickItem() : null);
    }

    public void Init(CSSelfInfo? info, CSRankIDCommonList type)
    {
        if (info == null)
        {
            return;
        }

        // An own co-op row uses the team layout only with a place: Ranking 0 means unranked and
        // takes the one-player layout.
        var isTeam = type == CSRankIDCommonList.RANKID_PLAYER_CORP_PVE && info.Ranking != 0 && m_rankItemTwo != null;
        if (isTeam)
        {
            m_rankItemTwo!.Init(info, type);
        }
        else
        {
            m_rankItemOne.Init(info, type);
        }

        RefreshInfo(info.Ranking, isTeam, own: true);
    }

    private void RefreshInfo(int place, bool isTeam, bool own)
    {
        m_rankItemOne.Show(!isTeam);
        m_rankItemTwo?.Show(isTeam);
        // The own row isn't part of the striped list and keeps its background.
        if (!own)
        {
            UICommonCfg.SetSprite(m_imgBg, place % 2 == 1 ? OddBackground : EvenBackground);
        }
    }

    private void OnClickItem() => ShowPlayer(0);

    private void OnClickItem2() => ShowPlayer(1);

    private void ShowPlayer(int index)
    {
        // Index 1 is the second partner, so a row with BaseDataCnt 1 ignores it. Without a kept
        // row or the player's own data nothing happens either.
        if (m_curPlaydata is not { } row || index >= row.BaseDataCnt || DataCenterSys.Instance.CurPlayerData is not { } me)
        {
            return;
        }

        var card = row.BaseDataList[index];
        // One's own card gives a tip at the row instead of the detail window.
        if (card.RoleID == me.roleid)
        {
            UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABEL_RANK_CLICK_SELF, transform);
        }
        else
        {
            GameEvent.Get<IChatUI>().ShowPlayerDetail(card.RoleID, card.RoleName);
        }
    }
}
