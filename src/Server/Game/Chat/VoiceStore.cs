using System.Net;

namespace Vexa.Server;

/// <summary>
/// Voice clips, in the table <c>voice_clip</c>, each by an id that can't be guessed. Clips expire, and the store keeps
/// only so many bytes of them: of one account's only its share, of those sent from one network (an IPv4 address, an IPv6
/// /64) only the network's and of those from one site (an IPv4 /24, an IPv6 /48) only the site's, the oldest making way
/// for each; and of all of them only the store's bound, where strangers' clips make way before known players', and among
/// them the site, network and account that hold the most (<see cref="StoreShares.MakesWay"/>), and a sender within a fair
/// share doesn't. What each holds is kept as it changes,
/// so that a clip costs the same however many the store holds. Each row keeps the network that sent it in the column
/// <c>address</c>, and its site in <c>site</c>.
/// </summary>
internal sealed class VoiceStore
{
    private const int ClipsPerAccount = 50;

    /// <summary>Expired clips deleted at each new clip beyond those that make room for it: more than come in their time.</summary>
    private const int ExpiredPerClip = 64;

    /// <summary>
    /// Clips that make way for another in one step, a few milliseconds' work; a long clip into a store of many small
    /// ones makes the rest of its room in steps of its own, each queued behind those that came meanwhile.
    /// </summary>
    public const int MadeWayPerStep = 64;

    private readonly Database m_database;
    private readonly StoreShares m_shares;

    /// <summary>The clip whose room is being made, and whether it has made way itself.</summary>
    private string? m_making;
    private bool m_madeWay;

    public VoiceStore(Database database, uint now)
    {
        m_database = database;
        database.Execute("CREATE TABLE IF NOT EXISTS voice_clip (id TEXT NOT NULL UNIQUE, uin INTEGER, data BLOB)");
        if (!database.HasColumn("voice_clip", "time"))
        {
            // Clips from before clips expired live on from now.
            database.Execute(
                """
                ALTER TABLE voice_clip ADD COLUMN time INTEGER NOT NULL DEFAULT 0;
                ALTER TABLE voice_clip ADD COLUMN size INTEGER NOT NULL DEFAULT 0;
                UPDATE voice_clip SET time = $1, size = length(data);
                CREATE INDEX voice_clip_by_time ON voice_clip (time);
                """,
                now);
        }

        if (!database.HasColumn("voice_clip", "url"))
        {
            // The address that the sender was given, which alone may be passed on to listeners.
            database.Execute("ALTER TABLE voice_clip ADD COLUMN url TEXT");
        }

        if (!database.HasColumn("voice_clip", "address"))
        {
            // Where each came from, so that one network's clips take only its share.
            database.Execute(
                """
                ALTER TABLE voice_clip ADD COLUMN address TEXT NOT NULL DEFAULT '';
                CREATE INDEX voice_clip_by_address ON voice_clip (address);
                """);
        }

        // Clips kept by their sender's bare address count as their network's, as new ones do, and each in its site.
        SenderColumn.Upgrade(database, "voice_clip");

        // Each sender's oldest clip is found by these, which stand apart from the clips that come first in each row.
        database.Execute("""
            CREATE INDEX IF NOT EXISTS voice_clip_by_sender ON voice_clip (address, uin, size);
            CREATE INDEX IF NOT EXISTS voice_clip_by_uin ON voice_clip (uin);
            CREATE INDEX IF NOT EXISTS voice_clip_by_site ON voice_clip (site);
            """);

        // A chat line's clip is looked up by its address, which stands after the clip in each row.
        database.Execute("CREATE INDEX IF NOT EXISTS voice_clip_by_url ON voice_clip (url)");
        m_shares = new StoreShares(database, "voice_clip");
    }

    /// <summary>Tells of each clip that the store deletes, by its id.</summary>
    public event Action<string>? Removed;

    /// <summary>
    /// Keeps a clip, and makes way for it as the bounds ask, up to <see cref="MadeWayPerStep"/> clips in this step; null
    /// once the store is within its bounds, else the clip, whose room <see cref="MakeRoom"/> goes on making in later
    /// steps. Refuses one that made way for itself, which only a clip larger than a whole bound does.
    /// </summary>
    /// <param name="known">Whether the server knows the sender as a player (<see cref="PlayHistory.IsKnown"/>), which puts his
    /// clip ahead of strangers' when the store is full.</param>
    public PendingClip? Add(string id, uint uin, IPAddress sender, byte[] clip, string url, uint now, ServerLimitConfig limits, bool known = false)
    {
        var (network, site) = SenderColumn.Of(sender);
        DeleteExpired(OldestKept(limits, now), ExpiredPerClip);
        m_database.Execute(
            "INSERT INTO voice_clip (id, uin, data, time, size, url, address, site, known) VALUES ($1, $2, $3, $4, length($3), $5, $6, $7, $8)",
            id, uin, clip, now, url, network, site, known);
        var pending = new PendingClip(id, new StoreSender(site, network, uin, known), clip.Length);
        var more = MakeRoom(pending, now, limits);
        if (!Holds(id))
        {
            throw new RefusalException(Refusal.VoiceStoreFull);
        }

        return more;
    }

    /// <summary>
    /// Makes way for a clip as the bounds ask, up to <see cref="MadeWayPerStep"/> clips, so that a long clip into a store
    /// of many small ones holds no step long: null once the store is within its bounds, else the clip again, for a
    /// later step. The newest clips that fit in the account's share stay, then those that fit in the network's, then in
    /// the site's, then in the store's. A clip that has made way, meanwhile or in this step, needs no more room: it would
    /// otherwise go on pushing out others, its sender spared as one that holds nothing.
    /// </summary>
    public PendingClip? MakeRoom(PendingClip pending, uint now, ServerLimitConfig limits)
    {
        if (!Holds(pending.Id))
        {
            return null;
        }

        var ((site, network, uin, _), oldest, left) = (pending.Sender, OldestKept(limits, now), MadeWayPerStep);
        bool Spend() => left-- > 0;
        while ((m_shares.ItemsOfAccount(uin) > ClipsPerAccount || m_shares.OfAccount(uin) > Megabytes(limits.AccountVoiceMegabytes))
            && Spend() && DeleteOldest("uin = $1", uin))
        {
        }

        while (m_shares.OfNetwork(network) > Megabytes(limits.AddressVoiceMegabytes) && Spend() && DeleteOldest("address = $1", network))
        {
        }

        while (m_shares.OfSite(site) > Megabytes(limits.SiteVoiceMegabytes) && Spend() && DeleteOldest("site = $1", site))
        {
        }

        // Whether the clip itself made way is told by what is deleted, rather than looked up again at each clip.
        (m_making, m_madeWay) = (pending.Id, false);
        try
        {
            while (m_shares.Total > Megabytes(limits.VoiceMegabytes) && !m_madeWay && Spend()
                && (DeleteExpired(oldest, 1)
                    || (m_shares.MakesWay(pending.Sender, pending.Bytes, ShareLevel.AccountOnNetwork) is { } gives
                        && DeleteOldest("address = $1 AND uin = $2 AND known = $3", gives.Network, gives.Uin, gives.Known))))
            {
            }
        }
        finally
        {
            m_making = null;
        }

        return left < 0 ? pending : null;
    }

    /// <summary>Whether the store holds a clip, expired or not.</summary>
    public bool Holds(string id) => m_database.QueryNumber("SELECT count(*) FROM voice_clip WHERE id = $1", id) > 0;

    /// <summary>The clip, while it lasts; null for none.</summary>
    public ServedFile? Find(string id, ServerLimitConfig limits, uint now) => m_database.Query(
        "SELECT data, time FROM voice_clip WHERE id = $1 AND time >= $2",
        row => new ServedFile((byte[])row[0], "application/octet-stream", (uint)row.GetInt64(1)), id, OldestKept(limits, now))
        is [var clip] ? clip : null;

    /// <summary>The oldest time of a clip that may still be fetched.</summary>
    public static long OldestKept(ServerLimitConfig limits, uint now) => now - (limits.VoiceClipHours * (long)ServerClock.SecondsPerHour);

    /// <summary>What all clips together take, as the store keeps it.</summary>
    public long Total => m_shares.Total;

    /// <summary>
    /// Deletes up to so many clips that have expired, the oldest first; false when none had. A few at a time, so that
    /// clips that a flood sent together, and that expire together, don't hold the world's thread all at once.
    /// </summary>
    private bool DeleteExpired(long oldest, int most)
    {
        var ids = m_database.Query(
            "DELETE FROM voice_clip WHERE rowid IN (SELECT rowid FROM voice_clip WHERE time < $1 ORDER BY time LIMIT $2) RETURNING id",
            row => row.GetString(0), oldest, most);
        Deleted(ids);
        return ids.Count > 0;
    }

    /// <summary>Deletes the oldest clip of those that a condition picks; false when it picks none.</summary>
    private bool DeleteOldest(string condition, params ReadOnlySpan<object?> args)
    {
        var ids = m_database.Query(
            $"DELETE FROM voice_clip WHERE rowid = (SELECT rowid FROM voice_clip WHERE {condition} ORDER BY rowid LIMIT 1) RETURNING id",
            row => row.GetString(0), args);
        Deleted(ids);
        return ids.Count > 0;
    }

    private void Deleted(List<string> ids)
    {
        m_madeWay |= m_making != null && ids.Contains(m_making);
        ids.ForEach(id => Removed?.Invoke(id));
    }

    private static long Megabytes(int count) => count * (1L << 20);
}

/// <summary>A clip kept whose room is still being made: its id, its sender and its size.</summary>
internal sealed record PendingClip(string Id, StoreSender Sender, long Bytes);
