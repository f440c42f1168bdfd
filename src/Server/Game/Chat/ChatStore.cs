/*
 * Keeps chat messages in one SQLite table and hands them back as records, oldest first. World
 * messages are read per world and bounded by trimming. Private ones are read per role, grouped by
 * whoever is at the other end, so a conversation covers both directions. Each private row carries
 * one hidden flag per side: deleting a conversation sets the role's own flag, and the row goes
 * once both flags are set.
 */
namespace Vexa.Server;

/// <summary>One stored chat message. A world message has no receiver.</summary>
public sealed record ChatMessage(
    long Id, int WorldId, CS_CHAT_TYPE Channel, ulong Sender, ulong Receiver, uint Time,
    byte TextType, string Text, string VoiceId, string VoiceUrl, int VoiceTime, bool IsRead);

/// <summary>The chat's table: world messages, and private ones until both sides have deleted their conversation.</summary>
public sealed class ChatStore
{
    /// <summary>
    /// The order is a contract: Add fills these columns by position and Select reads them back by
    /// index, so a new column has to be placed in all three. The two hidden flags are left out, so
    /// new rows take their default of 0 and no record carries them.
    /// </summary>
    private const string Columns = "id, world, channel, sender, receiver, time, text_type, text, voice_id, voice_url, voice_time, is_read";

    private readonly Database m_database;

    public ChatStore(Database database)
    {
        m_database = database;
        // This runs at each construction and leaves an existing table as it is, so a column added
        // here doesn't reach a database that already has the table. The first index serves reading
        // and trimming a world's channel by id; the other two serve private messages, one for each
        // direction of a conversation.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS chat_message (
                id INTEGER PRIMARY KEY, world INTEGER NOT NULL, channel INTEGER NOT NULL, sender INTEGER NOT NULL,
                receiver INTEGER NOT NULL, time INTEGER NOT NULL, text_type INTEGER NOT NULL, text TEXT NOT NULL,
                voice_id TEXT NOT NULL, voice_url TEXT NOT NULL, voice_time INTEGER NOT NULL,
                is_read INTEGER NOT NULL DEFAULT 0,
                hidden_by_sender INTEGER NOT NULL DEFAULT 0, hidden_by_receiver INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX IF NOT EXISTS chat_by_world ON chat_message (world, channel, id);
            CREATE INDEX IF NOT EXISTS chat_by_receiver ON chat_message (receiver, sender);
            CREATE INDEX IF NOT EXISTS chat_by_sender ON chat_message (sender, receiver);
            """);
    }

    /// <summary>
    /// Stores a new, unread message: the Id and IsRead passed in are not written. SQLite picks an
    /// id above the largest in the table, which is why the queries can order by id to get the order
    /// of arrival.
    /// </summary>
    public ChatMessage Add(ChatMessage message)
    {
        m_database.Execute(
            $"INSERT INTO chat_message ({Columns}) VALUES (NULL, $1, $2, $3, $4, $5, $6, $7, $8, $9, $10, 0)",
            message.WorldId, (int)message.Channel, message.Sender, message.Receiver, message.Time,
            message.TextType, message.Text, message.VoiceId, message.VoiceUrl, message.VoiceTime);
        // Has to directly follow the insert, since another insert on the same connection would
        // change the answer.
        return message with { Id = m_database.QueryNumber("SELECT last_insert_rowid()")!.Value };
    }

    /// <summary>The newest messages of a world's channel, oldest first; older ones beyond the kept number are dropped.</summary>
    public List<ChatMessage> World(int worldId, int count) => Select(
        $"SELECT * FROM (SELECT {Columns} FROM chat_message WHERE world = $1 AND channel = $2 ORDER BY id DESC LIMIT $3) ORDER BY id",
        worldId, (int)CS_CHAT_TYPE.CS_CHAT_WORLD, count);

    /// <summary>
    /// Reading a world's channel only limits what is returned; the rows themselves are deleted
    /// here. With ids 1 to 105 in the channel and 100 to keep, the inner query picks 6 to 105 and
    /// rows 1 to 5 go. Private messages are untouched.
    /// </summary>
    public void TrimWorld(int worldId, int keep) => m_database.Execute(
        """
        DELETE FROM chat_message WHERE world = $1 AND channel = $2 AND id NOT IN (
            SELECT id FROM chat_message WHERE world = $1 AND channel = $2 ORDER BY id DESC LIMIT $3)
        """,
        worldId, (int)CS_CHAT_TYPE.CS_CHAT_WORLD, keep);

    /// <summary>The role's private messages that it hasn't deleted: the newest of each conversation, oldest first.</summary>
    public List<ChatMessage> Private(ulong roleId, int perPartner) => Select(
        $"""
        SELECT {Columns} FROM (
            SELECT *, row_number() OVER (PARTITION BY iif(sender = $1, receiver, sender) ORDER BY id DESC) AS age
            FROM chat_message
            WHERE channel = $2 AND ((sender = $1 AND NOT hidden_by_sender) OR (receiver = $1 AND NOT hidden_by_receiver)))
        WHERE age <= $3 ORDER BY id
        """,
        roleId, (int)CS_CHAT_TYPE.CS_CHAT_PRIATE, perPartner);

    /// <summary>Marks what the partner sent to the role as read.</summary>
    public void MarkRead(ulong roleId, ulong partner) => m_database.Execute(
        "UPDATE chat_message SET is_read = 1 WHERE receiver = $1 AND sender = $2 AND channel = $3 AND NOT is_read",
        roleId, partner, (int)CS_CHAT_TYPE.CS_CHAT_PRIATE);

    /// <summary>Deletes a conversation for the role; the partner keeps it until they delete it too.</summary>
    public void Hide(ulong roleId, ulong partner) => m_database.Execute(
        $"""
        UPDATE chat_message SET hidden_by_sender = 1 WHERE sender = $1 AND receiver = $2 AND channel = $3;
        UPDATE chat_message SET hidden_by_receiver = 1 WHERE receiver = $1 AND sender = $2 AND channel = $3;
        DELETE FROM chat_message WHERE sender = $1 AND receiver = $2 AND channel = $3 AND hidden_by_sender AND hidden_by_receiver;
        DELETE FROM chat_message WHERE receiver = $1 AND sender = $2 AND channel = $3 AND hidden_by_sender AND hidden_by_receiver;
        """,
        roleId, partner, (int)CS_CHAT_TYPE.CS_CHAT_PRIATE);

    /// <summary>
    /// Reads by position in the order of Columns. Role ids come back as signed 64-bit numbers and
    /// are cast to ulong; time is read as 64 bits because a uint can exceed an int.
    /// </summary>
    private List<ChatMessage> Select(string sql, params ReadOnlySpan<object?> args) => m_database.Query(sql, row => new ChatMessage(
        row.GetInt64(0), row.GetInt32(1), (CS_CHAT_TYPE)row.GetInt32(2), (ulong)row.GetInt64(3), (ulong)row.GetInt64(4),
        (uint)row.GetInt64(5), (byte)row.GetInt32(6), row.GetString(7), row.GetString(8), row.GetString(9), row.GetInt32(10),
        row.GetInt64(11) != 0), args);
}
