using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Vexa.Server;

/// <summary>What the endpoints share.</summary>
internal static class HttpExtensions
{
    private const string Bearer = "Bearer ";

    /// <summary>A query parameter; empty when it is missing.</summary>
    public static string Query(this HttpContext context, string name) => context.Request.Query[name].ToString();

    /// <summary>A query parameter; 0 when it is missing or no number.</summary>
    public static uint QueryNumber(this HttpContext context, string name) =>
        uint.TryParse(context.Query(name), CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>A query parameter; 0 when it is missing or no number.</summary>
    public static ulong QueryLong(this HttpContext context, string name) =>
        ulong.TryParse(context.Query(name), CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// The account of the login key that the request carries, with the header <c>Authorization: Bearer KEY</c> or the
    /// parameter <c>loginkey</c>. Without a valid one, or with one of another account than the parameter named by
    /// <paramref name="uinParameter"/>, the request is refused with <see cref="Refusal.LoginExpired"/>: before it takes a step
    /// of the world when the key isn't of the form that the server issues or the parameter names no account, so that such
    /// requests, however many, cost others no turn; else in a step of the asking party's turn, which reads the keys.
    /// </summary>
    public static LoginTicket RequireLogin(this HttpContext context, GameWorld world, string? uinParameter = null)
    {
        var header = context.Request.Headers.Authorization.ToString();
        var key = header.StartsWith(Bearer, StringComparison.Ordinal) ? header[Bearer.Length..] : context.Query("loginkey");
        var named = uinParameter == null ? (uint?)null : context.QueryNumber(uinParameter);
        if (!AccountStore.HasKeyForm(key) || named == 0)
        {
            throw new RefusalException(Refusal.LoginExpired);
        }

        var ticket = world.Run(() => world.Accounts.FindTicket(key));
        return ticket != null && (named == null || named == ticket.Uin) ? ticket : throw new RefusalException(Refusal.LoginExpired);
    }

    /// <summary>An address on this server, as the caller reaches it.</summary>
    public static string Url(this HttpContext context, string path) => $"http://{context.Request.Host}{path}";

    /// <summary>Never a name: the client would prefer its IPv6 address, and doesn't try another when that refuses.</summary>
    public static IPAddress ServerAddress(this HttpContext context) =>
        IPAddress.TryParse(context.Request.Host.Host, out var asked) ? asked : context.Connection.LocalIpAddress!.Unmapped();

    /// <summary>
    /// Lets a body up to <see cref="HttpHost.MaxDroppedBytes"/> reach the endpoint, which must bound what it reads itself:
    /// what it leaves unread is dropped once the answer is sent, where a body past the web server's bound would have its
    /// connection cut before any answer.
    /// </summary>
    public static void TakeLargeBody(this HttpContext context)
    {
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } bound)
        {
            bound.MaxRequestBodySize = HttpHost.MaxDroppedBytes;
        }
    }

    /// <summary>The peer's address, an IPv4 one as such.</summary>
    public static IPAddress RemoteAddress(this HttpContext context) => context.Connection.RemoteIpAddress?.Unmapped() ?? IPAddress.None;

    public static Task WriteJsonAsync(this HttpContext context, JsonObject answer)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(answer.ToJsonString());
    }

    public static Task WriteStatusAsync(this HttpContext context, HttpStatusCode status)
    {
        context.Response.StatusCode = (int)status;
        return Task.CompletedTask;
    }

    public static JsonArray ToJsonArray(this IEnumerable<JsonNode> items) => [.. items];

    /// <summary>The client's reader is strict about types, and wants some numbers as strings.</summary>
    public static string ToText(this long number) => number.ToString(CultureInfo.InvariantCulture);
}
