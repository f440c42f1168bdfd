using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Keeps what players write on the settings page, in the table "feedback", for whoever runs the server, for
/// <c>FeedbackDays</c>. Each note takes a few older than that away with it, so that the table stays within what the days
/// bring without a delete that waits on all of them.
/// </summary>
internal sealed class FeedbackEndpoints(GameWorld world)
{
    private const int MaxLength = 2000;
    private const int DailyLimit = 20;
    internal const int PrunedPerNote = 4;

    public void Map(IEndpointRouteBuilder routes)
    {
        world.Database.Execute("""
            CREATE TABLE IF NOT EXISTS feedback (uin INTEGER, role_name TEXT, time INTEGER, content TEXT);
            CREATE INDEX IF NOT EXISTS feedback_by_uin ON feedback (uin, time);
            CREATE INDEX IF NOT EXISTS feedback_by_time ON feedback (time);
            """);
        routes.MapGet("/feedback", context =>
        {
            var uin = context.RequireLogin(world, "Uin").Uin;
            var content = context.Query("Content");

            // A note that no role could leave is refused before it takes a step.
            return context.WriteStatusAsync(content.Length is 0 or > MaxLength ? HttpStatusCode.BadRequest : world.Run(() => Store(context, uin, content)));
        });
    }

    private HttpStatusCode Store(HttpContext context, uint uin, string content)
    {
        var name = context.Query("RoleName");
        if (!world.Roles.OfAccount(uin).Exists(role => role.Name == name))
        {
            return HttpStatusCode.BadRequest;
        }

        var since = world.Clock.Now - ServerClock.SecondsPerDay;
        if (world.Database.QueryNumber("SELECT count(*) FROM feedback WHERE uin = $1 AND time > $2", uin, since) >= DailyLimit)
        {
            return HttpStatusCode.TooManyRequests;
        }

        world.Database.Execute("INSERT INTO feedback VALUES ($1, $2, $3, $4)", uin, name, world.Clock.Now, content);
        world.Database.Execute(
            "DELETE FROM feedback WHERE rowid IN (SELECT rowid FROM feedback WHERE time < $1 LIMIT $2)",
            world.Clock.Now - ((long)world.Content.Limits.FeedbackDays * ServerClock.SecondsPerDay), PrunedPerNote);
        world.Log.Info($"{name} left feedback.");
        return HttpStatusCode.OK;
    }
}
