/*
 * Checks how an Animator picks states from its parameters and lays their tracks over the pose of a
 * child object. The constructor gives the body an uneven rest pose, x 5 and scale 2, so that a
 * track that replaced the pose instead of building on it would show. Tests set parameters, advance
 * time, then read the state and the body.
 */
using System.Numerics;

namespace Vexa.Engine.Tests;

public class AnimatorTests : EngineTest
{
    private readonly Animator m_animator;
    private readonly SpriteRenderer m_body;

    public AnimatorTests()
    {
        m_animator = new SceneObject("model").AddComponent<Animator>();
        m_body = new SceneObject("body", m_animator.Transform).AddComponent<SpriteRenderer>();
        m_body.Transform.LocalPosition = new Vector3(5, 0, 0);
        m_body.Transform.LocalScale = new Vector3(2);
        m_animator.States =
        [
            new() { Name = "Idle", Loop = true },
            new()
            {
                Name = "Cast",
                Next = "Idle",
                SpeedParameter = "Speed",
                Tracks = [new() { Path = "body", Ease = Ease.Linear, X = [0, 4], Scale = [1, 3] }],
                Events = [new() { At = 0.25f, Id = 7 }],
            },
            new() { Name = "Dead", Tracks = [new() { Path = "body", Alpha = [1, 0] }] },
        ];
        m_animator.Transitions = [new() { To = "Dead", When = "Death" }, new() { From = "Idle", To = "Cast", When = "Go Skill>1" }];
    }

    [Fact]
    public void A_trigger_plays_a_state_once_on_top_of_the_pose_and_puts_the_pose_back()
    {
        var events = new List<int>();
        m_animator.EventRaised += events.Add;
        // Go alone is not enough, as Skill is still 0; the trigger stays pending and takes effect
        // once Skill is 2.
        m_animator.SetTrigger("Go");
        m_animator.Advance(0.1f);
        Assert.Equal("Idle", m_animator.CurrentState());

        m_animator.SetInteger(Animator.Hash("Skill"), 2);
        m_animator.SetFloat(Animator.Hash("Speed"), 2);
        m_animator.Advance(0.25f);
        // A quarter second at speed 2 reaches the middle of the tracks: X gives 2, added to 5, and
        // Scale gives 2, multiplied by 2.
        Assert.Equal((7, 4), (m_body.Transform.LocalPosition.X, m_body.Transform.LocalScale.X));

        // Long enough for Cast to end. Skill is still 2 afterwards, so Cast would start again if
        // the trigger had not been used up.
        EngineLoop.Run(0.4);
        Assert.Equal("Idle", m_animator.CurrentState());
        AssertNear(new Vector3(5, 0, 0), m_body.Transform.LocalPosition);
        AssertNear(new Vector3(2), m_body.Transform.LocalScale);
        Assert.Equal([7], events);
    }

    [Fact]
    public void A_state_holds_its_end_and_a_pooled_object_starts_afresh()
    {
        m_animator.SetBool("Death", true);
        EngineLoop.Run(2);
        Assert.Equal(0, m_body.Color.A);

        m_animator.SceneObject.SetActive(false);
        m_animator.SceneObject.SetActive(true);
        // Death was never set back to false, so if it outlived the deactivation this would lead to
        // Dead again.
        Frames();

        Assert.Equal(("Idle", 1), (m_animator.CurrentState(), m_body.Color.A));
    }
}
