namespace CGame;

[Flags]
public enum WorldState
{
    None = 0,
    Open = 2,
    Run = 4,
    New = 8,
    Hot = 16,
}

/// <summary>One game server of the directory.</summary>
public sealed record WorldInfo(int world_id, string name, string host, int port, WorldState state)
{
    public bool IsNew => state.HasFlag(WorldState.New);

    public string StateText => TextConfigMgr.Instance.GetText(state switch
    {
        _ when !state.HasFlag(WorldState.Open) => TextDefine.ID_LABEL_SVR_STATE_NOT_OPEN,
        _ when !state.HasFlag(WorldState.Run) => TextDefine.ID_LABEL_SVR_STATE_MAINTENANCE,
        _ when IsNew => TextDefine.ID_LABEL_SVR_STATE_NEW,
        _ when state.HasFlag(WorldState.Hot) => TextDefine.ID_LABEL_SVR_STATE_HOT,
        _ => TextDefine.ID_LABEL_SVR_STATE_NORMAL,
    });

    public string StateIconName => state switch
    {
        _ when (state & (WorldState.Open | WorldState.Run)) == 0 => "log_baoman",
        _ when state.HasFlag(WorldState.Hot) => "log_yongji",
        _ => "log_liuchang",
    };

    /// <param name="tipsText">Why not; empty when it can be entered.</param>
    public bool CanEnter(out string tipsText)
    {
        var canEnter = state.HasFlag(WorldState.Open | WorldState.Run);
        var why = state.HasFlag(WorldState.Open) ? TextDefine.ID_TIPS_SVR_STATE_MAINTENANCE : TextDefine.ID_TIPS_SVR_STATE_NOT_OPEN;
        tipsText = canEnter ? "" : TextConfigMgr.Instance.GetText(why);
        return canEnter;
    }
}

/// <summary>The account's role on one world.</summary>
public sealed record AccoundLoginInfo(int m_worldID, int m_playerLevel, string m_playerName);

/// <summary>The worlds whose ids fall in one span, which share a tab of the selector. Areas count from 1.</summary>
public sealed record ServerAreaData(int AreaIdx, IReadOnlyList<WorldInfo> ListServer)
{
    public bool IsWorldInArea(int worldId) => ListServer.Any(world => world.world_id == worldId);
}
