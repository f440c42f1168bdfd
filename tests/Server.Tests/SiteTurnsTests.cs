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
    /// Strangers of many sites each have a request waiting, one of them on the owner's own site; then the owner's
    /// request, which its caller knows as his, and another player's: each comes at the next turn that comes free, in the
    /// order they came, before any stranger's.
    /// </summary>
    [Theory]
    [InlineData(100, "198.{0}.{1}.7", "203.0.113.7")]
    [InlineData(200, "198.{0}.{1}.7", "203.0.113.7")]
    [InlineData(80, "2001:db8:{0:x}{1:x2}::1", "2001:db8:ff00::1")]
    public void A_players_request_goes_ahead_of_strangers_of_every_site(int sites, string stranger, string owner)
    {
        var turns = new SiteTurns(1);
        var holder = turns.Join(IPAddress.Parse(string.Format(null, stranger, 0, 0)))!;
        var waiting = Enumerable.Range(1, sites).Select(index => turns.Join(IPAddress.Parse(string.Format(null, stranger, index / 100, index % 100)))!).ToList();
        waiting.Add(turns.Join(IPAddress.Parse(owner))!);
        var players = new[] { turns.Join(IPAddress.Parse(owner), isAhead: true)!, turns.Join(IPAddress.Parse("192.0.2.1"), isAhead: true)! };

        holder.Dispose();
        Assert.Equal([true, false], players.Select(place => place.HasTurn));
        players[0].Dispose();
        Assert.True(players[1].HasTurn);
        Assert.DoesNotContain(waiting, place => place.HasTurn);
        players[1].Dispose();
        Assert.Single(waiting, place => place.HasTurn);
        waiting.ForEach(place => place.Dispose());
    }
}
