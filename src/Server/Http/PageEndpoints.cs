using System.Net;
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
        routes.MapGet("/notice", context =>
            context.WriteJsonAsync(new() { ["list"] = new JsonArray(Link(context, "notice", "url")) }));
        routes.MapGet("/agreement", context => context.WriteJsonAsync(Link(context, "agreement", "content_url")));
        routes.MapGet(PagePath + "{name}", Show);
    }

    private JsonObject Link(HttpContext context, string name, string urlKey) => new()
    {
        ["title"] = world.Content.Get<PageConfig>(row => row.Name == name).Title,
        [urlKey] = context.Url(PagePath + name),
    };

    private Task Show(HttpContext context)
    {
        if (world.Content.Find<PageConfig>(row => row.Name.Equals(context.GetRouteValue("name"))) is not { } page)
        {
            return context.WriteStatusAsync(HttpStatusCode.NotFound);
        }

        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(page.Text);
    }
}
