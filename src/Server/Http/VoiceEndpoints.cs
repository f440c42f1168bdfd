using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Voice clips. A client posts one with its login key as a bearer token, and is told an address that can't be guessed,
/// from which whoever is sent it can fetch the clip. Clips expire, and the server keeps only so many bytes of them, and
/// of one account's only its share, for which its oldest clips make way.
/// </summary>
internal sealed class VoiceEndpoints(GameWorld world)
{
    public const string Path = "/voice";

    private const int IdLength = 32;
    private const int ClipsPerAccount = 50;

    private readonly SpeechServices m_speech = new(world.Log);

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

        routes.MapPost(Path, UploadAsync);
        routes.MapGet(Path + "/{id}", Download);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var ticket = context.RequireLogin(world);

        using var clip = new MemoryStream();
        var share = world.Content.Limits.AccountVoiceMegabytes * (1L << 20);
        await CopyAsync(context.Request.Body, clip, share + 1, context.RequestAborted);
        Require(clip.Length <= share, Refusal.VoiceClipTooLarge);
        var id = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        var url = context.Url($"{Path}/{id}");
        world.Run(() => Store(id, ticket.Uin, clip.ToArray(), url));

        // The sender's bubble and every listener's show the words, when speech to text is installed.
        using var work = world.Work.Begin();
        var text = await m_speech.TranscribeAsync(clip.ToArray(), context.RequestAborted);
        await context.WriteJsonAsync(new() { ["ret"] = 0, ["id"] = id, ["url"] = url, ["text"] = text });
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

    private void Store(string id, uint uin, byte[] clip, string url)
    {
        var limits = world.Content.Limits;
        var database = world.Database;
        database.Execute("DELETE FROM voice_clip WHERE time < $1", OldestKept);
        var held = database.QueryNumber("SELECT coalesce(sum(size), 0) FROM voice_clip") ?? 0;
        if (held + clip.Length > limits.VoiceMegabytes * (1L << 20))
        {
            world.Log.Warning($"Account {uin}'s voice clip was refused: the server holds {held >> 20} MB of clips.");
            throw new RefusalException(Refusal.VoiceStoreFull);
        }

        // The newest clips of the account that fit in its share stay, and the rest go, oldest first.
        database.Execute(
            """
            INSERT INTO voice_clip (id, uin, data, time, size, url) VALUES ($1, $2, $3, $5, length($3), $7);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM voice_clip WHERE uin = $2 ORDER BY rowid DESC LIMIT -1 OFFSET $4);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM (
                    SELECT rowid, sum(size) OVER (ORDER BY rowid DESC) AS newer FROM voice_clip WHERE uin = $2)
                WHERE newer > $6);
            """,
            id, uin, clip, ClipsPerAccount, world.Clock.Now, limits.AccountVoiceMegabytes * (1L << 20), url);
    }

    private long OldestKept => world.Clock.Now - (world.Content.Limits.VoiceClipHours * (long)ServerClock.SecondsPerHour);

    private Task Download(HttpContext context)
    {
        var clips = world.Run(() => world.Database.Query(
            "SELECT data FROM voice_clip WHERE id = $1 AND time >= $2", row => (byte[])row[0], context.GetRouteValue("id"), OldestKept));
        return clips is [var clip] ? Results.Bytes(clip).ExecuteAsync(context) : context.WriteStatusAsync(HttpStatusCode.NotFound);
    }
}
