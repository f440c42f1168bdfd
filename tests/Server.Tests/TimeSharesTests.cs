namespace Vexa.Server.Tests;

public sealed class TimeSharesTests
{
    /// <summary>
    /// Two keys with steps waiting, one whose turns take four times as long: the cheap one gets four turns to each of the
    /// costly one's, each key's in the order they came; and a turn counts for no more than the most, so one long turn
    /// holds its key back behind only that much of the other's.
    /// </summary>
    [Theory]
    [InlineData(4, 16)]
    [InlineData(1_000, 18)]
    public void Keys_that_wait_share_the_thread_by_the_time_their_turns_take(int costlyTurn, int cheapTurns)
    {
        var shares = new TimeShares<string, int>(leastCost: 1, mostCost: 18);
        for (var i = 0; i < 20; i++)
        {
            shares.Add("costly", i);
            shares.Add("cheap", i);
        }

        var taken = new List<(string Key, int Item)>();
        for (var turn = 0; turn < 20; turn++)
        {
            Assert.True(shares.TryTake(out var key, out var item));
            taken.Add((key, item));
            shares.Done(key == "costly" ? costlyTurn : 1);
        }

        Assert.Equal(cheapTurns, taken.Count(turn => turn.Key == "cheap"));
        Assert.All(new[] { "costly", "cheap" }, key =>
            Assert.Equal([.. Enumerable.Range(0, taken.Count(turn => turn.Key == key))], taken.Where(turn => turn.Key == key).Select(turn => turn.Item)));
    }

    /// <summary>Once nothing waits, a key that has had long turns comes in level with one that has had none.</summary>
    [Fact]
    public void What_a_key_has_had_is_forgotten_once_nothing_waits()
    {
        var shares = new TimeShares<string, int>(leastCost: 1, mostCost: 1_000);
        shares.Add("busy", 0);
        shares.TryTake(out _, out _);
        shares.Done(500);

        shares.Add("busy", 1);
        shares.Add("new", 0);
        Assert.True(shares.TryTake(out var first, out _));
        Assert.Equal("busy", first);
    }
}
