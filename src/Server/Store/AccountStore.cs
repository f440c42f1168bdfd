using System.Security.Cryptography;
using System.Text;

namespace Vexa.Server;

/// <summary>A player's account.</summary>
public sealed record Account(uint Uin, PasswordHash Password, uint CreateTime);

/// <summary>What a login key allows: its account, and the role that it last entered (0 for none).</summary>
public sealed record LoginTicket(long Id, uint Uin, ulong RoleId);

/// <summary>Accounts and their login keys. Only a key's hash is stored.</summary>
public sealed class AccountStore
{
    /// <summary>How long a key lasts after it was issued or last used, by the real clock.</summary>
    public static readonly TimeSpan KeyLifetime = TimeSpan.FromDays(3);

    private const int KeyLength = 32;

    private static readonly System.Buffers.SearchValues<char> KeyCharacters = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>
    /// The expired keys that each key issued takes away with it: more than one, so that the keys of a world that an older
    /// server left grow no further, and few, since each is a look into the keys' indexes (sixteen took an issue from 0.3
    /// to 2.6 ms among a million keys).
    /// </summary>
    internal const int ExpiredPerIssue = 4;

    /// <summary>
    /// The keys handed out and not yet used that an account keeps, the newest: one for each device that signs in, and more.
    /// A sign-in reads all of its account's keys, and a script that asks for its own at its allowance's pace would
    /// otherwise leave some 26,000 of them in the three days that a key lives (a sign-in then took 25 ms of the database).
    /// </summary>
    internal const int UnusedKeysKept = 16;

    /// <summary>
    /// The networks that an account keeps of those it signed in from with its password, the latest: a home, a phone, a
    /// workplace and a few more, so that a device used now and then still finds its network known, while a script that
    /// signs in from everywhere keeps no more than these.
    /// </summary>
    internal const int NetworksKept = 8;

    private readonly Database m_database;
    private readonly TimeProvider m_time;

    public AccountStore(Database database, TimeProvider time)
    {
        (m_database, m_time) = (database, time);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS account (
                uin INTEGER PRIMARY KEY, name TEXT NOT NULL UNIQUE COLLATE NOCASE,
                salt BLOB NOT NULL, iterations INTEGER NOT NULL, hash BLOB NOT NULL, created INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS login_key (
                id INTEGER PRIMARY KEY AUTOINCREMENT, hash BLOB NOT NULL UNIQUE, uin INTEGER NOT NULL,
                expires INTEGER NOT NULL, used INTEGER NOT NULL DEFAULT 0, role_id INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS account_network (uin INTEGER PRIMARY KEY, latest TEXT NOT NULL, earlier TEXT);
            CREATE TABLE IF NOT EXISTS account_networks (
                uin INTEGER NOT NULL, network TEXT NOT NULL, seen INTEGER NOT NULL, PRIMARY KEY (uin, network)) WITHOUT ROWID;
            CREATE INDEX IF NOT EXISTS login_key_by_uin ON login_key (uin);
            CREATE INDEX IF NOT EXISTS login_key_by_expiry ON login_key (expires);
            """);
    }

    private long Now => m_time.GetUtcNow().ToUnixTimeSeconds();

    private long Expiry => Now + (long)KeyLifetime.TotalSeconds;

    public Account? Find(string name) => m_database.Query(
        "SELECT uin, salt, iterations, hash, created FROM account WHERE name = $1",
        row => new Account(
            (uint)row.GetInt64(0), new PasswordHash((byte[])row[1], row.GetInt32(2), (byte[])row[3]), (uint)row.GetInt64(4)),
        name).FirstOrDefault();

    /// <summary>Null when the name is taken.</summary>
    public Account? TryCreate(string name, PasswordHash password)
    {
        var added = m_database.Execute(
            "INSERT OR IGNORE INTO account VALUES (NULL, $1, $2, $3, $4, $5)",
            name, password.Salt, password.Iterations, password.Hash, Now);
        return added == 0 ? null : Find(name);
    }

    /// <summary>
    /// Whether the account signed in with its password from the network (<see cref="AddressNetwork.OfSender"/>) at one of
    /// its sign-ins from the last <see cref="NetworksKept"/> networks: strangers' wrong passwords don't hold a network that
    /// its owner signs in from. An account that last signed in before more were kept has its last two in the older table.
    /// </summary>
    internal bool HasSignedInFrom(uint uin, AddressNetwork network) => m_database.QueryNumber(
        """
        SELECT EXISTS (SELECT 1 FROM account_networks WHERE uin = $1 AND network = $2)
            OR EXISTS (SELECT 1 FROM account_network WHERE uin = $1 AND $2 IN (latest, earlier))
        """,
        uin, network.ToString()) == 1;

    /// <summary>
    /// Notes the network of a sign-in with the right password as the latest, and forgets the account's oldest beyond those
    /// kept; the two that an older server kept are taken along first, as older than any noted since.
    /// </summary>
    internal void NoteSignIn(uint uin, AddressNetwork network)
    {
        m_database.Execute(
            """
            INSERT OR IGNORE INTO account_networks (uin, network, seen)
                SELECT uin, earlier, -1 FROM account_network WHERE uin = $1 AND earlier IS NOT NULL
                UNION ALL SELECT uin, latest, 0 FROM account_network WHERE uin = $1
            """,
            uin);
        m_database.Execute("DELETE FROM account_network WHERE uin = $1", uin);

        m_database.Execute(
            """
            INSERT INTO account_networks (uin, network, seen)
                VALUES ($1, $2, (SELECT coalesce(max(seen), 0) + 1 FROM account_networks WHERE uin = $1))
                ON CONFLICT (uin, network) DO UPDATE SET seen = excluded.seen
            """,
            uin, network.ToString());
        m_database.Execute(
            """
            DELETE FROM account_networks WHERE uin = $1 AND network IN
                (SELECT network FROM account_networks WHERE uin = $1 ORDER BY seen DESC LIMIT -1 OFFSET $2)
            """,
            uin, NetworksKept);
    }

    public string IssueKey(uint uin)
    {
        var key = NewKey();
        m_database.Execute(
            "DELETE FROM login_key WHERE id IN (SELECT id FROM login_key WHERE expires < $1 LIMIT $2)", Now, ExpiredPerIssue);
        m_database.Execute("INSERT INTO login_key (hash, uin, expires) VALUES ($1, $2, $3)", Hash(key), uin, Expiry);
        m_database.Execute(
            "DELETE FROM login_key WHERE id IN (SELECT id FROM login_key WHERE uin = $1 AND NOT used ORDER BY id DESC LIMIT -1 OFFSET $2)",
            uin, UnusedKeysKept);
        return key;
    }

    /// <summary>
    /// Whether a key has the form of those that the server issues, which needs no look into the keys: any other is unknown.
    /// </summary>
    public static bool HasKeyForm(string key) => key.Length == KeyLength && key.AsSpan().IndexOfAnyExcept(KeyCharacters) < 0;

    /// <summary>Null when the key is unknown, revoked or expired.</summary>
    public LoginTicket? FindTicket(string key) => m_database.Query(
        "SELECT id, uin, role_id FROM login_key WHERE hash = $1 AND expires >= $2",
        row => new LoginTicket(row.GetInt64(0), (uint)row.GetInt64(1), (ulong)row.GetInt64(2)),
        Hash(key), Now).FirstOrDefault();

    /// <summary>
    /// Spends a key on a sign-in, and hands out the one for the next. The keys of earlier sign-ins go too, so that neither
    /// their clients nor anyone who saw one go by can sign in with it. Keys not yet used, of other devices, stay. The spent
    /// key itself is held until the client shows that it has the next (<see cref="Revoke"/>): an answer lost on its way,
    /// as when the server stood still while the client gave up and tried again, then costs the client nothing, since it
    /// signs in again with the key it has. Such a sign-in takes the place of the lost one and its key.
    /// </summary>
    public (LoginTicket Ticket, string Key) Renew(LoginTicket ticket)
    {
        var key = NewKey();
        m_database.Execute("DELETE FROM login_key WHERE uin = $1 AND used AND id <> $2", ticket.Uin, ticket.Id);
        m_database.Execute("UPDATE login_key SET used = 1 WHERE id = $1", ticket.Id);
        var id = m_database.QueryNumber(
            "INSERT INTO login_key (hash, uin, expires, used, role_id) VALUES ($1, $2, $3, 1, $4) RETURNING id",
            Hash(key), ticket.Uin, Expiry, ticket.RoleId);
        return (ticket with { Id = id!.Value }, key);
    }

    public void RememberRole(LoginTicket ticket, ulong roleId) =>
        m_database.Execute("UPDATE login_key SET role_id = $1 WHERE id = $2", roleId, ticket.Id);

    public void Revoke(LoginTicket ticket) => m_database.Execute("DELETE FROM login_key WHERE id = $1", ticket.Id);

    private static string NewKey() => RandomNumberGenerator.GetHexString(KeyLength, lowercase: true);

    private static byte[] Hash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
