using Vexa.Engine;

namespace CGame;

/// <summary>Hides hit points that would peep out from under those of an earlier monster, where the two would read as one number.</summary>
internal sealed class HitPointLabels
{
    /// <summary>In the order of their birth, which is front to back.</summary>
    private readonly List<GameActor> m_monsters = [];
    private readonly List<Rect> m_taken = [];
    private readonly List<Rect> m_shown = [];
    private int m_shownFrame = -1;

    public void Add(GameMonsterActor monster) => m_monsters.Add(monster);

    /// <summary>The room of a shown label that lies under the given one, on the plane of the screen, in this frame.</summary>
    public Rect? Under(Rect room)
    {
        if (m_shownFrame != Time.FrameCount)
        {
            // Taken afresh: a monster may have walked, or come out of its portal, since the labels were sorted.
            m_shownFrame = Time.FrameCount;
            m_shown.Clear();
            foreach (var monster in m_monsters)
            {
                if (monster is { IsDestroyed: false, Visible: true, Display.HpLabel: { Enabled: true } label } && label.SceneObject.ActiveInHierarchy)
                {
                    m_shown.Add(RoomOf(label));
                }
            }
        }

        foreach (var shown in m_shown)
        {
            if (shown.Overlaps(room))
            {
                return shown;
            }
        }

        return null;
    }

    public void Refresh()
    {
        m_monsters.RemoveAll(static monster => monster.IsDestroyed);
        m_taken.Clear();
        foreach (var monster in m_monsters)
        {
            if (monster is { Visible: true, Display.HpLabel: { } label })
            {
                label.Enabled = TryTakeRoom(RoomOf(label)) || monster.BindEntity.IsBoss;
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
