using Vexa.Engine.UI;

namespace CGame;

/// <summary>The widget of one row of a recycling list.</summary>
public class UILoopItemWidget : UIEventItem<UILoopItemWidget>
{
    /// <summary>The row that the list's provider returns.</summary>
    public RecycleListItem LoopItem { get; internal set; } = null!;

    public int Index { get; private set; }

    public virtual void UpdateItem(int index) => Index = index;
}
