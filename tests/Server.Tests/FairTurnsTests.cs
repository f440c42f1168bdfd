namespace Vexa.Server.Tests;

public sealed class FairTurnsTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each word of the script is a request of that sender, and "-sender" the end of the sender's turn held longest; the
    /// turns are named by their senders, in the order they were given.
    /// </summary>
    [Theory]
    [InlineData(1, "busy quiet busy busy other -busy -quiet -busy -other -busy", "busy quiet busy other busy")] // once served, a sender waits behind those that came before it came back
    [InlineData(1, "first second -first first newcomer -second -first -newcomer", "first second first newcomer")] // a fresh network waits behind one served before it came
    [InlineData(1, "once -once holder newcomer once -holder -newcomer -once", "once holder newcomer once")] // a sender gone since its turn waits from when it comes back
    [InlineData(2, "home home home away -home -home", "home home away home")] // a turn nobody else waits for is taken
    [InlineData(2, "old new new -new old new -new", "old new new new")] // one that holds none comes before one that holds a turn
    public void A_turn_that_comes_free_goes_to_the_sender_that_holds_fewest_then_has_waited_longest(int count, string script, string expected)
    {
        var turns = new FairTurns<string>(count);
        var (places, given) = (new List<(string Sender, FairTurns<string>.Place Place)>(), new List<(string Sender, FairTurns<string>.Place Place)>());
        foreach (var step in script.Split(' '))
        {
            if (step.StartsWith('-'))
            {
                given.First(entry => entry.Sender == step[1..] && entry.Place.HasTurn).Place.Dispose();
            }
            else
            {
                places.Add((step, turns.Join(step)!));
            }

            given.AddRange(places.Where(entry => entry.Place.HasTurn && !given.Contains(entry)));
            Assert.True(places.Count(entry => entry.Place.HasTurn) <= count);
        }

        Assert.Equal(expected, string.Join(' ', given.Select(entry => entry.Sender)));
    }

    /// <summary>A stranger of a network never seen comes at each turn, and the player who was served a moment ago waits.</summary>
    [Fact]
    public void Who_waits_longest_comes_first_however_many_fresh_networks_join_after_it()
    {
        var turns = new FairTurns<string>(1);
        turns.Join("player")!.Dispose();
        var holder = turns.Join("stranger 0")!;
        using var player = turns.Join("player")!;
        var freed = 0;
        for (; freed < 50 && !player.HasTurn; freed++)
        {
            var next = turns.Join($"stranger {freed + 1}")!;
            holder.Dispose();
            holder = next;
        }

        Assert.True(freed == 1, $"The player still waited after {freed} turns had come free.");
    }

    [Theory]
    [InlineData("waits too long")]
    [InlineData("may not wait")]
    [InlineData("hangs up")]
    [InlineData("leaves")]
    public async Task A_request_that_gives_up_its_place_leaves_nothing_behind_and_the_turn_passes_on(string how)
    {
        var turns = new FairTurns<string>(1, mostWaiting: 10);
        var holder = turns.Join("home", 1)!;
        var quitter = turns.Join("strangers", 2)!;
        var next = turns.Join("neighbour", 3)!;
        using var hangUp = new CancellationTokenSource();

        Task<bool> gaveUp;
        switch (how)
        {
            case "waits too long":
                gaveUp = quitter.WaitAsync(TimeSpan.FromMilliseconds(20));
                break;
            case "may not wait":
                gaveUp = quitter.WaitAsync(TimeSpan.Zero);
                break;
            case "hangs up":
                gaveUp = quitter.WaitAsync(Long, hangUp.Token);
                await hangUp.CancelAsync();
                break;
            default:
                quitter.Dispose();
                gaveUp = quitter.WaitAsync(Long);
                break;
        }

        Assert.False(await gaveUp);
        Assert.Equal(3, turns.Waiting);
        holder.Dispose();
        Assert.True(await next.WaitAsync(Long));
        next.Dispose();
        Assert.Equal((0, 0), (turns.Waiting, turns.Known));

        // A free turn is had at once, without waiting.
        using var again = turns.Join("strangers", 2)!;
        Assert.True(await again.WaitAsync(TimeSpan.Zero));
    }

    [Fact]
    public async Task When_what_waits_is_full_the_sender_that_holds_the_most_makes_way_and_is_refused()
    {
        var turns = new FairTurns<string>(1, mostWaiting: 10);
        using var running = turns.Join("flood", 4)!;
        var flood = Enumerable.Range(0, 3).Select(_ => turns.Join("flood", 3)!).ToList();

        // The flood holds 9 of 10 waiting bytes: one more of its own is refused, while a newcomer takes its newest place.
        Assert.Null(turns.Join("flood", 3));
        var honest = turns.Join("honest", 3);

        Assert.NotNull(honest);
        Assert.False(await flood[2].WaitAsync(Long));
        Assert.Equal(9, turns.Waiting);
        Assert.Null(turns.Join("honest", 11));

        // A sender who gives up frees its bytes, and the turn comes to the flood's place that waited since before the
        // newcomer came, and then to the newcomer before the flood's next.
        flood[0].Dispose();
        running.Dispose();
        Assert.True(await flood[1].WaitAsync(Long));
        using var later = turns.Join("flood", 3)!;
        flood[1].Dispose();
        Assert.True(await honest!.WaitAsync(Long));
        Assert.Equal(3, turns.Waiting);
    }

    [Fact]
    public void Senders_are_forgotten_once_they_neither_wait_nor_run()
    {
        var turns = new FairTurns<int>(1, mostWaiting: 10);
        for (var sender = 0; sender < 10_000; sender++)
        {
            using var held = turns.Join(sender, 1)!;
            turns.Join(-1 - sender, 1)!.Dispose();
            Assert.Null(turns.Join(-1 - sender, 11));
        }

        Assert.Equal(0, turns.Known);
    }

    [Fact]
    public async Task Requests_from_many_threads_never_hold_more_turns_than_there_are_and_each_has_one()
    {
        var turns = new FairTurns<int>(2);
        var (running, most) = (0, 0);
        await Task.WhenAll(Enumerable.Range(0, 400).Select(request => Task.Run(async () =>
        {
            using var place = turns.Join(request % 8)!;
            Assert.True(await place.WaitAsync(Long));
            var now = Interlocked.Increment(ref running);
            InterlockedMax(ref most, now);
            await Task.Yield();
            Interlocked.Decrement(ref running);
        })));

        Assert.Equal(0, turns.Known);
        Assert.InRange(most, 1, 2);
    }

    private static void InterlockedMax(ref int most, int value)
    {
        for (var seen = Volatile.Read(ref most); value > seen; seen = Volatile.Read(ref most))
        {
            Interlocked.CompareExchange(ref most, value, seen);
        }
    }
}
