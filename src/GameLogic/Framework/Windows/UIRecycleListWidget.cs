using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>Wraps the recycling list on its root, and keeps one widget for each row object.</summary>
public class UIRecycleListWidget<T> : UIWindowWidget where T : UILoopItemWidget, new()
{
    private readonly ZukDictionary<int, T> m_itemCache = [];

    public RecycleListView LoopRectView { get; private set; } = null!;

    /// <summary>A row from the list's child that is named after the row's class.</summary>
    public T? CreateItem() => CreateItem(typeof(T).Name);

    public T? CreateItem(string itemName) => CreateItem(LoopRectView.NewListViewItem(itemName));

    public T? CreateItem(SceneObject template) => CreateItem(LoopRectView.NewListViewItem(template));

    public T? CreateItem(RecycleListItem? item)
    {
        if (item == null)
        {
            return null;
        }

        var id = item.SceneObject.InstanceId;
        if (!m_itemCache.TryGetValue(id, out var widget) && (widget = CreateWidget<T>(item.SceneObject)) != null)
        {
            widget.LoopItem = item;
            m_itemCache.Add(id, widget);
        }

        return widget;
    }

    /// <summary>Every row widget made so far, spare ones included.</summary>
    public List<T> GetItemList() => [.. m_itemCache.Values];

    public int GetItemCount() => m_itemCache.Count;

    protected override void BindMemberProperty() => LoopRectView = sceneObject.GetOrAddComponent<RecycleListView>();

    protected override void OnDestroy() => m_itemCache.Clear();
}
