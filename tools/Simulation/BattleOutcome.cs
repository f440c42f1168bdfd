using net;

namespace Vexa.Dev;

/// <summary>How a simulated battle went.</summary>
/// <param name="Record">Null if the battle could not be played or recorded.</param>
/// <param name="Faults">Exceptions, unexpected log lines and differences in the replay.</param>
public sealed record BattleOutcome(BattlePlan Plan, CSLevelVerifyBattleReq? Record, IReadOnlyList<string> Faults)
{
    /// <summary>In battle time.</summary>
    public double Seconds { get; init; }

    /// <summary>The real time that playing took, without the replay.</summary>
    public TimeSpan Elapsed { get; init; }

    public bool MetBoss { get; init; }

    /// <summary>The most commands that one player sent.</summary>
    public int Commands { get; init; }

    public IReadOnlyList<CSBattlePlayerRunData> Players =>
        Record?.PlayerRunCheckData is { } end ? end.PlayerRunData[..end.PlayerCount] : [];

    /// <summary>The index of the side that has more hearts left, or null.</summary>
    public int? Winner => Players is [var first, var second] && first.HP != second.HP ? (first.HP > second.HP ? 0 : 1) : null;
}
