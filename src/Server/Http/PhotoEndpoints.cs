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
        var (picture, refusal) = await ReadPictureAsync(context);
        var name = "";
        try
        {
            name = picture is var (bytes, type) ? world.Run(() => world.Photos.Add(ticket.Uin, bytes, type, world.Content.Limits)) : "";
        }
        catch (RefusalException full)
        {
            refusal = full.Code;
        }

        var answer = refusal is { } code
            ? new JsonObject { ["ret"] = (int)code }
            : new JsonObject { ["ret"] = 0, ["data"] = new JsonObject { ["file"] = name } };
        await context.WriteJsonAsync(answer);
    }

    /// <summary>The picture as the server drew it anew, or why there is none.</summary>
    private static async Task<((byte[] Bytes, string Type)? Picture, Refusal? Refusal)> ReadPictureAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType
            || (await context.Request.ReadFormAsync(context.RequestAborted)).Files.GetFile(Field) is not { } file)
        {
            return (null, Refusal.BadRequest);
        }

        if (file.FileName.Contains('/') || file.FileName.Contains('\\') || file.FileName.Contains("..", StringComparison.Ordinal))
        {
            return (null, Refusal.PhotoNameInvalid);
        }

        if (file.Length > PhotoStore.MaxBytes)
        {
            return (null, Refusal.PhotoTooLarge);
        }

        using var copy = new MemoryStream();
        await file.CopyToAsync(copy, context.RequestAborted);
        return PhotoCodec.Redraw(copy.ToArray()) is { } picture ? (picture, null) : (null, Refusal.NotAPicture);
    }

    /// <summary>A photo is served at its one address alone, and as what it is: the browser isn't to guess another type.</summary>
    private Task Download(HttpContext context)
    {
        var name = context.GetRouteValue("name") as string ?? "";
        if (!PhotoStore.IsName(name) || context.Request.Path != PhotoStore.PathOf(name)
            || world.Run(() => world.Photos.Find(name)) is not var (data, type))
        {
            return context.WriteStatusAsync(HttpStatusCode.NotFound);
        }

        context.Response.Headers.XContentTypeOptions = "nosniff";
        return Results.Bytes(data, type).ExecuteAsync(context);
    }
}
