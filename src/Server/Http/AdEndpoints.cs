using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>Where the ad network reports that an ad was watched to its end.</summary>
internal sealed class AdEndpoints(GameWorld world)
{
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(AdFeature.CallbackPath, ReportView);

    private Task ReportView(HttpContext context)
    {
        var type = (AdType)context.QueryNumber("type");
        world.Run(() => world.Feature<AdFeature>().CreditView(context.QueryNumber("role"), type, context.Query("ticket")));
        return context.WriteJsonAsync(new() { ["ret"] = 0 });
    }
}
