using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// A recycled list whose rows are copies of one template. The window that shows it answers, for each index, the row to
/// draw there, or null for none.
/// </summary>
public abstract class SourcedRecycleList<TItem, TRow> : UIRecycleListWidget<TItem>
    where TItem : UILoopItemWidget, new()
    where TRow : struct
{
    private Func<int, TRow?>? m_source;

    protected abstract SceneObject Template { get; }

    public void SetSource(Func<int, TRow?> source) => m_source = source;

    public void SetCount(int count, bool resetPosition = true)
    {
        LoopRectView.SetListItemCount(count, resetPosition);
        LoopRectView.RefreshAllShownItem();
    }

    protected abstract void Fill(TItem item, TRow row);

    protected override void OnCreate()
    {
        Template.SetActive(false);
        LoopRectView.InitListView(0, GetItem);
    }

    private RecycleListItem? GetItem(RecycleListView list, int index)
    {
        if (m_source?.Invoke(index) is not { } row || CreateItem(Template) is not { } item)
        {
            return null;
        }

        item.UpdateItem(index);
        Fill(item, row);
        return item.LoopItem;
    }
}
