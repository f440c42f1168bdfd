using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Where the ad network reports that an ad was watched to its end. The report carries no sign-in, so each sender (an IPv4
/// address, an IPv6 /64) makes so many a minute; more are answered 429 before they cost the world a step.
/// </summary>
internal sealed class AdEndpoints(GameWorld world)
{
    private readonly SenderAllowance m_views = new(world.Options.Time, TimeSpan.FromMinutes(1), SenderRecords.Kept);

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(AdFeature.CallbackPath, ReportViewAsync);

    private async Task ReportViewAsync(HttpContext context)
    {
        if (!m_views.TryTake(context.RemoteAddress(), world.Content.Limits.AddressAdViewsPerMinute))
        {
            context.Response.StatusCode = (int)HttpStatusCode.TooManyRequests;
            await context.WriteJsonAsync(new() { ["ret"] = (int)Refusal.TooSoon, ["info"] = "too many ad views from this network" });
            return;
        }

        var (roleId, type, ticket) = (context.QueryNumber("role"), (AdType)context.QueryNumber("type"), context.Query("ticket"));
        await world.RunAsync(() =>
        {
            world.Feature<AdFeature>().CreditView(roleId, type, ticket);
            return true;
        });
        await context.WriteJsonAsync(new() { ["ret"] = 0 });
    }
}
