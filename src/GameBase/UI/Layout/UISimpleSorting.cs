/*
 * Lines up active children in a column or row and sizes itself to their sum. ForceSorting does the
 * layout and records each child's length; UpdateSorting compares only those lengths, so an added,
 * renamed or newly shown child needs ForceSorting.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace ZukGame;

/// <summary>Stacks its active children by name from the top left, and takes their total length.</summary>
public sealed class UISimpleSorting : UIBehaviour
{
    private static readonly Vector2 TopLeft = new(0, 1);

    private readonly List<(RectTransform Child, float Length)> m_sorted = [];

    public bool Horizontal { get; set; }

    public void ForceSorting()
    {
        PinTopLeft(RectTransform);
        m_sorted.Clear();
        var total = 0f;
        var children = Transform.Children.ToArray().OfType<RectTransform>().Where(child => child.SceneObject.ActiveSelf);
        foreach (var child in children.Order(Comparer<RectTransform>.Create(SortByName)))
        {
            PinTopLeft(child);
            // Columns grow downwards, hence the minus: heights 30, 20 and 50 land at 0, -30 and
            // -50, with a total of 100.
            child.AnchoredPosition = Horizontal ? new Vector2(total, 0) : new Vector2(0, -total);
            m_sorted.Add((child, LengthOf(child)));
            total += LengthOf(child);
        }

        RectTransform.SetSize(Horizontal ? Axis.Horizontal : Axis.Vertical, total);
    }

    /// <summary>Stacks the children again if one has changed its length.</summary>
    public void UpdateSorting()
    {
        if (m_sorted.Exists(entry => LengthOf(entry.Child) != entry.Length))
        {
            ForceSorting();
        }
    }

    /// <summary>
    /// Names compare as text, so "item10" comes before "item2". Equal names keep their child order,
    /// as Order is stable.
    /// </summary>
    private static int SortByName(RectTransform a, RectTransform b) => StringComparer.InvariantCulture.Compare(a.Name, b.Name);

    private static void PinTopLeft(RectTransform rect)
    {
        // Read before the anchors move and written back after, so that pinning leaves the size
        // unchanged.
        var size = rect.Size;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = TopLeft;
        rect.Size = size;
    }

    private float LengthOf(RectTransform rect) => Horizontal ? rect.Width : rect.Height;
}
