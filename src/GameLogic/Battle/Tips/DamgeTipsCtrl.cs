using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Keeps the live damage numbers of each actor, so that they spread to its left and right instead of stacking.</summary>
public sealed class DamgeTipsCtrl : Singleton<DamgeTipsCtrl>
{
    private const string RootResPath = "UI/DamageTipRoot";
    private const int SlotCount = 7;
    private const int ShownPerActor = 3;
    private const int FirstSortingOrder = 100;

    /// <summary>More could not be read, and would not fit into the pool with their scene objects.</summary>
    private const int MaxLiveTips = 200;

    /// <summary>Monsters farther out than this walk in a column at the screen's edge, so their numbers fly inwards.</summary>
    private const float SideTrackX = 4;
    private const float InwardShift = 1;

    // By id, since destroyed actors all equal each other.
    private readonly Dictionary<uint, List<DamageTips>> m_dicDamageTips = [];
    private Transform? m_damageTipRoot;
    private int m_liveCount;
    private int m_sortingOrder = FirstSortingOrder;

    public Transform? DamageTipRoot =>
        m_damageTipRoot != null ? m_damageTipRoot : m_damageTipRoot = DResources.AllocSceneObject(RootResPath, null)?.Transform;

    internal bool IsHiddenByGm { get; set; }

    internal bool IsFull => m_liveCount >= MaxLiveTips;

    /// <summary>Registers a number, and gives the place to which it flies.</summary>
    internal Vector3 AddTips(GameActor actor, DamageTips tip)
    {
        if (!m_dicDamageTips.TryGetValue(actor.ActorID, out var tips))
        {
            m_dicDamageTips[actor.ActorID] = tips = [];
        }

        if (tips.Count >= ShownPerActor)
        {
            tips[^ShownPerActor].Hide();
        }

        var slot = tips.Count % SlotCount + 1;
        tips.Add(tip);
        m_liveCount++;
        var anchor = actor.Position;
        anchor.X -= Math.Abs(anchor.X) > SideTrackX ? Math.Sign(anchor.X) * InwardShift : 0;
        return anchor + GetOffsetByIndex(slot);
    }

    internal void RemoveTips(GameActor actor, DamageTips tip)
    {
        var tips = m_dicDamageTips[actor.ActorID];
        tips.Remove(tip);
        if (tips.Count == 0)
        {
            m_dicDamageTips.Remove(actor.ActorID);
        }

        if (--m_liveCount == 0)
        {
            m_sortingOrder = FirstSortingOrder;
        }
    }

    /// <summary>Puts a new number over all older ones.</summary>
    internal int NextSortingOrder() => m_sortingOrder++;

    private static Vector3 GetOffsetByIndex(int slot)
    {
        var reach = slot / (float)Randomness.Range(slot, 2 * slot);
        var side = slot % 2 == 1 ? 1 : -1;
        return new Vector3(side * Randomness.Range(0, 0.5f), 0, Randomness.Range(0.5f, 1)) * reach;
    }
}
