using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>Exchanges an account's name and password for a login key. An account is made the first time it is named.</summary>
internal sealed class AuthEndpoints(GameWorld world) : IDisposable
{
    private const int WrongPassword = 1;
    private const int BadAccountName = 2;
    private const int CreationBlocked = 10;
    private const int TooManyTries = 11;
    private const int MaxNameLength = 64;
    private const int KeptSenders = SenderRecords.Kept;
    private static readonly TimeSpan CreationWindow = TimeSpan.FromHours(1);

    /// <summary>Each account's wrong passwords in a row, by name, and when the last was given.</summary>
    private readonly Dictionary<string, (int Count, long Last)> m_failures = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The accounts that each sender made in the last hour.</summary>
    private readonly SenderAllowance m_creations = new(world.Options.Time, CreationWindow, KeptSenders);

    /// <summary>A script asks again and again once refused, so its refusals are said once a minute with a count.</summary>
    private readonly PacedWarning m_refusedCreations = new(world.Log, world.Options.Time, count =>
        $"{count} more new accounts were refused in the last minute to addresses that had made {world.Content.Limits.AccountsPerHour} in the hour.");

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/auth", Authorise);

    public void Dispose() => m_refusedCreations.Dispose();

    private Task Authorise(HttpContext context)
    {
        var name = context.Query("uuid").Trim();
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
        {
            return context.WriteJsonAsync(new() { ["ret"] = BadAccountName, ["info"] = "bad account name" });
        }

        if (IsResting(name))
        {
            return context.WriteJsonAsync(new() { ["ret"] = TooManyTries, ["info"] = "too many wrong passwords" });
        }

        var address = context.RemoteAddress();
        if (world.Run(() => world.Accounts.Find(name)) == null && !m_creations.TryTake(address, world.Content.Limits.AccountsPerHour))
        {
            m_refusedCreations.Warn($"{AddressNetwork.OfSender(address)} was refused a new account: it has made {world.Content.Limits.AccountsPerHour} in the last hour.");
            return context.WriteJsonAsync(new() { ["ret"] = CreationBlocked, ["info"] = "too many new accounts from this address; try again later" });
        }

        if (FindOrCreate(name, context.Query("passwd")) is not { } account)
        {
            CountFailure(name);
            return context.WriteJsonAsync(new() { ["ret"] = WrongPassword, ["info"] = "wrong password" });
        }

        lock (m_failures)
        {
            m_failures.Remove(name);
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

    /// <summary>
    /// After a few wrong passwords in a row, an account takes no password for a while, twice as long after each further
    /// one up to a limit, so that guessing runs at a few tries a minute. It isn't told whether a password is right meanwhile.
    /// </summary>
    private bool IsResting(string name)
    {
        var limits = world.Content.Limits;
        lock (m_failures)
        {
            if (!m_failures.TryGetValue(name, out var failures) || failures.Count < limits.FreeLoginTries)
            {
                return false;
            }

            var rest = Math.Min(Math.Pow(2, failures.Count - limits.FreeLoginTries), limits.LoginRestSeconds);
            return world.Options.Time.GetElapsedTime(failures.Last) < TimeSpan.FromSeconds(rest);
        }
    }

    private void CountFailure(string name)
    {
        lock (m_failures)
        {
            var count = m_failures.GetValueOrDefault(name).Count;
            m_failures[name] = (count + 1, world.Options.Time.GetTimestamp());
        }
    }

    /// <summary>Null when the password is wrong. Hashing is slow on purpose, so it stays outside the world's steps.</summary>
    private Account? FindOrCreate(string name, string password)
    {
        if (world.Run(() => world.Accounts.Find(name)) is { } account)
        {
            return account.Password.Matches(password) ? account : null;
        }

        var hash = PasswordHash.Of(password, world.Options.PasswordIterations);
        return world.Run(() => world.Accounts.TryCreate(name, hash)) ?? FindOrCreate(name, password);
    }
}
