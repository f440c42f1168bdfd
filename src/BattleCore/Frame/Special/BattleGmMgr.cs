namespace BattleCore;

/// <summary>Handles one GM command, given its arguments.</summary>
public delegate void HandleGM(List<string> args);

/// <summary>
/// The GM commands of a battle, by name. The table is empty: GM texts are refused when they are queued, so they can
/// neither change a battle nor reach its recording.
/// </summary>
public sealed class BattleGmMgr : BattleSystem
{
    public IReadOnlyDictionary<string, HandleGM> Commands { get; } = new Dictionary<string, HandleGM>();
}
