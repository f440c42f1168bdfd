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
}
