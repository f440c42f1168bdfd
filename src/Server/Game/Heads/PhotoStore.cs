using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Vexa.Server;

/// <summary>
/// Uploaded photos, in the table <c>photo</c>. Each is named by the server with random hex digits, and belongs to the
/// account that sent it until a role of that account wears it or it is deleted; one that no role takes soon goes. Each
/// row keeps the network that sent it (<see cref="AddressNetwork.OfSender"/>) in the column <c>address</c>, and its site
/// in <c>site</c>; what each holds is kept as it changes, so that an upload costs the same however many the store holds.
/// </summary>
public sealed partial class PhotoStore
{
    /// <summary>Where photos are served, below two folders that the client derives from the name.</summary>
    public const string ImagePath = "/photo/image";

    public const int MaxBytes = 1 << 20;

    private const int NameLength = 32;

    /// <summary>Uploads that no role has taken yet, kept for each account; older ones go.</summary>
    private const int UnclaimedPerAccount = 5;

    /// <summary>Expired uploads deleted at each upload beyond those that make room for it: more than come in their time.</summary>
    private const int ExpiredPerUpload = 64;
    private const int FolderDigits = 3;

    /// <summary>More than a photo drawn at the size of a head takes, in either format.</summary>
    private const int LargestKept = 96 << 10;

    private readonly Database m_database;
    private readonly StoreShares m_shares;

    /// <param name="now">When uploads from before uploads expired are taken to have come.</param>
    public PhotoStore(Database database, uint now)
    {
        m_database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS photo (
                id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, uin INTEGER NOT NULL, type TEXT NOT NULL,
                data BLOB NOT NULL, role INTEGER NOT NULL DEFAULT 0)
            """);
        if (!database.HasColumn("photo", "time"))
        {
            // When each came and from where, so that unclaimed uploads expire and one address's take only its share.
            database.Execute(
                """
                ALTER TABLE photo ADD COLUMN time INTEGER NOT NULL DEFAULT 0;
                ALTER TABLE photo ADD COLUMN address TEXT NOT NULL DEFAULT '';
                UPDATE photo SET time = $1;
                """,
                now);
        }

        // Worked out from the picture, and so listed only with the table's hidden columns.
        if (database.QueryNumber("SELECT count(*) FROM pragma_table_xinfo('photo') WHERE name = 'size'") == 0)
        {
            database.Execute("ALTER TABLE photo ADD COLUMN size INTEGER GENERATED ALWAYS AS (length(data)) VIRTUAL");
        }

        // Rows once kept the whole address; the bounds count its network, and its site.
        SenderColumn.Upgrade(database, "photo");

        // The columns stand after the picture, which a search would otherwise read its way past in every row.
        database.Execute("""
            CREATE INDEX IF NOT EXISTS photo_unclaimed ON photo (role, time);
            CREATE INDEX IF NOT EXISTS photo_by_address ON photo (address);
            CREATE INDEX IF NOT EXISTS photo_by_sender ON photo (address, role);
            CREATE INDEX IF NOT EXISTS photo_lately ON photo (address, time, size);
            CREATE INDEX IF NOT EXISTS photo_lately_by_site ON photo (site, time, size);
            CREATE INDEX IF NOT EXISTS photo_by_site ON photo (site);
            CREATE INDEX IF NOT EXISTS photo_by_uin ON photo (uin, role);
            """);
        m_shares = new StoreShares(database, "photo");

        // A photo of a network that makes way is its oldest unregistered one, found without reading past any registered.
        database.Execute("CREATE INDEX IF NOT EXISTS photo_by_sender_known ON photo (address, known, role)");

        ShrinkOldPhotos(database);
    }

    /// <summary>Tells of each photo that the store deletes: its id, its name and the role that took it, 0 for none.</summary>
    public event Action<ulong, string, ulong>? Removed;

    /// <summary>
    /// Draws once, at the size of a head, the photos that were kept whole before photos were kept at that size: left as
    /// they were, they would hold most of the store's room, and their owners' shares, for as long as they are worn.
    /// </summary>
    internal const string ShrunkSetting = "photos drawn at head size";

    private static void ShrinkOldPhotos(Database database)
    {
        // Every photo kept since is drawn as it comes, and the look for those that aren't reads every photo.
        if (database.GetSetting(ShrunkSetting) != null)
        {
            return;
        }

        database.SetSetting(ShrunkSetting, 1);
        var large = database.Query("SELECT id FROM photo WHERE length(data) > $1", row => row.GetInt64(0), LargestKept);
        if (large.Count == 0)
        {
            return;
        }

        var room = GC.AllocateUninitializedArray<byte>(PhotoCodec.MaxPixelBytes, pinned: true);
        foreach (var id in large)
        {
            var data = database.Query("SELECT data FROM photo WHERE id = $1", row => (byte[])row.GetValue(0), id)[0];
            // One that can't be drawn stays as it was, and is served as before.
            if (PhotoCodec.Redraw(data, room, () => false) is var (bytes, type))
            {
                database.Execute("UPDATE photo SET data = $2, type = $3 WHERE id = $1", id, bytes, type);
            }
        }
    }

    /// <summary>The media type of a PNG or JPEG, judged by its first bytes; null for anything else.</summary>
    public static string? PictureType(ReadOnlySpan<byte> bytes) => bytes switch
    {
        [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, ..] => "image/png",
        [0xFF, 0xD8, 0xFF, ..] => "image/jpeg",
        _ => null,
    };

    public static bool IsName(string name) => NameRegex.IsMatch(name);

    /// <summary>The address at which the client finds a photo, as its image loader builds it from the name.</summary>
    public static string PathOf(string name) =>
        $"{ImagePath}/{Folder(name, 0)}/{Folder(name, FolderDigits)}/{name}";

    /// <summary>
    /// Keeps a picture, and returns its new name. An account's photos together take at most its share, the oldest of its
    /// uploads that no role has taken making way. What one network has sent within <c>PhotoUnclaimedMinutes</c>, all of
    /// its accounts together, takes at most the network's share, and what one site has sent meanwhile, all of its
    /// networks together, the site's, the oldest such upload that no role has taken making way: what players have long
    /// worn is theirs and no longer the network's. All photos together take at most the store's bound; when it is full,
    /// the site and then the network that hold the most make way (<see cref="StoreShares.MakesWay"/>), their oldest
    /// unclaimed uploads first, unless that is the sender's own network, and a sender within a fair share makes none. An
    /// upload that no role takes expires.
    /// </summary>
    /// <param name="known">Whether the server knows the sender as a player (<see cref="PlayHistory.IsKnown"/>), which puts his
    /// upload ahead of strangers' when the store is full.</param>
    public string Add(uint uin, IPAddress sender, byte[] data, string type, ServerLimitConfig limits, uint now, bool known = false)
    {
        var since = UnclaimedSince(limits, now);
        DeleteExpired(since, ExpiredPerUpload);
        var name = RandomNumberGenerator.GetHexString(NameLength, lowercase: true);
        var (network, site) = SenderColumn.Of(sender);
        m_database.Execute(
            "INSERT INTO photo (name, uin, type, data, time, address, site, known) VALUES ($1, $2, $3, $4, $5, $6, $7, $8)",
            name, uin, type, data, now, network, site, known);
        Deleted(m_database.Query(
            """
            DELETE FROM photo WHERE id IN (
                SELECT id FROM photo WHERE uin = $1 AND role = 0 ORDER BY id DESC LIMIT -1 OFFSET $2)
            RETURNING id, name, role
            """,
            Row, uin, UnclaimedPerAccount));

        MakeRoom(() => m_shares.OfAccount(uin), "uin = $1", uin, name, limits.AccountPhotoMegabytes, Refusal.PhotoShareFull);
        MakeRoom(() => Lately("address", network, since), "address = $1", network, name, limits.AddressPhotoMegabytes, Refusal.PhotoAddressFull);
        MakeRoom(() => Lately("site", site, since), "site = $1", site, name, limits.SitePhotoMegabytes, Refusal.PhotoAddressFull);
        var own = new StoreSender(site, network, uin, known);
        while (m_shares.Total > limits.PhotoMegabytes * (1L << 20))
        {
            if (DeleteExpired(since, 1))
            {
                continue;
            }

            if (m_shares.MakesWay(own, data.Length, ShareLevel.Network) is not { } gives || (gives.Network == network && gives.Known == known))
            {
                throw new RefusalException(Refusal.PhotoStoreFull);
            }

            Delete((ulong)(m_database.QueryNumber("SELECT min(id) FROM photo WHERE address = $1 AND known = $2 AND role = 0", gives.Network, gives.Known)
                ?? m_database.QueryNumber("SELECT min(id) FROM photo WHERE address = $1 AND known = $2", gives.Network, gives.Known))!.Value);
        }

        return name;
    }

    /// <summary>
    /// Deletes up to so many uploads that no role took in their time, the oldest first; false when there were none. A few
    /// at a time, so that what a flood sent together, and what expires together, doesn't hold the world's thread at once.
    /// </summary>
    private bool DeleteExpired(long since, int most)
    {
        var gone = m_database.Query(
            "DELETE FROM photo WHERE id IN (SELECT id FROM photo WHERE role = 0 AND time < $1 ORDER BY time LIMIT $2) RETURNING id, name, role",
            Row, since, most);
        Deleted(gone);
        return gone.Count > 0;
    }

    /// <summary>
    /// Removes the oldest unclaimed uploads but the new one among an owner's photos until <paramref name="held"/> fits its
    /// share, or refuses. <paramref name="owner"/> names the owner as $1.
    /// </summary>
    private void MakeRoom(Func<long> held, string owner, object value, string name, int megabytes, Refusal otherwise)
    {
        while (held() > megabytes * (1L << 20))
        {
            var oldest = m_database.QueryNumber($"SELECT min(id) FROM photo WHERE {owner} AND role = 0 AND name != $2", value, name);
            Delete((ulong)(oldest ?? throw new RefusalException(otherwise)));
        }
    }

    /// <summary>What a network or a site (by its column) has sent since a time, and holds still.</summary>
    private long Lately(string column, string sender, long since) =>
        m_database.QueryNumber($"SELECT coalesce(sum(size), 0) FROM photo WHERE {column} = $1 AND time >= $2", sender, since) ?? 0;

    private static long UnclaimedSince(ServerLimitConfig limits, uint now) => now - (limits.PhotoUnclaimedMinutes * 60L);

    /// <summary>
    /// Gives an account's photo to one of its roles, once, and returns its id; null when there is no such photo, or it
    /// waited too long to be taken.
    /// </summary>
    public ulong? Claim(uint uin, ulong roleId, string name, ServerLimitConfig limits, uint now) =>
        m_database.Execute(
            "UPDATE photo SET role = $1 WHERE name = $2 AND uin = $3 AND role = 0 AND time >= $4",
            roleId, name, uin, UnclaimedSince(limits, now)) == 1
            ? (ulong?)m_database.QueryNumber("SELECT id FROM photo WHERE name = $1", name)
            : null;

    /// <summary>The ids of the photos that a role has taken and that are still kept.</summary>
    public HashSet<ulong> OfRole(ulong roleId) =>
        [.. m_database.Query("SELECT id FROM photo WHERE role = $1", row => (ulong)row.GetInt64(0), (long)roleId)];

    public void Delete(ulong id) => Deleted(m_database.Query("DELETE FROM photo WHERE id = $1 RETURNING id, name, role", Row, (long)id));

    private static (ulong Id, string Name, ulong Role) Row(Microsoft.Data.Sqlite.SqliteDataReader row) =>
        ((ulong)row.GetInt64(0), row.GetString(1), (ulong)row.GetInt64(2));

    private void Deleted(List<(ulong Id, string Name, ulong Role)> photos) =>
        photos.ForEach(photo => Removed?.Invoke(photo.Id, photo.Name, photo.Role));

    public ServedFile? Find(string name) => m_database.Query(
        "SELECT data, type, time FROM photo WHERE name = $1",
        row => new ServedFile((byte[])row[0], row.GetString(1), (uint)row.GetInt64(2)), name) is [var photo]
        ? photo
        : null;

    private static int Folder(string name, int start) => Convert.ToInt32(name.Substring(start, FolderDigits), 16) / 4;

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex NameRegex { get; }
}
