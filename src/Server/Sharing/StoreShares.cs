using System.Globalization;

namespace Vexa.Server;

/// <summary>
/// Who sent a row of a store: the site and network of the address (their text), the account, and whether the server
/// knew him as a player when he sent it (<see cref="PlayHistory.IsKnown"/>).
/// </summary>
internal readonly record struct StoreSender(string Site, string Network, uint Uin, bool Known = false);

/// <summary>
/// What each sender holds of a store of files that players send (photos, voice clips): the whole store, the rows of
/// known players and those of strangers, and within each of those two each site, each network within its site and each
/// account within each network; and each account on all its networks. The database keeps these sums itself, in a table
/// beside the store's, as rows come, go or change, so that no bound ever adds up the store, and a step that is undone
/// undoes them with it. The store's table has the columns <c>uin</c>, <c>size</c> (which may be worked out from the
/// row), <c>address</c> (the network's text), <c>site</c> and <c>known</c>, which this adds. It also names who makes way
/// when the store is over its bound, by one rule for every store (<see cref="MakesWay"/>).
/// </summary>
internal sealed class StoreShares
{
    private readonly Database m_database;
    private readonly string m_table;
    private readonly string m_held;

    /// <param name="table">One of the server's own tables, named in the code.</param>
    public StoreShares(Database database, string table)
    {
        (m_database, m_table, m_held) = (database, table, table + "_held");
        if (!database.HasColumn(table, "known"))
        {
            // Rows from before players were told apart from strangers count as strangers'.
            database.Execute($"ALTER TABLE {table} ADD COLUMN known INTEGER NOT NULL DEFAULT 0");
        }

        // An account's oldest row on a network, of its kind, which a delete of that row looks for again, found at once
        // rather than by a walk through the network's rows in their order.
        database.Execute($"CREATE INDEX IF NOT EXISTS {table}_by_account_known ON {table} (address, uin, known)");
        if (database.HasColumn(m_held, "oldest"))
        {
            return;
        }

        // Each holder's row, and under whom it stands: known players and strangers under the store, a site under them,
        // a network under its site, an account's part of a network under the network. An account as a whole stands under
        // none. A site's, a network's and an account's part keep their oldest row, so that of holders that hold as much
        // the oldest is found at once; the sums before them, which kept no oldest row, are worked out again.
        database.Execute($"""
            DROP TABLE IF EXISTS {m_held};
            CREATE INDEX IF NOT EXISTS {table}_by_site_known ON {table} (site, known);
            CREATE INDEX IF NOT EXISTS {table}_by_address_known ON {table} (address, known);
            CREATE TABLE {m_held} (
                level INTEGER NOT NULL, parent TEXT NOT NULL, holder TEXT NOT NULL,
                bytes INTEGER NOT NULL, items INTEGER NOT NULL, children INTEGER NOT NULL DEFAULT 0, oldest INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (level, holder)) WITHOUT ROWID;
            CREATE INDEX {m_held}_by_bytes ON {m_held} (level, parent, bytes DESC, oldest);
            INSERT INTO {m_held} SELECT 0, '', '', sum(size), count(*), count(DISTINCT known), 0 FROM {table} HAVING count(*) > 0;
            INSERT INTO {m_held} SELECT 1, '', CAST(known AS TEXT), sum(size), count(*), count(DISTINCT site), 0 FROM {table} GROUP BY known;
            INSERT INTO {m_held} SELECT 2, CAST(known AS TEXT), known || ' ' || site, sum(size), count(*), count(DISTINCT address), min(rowid)
                FROM {table} GROUP BY known, site;
            INSERT INTO {m_held} SELECT 3, known || ' ' || site, known || ' ' || address, sum(size), count(*), count(DISTINCT uin), min(rowid)
                FROM {table} GROUP BY known, site, address;
            INSERT INTO {m_held} SELECT 4, known || ' ' || address, known || ' ' || address || ' ' || uin, sum(size), count(*), 0, min(rowid)
                FROM {table} GROUP BY known, address, uin;
            INSERT INTO {m_held} SELECT 5, '', CAST(uin AS TEXT), sum(size), count(*), 0, 0 FROM {table} GROUP BY uin;
            DROP TRIGGER IF EXISTS {table}_held_add;
            DROP TRIGGER IF EXISTS {table}_held_remove;
            DROP TRIGGER IF EXISTS {table}_held_change;
            CREATE TRIGGER {table}_held_add AFTER INSERT ON {table} BEGIN {Add("NEW")} END;
            CREATE TRIGGER {table}_held_remove AFTER DELETE ON {table} BEGIN {Remove("OLD")} END;
            CREATE TRIGGER {table}_held_change AFTER UPDATE ON {table}
                WHEN OLD.uin IS NOT NEW.uin OR OLD.size IS NOT NEW.size OR OLD.address IS NOT NEW.address OR OLD.site IS NOT NEW.site
                    OR OLD.known IS NOT NEW.known
                BEGIN {Remove("OLD")} {Add("NEW")} END;
            """);
    }

    /// <summary>What the whole store holds, in bytes.</summary>
    public long Total => Bytes(ShareLevel.Store, "");

    /// <summary>What a site holds, of players and strangers together.</summary>
    public long OfSite(string site) => BothKinds(ShareLevel.Site, site);

    /// <summary>What a network holds, of players and strangers together.</summary>
    public long OfNetwork(string network) => BothKinds(ShareLevel.Network, network);

    public long OfAccount(uint uin) => Bytes(ShareLevel.Account, Text(uin));

    /// <summary>How many rows the account holds, on all its networks.</summary>
    public long ItemsOfAccount(uint uin) =>
        m_database.QueryNumber($"SELECT items FROM {m_held} WHERE level = $1 AND holder = $2", (int)ShareLevel.Account, Text(uin)) ?? 0;

    /// <summary>
    /// Who makes way in a store over its bound, once the sender's new row of <paramref name="added"/> bytes is in it.
    /// Strangers make way among themselves: known players' rows make way only when strangers hold nothing but the
    /// sender's new row. Then the site, then within it the network and, to <paramref name="depth"/>
    /// <see cref="ShareLevel.AccountOnNetwork"/>, the account. At each level it is the one that holds the most, except that
    /// a sender who held no more than a fair share before the row (what its parent holds now, over those that hold
    /// anything there) makes no way while another holds something: so strangers that each hold a little don't push out
    /// a player's first clip or second photo, and a sender can't grow past the others but by the one row. Of holders
    /// that hold as much, however many, the one whose oldest row is oldest makes way. Null when the store is empty.
    /// </summary>
    public StoreSender? MakesWay(StoreSender sender, long added, ShareLevel depth)
    {
        if (Kind(sender, added) is not { } known)
        {
            return null;
        }

        var (site, network, uin) = ("", "", 0u);
        var isSenders = known == sender.Known;
        var kind = Text(known);
        for (var level = ShareLevel.Site; level <= depth; level++)
        {
            var parent = level switch
            {
                ShareLevel.Site => kind,
                ShareLevel.Network => site,
                _ => network,
            };
            var own = level switch
            {
                ShareLevel.Site => $"{kind} {sender.Site}",
                ShareLevel.Network => $"{kind} {sender.Network}",
                _ => $"{kind} {sender.Network} {Text(sender.Uin)}",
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

        // Each holder's text starts with its kind, which the sender's columns don't.
        return new StoreSender(WithoutKind(site), WithoutKind(network), uin, known);
    }

    /// <summary>Whether strangers' rows make way, or known players'; null when the store holds nothing.</summary>
    private bool? Kind(StoreSender sender, long added)
    {
        var strangers = Bytes(ShareLevel.Kind, Text(false)) - (sender.Known ? 0 : added);
        if (strangers > 0)
        {
            return false;
        }

        return Bytes(ShareLevel.Kind, Text(true)) > 0 ? true : Bytes(ShareLevel.Kind, Text(false)) > 0 ? false : null;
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
        return m_database.Query(
            $"""
            SELECT holder FROM {m_held} WHERE level = $1 AND parent = $2 AND ($3 IS NULL OR holder != $3)
            ORDER BY bytes DESC, oldest LIMIT 1
            """,
            row => row.GetString(0), (int)level, parent, spares ? own : null) is [var chosen] ? chosen : null;
    }

    private long Bytes(ShareLevel level, string holder) =>
        m_database.QueryNumber($"SELECT bytes FROM {m_held} WHERE level = $1 AND holder = $2", (int)level, holder) ?? 0;

    private long BothKinds(ShareLevel level, string holder) =>
        Bytes(level, $"{Text(false)} {holder}") + Bytes(level, $"{Text(true)} {holder}");

    private static string Text(uint uin) => uin.ToString(CultureInfo.InvariantCulture);

    private static string Text(bool known) => known ? "1" : "0";

    private static string WithoutKind(string holder) => holder.Length == 0 ? "" : holder[(holder.IndexOf(' ') + 1)..];

    /// <summary>
    /// Each level's parent and holder, in a trigger's terms of the row <paramref name="row"/> (NEW or OLD), and for a level
    /// that keeps its oldest row, what picks the holder's rows.
    /// </summary>
    private static (ShareLevel Level, string Parent, string Holder, string? Rows)[] Keys(string row) =>
    [
        (ShareLevel.Store, "''", "''", null),
        (ShareLevel.Kind, "''", $"CAST({row}.known AS TEXT)", null),
        (ShareLevel.Site, $"CAST({row}.known AS TEXT)", $"{row}.known || ' ' || {row}.site", $"site = {row}.site AND known = {row}.known"),
        (ShareLevel.Network, $"{row}.known || ' ' || {row}.site", $"{row}.known || ' ' || {row}.address", $"address = {row}.address AND known = {row}.known"),
        (ShareLevel.AccountOnNetwork, $"{row}.known || ' ' || {row}.address", $"{row}.known || ' ' || {row}.address || ' ' || {row}.uin",
            $"address = {row}.address AND uin = {row}.uin AND known = {row}.known"),
        (ShareLevel.Account, "''", $"CAST({row}.uin AS TEXT)", null),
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
        INSERT INTO {m_held} (level, parent, holder, bytes, items, oldest)
            VALUES ({(int)key.Level}, {key.Parent}, {key.Holder}, {row}.size, 1, {(key.Rows == null ? "0" : $"{row}.rowid")})
            ON CONFLICT (level, holder) DO UPDATE SET bytes = bytes + excluded.bytes, items = items + 1, oldest = min(oldest, excluded.oldest);
        """));

    /// <summary>
    /// Takes a row out of every holder's sum, an account's first, finds a holder's oldest row again when it was this one,
    /// and drops a holder that then holds nothing.
    /// </summary>
    private string Remove(string row) => string.Concat(Keys(row).Reverse().Select(key =>
        $"""
        UPDATE {m_held} SET bytes = bytes - {row}.size, items = items - 1{(key.Rows == null ? "" : $"""
            , oldest = CASE WHEN oldest = {row}.rowid AND items > 1
                THEN coalesce((SELECT min(rowid) FROM {m_table} WHERE {key.Rows}), 0) ELSE oldest END
            """)}
            WHERE level = {(int)key.Level} AND holder = {key.Holder};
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

    /// <summary>Known players' rows, and strangers'.</summary>
    Kind,
    Site,
    Network,
    AccountOnNetwork,
    Account,
}
