using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Voice clips. A client posts one with its login key as a bearer token, and is told an address that can't be guessed,
/// from which whoever is sent it can fetch the clip, and the words that were heard in it. Clips expire, and the server
/// keeps only so many bytes of them, of one account's only its share and of those sent from one network (an IPv4 address,
/// an IPv6 /64) only the network's: for each, the oldest clips make way. When the whole store is full, the network that
/// holds the most makes way, its account that holds the most, oldest first, so that strangers on many addresses push out
/// each other and not a player who keeps to a fair share. Clips wait their turn at the recogniser fairly between networks.
/// </summary>
internal sealed class VoiceEndpoints(GameWorld world) : IDisposable
{
    public const string Path = "/voice";

    /// <summary>
    /// The longest clip that the game records is 30 s of 16 kHz 16-bit mono, 960,044 bytes as a WAV file; the recogniser
    /// hears bare samples at that rate, so a longer clip would only hold it longer.
    /// </summary>
    public const int MaxClipBytes = 1 << 20;

    private const int IdLength = 32;
    private const int ClipsPerAccount = 50;

    /// <summary>As long as the recogniser may take for the longest clip: past it the sender has long been told that it failed.</summary>
    private static readonly TimeSpan TurnWait = TimeSpan.FromSeconds(60);

    private readonly SpeechServices m_speech = new(world.Log, world.Options.Time);
    private readonly UploadAllowance m_allowance = new(world.Options.Time);
    private readonly Lock m_turnsGate = new();
    private FairTurns<AddressNetwork>? m_turns;

    /// <summary>Clips too large for any room are sent by scripts more than by players, so they are said once a minute.</summary>
    private readonly PacedWarning m_refusedClips = new(world.Log, world.Options.Time, count =>
        $"{count} more voice clips were refused in the last minute: they are larger than the server keeps.");

    /// <summary>A network that sends clips faster than they can be heard does so all the time.</summary>
    private readonly PacedWarning m_busy = new(world.Log, world.Options.Time, count =>
        $"{count} more voice clips were refused in the last minute: their networks' clips already filled the room of those that wait to be heard.");

    public void Dispose()
    {
        m_refusedClips.Dispose();
        m_busy.Dispose();
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        world.Database.Execute("CREATE TABLE IF NOT EXISTS voice_clip (id TEXT NOT NULL UNIQUE, uin INTEGER, data BLOB)");
        if (!world.Database.HasColumn("voice_clip", "time"))
        {
            // Clips from before clips expired live on from now.
            world.Database.Execute(
                """
                ALTER TABLE voice_clip ADD COLUMN time INTEGER NOT NULL DEFAULT 0;
                ALTER TABLE voice_clip ADD COLUMN size INTEGER NOT NULL DEFAULT 0;
                UPDATE voice_clip SET time = $1, size = length(data);
                CREATE INDEX voice_clip_by_time ON voice_clip (time);
                """,
                world.Clock.Now);
        }

        if (!world.Database.HasColumn("voice_clip", "url"))
        {
            // The address that the sender was given, which alone may be passed on to listeners.
            world.Database.Execute("ALTER TABLE voice_clip ADD COLUMN url TEXT");
        }

        if (!world.Database.HasColumn("voice_clip", "address"))
        {
            // Where each came from, so that one network's clips take only its share.
            world.Database.Execute(
                """
                ALTER TABLE voice_clip ADD COLUMN address TEXT NOT NULL DEFAULT '';
                CREATE INDEX voice_clip_by_address ON voice_clip (address);
                """);
        }

        // Clips kept by their sender's bare address count as their network's, as new ones do.
        SenderColumn.Upgrade(world.Database, "voice_clip");

        // What each network and account holds is summed from this alone, never from the rows, whose clips stand first.
        world.Database.Execute("CREATE INDEX IF NOT EXISTS voice_clip_by_sender ON voice_clip (address, uin, size)");

        // A chat line's clip is looked up by its address, which stands after the clip in each row.
        world.Database.Execute("CREATE INDEX IF NOT EXISTS voice_clip_by_url ON voice_clip (url)");

        routes.MapPost(Path, UploadAsync);
        routes.MapGet(Path + "/{id}", Download);
    }

    private async Task UploadAsync(HttpContext context)
    {
        // Whatever is refused, the rest of its clip is dropped, up to a bound, so that its sender is told why.
        context.TakeLargeBody();
        var ticket = context.RequireLogin(world);
        var address = context.RemoteAddress();
        Require(m_allowance.TryTake(ticket.Uin, address, world.Content.Limits), Refusal.TooSoon);

        var most = Math.Min(MaxClipBytes, world.Content.Limits.AccountVoiceMegabytes * (1L << 20));
        byte[] bytes;
        using (var clip = new MemoryStream())
        {
            await CopyAsync(context.Request.Body, clip, most + 1, context.RequestAborted);
            Require(clip.Length <= most, Refusal.VoiceClipTooLarge);
            bytes = clip.ToArray();
        }

        // A clip waits for the recogniser in its bytes alone, and only while there is room for it.
        var network = AddressNetwork.OfSender(address);
        using var place = Turns().Join(network, bytes.Length) ?? throw Busy(ticket.Uin);
        var id = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        var url = context.Url($"{Path}/{id}");
        await world.RunAsync(() =>
        {
            Store(id, ticket.Uin, network.ToString(), bytes, url);
            return true;
        });

        // The sender's bubble and every listener's show the words, when speech to text is installed.
        using var work = world.Work.Begin();
        var text = await place.WaitAsync(TurnWait, context.RequestAborted) ? await m_speech.TranscribeAsync(bytes, context.RequestAborted) : "";
        await context.WriteJsonAsync(new() { ["ret"] = 0, ["id"] = id, ["url"] = url, ["text"] = text });
    }

    private RefusalException Busy(uint uin)
    {
        m_busy.Warn($"Account {uin}'s voice clip was refused: the clips of its network already fill the room of those that wait to be heard.");
        return new RefusalException(Refusal.VoiceBusy);
    }

    /// <summary>Made at the first clip, so that it takes the bounds of the content as the server runs with it.</summary>
    private FairTurns<AddressNetwork> Turns()
    {
        lock (m_turnsGate)
        {
            return m_turns ??= new(SpeechServices.Recognisers, world.Content.Limits.VoiceWaitMegabytes * (1L << 20));
        }
    }

    /// <summary>Copies a body, up to a number of bytes.</summary>
    private static async Task CopyAsync(Stream body, MemoryStream copy, long most, CancellationToken cancel)
    {
        var buffer = new byte[81920];
        int count;
        while (copy.Length < most && (count = await body.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, most - copy.Length)), cancel)) > 0)
        {
            copy.Write(buffer, 0, count);
        }
    }

    private static void Require(bool condition, Refusal otherwise)
    {
        if (!condition)
        {
            throw new RefusalException(otherwise);
        }
    }

    /// <summary>Whether an address is one that this server gave an account for a clip that it still holds.</summary>
    public static bool IsClipOf(GameWorld world, string url, uint uin) =>
        world.Database.QueryNumber(
            "SELECT count(*) FROM voice_clip WHERE url = $1 AND uin = $2 AND time >= $3",
            url, uin, world.Clock.Now - (world.Content.Limits.VoiceClipHours * (long)ServerClock.SecondsPerHour)) > 0;

    private void Store(string id, uint uin, string network, byte[] clip, string url)
    {
        var limits = world.Content.Limits;
        var database = world.Database;
        database.Execute("DELETE FROM voice_clip WHERE time < $1", OldestKept);

        // The newest clips that fit in the account's share stay, then those that fit in the network's; the rest go, oldest
        // first.
        database.Execute(
            """
            INSERT INTO voice_clip (id, uin, data, time, size, url, address) VALUES ($1, $2, $3, $5, length($3), $7, $8);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM voice_clip WHERE uin = $2 ORDER BY rowid DESC LIMIT -1 OFFSET $4);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM (
                    SELECT rowid, sum(size) OVER (ORDER BY rowid DESC) AS newer FROM voice_clip WHERE uin = $2)
                WHERE newer > $6);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM (
                    SELECT rowid, sum(size) OVER (ORDER BY rowid DESC) AS newer FROM voice_clip WHERE address = $8)
                WHERE newer > $9);
            """,
            id, uin, clip, ClipsPerAccount, world.Clock.Now, Megabytes(limits.AccountVoiceMegabytes), url, network,
            Megabytes(limits.AddressVoiceMegabytes));

        // Then, while the store is over, the network that holds the most gives up the oldest clip of its account that
        // holds the most.
        var total = database.QueryNumber("SELECT sum(size) FROM voice_clip") ?? 0;
        while (total > Megabytes(limits.VoiceMegabytes))
        {
            total -= database.QueryNumber(
                """
                DELETE FROM voice_clip WHERE rowid = (
                    SELECT rowid FROM voice_clip WHERE (address, uin) = (
                        SELECT address, uin FROM voice_clip WHERE address = (
                            SELECT address FROM voice_clip GROUP BY address ORDER BY sum(size) DESC, min(rowid) LIMIT 1)
                        GROUP BY uin ORDER BY sum(size) DESC, min(rowid) LIMIT 1)
                    ORDER BY rowid LIMIT 1)
                RETURNING size
                """) ?? total;
        }

        // Only a clip larger than a whole bound makes way for itself.
        if (database.QueryNumber("SELECT count(*) FROM voice_clip WHERE id = $1", id) == 0)
        {
            m_refusedClips.Warn($"Account {uin}'s voice clip of {clip.Length} bytes was refused: it is larger than the server keeps.");
            throw new RefusalException(Refusal.VoiceStoreFull);
        }
    }

    private static long Megabytes(int count) => count * (1L << 20);

    private long OldestKept => world.Clock.Now - (world.Content.Limits.VoiceClipHours * (long)ServerClock.SecondsPerHour);

    private Task Download(HttpContext context)
    {
        var clips = world.Run(() => world.Database.Query(
            "SELECT data FROM voice_clip WHERE id = $1 AND time >= $2", row => (byte[])row[0], context.GetRouteValue("id"), OldestKept));
        return clips is [var clip] ? Results.Bytes(clip).ExecuteAsync(context) : context.WriteStatusAsync(HttpStatusCode.NotFound);
    }
}
