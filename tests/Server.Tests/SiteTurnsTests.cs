using System.Net;

namespace Vexa.Server.Tests;

public sealed class SiteTurnsTests
{
    /// <summary>
    /// 80 networks of one party's site each have a request waiting for the one turn, and a player of another site then asks:
    /// his is the next turn given, rather than the 81st.
    /// </summary>
    [Theory]
    [InlineData("198.51.100.{0}", "203.0.113.7")]
    [InlineData("2001:db8:7:{0:x}::1", "2001:db8:8::1")]
    public void A_player_waits_behind_one_turn_of_a_site_however_many_of_its_networks_wait(string party, string player)
    {
        var turns = new SiteTurns(1);
        var waiting = Enumerable.Range(1, 80).Select(index => turns.Join(IPAddress.Parse(string.Format(null, party, index)))!).ToList();
        var honest = turns.Join(IPAddress.Parse(player))!;
        var given = 0;
        for (; given < waiting.Count && !honest.HasTurn; given++)
        {
            waiting[given].Dispose();
        }

        Assert.True(given <= 2, $"The player's turn came after {given} of the party's.");
        waiting.ForEach(place => place.Dispose());
        honest.Dispose();
    }

    /// <summary>
    /// Strangers of 80 sites wait for the one turn; two players' senders that go ahead then ask, the second of a site whose
    /// strangers wait too: the next two turns are theirs, in the order they came, and then the strangers' in theirs.
    /// </summary>
    [Fact]
    public void Senders_that_go_ahead_have_the_next_turns_before_strangers_of_any_number_of_sites()
    {
        var turns = new SiteTurns(1);
        var running = turns.Join(IPAddress.Parse("192.0.2.1"))!;
        var strangers = Enumerable.Range(1, 80).Select(index => turns.Join(IPAddress.Parse($"198.51.{index}.1"))!).ToList();
        var first = turns.Join(IPAddress.Parse("203.0.113.7"), ahead: true)!;
        var second = turns.Join(IPAddress.Parse("198.51.1.9"), ahead: true)!;

        running.Dispose();
        Assert.Equal((true, false, false), (first.HasTurn, second.HasTurn, strangers[0].HasTurn));
        first.Dispose();
        Assert.Equal((true, false), (second.HasTurn, strangers[0].HasTurn));
        second.Dispose();
        Assert.True(strangers[0].HasTurn);
        strangers.ForEach(place => place.Dispose());
    }
}
