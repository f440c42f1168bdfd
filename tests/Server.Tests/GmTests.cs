/*
 * Sends GM command lines through signed-in test clients and checks both the answer's text and what
 * the command changed. PlayerTests supplies the shared Client and Server, whose host takes GM
 * commands; the tests of the refusal start a second, strict server beside it with AllowGm off.
 * Effects are read from the player, from the messages a client received, or from a client signed
 * in after a restart.
 */
namespace Vexa.Server.Tests;

public sealed class GmTests : PlayerTests
{
    [Fact]
    public void Commands_run_only_where_the_host_allows_them()
    {
        using var strict = new TestServer(options => options with { AllowGm = false }, SmallRoster.Apply);
        var client = strict.Play();
        var gold = client.Player.Gold;

        Assert.Contains("off", client.Gm("addg 100"));
        Assert.Equal(gold, client.Player.Gold);
    }

    [Fact]
    public void A_battle_command_is_allowed_only_by_a_host_that_takes_GM_commands()
    {
        using var strict = new TestServer(options => options with { AllowGm = false }, SmallRoster.Apply);
        var refused = strict.Play().Ask<CSGMRes>(new CSGMReq { input = "battle win" });
        var allowed = Client.Ask<CSGMRes>(new CSGMReq { input = "battle win" });

        Assert.Equal((0u, "GM commands are off on this server."), (refused.GmUin, refused.msg));
        Assert.NotEqual(0u, allowed.GmUin);
        Assert.Contains("win", allowed.msg);
        Assert.StartsWith("Usage", Client.Gm("battle"));
    }

    [Fact]
    public void A_bad_line_is_answered_and_changes_nothing()
    {
        // Drops what came with the sign-in, so that the type check below sees just what the bad
        // lines caused: a push of changed data would show up as another message type.
        Client.Received.Clear();
        (string Line, string Reply)[] cases =
        [
            ("addyin 9999999", "Unknown command"),
            ("addg", "Usage: addg AMOUNT"),
            ("addg 99999999999", "Usage"),
            ("addhero 999", "Refused"),
            ("addmoney 77 1", "Refused"),
            ("settime 1066-10-14 09:00:00", "Usage"),
        ];

        Assert.All(cases, bad => Assert.StartsWith(bad.Reply, Client.Gm(bad.Line)));
        Assert.All(Client.Received, message => Assert.IsType<CSGMRes>(message));
        Assert.Contains("settime", Client.Gm("help"));
    }

    [Fact]
    public void The_clock_moves_for_everyone_stays_moved_and_can_be_put_back()
    {
        var other = Server.Play("Wren");

        Client.Gm("settime 2031-01-02 03:04:05");
        Client.Gm("nexthour");

        // The other client sent nothing itself, so it has to take in the pushed time before Last
        // can find it.
        other.CatchUp();
        // 03:04:05 plus one hour: nexthour keeps the minutes and seconds and does not round to
        // 04:00:00.
        var moved = new DateTimeOffset(2031, 1, 2, 4, 4, 5, TimeSpan.Zero);
        Assert.Equal(moved.ToUnixTimeSeconds(), other.Last<CSNotifySvrTime>().SvrTime);
        Server.Restart();
        var client = Server.Play();
        Assert.Equal("2031-01-02 04:04:05", client.Gm("seetime"));
        // Without an argument settime gives up the moved time, and the pushed time equals the test
        // clock's again.
        client.Gm("settime");
        Assert.Equal(Server.Time.Now.ToUnixTimeSeconds(), client.Last<CSNotifySvrTime>().SvrTime);
    }
}
