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

    public void Add(GameMonsterActor monster) => m_monsters.Add(monster);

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
                // As drawn, which a body's entrance may shrink or swell.
                var size = label.Measure() * Math.Abs(label.Transform.LossyScale.X);
                var centre = label.Transform.Position;
                m_shown.Add(Rect.FromCenter(new Vector2(centre.X, centre.Z), size));
            }
        }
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
