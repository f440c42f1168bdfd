using System.Net;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Photos for heads. A signed-in player posts a PNG or JPEG as the form field "upload_img", with the login key as a bearer
/// token, and is answered with the name that the server gave it, which the game connection then registers. The name that
/// the client sent is never used. Anyone may fetch a photo, since other players see it, so many a minute from one network.
/// An account, and all accounts of one address, send only so many a minute, and the pictures of each network are drawn
/// one at a time.
/// </summary>
internal sealed class PhotoEndpoints(GameWorld world)
{
    public const string UploadPath = "/photo/upload";

    private const string Field = "upload_img";

    /// <summary>Room in a form for what stands around its picture: boundaries, headers and the file's name.</summary>
    private const int FormOverhead = 16 << 10;

    /// <summary>Room in memory for the photos fetched lately: the heads of many windows full of players.</summary>
    private const long FetchedBytes = 16L << 20;

    private readonly UploadAllowance m_allowance = new(world.Options.Time);
    private readonly SenderAllowance m_downloads = new(world.Options.Time, TimeSpan.FromMinutes(1), SenderRecords.Kept);
    private readonly DownloadCache m_fetched = new(FetchedBytes);
    private readonly MissReads m_misses = new(world);

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(UploadPath, UploadAsync);
        world.Photos.Removed += (_, name, _) => m_fetched.Remove(name);
        routes.MapGet(PhotoStore.ImagePath + "/{outer}/{inner}/{name}", DownloadAsync);
    }

    private async Task UploadAsync(HttpContext context)
    {
        // A form of a known length is read only when it is small enough; a larger one is dropped after the refusal, so
        // that its sender is told why.
        if (context.Request.ContentLength != null)
        {
            context.TakeLargeBody();
        }

        var ticket = context.RequireLogin(world);
        var address = context.RemoteAddress();
        var name = "";
        Refusal? refusal = null;
        try
        {
            Require(m_allowance.TryTake(ticket.Uin, address, world.Content.Limits), Refusal.TooSoon);
            var (bytes, type) = await world.PhotoDrawer.RedrawAsync(await ReadUploadAsync(context), address, context.RequestAborted);
            name = await world.RunAsync(() =>
                world.Photos.Add(ticket.Uin, address, bytes, type, world.Content.Limits, world.Clock.Now, PlayHistory.IsKnown(world, ticket.Uin)));
        }
        catch (RefusalException refused)
        {
            refusal = refused.Code;
        }

        var answer = refusal is { } code
            ? new JsonObject { ["ret"] = (int)code }
            : new JsonObject { ["ret"] = 0, ["data"] = new JsonObject { ["file"] = name } };
        await context.WriteJsonAsync(answer);
    }

    /// <summary>The file as it was sent; refuses a form that holds none, or one too large or badly named.</summary>
    private static async Task<byte[]> ReadUploadAsync(HttpContext context)
    {
        Require(context.Request.ContentLength is not > PhotoStore.MaxBytes + FormOverhead, Refusal.PhotoTooLarge);
        Require(context.Request.HasFormContentType, Refusal.BadRequest);
        var file = (await context.Request.ReadFormAsync(context.RequestAborted)).Files.GetFile(Field)
            ?? throw new RefusalException(Refusal.BadRequest);
        Require(
            !file.FileName.Contains('/') && !file.FileName.Contains('\\') && !file.FileName.Contains("..", StringComparison.Ordinal),
            Refusal.PhotoNameInvalid);
        Require(file.Length <= PhotoStore.MaxBytes, Refusal.PhotoTooLarge);

        using var copy = new MemoryStream();
        await file.CopyToAsync(copy, context.RequestAborted);
        return copy.ToArray();
    }

    private static void Require(bool condition, Refusal otherwise)
    {
        if (!condition)
        {
            throw new RefusalException(otherwise);
        }
    }

    /// <summary>
    /// A photo is served at its one address alone, and as what it is: the browser isn't to guess another type. It comes
    /// from memory once it was fetched lately, else it is read in a step, once, in its turn; each network fetches only so
    /// many a minute.
    /// </summary>
    private async Task DownloadAsync(HttpContext context)
    {
        var limits = world.Content.Limits;
        // A download counts once a photo was served: a fetch of a name that isn't there spends nothing.
        using var allowance = m_downloads.TryHold(context.RemoteAddress(), limits.AddressPhotoDownloadsPerMinute, limits.SitePhotoDownloadsPerMinute, out _);
        if (allowance == null)
        {
            await context.WriteStatusAsync(HttpStatusCode.TooManyRequests);
            return;
        }

        var name = context.GetRouteValue("name") as string ?? "";
        if (!PhotoStore.IsName(name) || context.Request.Path != PhotoStore.PathOf(name))
        {
            await context.WriteStatusAsync(HttpStatusCode.NotFound);
            return;
        }

        var (read, found) = m_fetched.Find(name) is { } kept ? (true, kept) : await m_misses.ReadAsync(context.RemoteAddress(), () => Read(name), context.RequestAborted);
        if (!read || found is not { } photo)
        {
            await context.WriteStatusAsync(read ? HttpStatusCode.NotFound : HttpStatusCode.ServiceUnavailable);
            return;
        }

        allowance.Spend();
        context.Response.Headers.XContentTypeOptions = "nosniff";
        await Results.Bytes(photo.Data, photo.Type).ExecuteAsync(context);
    }

    private ServedFile? Read(string name)
    {
        var photo = m_fetched.Find(name) ?? world.Photos.Find(name);
        if (photo != null)
        {
            m_fetched.Keep(name, photo);
        }

        return photo;
    }
}
