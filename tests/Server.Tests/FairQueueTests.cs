namespace Vexa.Server.Tests;

public sealed class FairQueueTests
{
    private static readonly TimeSpan Soon = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task Senders_take_turns_and_one_senders_many_requests_wait_behind_the_others_few()
    {
        var queue = new FairQueue<string>(turns: 1, mostWaiting: 100);
        var order = new List<string>();
        var places = new[] { "busy 1", "busy 2", "busy 3", "busy 4", "quiet 1", "other 1", "quiet 2" }
            .Select(name => (Name: name, Place: queue.Join(name.Split(' ')[0], 1)!)).ToList();

        // Each place, once it has its turn, gives it up at once: the order of turns is the queue's alone.
        var waits = places.ToDictionary(entry => entry.Place.WaitAsync(Soon), entry => entry);
        while (waits.Count > 0)
        {
            var done = await Task.WhenAny(waits.Keys);
            Assert.True(await done);
            order.Add(waits[done].Name);
            waits[done].Place.Dispose();
            waits.Remove(done);
        }

        Assert.Equal(["busy 1", "quiet 1", "other 1", "busy 2", "quiet 2", "busy 3", "busy 4"], order);
    }

    [Fact]
    public async Task When_what_waits_is_full_the_sender_that_holds_the_most_makes_way_and_is_refused()
    {
        var queue = new FairQueue<string>(turns: 1, mostWaiting: 10);
        using var running = queue.Join("flood", 4)!;
        var flood = Enumerable.Range(0, 3).Select(_ => queue.Join("flood", 3)!).ToList();

        // The flood holds 9 of 10 waiting bytes: one more of its own is refused, while a newcomer takes its newest place.
        Assert.Null(queue.Join("flood", 3));
        var honest = queue.Join("honest", 3);

        Assert.NotNull(honest);
        Assert.False(await flood[2].WaitAsync(Soon));
        Assert.Equal(9, queue.Waiting);
        Assert.Null(queue.Join("honest", 11));

        // A sender who gives up frees its bytes, and the turn comes to the newcomer before the flood's older places.
        flood[0].Dispose();
        running.Dispose();
        Assert.True(await honest!.WaitAsync(Soon));
        Assert.Equal(3, queue.Waiting);
    }

    [Fact]
    public async Task A_place_that_waits_too_long_or_whose_sender_hangs_up_leaves_the_queue_and_a_turn_passes_on()
    {
        var queue = new FairQueue<int>(turns: 1, mostWaiting: 10);
        var first = queue.Join(1, 1)!;
        var late = queue.Join(2, 2)!;
        var gone = queue.Join(3, 3)!;
        using var hangUp = new CancellationTokenSource();
        var waiting = gone.WaitAsync(Soon, hangUp.Token);

        Assert.False(await late.WaitAsync(TimeSpan.FromMilliseconds(10)));
        await hangUp.CancelAsync();
        Assert.False(await waiting);
        Assert.Equal(0, queue.Waiting);

        // Nothing is left of them: the turn goes to the next, and from it to the next again.
        var after = queue.Join(4, 1)!;
        first.Dispose();
        Assert.True(await after.WaitAsync(Soon));
        after.Dispose();
        Assert.True(await queue.Join(5, 1)!.WaitAsync(Soon));
    }
}
