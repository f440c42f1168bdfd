namespace BattleCore;

/// <summary>Whenever nothing runs, starts the first child that can start. It never ends by itself.</summary>
internal sealed class AISequeneceSelectTask(AITaskConfig cfg, AICmpt ai) : AIBaseTask(ai)
{
    private readonly List<AIBaseTask> m_taskList = CreateChildren(cfg, ai);
    private AIBaseTask? m_runningTask;

    public override void Update()
    {
        m_runningTask?.Update();
        if (m_runningTask is { IsRunning: true })
        {
            return;
        }

        m_runningTask = null;
        foreach (var child in m_taskList)
        {
            if (child.Enter())
            {
                m_runningTask = child;
                return;
            }
        }
    }

    protected override bool OnEnter()
    {
        m_runningTask = null;
        return true;
    }
}
