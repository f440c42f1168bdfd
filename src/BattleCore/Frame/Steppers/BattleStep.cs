namespace BattleCore;

/// <summary>
/// Turns the host's irregular frames into fixed logic frames. This base runs a local battle, which catches up with the
/// host's game time however far it is behind.
/// </summary>
public class BattleStep : IBattleContextHost
{
    /// <summary>With logic frames this short, one runs per host frame.</summary>
    private const float UnpacedInterval = 0.01f;

    private Battle? m_ownBattle;
    private Action<uint>? m_lateStep;

    public BattleContext Context => m_ownBattle!.Context;

    /// <summary>The last logic frame that ran. The first is 1.</summary>
    public uint CurrFrameId { get; private set; }

    /// <summary>Logic frames per real second, where the stepper measures them.</summary>
    public virtual int RealFps => 0;

    /// <summary>The game time at which the last logic frame was due.</summary>
    protected double LastFrameTime { get; set; }

    protected FP VisitPlaySpeed { get; private set; } = FP.One;

    public void Init(Battle battle)
    {
        m_ownBattle = battle;
        OnInit();
    }

    /// <summary>Sets what runs after each logic frame, given the frame's id.</summary>
    public void SetLateStepAction(Action<uint>? action) => m_lateStep = action;

    /// <summary>Sets the speed factor of a replay.</summary>
    public void SetVisitSpeed(float speed) => VisitPlaySpeed = HostFloat.ToFixed(speed);

    /// <summary>Call after a pause, so that the paused time is not caught up.</summary>
    public void RecoverFrameTime() => LastFrameTime = BattleContext.Driver.GetEngineTime();

    /// <summary>Runs the logic frames that are due. The host calls it once per frame of its own.</summary>
    public virtual void UpdateStep()
    {
        if (m_ownBattle?.IsStartBattle() != true)
        {
            return;
        }

        double now = BattleContext.Driver.GetEngineTime();
        double interval = HostFloat.From(Context.deltaTime);
        if (interval <= UnpacedInterval || CurrFrameId == 0)
        {
            StepNext();
            LastFrameTime = now;
            return;
        }

        while (LastFrameTime + interval <= now)
        {
            StepNext();
            LastFrameTime += interval;
        }
    }

    /// <summary>Runs the next logic frame at once.</summary>
    public void StepNext() => Simulate(++CurrFrameId);

    public void Simulate(uint frameId)
    {
        var context = Context;
        context.time = context.deltaTime * frameId;
        context.input.BeginFrame(frameId);
        context.input.RunCmd(frameId);
        context.battle.FixedUpdate(frameId);
        context.input.EndFrame(frameId);
        m_lateStep?.Invoke(frameId);
    }

    protected virtual void OnInit()
    {
    }
}
