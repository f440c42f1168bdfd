/*
 * Queues one player's commands as pooled run objects, executes them against that player and then
 * gives them back. RunFrameCmd leaves the queue intact, so EndFrame must follow it, or the same
 * commands would run again in the next frame.
 */
namespace BattleCore;

/// <summary>One player's commands for the coming frame, in order of arrival.</summary>
public sealed class BattleCmdMgr(uint playerID, BattleContext context) : IBattleContextHost
{
    private readonly List<BattleCmdRun> m_listCmd = [];

    public BattleContext Context => context;

    /// <summary>The player's position, from 1.</summary>
    public uint PlayerID => playerID;

    public IReadOnlyList<BattleCmdRun> Commands => m_listCmd;

    public void AddCmdData(BattleFrameCmd cmd)
    {
        if (BattleCmdRunFactory.CreateRunData(cmd) is { } run)
        {
            AddToCmdQueue(run);
        }
        else
        {
            BLogger.Warning("create battle cmd failed: {0}", cmd.Type);
        }
    }

    public void AddToCmdQueue(BattleCmdRun run) => m_listCmd.Add(run);

    public void RunFrameCmd()
    {
        if (playerID == 0)
        {
            BLogger.Error("Invalid playerId");
            return;
        }

        // Positions count from 1 and indexes from 0, so player 1 is at index 0.
        if (context.playerMgr.GetPlayerByIdx((int)playerID - 1) is not { } player)
        {
            BLogger.EditorAssert(m_listCmd.Count == 0, "获取玩家失败");
            return;
        }

        foreach (var run in m_listCmd)
        {
            run.Run(player);
        }
    }

    public void EndFrame()
    {
        // Commands must not be read after this, because a freed run can be handed out for another
        // command.
        m_listCmd.ForEach(run => run.SelfDestroy());
        m_listCmd.Clear();
    }
}
