/*
 * Shows a number of history rows whose content is left to the owner's callback. SetBattles takes
 * the count and the callback, and the list view then asks GetItem for the row at each index it
 * needs.
 */
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A scrolling list of past battles, with a notice for when there are none.</summary>
public sealed class BattleHistoryList : UIRecycleListWidget<BattleHistoryPageItem>
{
    [Child] private readonly SceneObject m_itemRank = null!;
    [Child] private readonly SceneObject m_goNoDataTip = null!;

    private Action<BattleHistoryPageItem, int>? m_fill;

    public void SetBattles(int count, Action<BattleHistoryPageItem, int> fill)
    {
        // Stored before the count and the refresh, as both may ask GetItem for rows, which the new
        // callback must fill.
        m_fill = fill;
        m_goNoDataTip.SetActive(count == 0);
        LoopRectView.SetListItemCount(count);
        LoopRectView.RefreshAllShownItem();
    }

    protected override void OnCreate() => LoopRectView.InitListView(0, GetItem);

    private RecycleListItem? GetItem(RecycleListView list, int index)
    {
        if (CreateItem(m_itemRank) is not { } item)
        {
            return null;
        }

        item.UpdateItem(index);
        m_fill?.Invoke(item, index);
        return item.LoopItem;
    }
}
