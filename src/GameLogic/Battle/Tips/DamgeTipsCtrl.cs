using System.Numerics;
using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Keeps the live damage numbers of each actor, so that they spread to its left and right instead of stacking.</summary>
public sealed class DamgeTipsCtrl : Singleton<DamgeTipsCtrl>
{
    private const string RootResPath = "UI/DamageTipRoot";
    private const int MAX_COUNT = 7;
    private const int FirstSortingOrder = 100;

    /// <summary>More could not be read, and would not fit into the pool with their scene objects.</summary>
    private const int MaxLiveTips = 200;

    /// <summary>Monsters farther out than this walk in a column at the screen's edge, so their numbers fly inwards.</summary>
    private const float SideTrackX = 4;
    private const float InwardShift = 0.85f;

    /// <summary>A boss is so large that its numbers must fly beside it to leave its face free.</summary>
    private const float BossShift = 1.35f;

    /// <summary>Numbers stop short of the HUD: the clock and hearts over the near track, and the rival's name over the far one.</summary>
    private const float NearCeilingZ = 0.05f;
    private const float FarCeilingZ = 7.8f;

    // By id, since destroyed actors all equal each other.
    private readonly Dictionary<uint, List<DamageTips>> m_dicDamageTips = [];
    private readonly List<DamageTips> m_shown = [];
    private Transform? m_damageTipRoot;
    private int m_liveCount;
    private int m_sortingOrder = FirstSortingOrder;

    public Transform? DamageTipRoot =>
        m_damageTipRoot != null ? m_damageTipRoot : m_damageTipRoot = DResources.AllocSceneObject(RootResPath, null)?.Transform;

    internal bool IsHiddenByGm { get; set; }

    internal bool IsFull => m_liveCount >= MaxLiveTips;

    internal void AddTips(GameActor actor, DamageTips tip)
    {
        if (!m_dicDamageTips.TryGetValue(actor.ActorID, out var tips))
        {
            m_dicDamageTips[actor.ActorID] = tips = [];
        }

        tips.Add(tip);
        m_liveCount++;
    }

    internal void RemoveTips(GameActor actor, DamageTips tip)
    {
        var tips = m_dicDamageTips[actor.ActorID];
        tips.Remove(tip);
        m_shown.Remove(tip);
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

    /// <summary>The place to which a registered number flies.</summary>
    internal Vector3 GetShowPos(GameActor actor, DamageTips tip) =>
        GetPosByIndex(actor, m_dicDamageTips[actor.ActorID].IndexOf(tip) % MAX_COUNT + 1);

    /// <summary>The way across the screen in which a number leaves the column of a side track: -1, 1, or 0 off them.</summary>
    internal static int InwardOf(GameActor actor) =>
        Math.Abs(actor.Position.X) > SideTrackX ? -Math.Sign(actor.Position.X) : 0;

    /// <summary>Moves every live number off the hit points, once those are placed for the frame.</summary>
    internal void KeepOffHitPoints()
    {
        foreach (var tips in m_dicDamageTips.Values)
        {
            foreach (var tip in tips)
            {
                tip.KeepOffHitPoints();
            }
        }
    }

    /// <summary>Overlapping numbers can't be read: either the new one or those in its way are hidden.</summary>
    internal void MakeRoomOrHide(DamageTips tip)
    {
        foreach (var shown in m_shown)
        {
            if (shown.Crowds(tip) && !shown.GivesWayTo(tip))
            {
                tip.Hide();
                return;
            }
        }

        for (var i = m_shown.Count - 1; i >= 0; i--)
        {
            if (m_shown[i].Crowds(tip))
            {
                m_shown[i].Hide();
                m_shown.RemoveAt(i);
            }
        }

        m_shown.Add(tip);
    }

    private static Vector3 GetPosByIndex(GameActor actor, int index)
    {
        var anchor = actor.Position;
        var reach = index / (float)Randomness.Range(index, 2 * index);
        var side = index % 2 == 1 ? 1 : -1;
        var target = anchor + new Vector3(side * Randomness.Range(0, 0.5f), 0, Randomness.Range(0.5f, 1)) * reach;

        var bulk = actor.BindEntity.IsBoss ? BossShift : 0;
        var inward = InwardOf(actor);
        target.X += inward != 0 ? inward * Math.Max(InwardShift, bulk) : side * bulk;
        if (!BattleHud.IsSolo)
        {
            target.Z = Math.Min(target.Z, anchor.Z < NearCeilingZ ? NearCeilingZ : FarCeilingZ);
        }

        return target;
    }
}
