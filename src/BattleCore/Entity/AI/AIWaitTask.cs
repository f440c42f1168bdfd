/*
 * Fixes the end time on entry by adding a random duration to the battle time. With bounds 2 and 5,
 * a wait entered at 10 ends between 12 and 15.
 */
namespace BattleCore;

/// <summary>Waits a random time between two bounds.</summary>
internal sealed class AIWaitTask(AITaskConfig cfg, AICmpt ai) : AIBaseTask(ai)
{
    private readonly FP m_minTime = cfg.Param[0];
    private readonly FP m_maxTime = cfg.Param[1];
    private FP m_endTime;

    public override void Update()
    {
        if (AI.Context.time >= m_endTime)
        {
            Exit();
        }
    }

    protected override bool OnEnter()
    {
        m_endTime = AI.Context.time + AI.Context.random.Next(m_minTime, m_maxTime);
        return true;
    }
}
