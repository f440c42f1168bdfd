using System.Collections;
using System.Numerics;

namespace Vexa.Engine.Tests;

public class TimeTests : EngineTest
{
    [Fact]
    public void A_routine_starts_at_once_and_waits_on_the_right_clock()
    {
        var times = new List<float>();
        IEnumerator Steps()
        {
            times.Add(Time.UnscaledNow);
            yield return new WaitForSeconds(1);
            times.Add(Time.UnscaledNow);
            yield return Nested();
            times.Add(Time.UnscaledNow);
        }

        static IEnumerator Nested()
        {
            yield return new WaitForSecondsRealtime(1);
        }

        Time.Scale = 0.5f;
        var routine = Routine.Start(Steps());
        for (var i = 0; i < 16; i++)
        {
            EngineLoop.Step(0.25);
        }

        Assert.Equal([0, 2, 3], times);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_routine_ends_with_its_object_or_with_its_own_exception()
    {
        var steps = 0;
        IEnumerator Count(int failAt)
        {
            for (var i = 0; i != failAt; i++, steps++)
            {
                yield return null;
            }

            throw new InvalidOperationException("boom");
        }

        var owner = new SceneObject().AddComponent<KeepUpright>();
        owner.StartRoutine(Count(1));
        owner.StartRoutine(Count(-1));
        Frames(3);
        owner.SceneObject.SetActive(false);
        owner.SceneObject.SetActive(true);
        Frames(3);

        Assert.Equal(1 + 3, steps);
        Assert.Contains("boom", TakeError());
    }

    [Fact]
    public void A_wait_for_a_post_ends_when_another_thread_posts_and_the_next_frame_takes_it()
    {
        Assert.False(EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(10)));
        var ran = 0;
        var posting = new Thread(() =>
        {
            Thread.Sleep(20);
            EngineLoop.Post(() => ran++);
        });
        posting.Start();

        // Without the post, the wait would give false after a minute.
        Assert.True(EngineLoop.WaitForPost(TimeSpan.FromMinutes(1)));
        posting.Join();
        Assert.True(EngineLoop.WaitForPost(TimeSpan.Zero));
        EngineLoop.Step(0.02);
        Assert.Equal(1, ran);
        Assert.False(EngineLoop.WaitForPost(TimeSpan.FromMilliseconds(10)));

        // The ask to be woken holds for one frame.
        EngineLoop.WakeOnPost();
        Assert.True(EngineLoop.IsWokenByPost);
        EngineLoop.Step(0.02);
        Assert.False(EngineLoop.IsWokenByPost);
    }

    [Fact]
    public void A_tween_eases_lands_exactly_and_can_chain_another()
    {
        var target = new SceneObject().Transform;
        Tween.MoveLocalX(target, 100, 0.5f).WithEase(Ease.OutQuad).OnComplete(() => Tween.Scale(target, new Vector3(2), 0));

        EngineLoop.Step(0.25);
        Assert.Equal(75, target.LocalPosition.X);
        EngineLoop.Run(0.5);

        Assert.Equal((100, 2), (target.LocalPosition.X, target.LocalScale.Y));
    }

    [Fact]
    public void An_unscaled_ping_pong_runs_through_a_pause_until_its_owner_goes()
    {
        var owner = new SceneObject();
        var values = new List<float>();
        Time.Scale = 0;
        Tween.Value(owner, 0, 10, 1, values.Add).PingPong().Unscaled().OnComplete(() => values.Add(-1));

        for (var i = 0; i < 5; i++)
        {
            EngineLoop.Step(0.5);
        }

        EngineObject.DestroyNow(owner);
        Frames();
        Assert.Equal([5, 10, 5, 0, 5], values);
    }

    [Fact]
    public void A_click_within_one_frame_is_seen_as_a_press_and_then_a_release()
    {
        Input.PressPointer(Vector2.One);
        Input.ReleasePointer(Vector2.UnitX);

        EngineLoop.Step();
        Assert.Equal((true, false, Vector2.One), (Input.PointerPressed, Input.PointerReleased, Input.PointerPosition));
        EngineLoop.Step();
        Assert.Equal((false, true, Vector2.UnitX), (Input.PointerPressed, Input.PointerReleased, Input.PointerPosition));
    }
}
