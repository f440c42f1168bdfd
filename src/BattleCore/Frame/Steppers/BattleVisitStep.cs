namespace BattleCore;

/// <summary>Steps a replay at a chosen speed, up to the last recorded frame. After a stall it does not hurry.</summary>
public sealed class BattleVisitStep : BattleStep
{
    private const int MaxFramesPerUpdate = 10;

    private InputCmdDataSet m_cmdSet = null!;

    /// <summary>Must be called before the level starts.</summary>
    public void BindSource(InputCmdDataSet source) => m_cmdSet = source;

    public override void UpdateStep()
    {
        double now = BattleContext.Driver.GetEngineTime();
        double interval = HostFloat.From(VisitPlaySpeed == FP.Zero ? Context.deltaTime : Context.deltaTime / VisitPlaySpeed);
        for (int framesRun = 0; CurrFrameId < m_cmdSet.TotalRunFrameCount; framesRun++)
        {
            if (framesRun == MaxFramesPerUpdate)
            {
                LastFrameTime = now;
                return;
            }

            if (LastFrameTime + interval > now)
            {
                return;
            }

            StepNext();
            LastFrameTime += interval;
        }
    }
}
