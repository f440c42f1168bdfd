using System.Net;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Photos for heads. A signed-in player posts a PNG or JPEG as the form field "upload_img", with the login key as a bearer
/// token, and is answered with the name that the server gave it, which the game connection then registers. The name that
/// the client sent is never used. Anyone may fetch a photo, since other players see it.
/// </summary>
internal sealed class PhotoEndpoints(GameWorld world)
{
    public const string UploadPath = "/photo/upload";

    private const string Field = "upload_img";
    private const string Bearer = "Bearer ";

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(UploadPath, UploadAsync);
        routes.MapGet(PhotoStore.ImagePath + "/{outer}/{inner}/{name}", Download);
    }

    /// <summary>The account of the login key that the request carries, or a refusal.</summary>
    private LoginTicket RequireSignedIn(HttpContext context)
    {
        var header = context.Request.Headers.Authorization.ToString();
        var key = header.StartsWith(Bearer, StringComparison.Ordinal) ? header[Bearer.Length..] : "";
        return world.Run(() => world.Accounts.FindTicket(key)) ?? throw new RefusalException(Refusal.LoginExpired);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var ticket = RequireSignedIn(context);
        var (bytes, refusal) = await ReadPictureAsync(context);
        var answer = refusal is { } code
            ? new JsonObject { ["ret"] = (int)code }
            : new JsonObject
            {
                ["ret"] = 0,
                ["data"] = new JsonObject { ["file"] = world.Run(() => world.Photos.Add(ticket.Uin, bytes, PhotoStore.PictureType(bytes)!)) },
            };
        await context.WriteJsonAsync(answer);
    }

    private static async Task<(byte[] Bytes, Refusal? Refusal)> ReadPictureAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType
            || (await context.Request.ReadFormAsync(context.RequestAborted)).Files.GetFile(Field) is not { } file)
        {
            return ([], Refusal.BadRequest);
        }

        if (file.FileName.Contains('/') || file.FileName.Contains('\\') || file.FileName.Contains("..", StringComparison.Ordinal))
        {
            return ([], Refusal.PhotoNameInvalid);
        }

        if (file.Length > PhotoStore.MaxBytes)
        {
            return ([], Refusal.PhotoTooLarge);
        }

        using var copy = new MemoryStream();
        await file.CopyToAsync(copy, context.RequestAborted);
        var bytes = copy.ToArray();
        return PhotoStore.PictureType(bytes) == null ? ([], Refusal.NotAPicture) : (bytes, null);
    }

    private Task Download(HttpContext context)
    {
        var name = context.GetRouteValue("name") as string ?? "";
        return PhotoStore.IsName(name) && world.Run(() => world.Photos.Find(name)) is var (data, type)
            ? Results.Bytes(data, type).ExecuteAsync(context)
            : context.WriteStatusAsync(HttpStatusCode.NotFound);
    }
}
