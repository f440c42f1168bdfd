using System.Numerics;
using Vexa.Engine;

namespace CGame;

/// <summary>Hides hit points that would peep out from under those of an earlier monster, where the two would read as one number.</summary>
internal sealed class HitPointLabels
{
    /// <summary>In the order of their birth, which is front to back.</summary>
    private readonly List<GameActor> m_monsters = [];
    private readonly List<Rect> m_taken = [];
    private readonly List<Rect> m_shown = [];

    /// <summary>Those added since the last refresh, whose bodies may not yet grow out of their portals.</summary>
    private readonly HashSet<GameActor> m_newborn = [];

    public void Add(GameMonsterActor monster)
    {
        m_monsters.Add(monster);
        m_newborn.Add(monster);
    }

    /// <summary>The room of a shown label that lies under the given one, on the plane of the screen, as last placed.</summary>
    public Rect? Under(Rect room)
    {
        foreach (var shown in m_shown)
        {
            if (shown.Overlaps(room))
            {
                return shown;
            }
        }

        return null;
    }

    /// <summary>
    /// Decides which labels show, once the monsters have walked and come out of their portals in this frame, and notes
    /// where each shown one is drawn.
    /// </summary>
    public void Refresh()
    {
        m_monsters.RemoveAll(static monster => monster.IsDestroyed);
        m_taken.Clear();
        m_shown.Clear();
        foreach (var monster in m_monsters)
        {
            if (monster is not { Visible: true, Display.HpLabel: { } label })
            {
                continue;
            }

            label.Enabled = TryTakeRoom(RoomOf(label)) || monster.BindEntity.IsBoss;
            if (label.Enabled && label.SceneObject.ActiveInHierarchy)
            {
                m_shown.Add(ReachOf(label, m_newborn.Contains(monster)));
            }
        }

        m_newborn.Clear();
    }

    /// <summary>
    /// The room of a label as drawn and, while its body grows out of its portal, all that it takes until full size: the
    /// body's animation moves on after the numbers have stepped aside in this frame. A body that is yet to start may
    /// grow from nothing.
    /// </summary>
    private static Rect ReachOf(WorldText label, bool isNewborn)
    {
        var (centre, size) = (label.Transform.Position, label.Measure() * Math.Abs(label.Transform.LossyScale.X));
        var drawn = Rect.FromCenter(new Vector2(centre.X, centre.Z), size);
        var body = label.Transform.Parent;
        var growth = body != null ? Math.Abs(body.LocalScale.X) : 1;
        if (body == null || growth == 0 || (growth >= 1 && !isNewborn))
        {
            return drawn;
        }

        var pivot = new Vector2(body.Position.X, body.Position.Z);
        var whole = Rect.FromCenter(pivot + ((drawn.Center - pivot) / growth), size / growth);
        var reach = Rect.FromMinMax(Vector2.Min(drawn.Min, whole.Min), Vector2.Max(drawn.Max, whole.Max));
        return isNewborn ? Rect.FromMinMax(Vector2.Min(reach.Min, pivot), Vector2.Max(reach.Max, pivot)) : reach;
    }

    private static Rect RoomOf(WorldText label)
    {
        var (centre, size) = (label.Transform.Position, label.Measure());
        return new Rect(centre.X - size.X / 2, centre.Z - size.Y / 2, size.X, size.Y);
    }

    private bool TryTakeRoom(Rect room)
    {
        foreach (var taken in m_taken)
        {
            if (taken.Overlaps(room))
            {
                return false;
            }
        }

        m_taken.Add(room);
        return true;
    }
}
