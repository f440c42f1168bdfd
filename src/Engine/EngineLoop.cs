using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vexa.Engine;

/// <summary>
/// Steps the engine one frame at a time. The events are for the engine's own services, which subscribe once from their
/// static constructors: a reset keeps the subscriptions.
/// </summary>
public static partial class EngineLoop
{
    private static readonly ConcurrentQueue<Action> s_posted = [];
    private static readonly ManualResetEventSlim s_postedSignal = new();

    /// <summary>Time and input are up to date and no behaviour has updated yet: the moment for pointer events.</summary>
    public static event Action? FrameStarted;

    /// <summary>After updates and routines, before late updates: the moment for tweens and animation.</summary>
    public static event Action? Animating;

    /// <summary>After late updates and destruction, and again before a frame is drawn: the moment for layout.</summary>
    public static event Action? LayingOut;

    /// <summary>The scene is gone; services drop their static state.</summary>
    public static event Action? Resetting;

    /// <summary>
    /// Whether the frame that ran last asks for the next one at once, rather than at the frame rate: a load took a step
    /// in it, and its next step has nothing new to show meanwhile.
    /// </summary>
    public static bool IsHurried { get; private set; }

    /// <summary>
    /// Whether the frame that ran last waits on another thread, and asks for the next one as soon as that posts an action (an
    /// answer from the network, say) rather than at the frame rate.
    /// </summary>
    public static bool IsWokenByPost { get; private set; }

    /// <summary>Asks for the next frame at once. A window honours it; a clock that is stepped by hand has no wait to skip.</summary>
    public static void Hurry() => IsHurried = true;

    /// <summary>
    /// Asks for the next frame as soon as an action is posted. A window honours it; a clock that is stepped by hand has no wait
    /// to cut short.
    /// </summary>
    public static void WakeOnPost() => IsWokenByPost = true;

    /// <summary>Waits until an action is posted or the time is up. True when an action waits for the next frame.</summary>
    public static bool WaitForPost(TimeSpan timeout)
    {
        var end = Stopwatch.GetTimestamp() + (long)(Math.Max(0, timeout.TotalSeconds) * Stopwatch.Frequency);
        while (s_posted.IsEmpty)
        {
            var left = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), end);
            if (left <= TimeSpan.Zero)
            {
                return false;
            }

            // A post sets the signal after its action is queued, so one that comes after this reset is seen below or wakes the wait.
            s_postedSignal.Reset();
            if (s_posted.IsEmpty)
            {
                s_postedSignal.Wait(left);
            }
        }

        return true;
    }

    /// <summary>Runs one frame at the clock's present time.</summary>
    public static void Step()
    {
        IsHurried = false;
        IsWokenByPost = false;
        Time.BeginFrame();
        Input.BeginFrame();
        for (var count = s_posted.Count; count > 0 && s_posted.TryDequeue(out var action); count--)
        {
            Callback.Run(action);
        }

        BehaviourScheduler.RunStart();
        Callback.Run(FrameStarted);
        BehaviourScheduler.RunStart();
        BehaviourScheduler.RunUpdate();
        Routine.ResumeAll(endOfFrame: false);
        BehaviourScheduler.RunStart();
        Callback.Run(Animating);
        BehaviourScheduler.RunLateUpdate();
        BehaviourScheduler.RunStart();
        EngineObject.DestroyDue();
        Callback.Run(LayingOut);
        Routine.ResumeAll(endOfFrame: true);
    }

    /// <summary>Moves the manual clock on and runs one frame.</summary>
    public static void Step(double seconds)
    {
        var clock = Time.Clock as ManualClock ?? throw new InvalidOperationException("The engine isn't on a manual clock.");
        clock.Advance(seconds);
        Step();
    }

    /// <summary>Runs frames at the target rate until the manual clock has moved on by <paramref name="seconds"/>.</summary>
    public static void Run(double seconds)
    {
        var end = Time.Clock.Seconds + seconds - Maths.Epsilon;
        while (Time.Clock.Seconds < end)
        {
            Step(1.0 / Time.TargetFrameRate);
        }
    }

    /// <summary>Has an action run at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action)
    {
        s_posted.Enqueue(action);
        s_postedSignal.Set();
    }

    /// <summary>Destroys every object and starts again from frame 0, on a new manual clock unless another is given.</summary>
    public static void Reset(IClock? clock = null)
    {
        Scenes.Reset();
        Routine.StopAll();
        BehaviourScheduler.Reset();
        EngineObject.ForgetDoomed();
        Callback.Run(Resetting);
        s_posted.Clear();
        DrawingDebug = null;
        Input.Reset();
        Time.Reset(clock ?? new ManualClock());
        IsHurried = false;
        IsWokenByPost = false;
    }
}
