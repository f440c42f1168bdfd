using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// The store's side of a real-money purchase: it makes an order for what the game server has allowed the signed-in
/// player, and takes the payment service's word that an order is paid. No money changes hands here: the desktop pays by
/// calling the pay address.
/// </summary>
internal sealed class ChargeEndpoints(GameWorld world)
{
    public const string OrderPath = "/charge/order";
    public const string PayPath = "/charge/pay";

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(OrderPath, CreateOrder);
        routes.MapGet(PayPath, ReportPayment);
    }

    private Task CreateOrder(HttpContext context)
    {
        var charge = world.Feature<ChargeFeature>();
        var (roleId, goodsId) = (context.QueryLong("roleid"), context.QueryNumber("goodid"));
        return Answer(context, () =>
        {
            // Only the signed-in player orders for his own roles: the key must belong to the account that it names.
            var uin = context.RequireLogin(world, "uin").Uin;
            var order = world.Run(() => charge.CreateOrder(uin, roleId, goodsId));
            return new() { ["ret"] = 0, ["OrderID"] = order.Id, ["goodid"] = order.GoodsId };
        });
    }

    private Task ReportPayment(HttpContext context)
    {
        var charge = world.Feature<ChargeFeature>();
        var (order, payment) = (context.Query("app_order_id"), context.Query("order_id"));
        var amount = int.TryParse(context.Query("amount"), System.Globalization.CultureInfo.InvariantCulture, out var number) ? number : -1;
        return Answer(context, () =>
        {
            world.Run(() => charge.CreditPayment(order, payment, amount));
            return new() { ["ret"] = 0 };
        });
    }

    /// <summary>The store answers a refusal with its code, which the client shows, rather than with an HTTP error.</summary>
    private static Task Answer(HttpContext context, Func<System.Text.Json.Nodes.JsonObject> serve)
    {
        try
        {
            return context.WriteJsonAsync(serve());
        }
        catch (RefusalException refusal)
        {
            return context.WriteJsonAsync(new() { ["ret"] = (int)refusal.Code, ["info"] = refusal.Message });
        }
    }
}
