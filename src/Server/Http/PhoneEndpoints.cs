using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// What a publisher's binding screen would ask of its own servers: the bound number, a code sent by mail, and the binding.
/// Every call carries the login key as a bearer token.
/// </summary>
internal sealed class PhoneEndpoints(GameWorld world)
{
    public const string Path = "/phone";

    private PhoneFeature Phones => world.Feature<PhoneFeature>();

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(Path, context =>
        {
            var ticket = context.RequireLogin(world);
            return context.WriteJsonAsync(new() { ["ret"] = 0, ["phone"] = world.Run(() => Phones.NumberOf(ticket.Uin)) });
        });
        routes.MapPost(Path + "/code", async context =>
        {
            var ticket = context.RequireLogin(world);
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            var refusal = world.TryRun(() => Phones.SendCode(ticket, form["phone"].ToString()));
            await context.WriteJsonAsync(new() { ["ret"] = (int)(refusal ?? 0) });
        });
        routes.MapPost(Path + "/bind", async context =>
        {
            var ticket = context.RequireLogin(world);
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            var number = form["phone"].ToString();
            var refusal = world.Run(() => Phones.Bind(ticket, number, form["code"].ToString()));
            await context.WriteJsonAsync(refusal is { } code
                ? new JsonObject { ["ret"] = (int)code }
                : new JsonObject { ["ret"] = 0, ["phone"] = number });
        });
    }
}
