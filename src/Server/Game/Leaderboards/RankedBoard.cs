namespace Vexa.Server;

/// <summary>
/// A board whose rankings are kept in order in memory, so that its best entries and a role's place cost the same however
/// many roles there are. Each role's entry is worked out by <see cref="Entry"/>, the one place that says what the board
/// ranks by, whenever the role is saved; the entries are stored beside the roles (table <c>rank_entry</c>), read from there
/// as the world is made (<see cref="StoredRankings"/>) and taken by the board at its first use, and made again from the
/// roles when <see cref="Version"/> changes. The rows that it has shown are kept too, each until a role that it names is
/// saved, so that an answer reads only the roles new to its rows.
/// </summary>
public abstract class RankedBoard(GameWorld world) : ILeaderboard
{
    private Dictionary<long, RankTree> m_rankings = [];
    private Dictionary<ulong, (long Ranking, RankKey Key)> m_placed = [];
    private readonly Dictionary<ulong, Standing> m_rows = [];

    /// <summary>The roles whose kept rows show a role's card, by that role.</summary>
    private readonly Dictionary<ulong, List<ulong>> m_shownIn = [];
    private bool m_isLoaded;

    public abstract CSRankIDCommonList Board { get; }

    protected GameWorld World => world;

    /// <summary>Raise it with each change to what <see cref="Entry"/> gives, so that the stored entries are made again.</summary>
    protected virtual int Version => 1;

    /// <summary>The entries that a ranking holds.</summary>
    public int CountIn(long ranking) => Load().m_rankings.GetValueOrDefault(ranking)?.Count ?? 0;

    /// <summary>
    /// Up to that many roles of the rankings, drawn at random, each at most once, as they were last saved: a walk down a
    /// tree for each, however many roles the rankings hold.
    /// </summary>
    public List<ulong> Draw(IReadOnlyList<long> rankings, int count, Random random)
    {
        var trees = rankings.Select(ranking => Load().m_rankings.GetValueOrDefault(ranking)).OfType<RankTree>().ToArray();
        var total = trees.Sum(tree => (long)tree.Count);
        var drawn = new HashSet<long>();
        // Places drawn at random over all the rankings together; where there are few, the draw is of them all.
        while (drawn.Count < Math.Min(count, total))
        {
            drawn.Add(random.NextInt64(total));
        }

        var roles = new List<ulong>(drawn.Count);
        foreach (var place in drawn)
        {
            var (tree, index) = (0, place);
            while (index >= trees[tree].Count)
            {
                index -= trees[tree++].Count;
            }

            roles.Add(trees[tree].At((int)index).RoleId);
        }

        return roles;
    }

    public virtual IReadOnlyList<Standing> Top(Role viewer, int count) => [.. Best(viewer).Take(count).Select(RowOf)];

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
            var stored = world.Feature<LeaderboardFeature>().TakeStored(Board);
            var isCurrent = world.Database.GetSetting(setting) == Version;
            if (isCurrent && stored != null)
            {
                (m_rankings, m_placed) = (stored.Rankings, stored.Placed);
            }
            else if (isCurrent)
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

    /// <summary>The row of a role on the board, as <see cref="Of"/> makes it from the role as it was last saved.</summary>
    protected Standing RowOf(ulong roleId)
    {
        if (m_rows.TryGetValue(roleId, out var row))
        {
            return row;
        }

        row = Of(world.Roles.Get(roleId));
        m_rows.Add(roleId, row);
        foreach (var card in row.Cards)
        {
            (m_shownIn.TryGetValue(card.RoleID, out var owners) ? owners : m_shownIn[card.RoleID] = []).Add(roleId);
        }

        // Made from what this step sees, which is gone with it if it is undone.
        world.OnUndo(() => DropRow(roleId));
        return row;
    }

    /// <summary>
    /// Moves a role that has been saved to where it now stands, in memory and in the table, undone with its step; and
    /// drops the rows that show it, which are made again from it as it now is.
    /// </summary>
    internal void Saved(Role role)
    {
        Load();
        if (m_shownIn.ContainsKey(role.Id))
        {
            DropRowsShowing(role.Id);
            // Rows made from it after this, until the commit, would show what an undone commit takes back.
            world.OnUndo(() => DropRowsShowing(role.Id));
        }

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

    private void DropRowsShowing(ulong roleId)
    {
        if (m_shownIn.TryGetValue(roleId, out var owners))
        {
            foreach (var owner in owners.ToArray())
            {
                DropRow(owner);
            }
        }
    }

    private void DropRow(ulong roleId)
    {
        if (!m_rows.Remove(roleId, out var row))
        {
            return;
        }

        foreach (var card in row.Cards)
        {
            if (m_shownIn.TryGetValue(card.RoleID, out var owners) && owners.Remove(roleId) && owners.Count == 0)
            {
                m_shownIn.Remove(card.RoleID);
            }
        }
    }

    private void Unload()
    {
        m_rows.Clear();
        m_shownIn.Clear();
        m_isLoaded = false;
        (m_rankings, m_placed) = ([], []);
    }
}
