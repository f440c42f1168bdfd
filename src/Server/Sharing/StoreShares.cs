using System.Globalization;

namespace Vexa.Server;

/// <summary>Who sent a row of a store: the site and network of the address (their text) and the account.</summary>
internal readonly record struct StoreSender(string Site, string Network, uint Uin);

/// <summary>
/// What each sender holds of a store of files that players send (photos, voice clips): the whole store, each site, each
/// network within its site, each account within each network, and each account on all its networks. The database keeps
/// these sums itself, in a table beside the store's, as rows come, go or change, so that no bound ever adds up the store,
/// and a step that is undone undoes them with it. The store's table has the columns <c>uin</c>, <c>size</c> (which may
/// be worked out from the row), <c>address</c> (the network's text) and <c>site</c>. It also names who makes way when the store is over its bound, by
/// one rule for every store (<see cref="MakesWay"/>).
/// </summary>
internal sealed class StoreShares
{
    /// <summary>Among holders that hold as much, the one whose oldest row is oldest makes way, of so many looked at.</summary>
    private const int TiesLookedAt = 16;

    private readonly Database m_database;
    private readonly string m_table;
    private readonly string m_held;

    /// <param name="table">One of the server's own tables, named in the code.</param>
    public StoreShares(Database database, string table)
    {
        (m_database, m_table, m_held) = (database, table, table + "_held");
        if (database.QueryNumber("SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $1", m_held) > 0)
        {
            return;
        }

        // Each holder's row, and under whom it stands: a site under the store, a network under its site, an account's
        // part of a network under the network. An account as a whole stands under none.
        database.Execute($"""
            CREATE TABLE {m_held} (
                level INTEGER NOT NULL, parent TEXT NOT NULL, holder TEXT NOT NULL,
                bytes INTEGER NOT NULL, items INTEGER NOT NULL, children INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (level, holder)) WITHOUT ROWID;
            CREATE INDEX {m_held}_by_bytes ON {m_held} (level, parent, bytes);
            INSERT INTO {m_held} SELECT 0, '', '', sum(size), count(*), count(DISTINCT site) FROM {table} HAVING count(*) > 0;
            INSERT INTO {m_held} SELECT 1, '', site, sum(size), count(*), count(DISTINCT address) FROM {table} GROUP BY site;
            INSERT INTO {m_held} SELECT 2, site, address, sum(size), count(*), count(DISTINCT uin) FROM {table} GROUP BY site, address;
            INSERT INTO {m_held} SELECT 3, address, address || ' ' || uin, sum(size), count(*), 0 FROM {table} GROUP BY address, uin;
            INSERT INTO {m_held} SELECT 4, '', CAST(uin AS TEXT), sum(size), count(*), 0 FROM {table} GROUP BY uin;
            DROP TRIGGER IF EXISTS {table}_held_add;
            DROP TRIGGER IF EXISTS {table}_held_remove;
            DROP TRIGGER IF EXISTS {table}_held_change;
            CREATE TRIGGER {table}_held_add AFTER INSERT ON {table} BEGIN {Add("NEW")} END;
            CREATE TRIGGER {table}_held_remove AFTER DELETE ON {table} BEGIN {Remove("OLD")} END;
            CREATE TRIGGER {table}_held_change AFTER UPDATE ON {table}
                WHEN OLD.uin IS NOT NEW.uin OR OLD.size IS NOT NEW.size OR OLD.address IS NOT NEW.address OR OLD.site IS NOT NEW.site
                BEGIN {Remove("OLD")} {Add("NEW")} END;
            """);
    }

    /// <summary>What the whole store holds, in bytes.</summary>
    public long Total => Bytes(ShareLevel.Store, "");

    public long OfSite(string site) => Bytes(ShareLevel.Site, site);

    public long OfNetwork(string network) => Bytes(ShareLevel.Network, network);

    public long OfAccount(uint uin) => Bytes(ShareLevel.Account, Text(uin));

    /// <summary>How many rows the account holds, on all its networks.</summary>
    public long ItemsOfAccount(uint uin) =>
        m_database.QueryNumber($"SELECT items FROM {m_held} WHERE level = $1 AND holder = $2", (int)ShareLevel.Account, Text(uin)) ?? 0;

    /// <summary>
    /// Who makes way in a store over its bound, once the sender's new row of <paramref name="added"/> bytes is in it: the
    /// site, then within it the network and, to <paramref name="depth"/> <see cref="ShareLevel.AccountOnNetwork"/>, the
    /// account. At each level it is the one that holds the most, except that a sender who held no more than a fair share
    /// before the row (what its parent holds now, over those that hold anything there) makes no way while another
    /// holds something: so strangers that each hold a little don't push out a player's first clip or second photo, and a
    /// sender can't grow past the others but by the one row. Between holders that hold as much, the oldest row goes.
    /// Null when the store is empty.
    /// </summary>
    public StoreSender? MakesWay(StoreSender sender, long added, ShareLevel depth)
    {
        var (site, network, uin) = ("", "", 0u);
        var isSenders = true;
        for (var level = ShareLevel.Site; level <= depth; level++)
        {
            var parent = level switch
            {
                ShareLevel.Site => "",
                ShareLevel.Network => site,
                _ => network,
            };
            var own = level switch
            {
                ShareLevel.Site => sender.Site,
                ShareLevel.Network => sender.Network,
                _ => $"{sender.Network} {Text(sender.Uin)}",
            };
            var chosen = Heaviest(level, parent, isSenders ? own : null, added);
            if (chosen == null)
            {
                return null;
            }

            isSenders &= chosen == own;
            switch (level)
            {
                case ShareLevel.Site:
                    site = chosen;
                    break;
                case ShareLevel.Network:
                    network = chosen;
                    break;
                default:
                    uin = uint.Parse(chosen.AsSpan(chosen.LastIndexOf(' ') + 1), CultureInfo.InvariantCulture);
                    break;
            }
        }

        return new StoreSender(site, network, uin);
    }

    /// <summary>The holder among a parent's that makes way, where <paramref name="own"/> names the sender's, if it stands there.</summary>
    private string? Heaviest(ShareLevel level, string parent, string? own, long added)
    {
        var parentLevel = level - 1;
        var parentRow = m_database.Query(
            $"SELECT bytes, children FROM {m_held} WHERE level = $1 AND holder = $2",
            row => (Bytes: row.GetInt64(0), Children: row.GetInt64(1)), (int)parentLevel, parent);
        if (parentRow is not [var (parentBytes, children)] || children == 0)
        {
            return null;
        }

        var ownBefore = own == null ? 0 : Bytes(level, own) - added;
        var spares = own != null && children > 1 && ownBefore * children <= parentBytes;
        var top = m_database.Query(
            $"""
            SELECT holder, bytes FROM {m_held} WHERE level = $1 AND parent = $2 AND ($3 IS NULL OR holder != $3)
            ORDER BY bytes DESC LIMIT $4
            """,
            row => (Holder: row.GetString(0), Bytes: row.GetInt64(1)), (int)level, parent, spares ? own : null, TiesLookedAt);
        if (top.Count == 0)
        {
            return null;
        }

        var tied = top.TakeWhile(row => row.Bytes == top[0].Bytes).ToList();
        return tied.Count == 1 ? tied[0].Holder : tied.MinBy(row => OldestRow(level, row.Holder)).Holder;
    }

    /// <summary>The id of the holder's oldest row.</summary>
    private long OldestRow(ShareLevel level, string holder) => level switch
    {
        ShareLevel.Site => m_database.QueryNumber($"SELECT min(rowid) FROM {m_table} WHERE site = $1", holder),
        ShareLevel.Network => m_database.QueryNumber($"SELECT min(rowid) FROM {m_table} WHERE address = $1", holder),
        _ => m_database.QueryNumber(
            $"SELECT min(rowid) FROM {m_table} WHERE address = $1 AND uin = $2",
            holder[..holder.LastIndexOf(' ')], long.Parse(holder.AsSpan(holder.LastIndexOf(' ') + 1), CultureInfo.InvariantCulture)),
    } ?? long.MaxValue;

    private long Bytes(ShareLevel level, string holder) =>
        m_database.QueryNumber($"SELECT bytes FROM {m_held} WHERE level = $1 AND holder = $2", (int)level, holder) ?? 0;

    private static string Text(uint uin) => uin.ToString(CultureInfo.InvariantCulture);

    /// <summary>Each level's parent and holder, in a trigger's terms of the row <paramref name="row"/> (NEW or OLD).</summary>
    private static (ShareLevel Level, string Parent, string Holder)[] Keys(string row) =>
    [
        (ShareLevel.Store, "''", "''"),
        (ShareLevel.Site, "''", $"{row}.site"),
        (ShareLevel.Network, $"{row}.site", $"{row}.address"),
        (ShareLevel.AccountOnNetwork, $"{row}.address", $"{row}.address || ' ' || {row}.uin"),
        (ShareLevel.Account, "''", $"CAST({row}.uin AS TEXT)"),
    ];

    /// <summary>Counts a row in every holder's sum, the store's first, so that a holder's parent is there when it comes.</summary>
    private string Add(string row) => string.Concat(Keys(row).Select(key =>
        (key.Level is > ShareLevel.Store and < ShareLevel.Account
            ? $"""
              UPDATE {m_held} SET children = children + 1 WHERE level = {(int)key.Level - 1} AND holder = {key.Parent}
                  AND NOT EXISTS (SELECT 1 FROM {m_held} WHERE level = {(int)key.Level} AND holder = {key.Holder});
              """
            : "") +
        $"""
        INSERT INTO {m_held} (level, parent, holder, bytes, items) VALUES ({(int)key.Level}, {key.Parent}, {key.Holder}, {row}.size, 1)
            ON CONFLICT (level, holder) DO UPDATE SET bytes = bytes + excluded.bytes, items = items + 1;
        """));

    /// <summary>Takes a row out of every holder's sum, an account's first, and drops a holder that then holds nothing.</summary>
    private string Remove(string row) => string.Concat(Keys(row).Reverse().Select(key =>
        $"""
        UPDATE {m_held} SET bytes = bytes - {row}.size, items = items - 1 WHERE level = {(int)key.Level} AND holder = {key.Holder};
        """ +
        (key.Level is > ShareLevel.Store and < ShareLevel.Account
            ? $"""
              UPDATE {m_held} SET children = children - 1 WHERE level = {(int)key.Level - 1} AND holder = {key.Parent}
                  AND EXISTS (SELECT 1 FROM {m_held} WHERE level = {(int)key.Level} AND holder = {key.Holder} AND items = 0);
              """
            : "") +
        $"""
        DELETE FROM {m_held} WHERE level = {(int)key.Level} AND holder = {key.Holder} AND items = 0;
        """));
}

/// <summary>The holders whose sums a <see cref="StoreShares"/> keeps, each level but the last within the one before.</summary>
internal enum ShareLevel
{
    Store,
    Site,
    Network,
    AccountOnNetwork,
    Account,
}
