using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Machine translation of chat lines, in the form that the client's translation service speaks: a list of texts in,
/// and for each a list of translations out. The target is the query's "to", English by default. The client sends no
/// login key, so each sender (an IPv4 address, an IPv6 /64), and all the senders of a site together, have so many texts
/// translated a minute, and the translator's turns are shared between senders' sites, a text at a time, so that one
/// site's many texts wait behind another's few; senders over which a player is signed in go ahead of those that hold none.
/// </summary>
internal sealed class TranslationEndpoints(GameWorld world, SpeechServices speech)
{
    public const string Path = "/translation/translate";

    private const int MaxBody = 8 * 1024;
    private const int MaxTexts = 10;

    /// <summary>How long a request's lines wait for their turns, all together: past it the client has long given up.</summary>
    private static readonly TimeSpan TurnWait = TimeSpan.FromSeconds(15);

    private readonly SenderAllowance m_allowance = new(world.Options.Time, TimeSpan.FromMinutes(1), SenderRecords.Kept);
    private readonly SiteTurns m_turns = new(SpeechServices.Translators);

    /// <summary>A body that names a field twice is refused as it is read, rather than failing where the field is looked up.</summary>
    private static readonly JsonDocumentOptions Strict = new() { AllowDuplicateProperties = false };

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Path, TranslateAsync);

    private async Task TranslateAsync(HttpContext context)
    {
        using var work = world.Work.Begin();
        var target = context.Query("to") is { Length: > 0 } to ? to.Split('-')[0].ToLowerInvariant() : "en";
        if (await ReadTextsAsync(context) is not { } texts)
        {
            await context.WriteStatusAsync(HttpStatusCode.BadRequest);
            return;
        }

        var (address, limits) = (context.RemoteAddress(), world.Content.Limits);
        // A text counts once it has had its turn at the translator: one that only waited, or whose sender hung up, spends
        // nothing, and holds its place in the allowance only while it waits.
        using var allowance = m_allowance.TryHold(address, limits.TranslationsPerMinute, limits.SiteTranslationsPerMinute, out _, texts.Count);
        if (allowance == null)
        {
            await context.WriteStatusAsync(HttpStatusCode.TooManyRequests);
            return;
        }

        // An address over which a player is signed in goes ahead of those that hold none, and a request's lines wait
        // for their turns TurnWait in all: past it the rest are dropped, rather than kept ahead of later ones.
        var (ahead, waited) = (world.Sessions.Networks.HoldPlayer(address), System.Diagnostics.Stopwatch.StartNew());
        var answer = new JsonArray();
        foreach (var text in texts)
        {
            var wait = TurnWait - waited.Elapsed;
            using var place = wait > TimeSpan.Zero ? m_turns.Join(address, isAhead: ahead) : null;
            var hasTurn = place != null && await place.WaitAsync(wait, context.RequestAborted);
            if (hasTurn)
            {
                allowance.Spend();
            }

            var translated = hasTurn ? await speech.TranslateAsync(text, target, context.RequestAborted) : null;
            var translations = translated == null ? new JsonArray() : new JsonArray(new JsonObject { ["text"] = translated, ["to"] = target });
            answer.Add(new JsonObject { ["translations"] = translations });
        }

        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(answer.ToJsonString(), context.RequestAborted);
    }

    private static async Task<List<string>?> ReadTextsAsync(HttpContext context)
    {
        if (context.Request.ContentLength > MaxBody)
        {
            return null;
        }

        using var body = new MemoryStream();
        var buffer = new byte[1024];
        int count;
        while ((count = await context.Request.Body.ReadAsync(buffer, context.RequestAborted)) > 0)
        {
            if (body.Length + count > MaxBody)
            {
                return null;
            }

            body.Write(buffer, 0, count);
        }

        try
        {
            var texts = JsonNode.Parse(body.ToArray(), documentOptions: Strict) is JsonArray items
                ? items.Select(item => item?["Text"]?.GetValue<string>()).ToList()
                : null;
            return texts is { Count: > 0 and <= MaxTexts } && texts.All(text => text != null) ? texts.ConvertAll(text => text!) : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
