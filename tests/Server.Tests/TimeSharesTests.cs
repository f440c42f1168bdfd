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

    /// <summary>
    /// A key that has had a turn comes back with another while others wait beside it, and at each step so many keys never
    /// seen come in, more than are taken when four do: its second turn comes within one round of the keys that waited when
    /// it came back, however many newcomers keep coming after it.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 4)]
    [InlineData(8, 1)]
    [InlineData(8, 4)]
    public void A_key_that_comes_back_runs_again_within_a_round_however_many_new_keys_come(int waitingBeside, int newPerStep)
    {
        var shares = new TimeShares<string, int>(leastCost: 1, mostCost: 100);
        for (var key = 0; key < waitingBeside; key++)
        {
            for (var item = 0; item < 1_000; item++)
            {
                shares.Add($"beside {key}", item);
            }
        }

        shares.Add("returning", 0);
        var (added, taken, steps, round, ranAgain) = (0, 0, 0, -1, false);
        while (steps < 10_000 && !ranAgain)
        {
            for (var i = 0; i < newPerStep; i++)
            {
                shares.Add($"new {added++}", 0);
            }

            Assert.True(shares.TryTake(out var key, out var item));
            taken += key.StartsWith("new", StringComparison.Ordinal) ? 1 : 0;
            if (key == "returning" && item == 0)
            {
                shares.Add("returning", 1);
                (round, steps) = (waitingBeside + added - taken, 0);
            }
            else
            {
                ranAgain = key == "returning";
                steps++;
            }

            shares.Done(10);
        }

        Assert.True(ranAgain && steps <= round + 1, $"The returning key's second step ran: {ranAgain}, after {steps} steps, behind {round} keys that waited.");
    }

    /// <summary>
    /// A busy key that came in behind a crowd of newcomers, each with one item, has waited with them and earned no more by
    /// it: once they are gone, a key that comes in waits behind no more than one longest turn of the busy key's, not a run
    /// of its turns as long as the crowd's were.
    /// </summary>
    [Theory]
    [InlineData(100, 10)]
    [InlineData(1_000, 1)]
    [InlineData(1_000, 100)]
    public void A_key_that_waited_behind_newcomers_takes_no_run_of_turns_after_them(int crowd, int busyCost)
    {
        var shares = new TimeShares<string, int>(leastCost: 1, mostCost: 100);
        for (var key = 0; key < crowd; key++)
        {
            shares.Add($"new {key}", 0);
        }

        for (var item = 0; item < 10 * crowd; item++)
        {
            shares.Add("busy", item);
        }

        for (var step = 0; step <= crowd; step++)
        {
            Assert.True(shares.TryTake(out var key, out _));
            shares.Done(key == "busy" ? busyCost : 10);
        }

        shares.Add("late", 0);
        var steps = 0;
        while (shares.TryTake(out var key, out _) && key != "late")
        {
            shares.Done(busyCost);
            steps++;
        }

        Assert.True(steps * busyCost <= 100 + busyCost, $"The late key ran after {steps} of the busy key's turns.");
    }

    /// <summary>
    /// Keys that flood with one item each are forgotten once nothing waits on them: while the flood goes on, what is kept
    /// stays within a few times what waits, and once the queue is empty nothing is kept.
    /// </summary>
    [Fact]
    public void Keys_that_nothing_waits_on_are_forgotten()
    {
        var shares = new TimeShares<int, int>(leastCost: 1, mostCost: 100);
        var (next, mostKept) = (0, 0);
        for (; next < 64; next++)
        {
            shares.Add(next, 0);
        }

        for (var step = 0; step < 100_000; step++)
        {
            shares.Add(next++, 0);
            Assert.True(shares.TryTake(out _, out _));
            shares.Done(1 + (step % 50));
            mostKept = Math.Max(mostKept, shares.Kept);
        }

        while (shares.TryTake(out _, out _))
        {
            shares.Done(10);
        }

        Assert.Equal(0, shares.Count);
        Assert.True(mostKept <= (4 * 64) + 64, $"{mostKept} keys were kept while 64 waited.");
        Assert.Equal(0, shares.Kept);
    }

    /// <summary>
    /// A key that piled up many items, as the one of all strangers does in a flood, keeps no room for them once nothing
    /// waits, though a quiet thread's few keys themselves are kept.
    /// </summary>
    [Fact]
    public void A_key_that_piled_up_items_keeps_no_room_for_them_once_nothing_waits()
    {
        var shares = new TimeShares<string, int>(leastCost: 1, mostCost: 100);
        for (var item = 0; item < 100_000; item++)
        {
            shares.Add("crowd", item);
        }

        shares.Add("own", 0);
        while (shares.TryTake(out _, out _))
        {
            shares.Done(10);
        }

        Assert.Equal(2, shares.Kept);
        Assert.True(shares.Room <= 64 * shares.Kept, $"The kept keys have room for {shares.Room} items while none waits.");
    }
}
