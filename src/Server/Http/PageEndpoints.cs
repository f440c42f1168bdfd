/*
 * Answers two JSON requests, for the notice and the agreement, with a title and an address under
 * /pages/, and serves the text at that address. The three routes read the same PageConfig rows by
 * name, so a row's name is also the last part of its address. None of them asks for a login key.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>The notice and the user agreement: where each is, and its text.</summary>
internal sealed class PageEndpoints(GameWorld world)
{
    private const string PagePath = "/pages/";

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/notice", context => context.WriteJsonAsync(new() { ["list"] = new JsonArray(Notice(context)) }));
        routes.MapGet("/agreement", context => context.WriteJsonAsync(Link(context, "agreement", "content_url")));
        routes.MapGet(PagePath + "{name}", Show);
    }

    private JsonObject Link(HttpContext context, string name, string urlKey) => new()
    {
        ["title"] = world.Content.Get<PageConfig>(row => row.Name == name).Title,
        [urlKey] = context.Url(PagePath + name),
    };

    // The edition tells a client whether it has shown this notice before, whatever its address.
    private JsonObject Notice(HttpContext context)
    {
        var notice = Link(context, "notice", "url");
        var page = world.Content.Get<PageConfig>(row => row.Name == "notice");
        // Title and text are hashed together, so a change to either gives a new edition; the 16
        // hex digits are the first 8 of the hash's 32 bytes.
        notice["edition"] = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(page.Title + "\n" + page.Text)))[..16];
        return notice;
    }

    private Task Show(HttpContext context)
    {
        // The name must match a row's exactly, case included; a request for another is answered
        // with 404.
        if (world.Content.Find<PageConfig>(row => row.Name.Equals(context.GetRouteValue("name"))) is not { } page)
        {
            return context.WriteStatusAsync(HttpStatusCode.NotFound);
        }

        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(page.Text);
    }
}
