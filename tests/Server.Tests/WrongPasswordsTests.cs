using System.Net;

namespace Vexa.Server.Tests;

public sealed class WrongPasswordsTests
{
    /// <summary>
    /// Strangers who know an account's name guess from networks it hasn't used, each network asking every second for two
    /// hours, while from the tenth minute the owner's phone, on a site of its own that the account hasn't used either,
    /// asks every 10 s. However many networks guess, they have no more than the shared count's free tries and about one
    /// a minute hashed in an hour, and the phone signs in once the sites that asked before it have each had a turn.
    /// </summary>
    [Theory]
    [InlineData(1, "one site")]
    [InlineData(6, "sites of their own")]
    [InlineData(64, "one site")]
    [InlineData(64, "sites of their own")]
    [InlineData(200, "sites of one /16")]
    public void Networks_new_to_an_account_guess_at_a_bounded_pace_and_each_is_heard_in_its_turn(int networks, string spread)
    {
        var time = new TestTime();
        var limits = new ServerLimitConfig { FreeLoginTries = 5, LoginRestSeconds = 60, AccountLoginTries = 20, PasswordWaitSeconds = 5 };
        var wrong = new WrongPasswords(time);
        var strangers = Enumerable.Range(0, networks).Select(index => AddressNetwork.OfSender(spread switch
        {
            "one site" => new IPAddress([198, 51, 100, (byte)(index + 1)]),
            "sites of one /16" => new IPAddress([198, 51, (byte)index, 7]),
            _ => new IPAddress([(byte)(100 + index), 51, 100, 7]),
        })).ToList();
        var phone = AddressNetwork.OfSender(IPAddress.Parse("203.0.113.7"));
        var (guessedInAnHour, signedInAt) = (0, (TimeSpan?)null);
        for (var second = 0; second < 2 * 3600 && (second < 3600 || signedInAt == null); second++)
        {
            time.Elapsed = TimeSpan.FromSeconds(second);
            foreach (var stranger in strangers.Where(stranger => !wrong.IsResting("marlow", stranger, isKnown: false, limits)))
            {
                wrong.CountWrong("marlow", stranger, isKnown: false);
                guessedInAnHour += second < 3600 ? 1 : 0;
            }

            if (signedInAt == null && second >= 600 && second % 10 == 0 && !wrong.IsResting("Marlow", phone, isKnown: false, limits))
            {
                wrong.CountRight("Marlow", phone);
                signedInAt = time.Elapsed - TimeSpan.FromSeconds(600);
            }
        }

        var ahead = spread == "sites of their own" ? networks : 1;
        Assert.True(guessedInAnHour <= limits.AccountLoginTries + 7 + 60, $"{networks} networks had {guessedInAnHour} guesses hashed in an hour.");
        Assert.True(signedInAt <= TimeSpan.FromSeconds((ahead + 1) * (limits.LoginRestSeconds + 10)), $"The phone signed in {(signedInAt is { } at ? $"after {at.TotalSeconds} s" : "never")}.");
    }
}
