/*
 * With GameRuntime.IsStepDebug on, starting a battle also makes Core.StepDebugBattle, a copy that
 * is stepped along with the battle and compared with it. The tests leave the two alike, disturb
 * the copy, end both at once or make the command buffer too small, and then read the outcome from
 * Logged and from the copy's frame number. The flag and the factory Core.NewStepDebugger are
 * static, so both must be set before Start, and Dispose puts them back for the tests that follow.
 */
using BattleCore;
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

/// <summary>The step debugger runs a second copy of the battle and names the first frame at which the two part.</summary>
public sealed class StepDebuggerTests : BattleTest
{
    /// <summary>
    /// Must match the wording of the logged message. Were only that wording changed, the tests that
    /// look for its absence would pass without checking anything.
    /// </summary>
    private const string Divergence = "check battle failed";

    public StepDebuggerTests() => GameRuntime.IsStepDebug = true;

    public override void Dispose()
    {
        GameRuntime.IsStepDebug = false;
        Core.NewStepDebugger = static () => new BattleNativeStepDebugger();
        base.Dispose();
    }

    [Fact]
    public void A_battle_of_several_minutes_and_its_copy_never_differ()
    {
        Start(NewBattle(autoPlay: true));
        Assert.NotNull(Core.StepDebugBattle);

        // Told as news, not as a warning, and whatever the mask, as in play, where only warnings and worse are on.
        Assert.Contains(Logged, entry => entry.Level == LogLevel.Info && entry.Message.Contains("step debugger on: a copy of this PvpType battle is compared"));
        Run(200);

        Assert.DoesNotContain(Logged, entry => entry.Message.Contains(Divergence));
        Assert.Equal(Core.GetFrameID(), Core.StepDebugBattle!.BattleStep.CurrFrameId);
        // More than 5000 frames in 200 seconds means over 25 a second, so a battle that stopped
        // early can't pass as one that never differed.
        Assert.True(Core.GetFrameID() > 5000);
    }

    [Fact]
    public void A_changed_draw_in_the_copy_is_reported_at_the_frame_where_it_shows()
    {
        Start(NewBattle(autoPlay: true));
        var shadow = Core.StepDebugBattle!;
        Run(10);
        var changedAt = Core.GetFrameID();
        // One extra draw shifts every later random number of the copy. The difference shows only
        // once such a number affects what is compared, hence a range of frames below and not an
        // exact one.
        shadow.Context.random.Next();

        Run(60);

        var first = Assert.Single(Logged.Where(entry => entry.Message.Contains(Divergence)).Take(1)).Message;
        // The frame number is what follows the last space of the message, so the message has to
        // end with it.
        var frame = uint.Parse(first[(first.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frame, changedAt + 1, Core.GetFrameID());
        Logged.RemoveAll(entry => entry.Message.Contains(Divergence) || entry.Message.Contains("not match"));
    }

    [Fact]
    public void The_frame_in_which_the_battle_ends_is_still_compared_and_none_after_it()
    {
        Start(NewBattle(autoPlay: true));
        Run(5);
        var shadow = Core.StepDebugBattle!;
        var main = Core.CurrentBattle!;
        var endsAt = Core.GetFrameID();
        // Both end together, so they stay alike.
        main.Context.IsBattleFinish = true;
        shadow.Context.IsBattleFinish = true;

        for (var frame = 0; frame < 3; frame++)
        {
            main.BattleStep.StepNext();
        }

        // Three steps were made, but the copy took only the first. If the end was set at frame
        // 150, the copy stands at 151 while the battle was stepped twice more.
        Assert.Equal(endsAt + 1, shadow.BattleStep.CurrFrameId);
        Assert.DoesNotContain(Logged, entry => entry.Message.Contains(Divergence));
        Assert.Single(Logged, entry => entry.Level == LogLevel.Info && entry.Message.Contains($"step debugger: {endsAt + 1} frames compared, 0 of them differed"));
    }

    [Fact]
    public void A_frame_whose_commands_do_not_fit_is_logged_and_ends_the_comparison()
    {
        Core.NewStepDebugger = static () => new BattleNativeStepDebugger(frameBufferSize: 8);
        Start(NewBattle(autoPlay: true));

        Run(20);

        Assert.Contains(TakeErrors(), line => line.Contains("don't fit in 8 bytes"));
        // The battle runs on for five more seconds, but the copy must stay at the frame where the
        // comparison was given up.
        var stoppedAt = Core.StepDebugBattle!.BattleStep.CurrFrameId;
        Run(5);
        Assert.Equal(stoppedAt, Core.StepDebugBattle.BattleStep.CurrFrameId);
    }

    [Fact]
    public void The_micro_benchmark_says_that_its_times_are_for_all_rounds_and_what_one_round_takes()
    {
        PerformBenchSys.Instance.TestCount = 200;
        var lines = PerformBenchSys.Instance.RunOnce().Split('\n');

        Assert.Equal("200 rounds of each test; times are for all of them", lines[0]);
        // Expects four result lines, each with the total and the share of one round: at 200
        // rounds, 1.234 ms in all is 6.170 µs a round.
        Assert.Equal(4, lines.Skip(1).Count(line => System.Text.RegularExpressions.Regex.IsMatch(line, @"^\w+: \d+\.\d{3} ms in all, \d+\.\d{3} µs a round$")));
    }
}
