namespace BattleCore;

/// <summary>Runs its children in turn, once or in a loop. A child that cannot start costs one frame.</summary>
internal sealed class AISequeneceTask(AITaskConfig cfg, AICmpt ai) : AIBaseTask(ai)
{
    private readonly List<AIBaseTask> m_taskList = CreateChildren(cfg, ai);
    private readonly bool m_isLoop = cfg.Param[0] != FP.Zero;
    private int m_index;

    public override void Update()
    {
        if (m_index >= m_taskList.Count)
        {
            if (!m_isLoop || m_taskList.Count == 0)
            {
                Exit();
                return;
            }

            m_index = 0;
        }

        var child = m_taskList[m_index];
        if (child.IsRunning)
        {
            child.Update();
        }
        else
        {
            child.Enter();
        }

        if (!child.IsRunning)
        {
            m_index++;
        }
    }

    protected override bool OnEnter()
    {
        m_index = 0;
        return true;
    }
}
