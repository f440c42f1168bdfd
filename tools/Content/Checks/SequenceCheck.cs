using System.Globalization;

namespace Vexa.Content;

/// <summary>Finds the gaps in levels, stacks and price steps, at which the game would silently stop or charge nothing.</summary>
internal static class SequenceCheck
{
    public static void Run(BuildContext context)
    {
        foreach (var (name, fields) in context.Schema.Sequences)
        {
            foreach (var group in context.Tables[name].Rows.GroupBy(row => row.Describe(fields[..^1])))
            {
                var steps = group.ToLookup(row => Convert.ToInt64(fields[^1].GetValue(row.Value), CultureInfo.InvariantCulture));
                foreach (var step in steps.Where(step => step.Key > 1 && !steps.Contains(step.Key - 1)))
                {
                    context.Error(step.First().Location, $"{name} ({group.Key}) has no row with {fields[^1].Name} {step.Key - 1}.");
                }
            }
        }
    }
}
