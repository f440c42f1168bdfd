namespace BattleCore;

/// <summary>
/// Gathers the commands of a logic frame into one queue per player. All of the first player's commands run before any
/// of the second's, whatever order they arrived in. Each kind of input knows where its commands come from.
/// </summary>
public abstract class BattleInput : IBattleContextHost
{
    private readonly List<BattleCmdMgr> m_listCmdMgr = [];

    public BattleContext Context { get; private set; } = null!;

    public void Init(BattleContext context) => Context = context;

    public void CreatePlayerCmdMgr(uint playerID) => m_listCmdMgr.Add(new BattleCmdMgr(playerID, Context));

    public BattleCmdMgr? FindCmdMgr(ulong playerID) => m_listCmdMgr.Find(queue => queue.PlayerID == playerID);

    /// <summary>Queues a copy of the command. One for a player who is not in the battle is dropped.</summary>
    public void AddCmdData(BattleFrameCmd cmd, uint playerID) => FindCmdMgr(playerID)?.AddCmdData(cmd);

    public void BeginFrame(uint frameId) => CollectInput(frameId);

    public void RunCmd(uint frameId)
    {
        m_listCmdMgr.ForEach(queue => queue.RunFrameCmd());
        AfterRunCmd(frameId);
    }

    public void EndFrame(uint frameId)
    {
        m_listCmdMgr.ForEach(queue => queue.EndFrame());
        OnEndFrame(frameId);
    }

    /// <summary>Copies the commands of this frame into a recording.</summary>
    public void CollectFrameInputSet(InputCmdDataSet set, uint frameId)
    {
        foreach (var queue in m_listCmdMgr)
        {
            set.Record(frameId, queue);
        }

        set.TotalRunFrameCount = frameId;
    }

    protected void AddCmdData(ReadOnlySpan<BattleFrameCmd> cmds, uint playerID)
    {
        foreach (var cmd in cmds)
        {
            AddCmdData(cmd, playerID);
        }
    }

    /// <summary>Moves the commands of the frame into the queues.</summary>
    protected abstract void CollectInput(uint frameId);

    protected virtual void AfterRunCmd(uint frameId)
    {
    }

    protected virtual void OnEndFrame(uint frameId)
    {
    }
}
