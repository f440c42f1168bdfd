using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Vexa.Server;

/// <summary>
/// Exchanges an account's name and password for a login key. An account is made the first time it is named. Passwords
/// are hashed a few at a time, in turns shared between senders' sites, off the world's thread: a hash takes a core
/// for a tenth of a second or more, so that many at once would starve the game.
/// </summary>
internal sealed class AuthEndpoints(GameWorld world) : IDisposable
{
    private const int WrongPassword = 1;
    private const int BadAccountName = 2;
    private const int CreationBlocked = 10;
    private const int TooManyTries = 11;
    private const int SignInBusy = 12;
    private const int MaxNameLength = 64;
    private const int KeptSenders = SenderRecords.Kept;
    private static readonly TimeSpan CreationWindow = TimeSpan.FromHours(1);

    private readonly WrongPasswords m_wrong = new(world.Options.Time);

    /// <summary>The accounts that each sender, and each site, made in the last hour.</summary>
    private readonly SenderAllowance m_creations = new(world.Options.Time, CreationWindow, KeptSenders);

    private readonly SignInAllowance m_hashes = new(world.Options.Time, KeptSenders);
    private readonly Lock m_turnsGate = new();
    private SiteTurns? m_turns;

    /// <summary>A script asks again and again once refused, so its refusals are said once a minute with a count.</summary>
    private readonly PacedWarning m_refusedCreations = new(world.Log, world.Options.Time, count =>
        $"{count} more new accounts were refused in the last minute to addresses that had made {world.Content.Limits.AccountsPerHour} in the hour.");

    private readonly PacedWarning m_refusedSites = new(world.Log, world.Options.Time, count =>
        $"{count} more new accounts were refused in the last minute to sites, or wider networks, that had made as many as they may in the hour.");

    private readonly PacedWarning m_busy = new(world.Log, world.Options.Time, count =>
        $"{count} more sign-ins were refused in the last minute: their networks or accounts had had as many passwords hashed as they may, or waited too long for a turn.");

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/auth", AuthoriseAsync);

    public void Dispose()
    {
        m_refusedCreations.Dispose();
        m_refusedSites.Dispose();
        m_busy.Dispose();
    }

    private async Task AuthoriseAsync(HttpContext context)
    {
        var name = context.Query("uuid").Trim();
        if (name.Length is 0 or > MaxNameLength || name.Any(char.IsControl))
        {
            await context.WriteJsonAsync(new() { ["ret"] = BadAccountName, ["info"] = "bad account name" });
            return;
        }

        var limits = world.Content.Limits;
        var address = context.RemoteAddress();
        var network = AddressNetwork.OfSender(address);
        var (found, isKnown, isOwner) = world.Run<(Account?, bool, bool)>(() =>
        {
            if (world.Accounts.Find(name) is not { } account)
            {
                return (null, false, false);
            }

            var known = world.Accounts.HasSignedInFrom(account.Uin, network);
            return (account, known, known && PlayHistory.HasPlayer(world, account.Uin));
        });
        if (found != null && m_wrong.IsResting(name, network, isKnown, limits))
        {
            await context.WriteJsonAsync(new() { ["ret"] = TooManyTries, ["info"] = "too many wrong passwords" });
            return;
        }

        // What a sign-in spends is counted once it was done: one refused while it waited, or whose sender hung up,
        // spends nothing, and holds its place in the allowances only while it waits.
        var passed = default(PassedBound<AddressNetwork>);
        using var creation = found == null ? m_creations.TryHoldNamingBound(address, limits.AccountsPerHour, limits.SiteAccountsPerHour, out passed) : null;
        if (found == null && creation == null)
        {
            // The line names the bound that was passed and the count that passed it, so that a host can tell a household
            // at its own bound from one whose site or wider network has made as many as it may.
            var (key, count, bound) = (passed.Key, passed.Count, passed.Bound);
            if (key == network)
            {
                m_refusedCreations.Warn($"{network} was refused a new account: it has made {count} in the last hour, and an address may make {bound}.");
            }
            else if (!passed.IsGroup)
            {
                m_refusedSites.Warn($"{key} was refused a new account: its addresses have made {count} in the last hour, and a site may make {bound}.");
            }
            else
            {
                m_refusedSites.Warn($"{network} was refused a new account: networks of {key} that the server no longer tells apart have made {count} in the last hour, and they may make {bound} together.");
            }

            // The client tells the player when he may try again, in words of its own.
            var wait = (int)Math.Ceiling(m_creations.WaitWithSite(address, limits.AccountsPerHour, limits.SiteAccountsPerHour).TotalSeconds);
            await context.WriteJsonAsync(new()
            {
                ["ret"] = CreationBlocked,
                ["info"] = $"too many new accounts from this network in the last hour; one may be made in {wait} s",
                ["wait"] = wait,
            });
            return;
        }

        if (!m_hashes.TryTake(found?.Uin, network, limits))
        {
            m_wrong.GiveUp(name, network);
            m_busy.Warn($"{network} was refused a sign-in: it, or the account that it named, has had {limits.AddressSignInsPerMinute} or {limits.AccountSignInsPerMinute} passwords hashed in the last minute.");
            await context.WriteJsonAsync(new() { ["ret"] = SignInBusy, ["info"] = "too many sign-ins; try again in a minute" });
            return;
        }

        Account? account = null;
        var isHashed = false;
        try
        {
            // A password from one of a player's account's own networks is its owner's as far as the server can tell: it
            // goes ahead of those from networks that the account never used, which strangers of any number of sites share.
            // A fresh account's own networks don't, since strangers sign their own in from theirs as cheaply.
            using var place = Turns().Join(address, isAhead: isOwner);
            if (place == null || !await place.WaitAsync(TimeSpan.FromSeconds(limits.PasswordWaitSeconds), context.RequestAborted))
            {
                m_busy.Warn($"{network} was refused a sign-in: it waited {limits.PasswordWaitSeconds} s for a turn to hash its password.");
                await context.WriteJsonAsync(new() { ["ret"] = SignInBusy, ["info"] = "too many sign-ins; try again in a minute" });
                return;
            }

            isHashed = true;
            (account, var isMade) = FindOrCreate(found, name, context.Query("passwd"));
            if (isMade)
            {
                creation!.Spend();
            }
        }
        finally
        {
            m_hashes.Hashed(found?.Uin, network, account?.Uin, limits, isHashed);
            if (!isHashed)
            {
                m_wrong.GiveUp(name, network);
            }
        }

        if (account == null)
        {
            m_wrong.CountWrong(name, network, isKnown);
            await context.WriteJsonAsync(new() { ["ret"] = WrongPassword, ["info"] = "wrong password" });
            return;
        }

        m_wrong.CountRight(name, network);
        await context.WriteJsonAsync(new()
        {
            ["ret"] = 0,
            ["info"] = "ok",
            ["uin"] = account.Uin,
            ["authtime"] = world.Clock.Now,
            ["loginkey"] = world.Run(() =>
            {
                world.Accounts.NoteSignIn(account.Uin, network);
                return world.Accounts.IssueKey(account.Uin);
            }),
            ["channelname"] = "local",
            ["channeltype"] = 0,
            ["createtime"] = HttpExtensions.ToText(account.CreateTime),
        });
    }

    /// <summary>
    /// Null when the password is wrong, and whether this request made the account. Hashing is slow on purpose, so it stays
    /// outside the world's steps.
    /// </summary>
    private (Account? Account, bool IsMade) FindOrCreate(Account? found, string name, string password)
    {
        if (found != null)
        {
            return (found.Password.Matches(password) ? found : null, false);
        }

        // Another sign-in may have made the account meanwhile, with its own password.
        var hash = PasswordHash.Of(password, world.Options.PasswordIterations);
        if (world.Run(() => world.Accounts.TryCreate(name, hash)) is { } account)
        {
            return (account, true);
        }

        var made = world.Run(() => world.Accounts.Find(name));
        return (made != null && made.Password.Matches(password) ? made : null, false);
    }

    /// <summary>Made at the first sign-in, so that it takes the bounds of the content as the server runs with it.</summary>
    private SiteTurns Turns()
    {
        lock (m_turnsGate)
        {
            return m_turns ??= new(world.Content.Limits.PasswordHashes);
        }
    }
}
