using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Voice clips. A client posts one with its login key as a bearer token, and is told an address that can't be guessed,
/// from which whoever is sent it can fetch the clip.
/// </summary>
internal sealed class VoiceEndpoints(GameWorld world)
{
    public const string Path = "/voice";

    private const int IdLength = 32;
    private const int ClipsPerAccount = 50;

    public void Map(IEndpointRouteBuilder routes)
    {
        world.Database.Execute("CREATE TABLE IF NOT EXISTS voice_clip (id TEXT NOT NULL UNIQUE, uin INTEGER, data BLOB)");
        routes.MapPost(Path, UploadAsync);
        routes.MapGet(Path + "/{id}", Download);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var ticket = context.RequireLogin(world);

        using var clip = new MemoryStream();
        await context.Request.Body.CopyToAsync(clip, context.RequestAborted);
        var id = RandomNumberGenerator.GetHexString(IdLength, lowercase: true);
        world.Run(() => world.Database.Execute(
            """
            INSERT INTO voice_clip VALUES ($1, $2, $3);
            DELETE FROM voice_clip WHERE rowid IN (
                SELECT rowid FROM voice_clip WHERE uin = $2 ORDER BY rowid DESC LIMIT -1 OFFSET $4);
            """,
            id, ticket.Uin, clip.ToArray(), ClipsPerAccount));
        await context.WriteJsonAsync(new() { ["ret"] = 0, ["id"] = id, ["url"] = context.Url($"{Path}/{id}") });
    }

    private Task Download(HttpContext context)
    {
        var clips = world.Run(() =>
            world.Database.Query("SELECT data FROM voice_clip WHERE id = $1", row => (byte[])row[0], context.GetRouteValue("id")));
        return clips is [var clip] ? Results.Bytes(clip).ExecuteAsync(context) : context.WriteStatusAsync(HttpStatusCode.NotFound);
    }
}
