using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>Where everything is: the services, from the base address, and the worlds, from the directory.</summary>
internal sealed class DiscoveryEndpoints(GameWorld world, int gamePort)
{
    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/", Discover);
        routes.MapGet("/dir", ListWorlds);
        routes.MapGet("/stop-reason", ExplainStop);
    }

    private Task Discover(HttpContext context) => context.WriteJsonAsync(new()
    {
        ["name"] = "Vexa",
        ["verurl"] = context.Url(UpdateEndpoints.VersionPath),
        ["cdn_url"] = context.Url(UpdateEndpoints.PackagePath),
        ["voice_url"] = context.Url(VoiceEndpoints.Path),
        ["gm"] = world.Options.AllowGm,
        ["platform"] = world.Content.ReadPlatformSettings(),
    });

    /// <summary>Anyone may see the worlds, but only an account's own login key shows its roles.</summary>
    private Task ListWorlds(HttpContext context)
    {
        var uin = context.QueryNumber("uin") == 0 ? 0 : context.RequireLogin(world, "uin").Uin;
        List<Role> roles = uin == 0 ? [] : world.Run(() => world.Roles.OfAccount(uin));
        return context.WriteJsonAsync(new()
        {
            ["world_list"] = world.Content.Rows<WorldConfig>().Select(row => new JsonObject
            {
                ["world_id"] = row.WorldID,
                ["world_name"] = row.Name,
                ["state"] = "open" + (row.IsRunning == 1 ? "|run" : "") + (row.IsNew == 1 ? "|new" : ""),
                ["conn_ip"] = context.ServerAddress().ToString(),
                ["conn_port"] = gamePort,
            }).ToJsonArray(),
            ["last_vist_worlds"] = roles
                .OrderByDescending(role => role.LastLoginTime)
                .Select(role => JsonValue.Create(HttpExtensions.ToText(role.WorldId)))
                .ToJsonArray(),
            ["role_world_ids"] = roles.Select(role => new JsonObject
            {
                ["world_id"] = HttpExtensions.ToText(role.WorldId),
                ["level"] = HttpExtensions.ToText(role.Level),
                ["role_name"] = role.Name,
            }).ToJsonArray(),
        });
    }

    private Task ExplainStop(HttpContext context) => context.WriteJsonAsync(new()
    {
        ["stop_reason"] = world.Content.Get<WorldConfig>(row => row.WorldID == context.QueryNumber("worldid")).StopReason,
    });
}
