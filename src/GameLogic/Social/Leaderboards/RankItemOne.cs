/*
 * Fills a row that stands for a single player, with one Init for the list and one for the player's
 * own row. Each fills RankBaseItem first and then decides on the figure, the badge and the change
 * of place, because RankBaseItem.Init sets badges of its own. The list shows a badge on every
 * board, while the own row swaps it for the figure on the boards that have one.
 */
using System.Globalization;
using System.Numerics;
using net;

namespace CGame;

/// <summary>A row of one player: place, head, name, badge and, on the adventure board, the chapter reached.</summary>
public sealed class RankItemOne : UIWindowWidget
{
    private static readonly Vector2 s_namePos = new(-30, 0);
    private static readonly Vector2 s_roundPos = new(120, 0);
    private static readonly Vector2 s_adventureNamePos = new(-30, 15);
    private static readonly Vector2 s_adventureRoundPos = new(120, -22);

    [Child] private readonly RankPlace m_goRank = null!;
    [Child] private readonly RankBaseItem m_rankBaseItem = null!;

    public void Init(CSPlayerRankData row, int place, Action headTap, CSRankIDCommonList type)
    {
        if (row.BaseDataCnt > 0)
        {
            m_rankBaseItem.Init(row.BaseDataList[0], type, headTap, own: false);
        }

        var isAdventure = type == CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER;
        // Positions are set for every board, not just the adventure, since a recycled row may
        // still have the other layout. The adventure raises the name by 15 and lowers the figure
        // by 22 to make room for the second badge.
        m_rankBaseItem.Place(isAdventure ? s_adventureNamePos : s_namePos, isAdventure ? s_adventureRoundPos : s_roundPos);
        m_rankBaseItem.SetRound(isAdventure ? AdventureText(row.SpecParam, row.SpecParamCnt) : null);
        m_rankBaseItem.ShowBadges(division: !isAdventure, second: isAdventure);
        RefreshInfo(place, row.RankInfoData, type);
    }

    public void Init(CSSelfInfo info, CSRankIDCommonList type)
    {
        if (info.BaseDataCnt > 0)
        {
            m_rankBaseItem.Init(info.BaseDataList[0], type, null, own: true);
        }

        // On the co-op board this runs when the player is unranked or the team layout is absent:
        // the first figure is shown, so SpecParam starting with 12 gives "12", and no figures give
        // "0". Null means that the board has no figure.
        var round = type switch
        {
            CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER => AdventureText(info.SpecParam, info.SpecParamCnt),
            CSRankIDCommonList.RANKID_PLAYER_CORP_PVE => info.SpecParamCnt > 0 ? info.SpecParam[0].ToString(CultureInfo.InvariantCulture) : "0",
            _ => null,
        };
        m_rankBaseItem.SetRound(round);
        // The test is for null, not for empty text: an adventure row without both figures has ""
        // and still hides the badge.
        m_rankBaseItem.ShowBadges(division: round == null, second: false);
        RefreshInfo(info.Ranking, info.RankInfoData, type);
    }

    /// <summary>The adventure's two figures, or nothing when the row doesn't carry both.</summary>
    public static string AdventureText(int[] figures, int count) =>
        count > 1 ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_ADVENTURE_DISPLAY, figures[0], figures[1]) : "";

    private void RefreshInfo(int place, CSRankInfo change, CSRankIDCommonList type)
    {
        m_goRank.SetPlace(place);
        // The co-op and adventure boards show no rise or fall, so the arrow and the "no change"
        // sign are both hidden there.
        var showsChange = type is not (CSRankIDCommonList.RANKID_PLAYER_CORP_PVE or CSRankIDCommonList.RANKID_ADVENTURE_CHAPTER);
        m_goRank.SetChange(showsChange, change.RankStats, change.StatsVal);
    }
}
