using Microsoft.Data.Sqlite;

namespace Vexa.Server;

/// <summary>A settled battle as the lists show it.</summary>
/// <param name="Version">Of the rules under which its replay runs; null without one.</param>
public sealed record PastBattle(long Id, BattleStaticResultData Result, uint Time, int? Version, int Views);

/// <summary>The battles under way, and the settled ones for as long as a history or a list of top battles shows them.</summary>
public sealed class BattleStore
{
    private const int ListLength = 20;
    private const string PastColumns = "id, result, time, version, views";

    private readonly Database m_database;

    public BattleStore(Database database)
    {
        m_database = database;
        // A battle's league is the list of top battles that it competes for, or null.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS battle (
                id INTEGER PRIMARY KEY AUTOINCREMENT, type INTEGER NOT NULL, entry BLOB NOT NULL, is_friendly INTEGER NOT NULL,
                result BLOB, time INTEGER, round INTEGER, league INTEGER, version INTEGER, replay BLOB,
                views INTEGER NOT NULL DEFAULT 0);
            CREATE TABLE IF NOT EXISTS battle_role (
                role INTEGER NOT NULL, battle INTEGER NOT NULL, type INTEGER NOT NULL, PRIMARY KEY (role, battle));
            CREATE INDEX IF NOT EXISTS battle_role_by_battle ON battle_role (battle);
            CREATE INDEX IF NOT EXISTS battle_by_league ON battle (type, league, round);
            CREATE TABLE IF NOT EXISTS voided_battle (
                id INTEGER PRIMARY KEY, time INTEGER NOT NULL, type INTEGER NOT NULL, seed INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS voided_role (role INTEGER PRIMARY KEY, battle INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS battle_unsettled ON battle (id) WHERE result IS NULL;
            CREATE INDEX IF NOT EXISTS voided_battle_by_seed ON voided_battle (seed, type);
            CREATE INDEX IF NOT EXISTS voided_battle_by_time ON voided_battle (time);
            CREATE INDEX IF NOT EXISTS voided_role_by_battle ON voided_role (battle);
            """);
        if (!database.HasColumn("battle", "issued"))
        {
            // When a battle was issued, in milliseconds of the calendar, so that its pace holds across a restart. Battles
            // issued before it was kept have none.
            database.Execute("ALTER TABLE battle ADD COLUMN issued INTEGER");
        }

        if (!database.HasColumn("battle_role", "has_left"))
        {
            // A co-op partner who gave up a battle that went on for the other, and who was paid when he left.
            database.Execute("ALTER TABLE battle_role ADD COLUMN has_left INTEGER");
        }

        if (!database.HasColumn("voided_battle", "reason"))
        {
            // Why a battle counts for nothing, as the refusal that tells its players; none for a restart that cut it short.
            database.Execute("ALTER TABLE voided_battle ADD COLUMN reason INTEGER");
        }
    }

    /// <param name="issued">When, in milliseconds since 1970.</param>
    public IssuedBattle Add(EnterBattleData entry, bool isFriendly, long issued)
    {
        var id = m_database.QueryNumber(
            "INSERT INTO battle (type, entry, is_friendly, issued) VALUES ($1, $2, $3, $4) RETURNING id",
            entry.BattleType, entry.Packed(), isFriendly, issued);
        var battle = new IssuedBattle(id!.Value, entry, isFriendly, IsSettled: false);
        foreach (var roleId in battle.RoleIds)
        {
            m_database.Execute("INSERT INTO battle_role (role, battle, type) VALUES ($1, $2, $3)", roleId, battle.Id, entry.BattleType);
        }

        return battle;
    }

    /// <summary>The battle that a role is in, or else the one that it played last.</summary>
    public IssuedBattle? LatestOf(ulong roleId) =>
        Issued("id = (SELECT max(battle) FROM battle_role WHERE role = $1)", roleId).FirstOrDefault();

    public IssuedBattle? FindUnsettled(long id) => Issued("id = $1 AND result IS NULL", id).FirstOrDefault();

    public List<IssuedBattle> Unsettled() => Issued("result IS NULL");

    /// <summary>When each unsettled battle was issued, in milliseconds since 1970, for those whose time is known.</summary>
    public List<(long Id, long Issued)> UnsettledIssueTimes() => m_database.Query(
        "SELECT id, issued FROM battle WHERE result IS NULL AND issued IS NOT NULL", row => (row.GetInt64(0), row.GetInt64(1)));

    /// <summary>
    /// Drops live battles that a restart cut short, and notes them, since their players' clients may still ask for them;
    /// returns those noted in the last week, by this start or an earlier one that their players never came back after.
    /// </summary>
    /// <param name="now">The server's time, in seconds.</param>
    public List<long> Void(IEnumerable<IssuedBattle> battles, long now)
    {
        foreach (var battle in battles)
        {
            // A partner who left was paid and shown his result then, so the restart took nothing from him.
            var left = m_database.Query("SELECT role FROM battle_role WHERE battle = $1 AND has_left = 1", row => (ulong)row.GetInt64(0), battle.Id);
            Void(battle, now, Refusal.BattleVoided, battle.RoleIds.Except(left).ToList());
        }

        m_database.Execute(
            """
            DELETE FROM voided_role WHERE battle IN (SELECT id FROM voided_battle WHERE time < $1);
            DELETE FROM voided_battle WHERE time < $1;
            """,
            now - VoidedKeptSeconds);
        return m_database.Query("SELECT id FROM voided_battle WHERE time >= $1", row => row.GetInt64(0), now - VoidedKeptSeconds);
    }

    /// <summary>Notes a co-op partner who gave up a battle that goes on for the other, and was paid for it then.</summary>
    public void NoteLeft(long battleId, ulong roleId) =>
        m_database.Execute("UPDATE battle_role SET has_left = 1 WHERE battle = $1 AND role = $2", battleId, roleId);

    /// <summary>Drops a battle that counts for nothing, and notes why, for the roles that are still to hear it.</summary>
    /// <param name="now">The server's time, in seconds.</param>
    public void Void(IssuedBattle battle, long now, Refusal reason, IEnumerable<ulong> untold)
    {
        Delete(battle.Id);
        m_database.Execute(
            "INSERT OR REPLACE INTO voided_battle VALUES ($1, $2, $3, $4, $5)",
            battle.Id, now, battle.Entry.BattleType, battle.Entry.RandSeed, reason == Refusal.BattleVoided ? null : (int)reason);
        foreach (var roleId in untold)
        {
            m_database.Execute("INSERT OR REPLACE INTO voided_role VALUES ($1, $2)", roleId, battle.Id);
        }
    }

    /// <summary>
    /// Why a record names a battle that counts for nothing, by its type and seed, as its players' clients name it; null
    /// for any other.
    /// </summary>
    public Refusal? VoidedReason(CSBattleLevelStartParam claimed) =>
        claimed.PlayerCount == 0
            ? null
            : m_database.Query(
                "SELECT reason FROM voided_battle WHERE type = $1 AND seed = $2",
                row => (Refusal?)(row.IsDBNull(0) ? Refusal.BattleVoided : (Refusal)row.GetInt32(0)),
                claimed.BattleType,
                claimed.RandomSeed).FirstOrDefault();

    /// <summary>Why the last battle of a role that hasn't heard it since counts for nothing; it is then forgotten.</summary>
    public Refusal? TakeVoidedOf(ulong roleId)
    {
        var reason = m_database.Query(
            "SELECT v.reason FROM voided_role r JOIN voided_battle v ON v.id = r.battle WHERE r.role = $1",
            row => (Refusal?)(row.IsDBNull(0) ? Refusal.BattleVoided : (Refusal)row.GetInt32(0)),
            roleId).FirstOrDefault();
        m_database.Execute("DELETE FROM voided_role WHERE role = $1", roleId);
        return reason;
    }

    /// <summary>A client left in a battle that a restart voided gives up on it long before this.</summary>
    private const long VoidedKeptSeconds = 7 * 24 * 3600;

    public void Delete(long id) =>
        m_database.Execute("DELETE FROM battle WHERE id = $1; DELETE FROM battle_role WHERE battle = $1", id);

    /// <summary>Stores a result, and drops the battles that it pushes out of every list.</summary>
    public void Settle(BattleOutcome outcome, BattleStaticResultData result, uint time, int? league)
    {
        var (battle, type) = (outcome.Battle, outcome.Battle.Entry.BattleType);
        m_database.Execute(
            "UPDATE battle SET result = $2, time = $3, round = $4, league = $5, version = $6, replay = $7 WHERE id = $1",
            battle.Id, result.Packed(), time, outcome.Round, league, outcome.Replay?.BattleVersion, outcome.Replay?.Packed());
        // Only the battles that this result pushed out of a list can have left the last of them; a look for every battle
        // that is in none would read all that the players' histories keep.
        var pushedOut = new HashSet<long> { battle.Id };
        foreach (var roleId in battle.RoleIds)
        {
            pushedOut.UnionWith(m_database.Query(
                """
                DELETE FROM battle_role WHERE role = $1 AND battle IN (
                    SELECT battle FROM battle_role WHERE role = $1 AND type = $2 ORDER BY battle DESC LIMIT -1 OFFSET $3)
                RETURNING battle
                """,
                row => row.GetInt64(0),
                roleId, type, ListLength));
        }

        pushedOut.UnionWith(m_database.Query(
            """
            UPDATE battle SET league = NULL WHERE id IN (
                SELECT id FROM battle WHERE type = $1 AND league = $2 ORDER BY round DESC, id DESC LIMIT -1 OFFSET $3)
            RETURNING id
            """,
            row => row.GetInt64(0),
            type, league, ListLength));
        foreach (var id in pushedOut)
        {
            m_database.Execute(
                "DELETE FROM battle WHERE id = $1 AND league IS NULL AND NOT EXISTS (SELECT 1 FROM battle_role WHERE battle = $1)", id);
        }
    }

    public BattleStaticResultData ResultOf(long id) => Past("id = $1", id).Single().Result;

    public List<PastBattle> HistoryOf(ulong roleId, int type) =>
        Past("id IN (SELECT battle FROM battle_role WHERE role = $1 AND type = $2) ORDER BY id DESC", roleId, type);

    public List<PastBattle> Top(int type, int league) => Past("type = $1 AND league = $2 ORDER BY round DESC, id DESC", type, league);

    /// <summary>Counts a view of a top battle or one of the role's own, and returns its record if that still runs.</summary>
    public byte[]? Watch(long id, ulong roleId, int version) => m_database.Query(
        """
        UPDATE battle SET views = views + 1
        WHERE id = $1 AND version = $3 AND (league IS NOT NULL OR id IN (SELECT battle FROM battle_role WHERE role = $2))
        RETURNING replay
        """,
        row => (byte[])row[0],
        id, roleId, version).FirstOrDefault();

    private static T Read<T>(SqliteDataReader row, int column) where T : IRecord, new()
    {
        var record = new T();
        return record.UnpackFrom((byte[])row[column]) == PbError.ErrorType.PB_NO_ERROR
            ? record
            : throw new InvalidDataException($"Battle {row.GetInt64(0)} has a damaged {typeof(T).Name}.");
    }

    private List<IssuedBattle> Issued(string condition, params ReadOnlySpan<object?> args) => m_database.Query(
        $"SELECT id, entry, is_friendly, result IS NOT NULL FROM battle WHERE {condition}",
        row => new IssuedBattle(row.GetInt64(0), Read<EnterBattleData>(row, 1), row.GetBoolean(2), row.GetBoolean(3)),
        args);

    private List<PastBattle> Past(string condition, params ReadOnlySpan<object?> args) => m_database.Query(
        $"SELECT {PastColumns} FROM battle WHERE result IS NOT NULL AND {condition}",
        row => new PastBattle(
            row.GetInt64(0),
            Read<BattleStaticResultData>(row, 1),
            (uint)row.GetInt64(2),
            row.IsDBNull(3) ? null : row.GetInt32(3),
            row.GetInt32(4)),
        args);
}
