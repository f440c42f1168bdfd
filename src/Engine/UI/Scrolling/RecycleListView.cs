using System.Numerics;

namespace Vexa.Engine.UI;

/// <summary>Fills in a row from <see cref="RecycleListView.NewListViewItem(SceneObject)"/>. Null ends the list at that index.</summary>
public delegate RecycleListItem? OnGetRecycleListItem(RecycleListView list, int index);

/// <summary>
/// Fills the scroll view on its object with only the rows that are in or near the viewport, so that its cost doesn't
/// depend on the count. Rows may come from several templates and differ in length. The content needs no layout group.
/// </summary>
public sealed class RecycleListView : UIBehaviour
{
    // Unseen rows count for no more than this on either side, which keeps positions within a float's precision.
    private const float MaxUnseenLength = 100_000;
    private const int MaxShownItems = 500;
    private const float Tolerance = 0.05f;

    private readonly List<RecycleListItem> m_shown = [];
    private readonly RecycleListPools m_pools = new();
    private readonly Queue<Action> m_postponed = new();
    private OnGetRecycleListItem? m_provider;
    [NotCopied] private RecycleListItem? m_lastTaken;
    private bool m_isBusy;

    // The count, or the first index for which the provider had no row.
    private int m_end;
    private int m_firstIndex;

    // From the start of the content to the first shown row.
    private float m_head;

    public float Spacing { get; set; }

    /// <summary>Room before the first row.</summary>
    public float PaddingStart { get; set; }

    /// <summary>Room after the last row.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>Rows are made once they come this near the viewport.</summary>
    public float CreateDistance { get; set; } = 200;

    /// <summary>Rows are recycled once they are this far from the viewport.</summary>
    public float RecycleDistance { get; set; } = 300;

    public int ItemTotalCount { get; private set; }

    /// <summary>The rows that exist now, in order.</summary>
    public IReadOnlyList<RecycleListItem> ShownItems => m_shown;

    public ScrollView ScrollView => field ??= SceneObject.GetOrAddComponent<ScrollView>();

    private RectTransform Content =>
        ScrollView.Content ?? throw new InvalidOperationException($"The list '{SceneObject.Name}' has no content.");

    private Axis Axis => ScrollView.Vertical ? Axis.Vertical : Axis.Horizontal;

    private float ViewStart => ScrollView.Offset.Along(Axis);

    private float ViewLength => ScrollView.Viewport.Size.Along(Axis);

    private int NextIndex => m_firstIndex + m_shown.Count;

    public void InitListView(int itemCount, OnGetRecycleListItem provider)
    {
        m_provider = provider;
        ScrollView.List = this;
        Content.Pivot = Content.Pivot.With(Axis, Axis == Axis.Vertical ? 1 : 0);
        Content.Place(Axis, 0, 0);

        // The rows come at the end of the frame: callers are often still setting up what their provider reads.
        ReleaseFrom(0);
        m_pools.HideSpares();
        ItemTotalCount = m_end = Math.Max(0, itemCount);
        (m_firstIndex, m_head) = (0, PaddingStart);
    }

    /// <summary>Changes the count. Unless the position is reset, rows that stay are not filled in again.</summary>
    public void SetListItemCount(int count, bool resetPosition = true) => Change(() =>
    {
        ItemTotalCount = m_end = Math.Max(0, count);
        if (resetPosition)
        {
            JumpTo(0, PaddingStart);
        }
        else if (m_firstIndex >= m_end)
        {
            JumpTo(m_end - 1, 0);
        }
        else
        {
            ReleaseFrom(m_end - m_firstIndex);
            Settle();
        }
    });

    /// <summary>Asks the provider again for every row that exists, keeping the position.</summary>
    public void RefreshAllShownItem() => Change(() =>
    {
        m_end = ItemTotalCount;
        ReleaseFrom(0);
        Settle();
    });

    /// <summary>Asks the provider again for one row, if it exists.</summary>
    public void RefreshItemByItemIndex(int index) => Change(() =>
    {
        if (GetShownItemByItemIndex(index) is not { } old)
        {
            return;
        }

        var slot = index - m_firstIndex;
        m_shown.RemoveAt(slot);
        m_pools.Release(old);
        if (Request(index) is { } item)
        {
            m_shown.Insert(slot, item);
        }
        else
        {
            ReleaseFrom(slot);
        }

        FillViewport();
    });

    /// <summary>Brings a row to <paramref name="offset"/> from the start of the viewport, or as near as the ends allow.</summary>
    public void MovePanelToItemIndex(int index, float offset = 0) =>
        Change(() => JumpTo(index, index <= 0 ? offset + PaddingStart : offset));

    public RecycleListItem? GetShownItemByItemIndex(int index) =>
        index >= m_firstIndex && index < NextIndex ? m_shown[index - m_firstIndex] : null;

    /// <summary>For the provider: a spare row made from this template, or a new copy of it.</summary>
    public RecycleListItem NewListViewItem(SceneObject template) => m_lastTaken = m_pools.Take(template, Content);

    /// <summary>For the provider: a row made from the content's child of this name, or null when there is none.</summary>
    public RecycleListItem? NewListViewItem(string templateName) =>
        Content.Find(templateName) is { } template ? NewListViewItem(template.SceneObject) : null;

    internal void Fill()
    {
        if (!m_isBusy && m_provider != null)
        {
            Run(null);
        }
    }

    protected override void LateUpdate() => Fill();

    /// <summary>Applies a change now or, when the provider itself asks for it, once the provider has returned.</summary>
    private void Change(Action change)
    {
        if (m_isBusy)
        {
            m_postponed.Enqueue(change);
        }
        else
        {
            Run(change);
        }
    }

    private void Run(Action? change)
    {
        m_isBusy = true;
        try
        {
            // Only those that wait already: a provider that always asks for a refresh must not hang the frame.
            for (var waiting = m_postponed.Count; waiting > 0; waiting--)
            {
                m_postponed.Dequeue()();
            }

            change?.Invoke();
            FillViewport();
            m_pools.HideSpares();
        }
        finally
        {
            m_isBusy = false;
        }
    }

    private void JumpTo(int index, float offset)
    {
        ReleaseFrom(0);
        ScrollView.StopMovement();
        m_firstIndex = Math.Clamp(index, 0, Math.Max(0, m_end - 1));
        m_head = ViewStart + offset;
        Settle();
    }

    /// <summary>Fills the viewport and pulls it back inside the ends, which may bring more rows into view.</summary>
    private void Settle()
    {
        const int MaxRounds = 4;
        for (var round = 0; round < MaxRounds && !IsDestroyed; round++)
        {
            FillViewport();
            var limited = Math.Clamp(ViewStart, 0, ScrollView.MaxOffset.Along(Axis));
            if (ScrollView.IsDragging || Math.Abs(limited - ViewStart) < Tolerance)
            {
                return;
            }

            ScrollView.Offset = ScrollView.Offset.With(Axis, limited);
        }
    }

    private void FillViewport()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (var i = 0; i < m_shown.Count; i++)
        {
            if (m_shown[i] == null)
            {
                ReleaseFrom(i);
            }
        }

        SkipToViewport();
        RecycleDistantRows();
        AppendRows();
        if (m_shown.Count == 0 && m_firstIndex > 0)
        {
            // The data ended before the place where the list stood.
            (m_firstIndex, m_head) = (0, ViewStart + PaddingStart);
            AppendRows();
        }

        PrependRows();
        if (!IsDestroyed)
        {
            PlaceRows();
        }
    }

    /// <summary>After a leap, as by the scrollbar, starts afresh at the row that is likely to be there.</summary>
    private void SkipToViewport()
    {
        var length = ShownLength();
        var isBefore = m_firstIndex > 0 && ViewStart + ViewLength + RecycleDistance < m_head;
        var isAfter = NextIndex < m_end && ViewStart - RecycleDistance > m_head + length;
        if (m_shown.Count == 0 || !(isBefore || isAfter))
        {
            return;
        }

        var tail = ScrollView.MaxOffset.Along(Axis) - m_head - length;
        var index = isBefore
            ? m_firstIndex * (double)ViewStart / m_head
            : NextIndex + ((m_end - NextIndex) * (double)(ViewStart - m_head - length) / Math.Max(1, tail));
        JumpTo((int)Math.Clamp(index, 0, m_end - 1), ViewStart <= 0 ? PaddingStart : 0);
    }

    private void RecycleDistantRows()
    {
        var distance = Math.Max(RecycleDistance, CreateDistance);
        while (m_shown.Count > 1 && m_head + Stride(m_shown[0]) < ViewStart - distance)
        {
            m_head += Stride(m_shown[0]);
            m_firstIndex++;
            m_pools.Release(m_shown[0]);
            m_shown.RemoveAt(0);
        }

        while (m_shown.Count > 1 && m_head + ShownLength() - Stride(m_shown[^1]) > ViewStart + ViewLength + distance)
        {
            ReleaseFrom(m_shown.Count - 1);
        }
    }

    private void AppendRows()
    {
        while (NextIndex < m_end && m_shown.Count < MaxShownItems
            && (m_shown.Count == 0 || m_head + ShownLength() < ViewStart + ViewLength + CreateDistance)
            && Request(NextIndex) is { } item)
        {
            m_shown.Add(item);
        }
    }

    private void PrependRows()
    {
        while (m_firstIndex > 0 && m_shown.Count < MaxShownItems && m_head > ViewStart - CreateDistance)
        {
            if (Request(m_firstIndex - 1) is not { } item)
            {
                ReleaseFrom(0);
                return;
            }

            m_shown.Insert(0, item);
            m_firstIndex--;
            m_head -= Stride(item);
        }
    }

    /// <summary>Sizes the content from an estimate of the unseen rows, and moves rows and viewport alike to match.</summary>
    private void PlaceRows()
    {
        var length = ShownLength();
        var average = m_shown.Count > 0 ? length / m_shown.Count : 0;
        var head = PaddingStart + Math.Min(m_firstIndex * average, MaxUnseenLength);
        var tail = PaddingEnd + Math.Min(Math.Max(0, m_end - NextIndex) * average, MaxUnseenLength);
        if (Math.Abs(head - m_head) > Tolerance)
        {
            ScrollView.Rebase(Vector2.Zero.With(Axis, head - m_head));
            m_head = head;
        }

        Content.SetSize(Axis, m_head + Math.Max(0, length - Spacing) + tail);
        var position = m_head;
        foreach (var item in m_shown)
        {
            item.RectTransform.Place(Axis, position, item.RectTransform.Size.Along(Axis));
            position += Stride(item);
        }
    }

    private RecycleListItem? Request(int index)
    {
        RecycleListItem? item = null;
        m_lastTaken = null;
        try
        {
            item = IsDestroyed ? null : m_provider?.Invoke(this, index);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        if (m_lastTaken != null && m_lastTaken != item)
        {
            m_pools.Release(m_lastTaken);
        }

        if (item == null)
        {
            m_end = index;
            return null;
        }

        item.ItemIndex = index;
        item.RectTransform.Place(Axis, m_head, item.RectTransform.Size.Along(Axis));
        Layout.RebuildNow(item.RectTransform);
        return item;
    }

    /// <summary>Last row first, so that a refresh hands each index the row that it had before.</summary>
    private void ReleaseFrom(int slot)
    {
        for (var i = m_shown.Count - 1; i >= slot; i--)
        {
            m_pools.Release(m_shown[i]);
            m_shown.RemoveAt(i);
        }
    }

    private float Stride(RecycleListItem item) => item.RectTransform.Size.Along(Axis) + Spacing;

    private float ShownLength()
    {
        var length = 0f;
        foreach (var item in m_shown)
        {
            length += Stride(item);
        }

        return length;
    }
}
