namespace BattleCore;

/// <summary>A node of an actor's task tree. It runs from a successful <see cref="Enter"/> until it exits.</summary>
internal abstract class AIBaseTask(AICmpt ai)
{
    public AITaskStatus TaskStatus { get; private set; }

    public bool IsRunning => TaskStatus == AITaskStatus.RunningStatus;

    protected AICmpt AI { get; } = ai;

    /// <summary>Builds the task of a row with all below it; null for an unknown type.</summary>
    public static AIBaseTask? CreateAIProcesser(AITaskConfig cfg, AICmpt ai) => (AITaskType)cfg.Type switch
    {
        AITaskType.AttackType => new AIAttackTask(cfg, ai),
        AITaskType.WaitType => new AIWaitTask(cfg, ai),
        AITaskType.SequeneceType => new AISequeneceTask(cfg, ai),
        AITaskType.RandomSelectType => new AIRandomSelectTask(cfg, ai),
        AITaskType.SequeneceSelectType => new AISequeneceSelectTask(cfg, ai),
        _ => null,
    };

    public bool Enter()
    {
        if (!OnEnter())
        {
            return false;
        }

        TaskStatus = AITaskStatus.RunningStatus;
        return true;
    }

    public abstract void Update();

    /// <summary>The list ends at the first 0 or id without a row; a child of unknown type is skipped.</summary>
    protected static List<AIBaseTask> CreateChildren(AITaskConfig cfg, AICmpt ai)
    {
        var children = new List<AIBaseTask>();
        foreach (var id in cfg.SubAIList)
        {
            if (id == 0 || MonsterConfigMgr.Instance.GetAITaskConfig(id) is not { } childCfg)
            {
                break;
            }

            if (CreateAIProcesser(childCfg, ai) is { } child)
            {
                children.Add(child);
            }
        }

        return children;
    }

    protected abstract bool OnEnter();

    protected void Exit() => TaskStatus = AITaskStatus.InvalidStatus;
}

/// <summary>Whether a task is running.</summary>
internal enum AITaskStatus
{
    InvalidStatus,
    RunningStatus,
}
