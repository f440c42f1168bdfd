using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Vexa.Server;

/// <summary>
/// Uploaded photos, in the table <c>photo</c>. Each is named by the server with random hex digits, and belongs to the
/// account that sent it until a role of that account wears it or it is deleted.
/// </summary>
public sealed partial class PhotoStore
{
    /// <summary>Where photos are served, below two folders that the client derives from the name.</summary>
    public const string ImagePath = "/photo/image";

    public const int MaxBytes = 1 << 20;

    private const int NameLength = 32;

    /// <summary>Uploads that no role has taken yet, kept for each account; older ones go.</summary>
    private const int UnclaimedPerAccount = 5;
    private const int FolderDigits = 3;

    private readonly Database m_database;

    public PhotoStore(Database database)
    {
        m_database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS photo (
                id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, uin INTEGER NOT NULL, type TEXT NOT NULL,
                data BLOB NOT NULL, role INTEGER NOT NULL DEFAULT 0)
            """);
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
    /// Keeps a picture, and returns its new name. An account's photos together take at most its share, for which its
    /// oldest unclaimed uploads make way; all photos together take at most the store's bound.
    /// </summary>
    public string Add(uint uin, byte[] data, string type, ServerLimitConfig limits)
    {
        var name = RandomNumberGenerator.GetHexString(NameLength, lowercase: true);
        m_database.Execute(
            """
            INSERT INTO photo (name, uin, type, data) VALUES ($1, $2, $3, $4);
            DELETE FROM photo WHERE id IN (
                SELECT id FROM photo WHERE uin = $2 AND role = 0 ORDER BY id DESC LIMIT -1 OFFSET $5);
            """,
            name, uin, type, data, UnclaimedPerAccount);

        var share = limits.AccountPhotoMegabytes * (1L << 20);
        while (Held("WHERE uin = $1", uin) > share)
        {
            var oldest = m_database.QueryNumber("SELECT min(id) FROM photo WHERE uin = $1 AND role = 0 AND name != $2", uin, name);
            Delete((ulong)(oldest ?? throw new RefusalException(Refusal.PhotoShareFull)));
        }

        return Held("", null) <= limits.PhotoMegabytes * (1L << 20) ? name : throw new RefusalException(Refusal.PhotoStoreFull);
    }

    private long Held(string where, object? arg) =>
        m_database.QueryNumber($"SELECT coalesce(sum(length(data)), 0) FROM photo {where}", arg) ?? 0;

    /// <summary>Gives an account's photo to one of its roles, once, and returns its id; null when there is no such photo.</summary>
    public ulong? Claim(uint uin, ulong roleId, string name) =>
        m_database.Execute("UPDATE photo SET role = $1 WHERE name = $2 AND uin = $3 AND role = 0", roleId, name, uin) == 1
            ? (ulong?)m_database.QueryNumber("SELECT id FROM photo WHERE name = $1", name)
            : null;

    public void Delete(ulong id) => m_database.Execute("DELETE FROM photo WHERE id = $1", (long)id);

    public (byte[] Data, string Type)? Find(string name) => m_database.Query(
        "SELECT data, type FROM photo WHERE name = $1", row => ((byte[])row[0], row.GetString(1)), name) is [var photo]
        ? photo
        : null;

    private static int Folder(string name, int start) => Convert.ToInt32(name.Substring(start, FolderDigits), 16) / 4;

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex NameRegex { get; }
}
