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

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(UploadPath, UploadAsync);
        routes.MapGet(PhotoStore.ImagePath + "/{outer}/{inner}/{name}", Download);
    }

    private async Task UploadAsync(HttpContext context)
    {
        var ticket = context.RequireLogin(world);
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
