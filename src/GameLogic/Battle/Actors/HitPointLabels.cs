using Vexa.Engine;

namespace CGame;

/// <summary>Hides hit points that would peep out from under those of an earlier monster, where the two would read as one number.</summary>
internal sealed class HitPointLabels
{
    /// <summary>In the order of their birth, which is front to back.</summary>
    private readonly List<GameActor> m_monsters = [];
    private readonly List<Rect> m_taken = [];

    public void Add(GameMonsterActor monster) => m_monsters.Add(monster);

    public void Refresh()
    {
        m_monsters.RemoveAll(static monster => monster.IsDestroyed);
        m_taken.Clear();
        foreach (var monster in m_monsters)
        {
            if (monster is { Visible: true, Display.HpLabel: { } label })
            {
                label.Enabled = TryTakeRoom(label) || monster.BindEntity.IsBoss;
            }
        }
    }

    private bool TryTakeRoom(WorldText label)
    {
        var (centre, size) = (label.Transform.Position, label.Measure());
        var room = new Rect(centre.X - size.X / 2, centre.Z - size.Y / 2, size.X, size.Y);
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
