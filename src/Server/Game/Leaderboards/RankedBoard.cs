namespace Vexa.Server;

/// <summary>
/// A board whose rankings are kept in order in memory, so that its best entries and a role's place cost the same however
/// many roles there are. Each role's entry is worked out by <see cref="Entry"/>, the one place that says what the board
/// ranks by, whenever the role is saved; the entries are stored beside the roles (table <c>rank_entry</c>), from which the
/// board is loaded at its first use, and made again from the roles when <see cref="Version"/> changes.
/// </summary>
public abstract class RankedBoard(GameWorld world) : ILeaderboard
{
    private readonly Dictionary<long, RankTree> m_rankings = [];
    private readonly Dictionary<ulong, (long Ranking, RankKey Key)> m_placed = [];
    private bool m_isLoaded;

    public abstract CSRankIDCommonList Board { get; }

    protected GameWorld World => world;

    /// <summary>Raise it with each change to what <see cref="Entry"/> gives, so that the stored entries are made again.</summary>
    protected virtual int Version => 1;

    /// <summary>The entries that a ranking holds.</summary>
    public int CountIn(long ranking) => Load().m_rankings.GetValueOrDefault(ranking)?.Count ?? 0;

    public virtual IReadOnlyList<Standing> Top(Role viewer, int count) =>
        [.. Best(viewer).Take(count).Select(id => Of(world.Roles.Get(id)))];

    public Standing? Own(Role viewer) => Entry(viewer) != null ? Of(viewer) : null;

    /// <summary>The viewer's place, as it stands now, among the others as they were last saved.</summary>
    public int PlaceOf(Role viewer)
    {
        if (Entry(viewer) is not { } entry)
        {
            return 0;
        }

        Load();
        var key = entry.Key(viewer.Id);
        var ahead = m_rankings.GetValueOrDefault(entry.Ranking)?.CountAhead(key) ?? 0;
        // The viewer's own saved entry, if it stands ahead of what the viewer is now, isn't somebody else.
        if (m_placed.TryGetValue(viewer.Id, out var saved) && saved.Ranking == entry.Ranking && saved.Key.CompareTo(key) < 0)
        {
            ahead--;
        }

        return ahead + 1;
    }

    /// <summary>Loads the board now, rather than at its first use.</summary>
    public RankedBoard Load()
    {
        if (!m_isLoaded)
        {
            m_isLoaded = true;
            // Loading inside a step that is undone would leave the entries that it stored unstored.
            world.OnUndo(Unload);
            var setting = $"rank_entry_{(int)Board}";
            if (world.Database.GetSetting(setting) == Version)
            {
                var rankings = new Dictionary<long, List<RankKey>>();
                world.Database.Query(
                    "SELECT role, ranking, first, second, third FROM rank_entry WHERE board = $1",
                    row =>
                    {
                        var (roleId, ranking) = ((ulong)row.GetInt64(0), row.GetInt64(1));
                        var key = new RankKey(row.GetInt64(2), row.GetInt64(3), row.GetInt64(4), roleId);
                        m_placed[roleId] = (ranking, key);
                        (rankings.TryGetValue(ranking, out var keys) ? keys : rankings[ranking] = []).Add(key);
                        return 0;
                    },
                    (int)Board);
                foreach (var (ranking, keys) in rankings)
                {
                    keys.Sort();
                    m_rankings[ranking] = RankTree.FromOrdered(keys);
                }
            }
            else
            {
                world.Database.Execute("DELETE FROM rank_entry WHERE board = $1", (int)Board);
                world.Roles.ForEachStored(role => Store(role.Id, null, Entry(role)));
                world.Database.SetSetting(setting, Version);
            }
        }

        return this;
    }

    /// <summary>The ranking that the viewer sees; by default the one it stands in, or else its world's.</summary>
    protected virtual long RankingOf(Role viewer) => Entry(viewer)?.Ranking ?? RankEntry.Of(viewer.WorldId);

    /// <summary>Where a role stands on the board, and by what; null when it isn't on it.</summary>
    protected abstract RankEntry? Entry(Role role);

    /// <summary>The row that the board shows for a role.</summary>
    protected abstract Standing Of(Role role);

    /// <summary>The roles of the viewer's ranking in order, best first, as they were last saved.</summary>
    protected IEnumerable<ulong> Best(Role viewer) =>
        Load().m_rankings.GetValueOrDefault(RankingOf(viewer))?.InOrder().Select(key => key.RoleId) ?? [];

    /// <summary>Moves a role that has been saved to where it now stands, in memory and in the table, undone with its step.</summary>
    internal void Saved(Role role)
    {
        Load();
        var entry = Entry(role);
        var had = m_placed.TryGetValue(role.Id, out var old);
        if (had ? entry is { } now && now.Ranking == old.Ranking && now.Key(role.Id) == old.Key : entry == null)
        {
            return;
        }

        RankEntry? before = had ? new RankEntry(old.Ranking, old.Key.First, old.Key.Second, old.Key.Third) : null;
        Store(role.Id, before, entry);
        world.OnUndo(() => Move(role.Id, before));
    }

    private void Store(ulong roleId, RankEntry? before, RankEntry? entry)
    {
        Move(roleId, entry);
        if (entry is { } now)
        {
            world.Database.Execute(
                "REPLACE INTO rank_entry VALUES ($1, $2, $3, $4, $5, $6)", (int)Board, (long)roleId, now.Ranking, now.First, now.Second, now.Third);
        }
        else if (before != null)
        {
            world.Database.Execute("DELETE FROM rank_entry WHERE board = $1 AND role = $2", (int)Board, (long)roleId);
        }
    }

    private void Move(ulong roleId, RankEntry? entry)
    {
        if (m_placed.Remove(roleId, out var old))
        {
            m_rankings[old.Ranking].Remove(old.Key);
        }

        if (entry is { } now)
        {
            var key = now.Key(roleId);
            if (!m_rankings.TryGetValue(now.Ranking, out var ranking))
            {
                m_rankings.Add(now.Ranking, ranking = new RankTree());
            }

            ranking.Add(key);
            m_placed[roleId] = (now.Ranking, key);
        }
    }

    private void Unload()
    {
        m_isLoaded = false;
        m_rankings.Clear();
        m_placed.Clear();
    }
}
