/*
 * Groups live drops in lists by id, where DropItems adds itself at launch and removes itself,
 * under the same id, shortly after arrival.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Keeps the drops that are in flight, by the id of their item or effect, and the canvas on which they fly.</summary>
public sealed class DropItemsCtrl : Singleton<DropItemsCtrl>
{
    private const string RootResPath = "UI/DropItemRoot";
    private const int OrdersOverWindow = 5;

    private readonly Dictionary<int, List<DropItems>> m_dicDropTips = [];
    private Transform? m_root;

    public Transform? DropItemRoot =>
        m_root != null ? m_root : m_root = DResources.AllocSceneObject(RootResPath, UISys.Mgr.CanvasTrans)?.Transform;

    public int Count => m_dicDropTips.Values.Sum(drops => drops.Count);

    internal void RaiseOverTopWindow()
    {
        if (UISys.Mgr.GetCurTopWindow() is { } window)
        {
            // Set anew for each bare effect, since the top window may have changed: over a window
            // at order 100 the canvas gets 105.
            DropItemRoot?.GetComponent<Canvas>()?.SortingOrder = window.SortingOrder + OrdersOverWindow;
        }
    }

    internal void AddItem(int id, DropItems drop)
    {
        if (!m_dicDropTips.TryGetValue(id, out var drops))
        {
            m_dicDropTips[id] = drops = [];
        }

        drops.Add(drop);
    }

    internal void RemoveItem(int id, DropItems drop)
    {
        // An unknown id or drop changes nothing. The key goes with its last drop, so no empty list
        // stays behind.
        if (m_dicDropTips.TryGetValue(id, out var drops) && drops.Remove(drop) && drops.Count == 0)
        {
            m_dicDropTips.Remove(id);
        }
    }
}
