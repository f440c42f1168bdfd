/*
 * Shows the rows of the current board in a recycled list. RankPageUI takes the board from the page
 * switch or, for the two duel boards, from OnRankTypeChange, reads its rows from PlayerRankDataMgr
 * and gives RankList a count and a fill action. RankList then creates an item for each visible
 * index and runs that action on it. New data goes the same way, as OnPlayerRankChanged calls
 * RefreshData again.
 */
using net;
using Vexa.Engine;

namespace CGame;

/// <summary>The rows of the leaderboard that the window shows; one page serves every tab.</summary>
public sealed class RankPageUI : ChildPageBase
{
    [Child] private readonly RankList m_rectScrollView = null!;

    private CSRankIDCommonList m_kingRankListType;
    private IReadOnlyList<CSPlayerRankData> m_playerRankDatas = [];

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // Rows are reread only when the board changes; data arriving for the same board comes in
        // by the event.
        if ((CSRankIDCommonList)newShowType != m_kingRankListType)
        {
            m_kingRankListType = (CSRankIDCommonList)newShowType;
            RefreshData();
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, RefreshData);
        AddUIEvent<CSRankIDCommonList, CSRankIDCommonList>(
            IPlayerRankUI_Event.OnRankTypeChange, (oldType, newType) => OnPageShowed((int)oldType, (int)newType));
    }

    private void RefreshData()
    {
        m_playerRankDatas = PlayerRankDataMgr.Instance.GetCurTypeRankList(m_kingRankListType);
        var type = m_kingRankListType;
        // The locals tie the fill action to the board and rows whose count is given here, even if
        // the fields change before an item scrolls into view. Rows come sorted, so place is index
        // + 1: index 0 is first.
        var rows = m_playerRankDatas;
        m_rectScrollView.SetRows(rows.Count, type == CSRankIDCommonList.RANKID_PLAYER_CORP_PVE, (item, index) => item.Refresh(type, rows[index], index + 1));
    }
}

/// <summary>The recycled list of a leaderboard, with a row of one player or of a team.</summary>
public sealed class RankList : UIRecycleListWidget<RankItem>
{
    [Child] private readonly SceneObject m_itemRankOne = null!;
    [Child] private readonly SceneObject m_itemRankTwo = null!;
    [Child] private readonly SceneObject m_goNoDataTip = null!;

    private Action<RankItem, int>? m_fill;
    private bool m_isTeams;

    /// <summary>
    /// The action and the layout are stored before the count is set, because GetItem reads both
    /// when the list asks for items. The refresh at the end refills items already on screen, whose
    /// content may have changed while the count stayed the same.
    /// </summary>
    public void SetRows(int count, bool isTeams, Action<RankItem, int> fill)
    {
        (m_fill, m_isTeams) = (fill, isTeams);
        m_goNoDataTip.SetActive(count == 0);
        LoopRectView.SetListItemCount(count);
        LoopRectView.RefreshAllShownItem();
    }

    protected override void OnCreate()
    {
        // Both are templates from which GetItem creates rows, so they are hidden themselves.
        m_itemRankOne.SetActive(false);
        m_itemRankTwo.SetActive(false);
        // Starts empty; the list gets its length from SetRows.
        LoopRectView.InitListView(0, GetItem);
    }

    private Vexa.Engine.UI.RecycleListItem? GetItem(Vexa.Engine.UI.RecycleListView list, int index)
    {
        if (CreateItem(m_isTeams ? m_itemRankTwo : m_itemRankOne) is not { } item)
        {
            return null;
        }

        item.UpdateItem(index);
        m_fill?.Invoke(item, index);
        return item.LoopItem;
    }
}
