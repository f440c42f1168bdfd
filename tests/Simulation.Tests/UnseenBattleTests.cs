using ResDef;

namespace Vexa.Dev.Tests;

/// <summary>Battles that once logged a fault; each names what went wrong in it.</summary>
public class UnseenBattleTests
{
    private readonly BattleSimulator m_simulator = new(Vexa.Content.ContentPackage.Installed);

    public static TheoryData<string> Battles => [.. s_battles.Keys];

    private static readonly Dictionary<string, BattlePlan> s_battles = new()
    {
        // Two slimes fell while the boss cast: the second asked for a tantrum that was already waiting.
        ["A boss hurried twice while casting"] = new(BattleType.PvpType, 0, 2035276176,
            [new([308, 104, 405, 305, 107], PlayStyle.Robot), new([304, 105, 407, 303, 108], PlayStyle.Robot)]),
        ["A bounced droplet"] = new(BattleType.CorpPveType, 0, 261487441,
            [new([201, 308, 402, 108, 407], PlayStyle.Person), new([209, 304, 406, 103, 404], PlayStyle.Robot)]),
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void Plays_and_replays_without_a_fault(string name)
    {
        var outcome = m_simulator.Run(s_battles[name]);
        Assert.Empty(outcome.Faults);
        Assert.NotNull(outcome.Record);
    }
}
