namespace Vexa.Server;

/// <summary>
/// The boards' stored entries, read and put in order while the world is made, before any step runs and off the world's
/// thread. A board loaded at its first need would hold that step, and every step queued behind it, for as long as reading
/// its entries takes, which grows with the roles: most of a second at 200,000. Nothing writes the entries before the boards
/// take them, since a board stores an entry only once it is loaded.
/// </summary>
internal sealed class StoredRankings
{
    private readonly Dictionary<int, Board> m_boards = [];

    /// <summary>One board's rankings, each in order, and where each role stands in them.</summary>
    public sealed record Board(Dictionary<long, RankTree> Rankings, Dictionary<ulong, (long Ranking, RankKey Key)> Placed);

    public static StoredRankings Read(Database database)
    {
        var stored = new StoredRankings();
        if (database.QueryNumber("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'rank_entry'") is not > 0)
        {
            return stored;
        }

        var keysByBoard = new Dictionary<int, Dictionary<long, List<RankKey>>>();
        var placedByBoard = new Dictionary<int, Dictionary<ulong, (long, RankKey)>>();
        // The table is kept in the order of its key, board first, so that each board's rows come together.
        var (board, keys, placed) = (-1, (Dictionary<long, List<RankKey>>?)null, (Dictionary<ulong, (long, RankKey)>?)null);
        database.Query(
            "SELECT board, role, ranking, first, second, third FROM rank_entry",
            row =>
            {
                var rowBoard = row.GetInt32(0);
                if (rowBoard != board || keys == null || placed == null)
                {
                    board = rowBoard;
                    keys = keysByBoard.TryGetValue(board, out var known) ? known : keysByBoard[board] = [];
                    placed = placedByBoard.TryGetValue(board, out var knownPlaced) ? knownPlaced : placedByBoard[board] = [];
                }

                var (roleId, ranking) = ((ulong)row.GetInt64(1), row.GetInt64(2));
                var key = new RankKey(row.GetInt64(3), row.GetInt64(4), row.GetInt64(5), roleId);
                placed[roleId] = (ranking, key);
                (keys.TryGetValue(ranking, out var list) ? list : keys[ranking] = []).Add(key);
                return 0;
            });

        // The rankings are sorted apart, side by side: the cores are otherwise idle while a server starts.
        var rankings = keysByBoard.SelectMany(pair => pair.Value.Select(ranking => (Board: pair.Key, Ranking: ranking.Key, Keys: ranking.Value)))
            .ToArray();
        var trees = new RankTree[rankings.Length];
        Parallel.For(0, rankings.Length, i =>
        {
            rankings[i].Keys.Sort();
            trees[i] = RankTree.FromOrdered(rankings[i].Keys);
        });

        foreach (var (id, boardPlaced) in placedByBoard)
        {
            stored.m_boards[id] = new Board([], boardPlaced);
        }

        for (var i = 0; i < rankings.Length; i++)
        {
            stored.m_boards[rankings[i].Board].Rankings[rankings[i].Ranking] = trees[i];
        }

        return stored;
    }

    /// <summary>The board's stored entries, given once; null once given, or when it has none.</summary>
    public Board? Take(int board) => m_boards.Remove(board, out var stored) ? stored : null;
}
