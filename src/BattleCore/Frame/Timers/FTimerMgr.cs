/*
 * Keeps timers in three lists and fires them once per logic frame: time timers that are due, then
 * every-frame timers, then one-shot frame timers. Due timers leave their list for the m_due queue
 * before the first fires, while every-frame timers are called in place. InExeQueue marks a timer
 * that the pass is holding, so DestroyTimer only clears its callback and leaves any unlinking to
 * the pass.
 */
namespace BattleCore;

/// <summary>Runs callbacks on battle time, so that they fire in the same logic frame on every peer.</summary>
public sealed class FTimerMgr : BattleSystem
{
    private readonly FTimerList m_runningList = new();
    private readonly FTimerList m_frameUpdateList = new();
    private readonly FTimerList m_frameOnceUpdateList = new();
    private readonly Queue<FTimer> m_due = new();

    /// <summary>
    /// Fires in the first pass whose battle time has reached now plus elapse. Even a zero elapse
    /// set inside a timer's callback waits for the next frame, because this frame's due timers were
    /// already taken.
    /// </summary>
    public FTimer CreateOnceTimer(string source, FP elapse, Action action)
    {
        var timer = new FTimer(FTimerType.TimerTime, source, action);
        m_runningList.AddSorted(timer, Context.time + elapse);
        return timer;
    }

    /// <summary>Each interval, at least a millisecond, counts from the frame in which the timer last fired.</summary>
    public FTimer CreateLoopTimer(string source, FP interval, Action action)
    {
        var timer = new FTimer(FTimerType.TimerTime, source, action) { Interval = TSMath.Max(interval, FP.EN3) };
        m_runningList.AddSorted(timer, Context.time + timer.Interval);
        return timer;
    }

    public FTimer CreateLoopFrameTimer(string source, Action action) => Append(FTimerType.TimerFrameUpdate, source, action);

    public FTimer CreateOnceFrameTimer(string source, Action action) => Append(FTimerType.TimerFrameOnceUpdate, source, action);

    /// <summary>Safe to call from any timer's callback.</summary>
    public void DestroyTimer(FTimer? timer)
    {
        if (FTimer.IsNull(timer))
        {
            return;
        }

        timer.MarkDestroyed();
        if (!timer.InExeQueue)
        {
            ListOf(timer.Type).Remove(timer);
        }
    }

    protected override void FixedUpdate()
    {
        TakeDue(m_runningList, Context.time);
        FireDue();
        FireFrameTimers();
        // Frame-once timers keep a trigger time of zero, so this bound takes all of them. One
        // created by a callback earlier in this pass is already in the list and still fires in
        // this frame.
        TakeDue(m_frameOnceUpdateList, FP.MaxValue);
        FireDue();
    }

    private FTimer Append(FTimerType type, string source, Action action)
    {
        var timer = new FTimer(type, source, action);
        ListOf(type).AddTail(timer);
        return timer;
    }

    private FTimerList ListOf(FTimerType type) => type switch
    {
        FTimerType.TimerTime => m_runningList,
        FTimerType.TimerFrameUpdate => m_frameUpdateList,
        _ => m_frameOnceUpdateList,
    };

    // Taking all of them before the first fires keeps the timers that a callback creates for the next frame.
    private void TakeDue(FTimerList list, FP now)
    {
        while (list.m_head is { } timer && timer.m_triggerTime <= now)
        {
            list.Remove(timer);
            timer.InExeQueue = true;
            m_due.Enqueue(timer);
        }
    }

    private void FireDue()
    {
        while (m_due.TryDequeue(out var timer))
        {
            // An earlier callback may have destroyed this queued timer; its action is then gone
            // and the call does nothing.
            timer.Fire();
            timer.InExeQueue = false;
            if (timer.Interval == FP.Zero)
            {
                timer.MarkDestroyed();
            }
            else if (!timer.IsDestroyed)
            {
                m_runningList.AddSorted(timer, Context.time + timer.Interval);
            }
        }
    }

    private void FireFrameTimers()
    {
        for (var timer = m_frameUpdateList.m_head; timer is not null;)
        {
            timer.InExeQueue = true;
            timer.Fire();
            timer.InExeQueue = false;
            // Read after the callback, which may have destroyed the following timer or appended a
            // new one; a link read earlier could lead to an unlinked timer.
            var next = timer.m_next;
            if (timer.IsDestroyed)
            {
                m_frameUpdateList.Remove(timer);
            }

            timer = next;
        }
    }
}
