/*
 * Shows the server's answer to a query for top battles, which arrives through
 * RefreshTopBattleHistoryPage and is handled by RefreshData. Duels add a division selector above
 * the list; other types hide it and give the list its space. The two arrow buttons only send a new
 * query for the neighbouring division, and the page changes when that answer comes back through
 * the same event.
 */
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The battles that anyone may watch: a division's latest duels, or the farthest co-op runs.</summary>
public sealed class TopBattleHistoryPage : UIWindowWidget
{
    private const float SelectorHeight = 70;

    [Child] private readonly BattleHistoryList m_rectScrollView = null!;
    [Child] private readonly SceneObject m_goSelectDivision = null!;
    [Child] private readonly Button m_btnNextDivision = null!;
    [Child] private readonly Button m_btnLastDivision = null!;
    [Child] private readonly Text m_textDivisionName = null!;
    [Child] private readonly Text m_textDivisionDesc = null!;

    private int m_curShowDivision;

    public void RefreshData(CSQueryTopBattleRes res)
    {
        var type = (BattleType)res.BattleType;
        var isPvp = type == BattleType.PvpType;
        var view = m_rectScrollView.transform;
        // For duels the top edge moves down by 70 to leave room for the selector; for other types
        // it goes back to 0, since the same view serves both.
        view.OffsetMax = view.OffsetMax with { Y = isPvp ? -SelectorHeight : 0 };
        m_goSelectDivision.SetActive(isPvp);
        ShowDivision(res.DivisionID);

        // Only the first BattleHisCount entries count. Duels sort by time, newest first, and other
        // types by round, highest first; equal keys keep the server's order.
        var battles = res.BattleHisList.Take(res.BattleHisCount)
            .OrderByDescending(battle => isPvp ? battle.BattleTime : (long)battle.Round).ToList();
        m_rectScrollView.SetBattles(battles.Count, (item, index) => item.Refresh(type, battles[index], index + 1));
    }

    protected override void RegisterEvent() => AddUIEvent(IBattleHistoryUI_Event.RefreshTopBattleHistoryPage, RefreshData);

    private void ShowDivision(int divisionID)
    {
        // The arrows count from this value, which changes only with an answer: two quick clicks on
        // next while 3 is shown both ask for 4.
        m_curShowDivision = divisionID;
        var divisions = DivisionConfigMgr.Instance;
        // An arrow shows only if the neighbouring ID has a config row, which ends the browsing at
        // the first and last division.
        m_btnLastDivision.SetActive(divisions.GetDivisionCfg(divisionID - 1) != null);
        m_btnNextDivision.SetActive(divisions.GetDivisionCfg(divisionID + 1) != null);
        if (divisions.GetDivisionCfg(divisionID) is { } division)
        {
            m_textDivisionName.Content = division.QiPanName;
            m_textDivisionDesc.Content = division.QiPanDesc;
        }
    }

    [OnClick("m_btnNextDivision")]
    private void OnClickNextBtn() => BattleHistoryNetMgr.Instance.ReqQueryTopBattle(BattleType.PvpType, m_curShowDivision + 1);

    [OnClick("m_btnLastDivision")]
    private void OnClickLastBtn() => BattleHistoryNetMgr.Instance.ReqQueryTopBattle(BattleType.PvpType, m_curShowDivision - 1);
}
