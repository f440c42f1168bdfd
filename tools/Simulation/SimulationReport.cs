/*
 * Write prints durations and results by battle type, then win rates by hero, the simulation speed
 * and the faults. Both tables and the speed use only battles that left a record, while the faults
 * and the closing line take in every outcome. Spread and Share turn a group of battles into the
 * text of one column, with a dash where a share has no cases.
 */
using ResDef;
using Vexa.Content;

namespace Vexa.Dev;

/// <summary>Sums up simulated battles for whoever balances the game.</summary>
public sealed class SimulationReport(ContentPackage content, IReadOnlyList<BattleOutcome> outcomes, TextWriter output)
{
    private const int ShownFaults = 20;

    /// <summary>
    /// Without a record an outcome has no Players, and the durations table reads Players[0].
    /// </summary>
    private readonly List<BattleOutcome> m_played = [.. outcomes.Where(outcome => outcome.Record != null)];

    public void Write()
    {
        if (m_played.Count > 0)
        {
            WriteDurations();
            WriteWinRates();
            // Dividing the sums lets long battles weigh more than a mean of single speeds would.
            // Elapsed is added up per battle, so running several at once does not raise the
            // figure: 600 battle seconds played in 2 real ones give 300.
            var speed = m_played.Sum(outcome => outcome.Seconds) / m_played.Sum(outcome => outcome.Elapsed.TotalSeconds);
            output.WriteLine($"Speed: {speed:0} times real time on one thread.");
        }

        var faults = outcomes.SelectMany(outcome => outcome.Faults.Select(fault => (fault, outcome.Plan))).ToList();
        // Each text appears once, with the first plan that met it, but the total below counts
        // repeats: one line logged in 50 battles prints once and adds 50.
        foreach (var (fault, plan) in faults.DistinctBy(entry => entry.fault).Take(ShownFaults))
        {
            output.WriteLine($"{plan}: {fault}");
        }

        output.WriteLine($"{outcomes.Count} battles played and replayed, {faults.Count} faults");
    }

    private static string Spread(IEnumerable<double> values)
    {
        // The indexes round down: 100 values give positions 5, 50 and 95, and 10 give 0, 5 and 9,
        // the two extremes and an upper middle. An empty sequence would throw, so callers pass
        // groups that hold at least one battle.
        var sorted = values.Order().ToList();
        return $"{sorted[sorted.Count / 20]:0} / {sorted[sorted.Count / 2]:0} / {sorted[sorted.Count * 19 / 20]:0}";
    }

    private static string Share(IEnumerable<bool> cases) =>
        cases.ToList() is { Count: > 0 } all ? $"{100.0 * all.Count(holds => holds) / all.Count:0}%" : "-";

    private void WriteDurations()
    {
        output.WriteLine("Seconds and waves are the 5th, 50th and 95th percentile. Commands are the most that one player sent.");
        output.WriteLine("Cleared are the battles against the waves alone that end with hearts left.");
        output.WriteLine(
            $"{"type",-14}{"battles",8}{"seconds",18}{"waves",15}{"met boss",10}{"commands",10}{"1st wins",10}{"draws",7}{"cleared",9}");
        foreach (var battles in m_played.GroupBy(outcome => outcome.Plan.Type).OrderBy(group => group.Key))
        {
            // IsDuel depends on the type alone, so this holds the whole group or nothing, and a
            // row shows a dash either under wins and draws or under cleared. First-side wins leave
            // draws out: of 10 duels with 2 draws and 4 first-side wins, the row shows 50% and
            // 20%.
            var duels = battles.Where(outcome => outcome.Plan.IsDuel).ToList();
            output.WriteLine(
                $"{battles.Key,-14}{battles.Count(),8}{Spread(battles.Select(outcome => outcome.Seconds)),18}"
                + $"{Spread(battles.Select(outcome => (double)outcome.Players[0].Round)),15}"
                + $"{Share(battles.Select(outcome => outcome.MetBoss)),10}{battles.Max(outcome => outcome.Commands),10}"
                + $"{Share(duels.Where(duel => duel.Winner != null).Select(duel => duel.Winner == 0)),10}"
                + $"{Share(duels.Select(duel => duel.Winner == null)),7}"
                + $"{Share(battles.Where(battle => !battle.Plan.IsDuel && battle.Players.Count == 1).Select(battle => battle.Players[0].HP > 0)),9}");
        }

        output.WriteLine();
    }

    /// <summary>
    /// Each decided duel gives one result for every hero that only one deck holds. Decks 1 to 5 and
    /// 4 to 8 give six, three won and three lost.
    /// </summary>
    private void WriteWinRates()
    {
        // A hero that both decks hold says nothing about the result.
        var results = (
            from duel in m_played
            where duel.Plan.IsDuel && duel.Winner != null
            from side in Enumerable.Range(0, 2)
            from hero in duel.Plan.Sides[side].Deck.Except(duel.Plan.Sides[1 - side].Deck)
            select (Hero: hero, duel.Plan.Sides[side].Style, Won: duel.Winner == side)).ToLookup(result => result.Hero);
        if (results.Count == 0)
        {
            return;
        }

        output.WriteLine($"{"hero",-14}{"duels",8}{"wins",8}{"as robot",10}{"by hand",10}");
        List<(string Hero, double Rate)> rates = [];
        foreach (var hero in content.ReadTable<HeroBaseConfig>().OrderBy(hero => hero.HeroID))
        {
            // A lookup returns an empty sequence for an unknown key, so a hero without results
            // still gets a row, with 0 duels and dashes.
            var own = results[hero.HeroID].ToList();
            var name = $"{hero.HeroID} {hero.Name}";
            output.WriteLine(
                $"{name,-14}{own.Count,8}{Share(own.Select(result => result.Won)),8}"
                + $"{Share(own.Where(result => result.Style == PlayStyle.Robot).Select(result => result.Won)),10}"
                + $"{Share(own.Where(result => result.Style != PlayStyle.Robot).Select(result => result.Won)),10}");
            // A hero without duels would add 0 / 0, a NaN that sorts below every number and would
            // be named the lowest.
            if (own.Count > 0)
            {
                rates.Add((name, 100.0 * own.Count(result => result.Won) / own.Count));
            }
        }

        // On a tie the lower HeroID is named. The number of duels has no weight here, so a hero
        // with a single one stands at 0% or 100%.
        var (lowest, highest) = (rates.MinBy(rate => rate.Rate), rates.MaxBy(rate => rate.Rate));
        output.WriteLine($"Heroes win from {lowest.Rate:0.0}% ({lowest.Hero}) to {highest.Rate:0.0}% ({highest.Hero}) of their duels.");
        output.WriteLine();
    }
}
