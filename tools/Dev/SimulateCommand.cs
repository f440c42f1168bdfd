/*
 * Defines the "simulate" command. Its action checks the chosen division and chapter against the
 * installed content, has a planner lay out the battles from the seed, and plays them in parallel.
 * It then writes a report and, if asked, a record file for each battle that has one. The exit code
 * is 0 for a clean run, 1 if a battle showed faults and 2 for an unknown division or chapter.
 */
using System.CommandLine;
using ProtoBase;
using ResDef;
using Vexa.Content;

namespace Vexa.Dev;

/// <summary>Plays random battles to find faults in the core and the content, and to show how the game is balanced.</summary>
internal static class SimulateCommand
{
    public static Command Create()
    {
        var battles = Positive("--battles", "How many battles to play.", 100);
        // Half the processors by default, but at least 1 on a machine with a single one.
        var threads = Positive("--threads", "How many to play at once.", Math.Max(Environment.ProcessorCount / 2, 1));
        var seed = new Option<int>("--seed") { Description = "Picks the decks and the battles' own seeds.", DefaultValueFactory = _ => 1 };
        var type = new Option<BattleType?>("--type") { Description = "Play only this type of battle." };
        // Relies on the numeric order of the enum: a type with a value above WorldBossType is
        // refused here.
        type.AcceptOnlyFromAmong([.. Enum.GetValues<BattleType>().Where(known => known <= BattleType.WorldBossType).Select(known => $"{known}")]);
        var record = new Option<DirectoryInfo>("--record") { Description = "Write each battle's record into this folder." };
        var division = new Option<int?>("--division")
        {
            Description = "Only duels (or arena battles) of this division's average player against its robots; the first side is the player.",
        };
        var arena = new Option<bool>("--arena")
        {
            Description = "Only arena battles of the division's average player, by its own picks, against its robots.",
        };
        var chapter = new Option<int?>("--chapter")
        {
            Description = "Only this chapter of the adventure, played for the first time by the average player of its division.",
        };
        var command = new Command("simulate", "Play battles without a window, replay each and compare.")
        {
            battles, seed, threads, type, record, division, arena, chapter,
        };
        command.SetAction(result =>
        {
            var content = ContentPackage.Installed;
            if (Unknown(content, result.GetValue(division), result.GetValue(chapter)) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return 2;
            }

            var simulator = new BattleSimulator(content);
            var planner = new BattlePlanner(content, result.GetValue(seed));
            var count = result.GetValue(battles);
            // The first match wins: a chapter beats everything, then arena, then division, and the
            // type counts only when none of these is given. "--division 3 --arena" plans arena
            // battles for division 3, "--arena" alone for division 1, and "--chapter 2 --division
            // 3" plays the chapter.
            var plans = (result.GetValue(chapter), result.GetValue(division), result.GetValue(arena)) switch
            {
                ({ } chosen, _, _) => planner.PlanChapter(count, chosen),
                (_, var chosen, true) => planner.PlanArena(count, chosen ?? 1),
                (_, { } chosen, _) => planner.PlanDivision(count, chosen),
                _ => planner.Plan(count, result.GetValue(type)),
            };
            // Each battle writes only the slot of its own plan, so the threads need no lock and
            // the outcomes keep the order of the plans, whichever battle ends first.
            var outcomes = new BattleOutcome[plans.Count];
            var options = new ParallelOptions { MaxDegreeOfParallelism = result.GetValue(threads) };
            // All threads share the one simulator, so Run must bear being called concurrently.
            Parallel.For(0, plans.Count, options, index => outcomes[index] = simulator.Run(plans[index]));

            new SimulationReport(content, outcomes, Console.Out).Write();
            if (result.GetValue(record) is { } folder)
            {
                WriteRecords(outcomes, folder);
            }

            return outcomes.Any(outcome => outcome.Faults.Count > 0) ? 1 : 0;
        });
        return command;
    }

    /// <summary>
    /// Returns the message for the first choice that the content doesn't have, or null if both
    /// exist or were left out. The division is checked first.
    /// </summary>
    private static string? Unknown(ContentPackage content, int? division, int? chapter)
    {
        if (division is { } wanted && content.ReadTable<DivisionConfig>().All(row => row.DivisionID != wanted))
        {
            return $"There is no division {wanted}.";
        }

        return chapter is { } chosen && content.ReadTable<AdventureChapterConfig>().All(row => row.ChapterID != chosen)
            ? $"The adventure has no chapter {chosen}."
            : null;
    }

    private static Option<int> Positive(string name, string description, int byDefault)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => byDefault };
        option.Validators.Add(result =>
        {
            // Judges only a single value that parses as a number and leaves other input to the
            // library's own parsing. "--battles 0" becomes a parse error, so no battle starts.
            if (result.Tokens is [var token] && int.TryParse(token.Value, out var value) && value < 1)
            {
                result.AddError($"{name} must be 1 or more.");
            }
        });
        return option;
    }

    private static void WriteRecords(BattleOutcome[] outcomes, DirectoryInfo folder)
    {
        folder.Create();
        // Numbers follow the order of the plans from 1. A battle without a record still uses up
        // its number, so the names may have gaps.
        foreach (var (index, outcome) in outcomes.Index())
        {
            if (outcome.Record is { } record)
            {
                record.PackToArray(out var bytes);
                File.WriteAllBytes(Path.Join(folder.FullName, $"{index + 1}-{outcome.Plan.Type}.battle"), bytes);
            }
        }
    }
}
