/*
 * Recycles a list's rows through one stack per template. Take pops a spare or copies the template,
 * and Release pushes the row back while it is still active. The list calls HideSpares once its
 * rows are settled, to deactivate those not taken again.
 */
namespace Vexa.Engine.UI;

/// <summary>The spare rows of one list, kept by template.</summary>
internal sealed class RecycleListPools
{
    private readonly Dictionary<SceneObject, Stack<RecycleListItem>> m_pools = new(ReferenceEqualityComparer.Instance);
    private readonly List<RecycleListItem> m_released = [];

    public RecycleListItem Take(SceneObject template, RectTransform content)
    {
        if (!m_pools.TryGetValue(template, out var pool))
        {
            m_pools[template] = pool = new Stack<RecycleListItem>();
            // A template that sits in the content would itself show among the rows, so its first
            // use hides it.
            if (template.Transform.Parent == content)
            {
                template.SetActive(false);
            }
        }

        RecycleListItem? item = null;
        // Spares that have become null while waiting are dropped.
        while (item == null && pool.Count > 0)
        {
            item = pool.Pop();
        }

        if (item == null)
        {
            var copy = template.Instantiate(content);
            item = copy.GetOrAddComponent<RecycleListItem>();
            item.Pool = pool;
        }

        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>The row stays active until <see cref="HideSpares"/>, since it is usually taken again at once.</summary>
    public void Release(RecycleListItem item)
    {
        item.ItemIndex = -1;
        item.Pool?.Push(item);
        m_released.Add(item);
    }

    public void HideSpares()
    {
        for (var i = 0; i < m_released.Count; i++)
        {
            // The list's Request gives a retaken row an index of 0 or more, so only rows still at
            // -1 are hidden.
            if (m_released[i] != null && m_released[i].ItemIndex < 0)
            {
                m_released[i].SceneObject.SetActive(false);
            }
        }

        m_released.Clear();
    }
}
