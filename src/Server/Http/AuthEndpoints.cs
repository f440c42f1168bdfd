using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>Exchanges an account's name and password for a login key. An account is made the first time it is named.</summary>
internal sealed class AuthEndpoints(GameWorld world)
{
    private const int WrongPassword = 1;
    private const int BadAccountName = 2;
    private const int MaxNameLength = 64;

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/auth", Authorise);

    private Task Authorise(HttpContext context)
    {
        var name = context.Query("uuid").Trim();
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
        {
            return context.WriteJsonAsync(new() { ["ret"] = BadAccountName, ["info"] = "bad account name" });
        }

        if (FindOrCreate(name, context.Query("passwd")) is not { } account)
        {
            return context.WriteJsonAsync(new() { ["ret"] = WrongPassword, ["info"] = "wrong password" });
        }

        return context.WriteJsonAsync(new()
        {
            ["ret"] = 0,
            ["info"] = "ok",
            ["uin"] = account.Uin,
            ["authtime"] = world.Clock.Now,
            ["loginkey"] = world.Run(() => world.Accounts.IssueKey(account.Uin)),
            ["channelname"] = "local",
            ["channeltype"] = 0,
            ["createtime"] = HttpExtensions.ToText(account.CreateTime),
        });
    }

    /// <summary>Null when the password is wrong. Hashing is slow on purpose, so it stays outside the world's steps.</summary>
    private Account? FindOrCreate(string name, string password)
    {
        if (world.Run(() => world.Accounts.Find(name)) is { } account)
        {
            return account.Password.Matches(password) ? account : null;
        }

        var hash = PasswordHash.Of(password);
        return world.Run(() => world.Accounts.TryCreate(name, hash)) ?? FindOrCreate(name, password);
    }
}
