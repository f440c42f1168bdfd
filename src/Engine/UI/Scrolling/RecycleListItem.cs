namespace Vexa.Engine.UI;

/// <summary>A row of a <see cref="RecycleListView"/>. Its length is that of its rectangle, and may change at any time.</summary>
public sealed class RecycleListItem : UIBehaviour
{
    /// <summary>The index that the row shows, or -1 while it waits in its pool.</summary>
    public int ItemIndex { get; internal set; } = -1;

    internal Stack<RecycleListItem>? Pool { get; set; }
}
