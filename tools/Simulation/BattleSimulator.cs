/*
 * Run plays a plan to its end, packs the battle into a record and plays that record again to see
 * whether it reaches the same end state. Play drives the first pass, stepping the runner from one
 * player's move to the next while each CommandPlayer sends its commands into the runner's input.
 * Exceptions from either pass come back as faults in the outcome. BattleLog collects by thread, so
 * a battle has to stay on the thread that called Run.
 */
using System.Diagnostics;
using BattleCore;
using net;
using ProtoBase;
using Vexa.Content;

namespace Vexa.Dev;

/// <summary>Plays battles without a window and replays each from its record. Any thread may use it.</summary>
public sealed class BattleSimulator(ContentPackage content)
{
    public HeadlessDriver Driver { get; } = new(content.ReadResource);

    /// <param name="watch">Sees the battle before its first frame.</param>
    public BattleOutcome Run(BattlePlan plan, Action<BattleContext>? watch = null)
    {
        // Opened outside the try, so that the catch can still read the lines logged before the
        // exception.
        using var log = new BattleLog();
        try
        {
            var outcome = Play(plan, watch);
            var difference = outcome.Record == null ? "The commands do not fit a record." : Replay(outcome.Record);
            // The lines are read after the replay, so they include what this thread logged in both
            // passes.
            return outcome with { Faults = difference == null ? [.. log.Lines] : [difference, .. log.Lines] };
        }
        catch (Exception fault)
        {
            // An exception in the replay also drops the record of a battle that had played to its
            // end, so the report counts the fault but not the result.
            return new BattleOutcome(plan, null, [fault.ToString(), .. log.Lines]);
        }
    }

    /// <summary>Null if the record's commands lead to the very end state that it holds, else what went wrong.</summary>
    public string? Replay(CSLevelVerifyBattleReq record)
    {
        var answer = BattleRunner.Verify(Driver, record);
        var verdict = (CSBattleCheckResult)answer.VerifyResult;
        if (verdict != CSBattleCheckResult.CS_BATTLE_CHECK_OK)
        {
            return $"The replay failed with {verdict}.";
        }

        // The server's check leaves out rounds and damage.
        record.PlayerRunCheckData.PackToArray(out var recorded);
        answer.PlayerRunCheckData.PackToArray(out var replayed);
        // Comparing the packed bytes covers every field that the format packs.
        return recorded.SequenceEqual(replayed) ? null : "The replay ended in another state.";
    }

    private BattleOutcome Play(BattlePlan plan, Action<BattleContext>? watch)
    {
        var clock = Stopwatch.StartNew();
        var input = new CountingInput();
        using var runner = BattleRunner.Start(Driver, plan.CreateStartParam(), plan.Seed, input)
            ?? throw new InvalidOperationException("The battle did not start.");
        var context = runner.Context;
        var metBoss = false;
        context.actorMgr.OnActorCreate += actor => metBoss |= actor.IsBoss;
        watch?.Invoke(context);

        // Zip pairs by position, so the core must list its players in the order of the plan's
        // sides.
        var people = plan.Sides.Zip(context.playerMgr.Players)
            .Where(side => side.First.Style != PlayStyle.Robot)
            .Select(side => (
                Player: new CommandPlayer(side.Second, input, side.First.Style, side.First.HeroesPerUpgrade),
                Pace: side.First.ThinkFrames,
                Next: 0u))
            .ToArray();
        for (var frame = 0u; !runner.IsFinished && context.time < context.logic.GetBattleMaxTime();)
        {
            // By reference, because the entries are value tuples and the new Next must land in the
            // array.
            foreach (ref var person in people.AsSpan())
            {
                if (person.Next == frame)
                {
                    person.Player.Act();
                    // At least one frame ahead: with a pace of 0, Next would stay at this frame
                    // and the loop would step by 0 forever.
                    person.Next = frame + Math.Max(person.Pace, 1);
                }
            }

            // Skips to the earliest next move: paces of 15 and 60 stop at frames 0, 15, 30, 45 and
            // 60, where both act. Robots alone advance 15 frames at a time, so that the loop can
            // check for the end.
            var next = people.Length > 0 ? people.Min(person => person.Next) : frame + Contestant.BriskThinkFrames;
            runner.Step(next - frame);
            frame = next;
        }

        // If nobody sent a command, as between two robots, Counts is empty and DefaultIfEmpty
        // makes the maximum 0.
        return new BattleOutcome(plan, runner.CreateRecord(), [])
        {
            Seconds = runner.Battle.TimeFloat(),
            Elapsed = clock.Elapsed,
            MetBoss = metBoss,
            Commands = input.Counts.Values.DefaultIfEmpty().Max(),
        };
    }

    private sealed class CountingInput : BattleRuntimeInput
    {
        public Dictionary<ulong, int> Counts { get; } = [];

        public override void AddInputCmd(BattleFrameCmd cmd, ulong roleID)
        {
            Counts[roleID] = Counts.GetValueOrDefault(roleID) + 1;
            base.AddInputCmd(cmd, roleID);
        }
    }
}
