/*
 * Checks in what order GameTimerMgr fires its timers and what a callback may do to them while they
 * fire. Each test creates timers, steps the clock with Frame and compares the names gathered in
 * m_calls, or the frame numbers. Nothing fires until a frame is run, so callbacks can use handles
 * that are assigned only after the lambda is written.
 */
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class TimerTests : FrameworkTest
{
    private readonly List<string> m_calls = [];

    private static GameTimerMgr Timers => GameTimerMgr.Instance;

    [Fact]
    public void Timers_due_together_fire_newest_first_and_survive_what_the_others_do()
    {
        // Creation order is doomed, last, thrower, first, and firing runs backwards. So "first"
        // can still destroy "doomed", and "last" must run although "thrower" has thrown before it.
        var doomed = Timers.CreateOnceTimer("doomed", 0, Note("doomed"));
        var last = Timers.CreateOnceTimer("last", 0, Note("last"));
        Timers.CreateOnceTimer("thrower", 0, () => throw new InvalidOperationException());
        Timers.CreateOnceTimer("first", 0, () =>
        {
            m_calls.Add("first");
            Timers.DestroyTimer(doomed);
            // Already due when created, yet it must wait for the next frame instead of joining the
            // round in progress.
            Timers.CreateOnceTimer("next frame", 0, Note("next frame"));
        });
        Frame();
        Assert.Equal(["first", "last"], m_calls);
        // A once timer's handle counts as null after it has fired.
        Assert.True(GameTimer.IsNull(last));
        Assert.Single(Logged, entry => entry.Exception != null);

        Frame();
        Assert.Equal(["first", "last", "next frame"], m_calls);
    }

    [Fact]
    public void A_loop_counts_from_the_frame_that_fired_it_until_it_destroys_itself()
    {
        var frames = new List<int>();
        GameTimer? loop = null;
        // With steps of 0.3 s, the first second is over in frame 4, at 1.2 s. Counting restarts
        // there, so the next firing is due at 2.2 s and comes in frame 8. Counting from the due
        // time instead would give frame 7.
        loop = Timers.CreateLoopTimer("loop", 1, () =>
        {
            frames.Add(GameTime.frameCount);
            // The first two firings pass null, which DestroyTimer has to accept.
            Timers.DestroyTimer(frames.Count == 3 ? loop : null);
        });
        for (var i = 0; i < 20; i++)
        {
            Frame(0.3);
        }

        Assert.Equal([4, 8, 12], frames);
    }

    [Fact]
    public void Only_scaled_timers_stop_with_the_time_scale()
    {
        Time.Scale = 0;
        Timers.CreateOnceTimer("scaled", 0.1f, Note("scaled"));
        Timers.CreateUnscaleOnceTimer("unscaled", 0.1f, Note("unscaled"));
        Frame(0.2);
        Assert.Equal(["unscaled"], m_calls);
    }

    [Fact]
    public void Frame_timers_run_in_their_phases_and_may_replace_themselves()
    {
        Timers.CreateLoopFrameLateTimer("late", Note("late"));
        Timers.CreateOnceFrameTimer("once", () => Timers.CreateOnceFrameTimer("again", Note("again")));
        GameTimer? self = null;
        self = Timers.CreateLoopFrameTimer("self", () =>
        {
            Timers.DestroyTimer(self);
            Timers.CreateLoopFrameTimer("heir", Note("heir"));
        });
        Frame();
        Frame();
        // "heir" runs in the very frame in which "self" creates it, while "again" waits for the
        // second frame. "late" was created first but comes last in both frames, as its phase
        // follows the others.
        Assert.Equal(["heir", "late", "heir", "again", "late"], m_calls);
    }

    private Action Note(string name) => () => m_calls.Add(name);
}
