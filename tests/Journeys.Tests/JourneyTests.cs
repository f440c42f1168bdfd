namespace Vexa.Journeys.Tests;

public sealed class JourneyTests
{
    private static readonly string[] Files = Directory.GetFiles(Path.Join(JourneyProcess.Root, "tests", "journeys"), "*.journey");

    // A theory's cases run one after another, so the first starts every journey, the longest first, and each then waits
    // for its own.
    private static readonly Lazy<Dictionary<string, Task<(int ExitCode, string Errors)>>> Runs =
        new(() => JourneyProcess.PlayAll(Files.OrderByDescending(JourneyCost.Estimate))
            .ToDictionary(run => NameOf(run.Key), run => run.Value));

    public static TheoryData<string> Names => [.. Files.Select(NameOf)];

    [Theory]
    [MemberData(nameof(Names))]
    public async Task The_journey_plays_to_its_end(string name)
    {
        var (exitCode, errors) = await Runs.Value[name];
        Assert.True(exitCode == 0, errors);
    }

    private static string NameOf(string file) => Path.GetFileNameWithoutExtension(file);
}
