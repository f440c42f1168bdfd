/*
 * Turns the children's weights into running totals once, then picks a child on entry by comparing
 * a random draw with those totals. The task exits on the first update that finds the chosen child
 * stopped.
 */
namespace BattleCore;

/// <summary>Runs one child, drawn by weight each time the task is entered.</summary>
internal sealed class AIRandomSelectTask : AIBaseTask
{
    private readonly List<AIBaseTask> m_taskList;
    private readonly FP[] m_rateList;
    private readonly FP m_totalVal;
    private AIBaseTask? m_chosen;

    public AIRandomSelectTask(AITaskConfig cfg, AICmpt ai)
        : base(ai)
    {
        m_taskList = CreateChildren(cfg, ai);
        m_rateList = new FP[m_taskList.Count];
        for (var i = 0; i < m_rateList.Length; i++)
        {
            // Weights 2, 3 and 5 give the totals 2, 5 and 10, so a draw of 4 picks the second
            // child.
            m_totalVal += cfg.Param[i];
            m_rateList[i] = m_totalVal;
        }
    }

    public override void Update()
    {
        if (m_chosen is { IsRunning: true })
        {
            m_chosen.Update();
        }
        else
        {
            Exit();
        }
    }

    protected override bool OnEnter()
    {
        var draw = AI.Context.random.Next(FP.Zero, m_totalVal);
        m_chosen = null;
        for (var i = 0; i < m_rateList.Length; i++)
        {
            if (m_rateList[i] >= draw)
            {
                m_chosen = m_taskList[i];
                // A child that refuses to start still counts as chosen; the next Update then
                // exits.
                m_chosen.Enter();
                return true;
            }
        }

        return false;
    }
}
