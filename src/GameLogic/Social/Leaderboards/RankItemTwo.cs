/*
 * Fills a row for two partners, who share one place and one wave figure. The figure is shown by
 * the first partner's widget, and the second's is always switched off. In the list both partners
 * have a tap action and a division badge; the player's own team row has neither. RankBaseItem.Init
 * must come before ShowBadges, as it turns a badge on by itself.
 */
using System.Globalization;
using System.Numerics;
using net;

namespace CGame;

/// <summary>A row of a co-op team: its place, both partners and the wave that they reached together.</summary>
public sealed class RankItemTwo : UIWindowWidget
{
    private static readonly Vector2 s_roundPos = new(120, -46);

    [Child] private readonly RankPlace m_goRank = null!;
    [Child] private readonly RankBaseItem m_rankBaseItemOne = null!;
    [Child] private readonly RankBaseItem m_rankBaseItemTwo = null!;

    public void Init(CSPlayerRankData row, int place, Action headTap1, Action headTap2, CSRankIDCommonList type)
    {
        if (row.BaseDataCnt > 1)
        {
            m_rankBaseItemOne.Init(row.BaseDataList[0], type, headTap1, own: false);
            m_rankBaseItemTwo.Init(row.BaseDataList[1], type, headTap2, own: false);
        }
        else if (row.BaseDataCnt == 1)
        {
            m_rankBaseItemOne.Init(row.BaseDataList[0], type, headTap1, own: false);
            // With a single partner the null card hides the second half, which a recycled row
            // might otherwise still show from another team.
            m_rankBaseItemTwo.Init(null, type, null, own: false);
        }

        m_rankBaseItemOne.SetRound(Rounds(row.SpecParam, row.SpecParamCnt));
        m_rankBaseItemOne.PlaceRound(s_roundPos);
        m_rankBaseItemOne.ShowBadges(division: true, second: false);
        m_rankBaseItemTwo.SetRound(null);
        m_rankBaseItemTwo.ShowBadges(division: true, second: false);
        m_goRank.SetPlace(place);
    }

    public void Init(CSSelfInfo info, CSRankIDCommonList type)
    {
        // Either half is hidden if its card is missing. Passing own: false to both keeps the cream
        // name colour off this row, though it is the player's own team.
        m_rankBaseItemOne.Init(info.BaseDataCnt > 0 ? info.BaseDataList[0] : null, type, null, own: false);
        m_rankBaseItemTwo.Init(info.BaseDataCnt > 1 ? info.BaseDataList[1] : null, type, null, own: false);
        m_rankBaseItemOne.SetRound(Rounds(info.SpecParam, info.SpecParamCnt));
        m_rankBaseItemOne.ShowBadges(division: false, second: false);
        m_rankBaseItemTwo.SetRound(null);
        m_rankBaseItemTwo.ShowBadges(division: false, second: false);
        m_goRank.SetPlace(info.Ranking);
    }

    /// <summary>
    /// The count, not the array's length, says how many figures are valid: 37 with count 1 gives
    /// "37", and count 0 gives "0".
    /// </summary>
    private static string Rounds(int[] figures, int count) =>
        count > 0 ? figures[0].ToString(CultureInfo.InvariantCulture) : "0";
}
