using Vexa.Engine;

namespace CGame;

/// <summary>
/// The game layer's timers. They run ahead of the logic systems, each at most once a frame, and a loop counts its next
/// interval from the frame in which it fired. Callbacks may create and destroy any timer.
/// </summary>
public sealed class GameTimerMgr : BehaviourSingleton<GameTimerMgr>
{
    private const float MinInterval = 0.001f;

    private readonly GameTimerList m_runningList = new();
    private readonly GameTimerList m_unscaleRunningList = new();
    private readonly GameTimerList m_frameUpdateList = new();
    private readonly GameTimerList m_frameLateUpdateList = new();
    private readonly GameTimerList m_frameOnceUpdateList = new();

    /// <summary>The timers due in this step, set apart so that those made by their callbacks wait for a later frame.</summary>
    private readonly GameTimerList m_batch = new();

    private GameTimer? m_calling;

    public GameTimer CreateLoopTimer(string source, float interval, Action action) =>
        CreateTimed(source, GameTimerType.TimerTime, interval, loop: true, action);

    public GameTimer CreateOnceTimer(string source, float elapse, Action action) =>
        CreateTimed(source, GameTimerType.TimerTime, elapse, loop: false, action);

    public GameTimer CreateUnscaleLoopTimer(string source, float interval, Action action) =>
        CreateTimed(source, GameTimerType.TimerUnscaledTime, interval, loop: true, action);

    public GameTimer CreateUnscaleOnceTimer(string source, float elapse, Action action) =>
        CreateTimed(source, GameTimerType.TimerUnscaledTime, elapse, loop: false, action);

    public GameTimer CreateLoopFrameTimer(string source, Action action) =>
        Append(m_frameUpdateList, new GameTimer(source, GameTimerType.TimerFrameUpdate, action));

    public GameTimer CreateLoopFrameLateTimer(string source, Action action) =>
        Append(m_frameLateUpdateList, new GameTimer(source, GameTimerType.TimerFrameLateUpdate, action));

    public GameTimer CreateOnceFrameTimer(string source, Action action) =>
        Append(m_frameOnceUpdateList, new GameTimer(source, GameTimerType.TimerFrameOnceUpdate, action));

    /// <summary>Stops a timer for good. Null and destroyed timers are ignored.</summary>
    public void DestroyTimer(GameTimer? timer)
    {
        if (timer == null)
        {
            return;
        }

        timer.Action = null;
        if (timer != m_calling)
        {
            timer.List?.Remove(timer);
        }
    }

    public override bool IsHaveLateUpdate() => true;

    public override void Update()
    {
        UpdateTickTimer(m_runningList, GameTime.time);
        UpdateTickTimer(m_unscaleRunningList, GameTime.unscaledTime);
        UpdateFrameTimer(m_frameUpdateList);
        UpdateOnceFrameTimer(m_frameOnceUpdateList);
    }

    public override void LateUpdate() => UpdateFrameTimer(m_frameLateUpdateList);

    private static GameTimer Append(GameTimerList list, GameTimer timer)
    {
        list.AddTail(timer);
        return timer;
    }

    private GameTimer CreateTimed(string source, GameTimerType type, float seconds, bool loop, Action action)
    {
        var timer = new GameTimer(source, type, action) { Interval = loop ? Math.Max(seconds, MinInterval) : null };
        var (list, now) = type == GameTimerType.TimerTime
            ? (m_runningList, GameTime.time)
            : (m_unscaleRunningList, GameTime.unscaledTime);
        list.AddSorted(timer, now + (timer.Interval ?? seconds));
        return timer;
    }

    private void UpdateTickTimer(GameTimerList list, float now)
    {
        while (list.Head is { } due && due.TriggerTime <= now)
        {
            m_batch.AddTail(due);
        }

        while (m_batch.Head is { } timer)
        {
            Call(timer);
            if (timer is { Action: not null, Interval: { } interval })
            {
                list.AddSorted(timer, now + interval);
            }
            else
            {
                DestroyTimer(timer);
            }
        }
    }

    // Once-frame timers have no due time to set, so all of them are due at 0.
    private void UpdateOnceFrameTimer(GameTimerList list) => UpdateTickTimer(list, 0);

    private void UpdateFrameTimer(GameTimerList list)
    {
        var timer = list.Head;
        while (timer != null)
        {
            Call(timer);
            var next = timer.Next;
            if (timer.Action == null)
            {
                list.Remove(timer);
            }

            timer = next;
        }
    }

    /// <summary>The timer stays linked during its call, even if destroyed, so that the walk can go on from it.</summary>
    private void Call(GameTimer timer)
    {
        m_calling = timer;
        try
        {
            timer.Action?.Invoke();
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        m_calling = null;
    }
}
