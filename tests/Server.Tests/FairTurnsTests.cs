namespace Vexa.Server.Tests;

public sealed class FairTurnsTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task A_sender_holds_one_turn_at_a_time_while_another_takes_the_next()
    {
        var turns = new FairTurns<string>(2);
        Assert.True(await turns.TryEnterAsync("strangers", Long));

        var again = turns.TryEnterAsync("strangers", Long);
        Assert.True(await turns.TryEnterAsync("home", Long));
        Assert.False(again.IsCompleted);

        turns.Leave("home");
        Assert.False(again.IsCompleted);
        turns.Leave("strangers");
        Assert.True(await again);
    }

    [Fact]
    public async Task A_turn_that_comes_free_goes_to_the_sender_served_longest_ago_before_those_that_waited_longer()
    {
        var turns = new FairTurns<string>(1);
        Assert.True(await turns.TryEnterAsync("first", Long));
        var second = turns.TryEnterAsync("second", Long);
        turns.Leave("first");
        Assert.True(await second);

        // The first waits before the newcomer, but was served since; the second is served again after both.
        var (first, secondAgain) = (turns.TryEnterAsync("first", Long), turns.TryEnterAsync("second", Long));
        var newcomer = turns.TryEnterAsync("newcomer", Long);
        turns.Leave("second");
        Assert.True(await newcomer);
        Assert.False(first.IsCompleted);
        turns.Leave("newcomer");
        Assert.True(await first);
        Assert.False(secondAgain.IsCompleted);
        turns.Leave("first");
        Assert.True(await secondAgain);
    }

    [Fact]
    public async Task A_sender_that_waits_too_long_is_refused_and_leaves_the_turns_as_they_were()
    {
        var turns = new FairTurns<string>(1);
        using var hungUp = new CancellationTokenSource();
        Assert.True(await turns.TryEnterAsync("home", Long));

        var late = turns.TryEnterAsync("strangers", TimeSpan.FromMilliseconds(50));
        var gone = turns.TryEnterAsync("caller", Long, hungUp.Token);
        var waiting = turns.TryEnterAsync("neighbour", Long);
        await hungUp.CancelAsync();

        Assert.Equal((false, false), (await late, await gone));
        turns.Leave("home");
        Assert.True(await waiting);
        Assert.False(await turns.TryEnterAsync("home", TimeSpan.Zero));
        turns.Leave("neighbour");
        Assert.True(await turns.TryEnterAsync("home", TimeSpan.Zero));
    }
}
