namespace Vexa.Server;

/// <summary>The world boss is fought anew each day: the day's best attempt and the personal awards claimed for it.</summary>
public sealed partial class DailyState
{
    public int BossBestDamage { get; set; }

    /// <summary>When the best damage was dealt, which breaks ties on the board.</summary>
    public uint BossBestTime { get; set; }

    public SortedSet<int> BossClaimed { get; set; } = [];
}
