/*
 * Checks battle actors: what a pointer ray picks, how evenly a monster moves between logic frames,
 * and how the event dispatcher treats its listeners. The first two checks start a battle and
 * advance it with Run or Frame, while the last needs only a dispatcher. Pick turns a screen point
 * into the actor under it, or null.
 */
using System.Numerics;
using CGame;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class ActorTests : BattleTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_own_hero_stands_at_the_bottom_and_can_be_picked_unless_hidden(bool defending)
    {
        Start(NewBattle(defending: defending));
        Core.BuyHero(Me);
        Run(2.5);
        var actor = ActorManager.Instance.GetActorByEntity(Assert.Single(MyHeroes))!;
        var point = Session.Camera!.WorldToScreen(actor.Position).XY();

        Assert.True(point.Y < Screen.Height / 2);
        Assert.Same(actor, Pick(point + new Vector2(35, -35)));
        // Two reasons to hide overlap and only the first is lifted, so the empty pick shows that
        // the remaining one is enough.
        actor.HiddenDrag = true;
        actor.HiddenLeaveMap = true;
        actor.HiddenDrag = false;
        Assert.Null(Pick(point));
    }

    [Fact]
    public void Monsters_move_evenly_between_logic_frames_and_reused_bodies_are_whole()
    {
        List<GameActor> monsters = [];
        ActorManager.Instance.OnActorCreate += monsters.Add;
        Start(NewBattle(autoPlay: true));
        Run(30);
        // Monsters of the first 30 seconds are dropped, so the one watched is created after bodies
        // have had time to be reused.
        monsters.Clear();
        while (!monsters.OfType<GameMonsterActor>().Any())
        {
            Frame();
        }

        // One that falls while it is watched shows nothing of the smoothing, so the next one is watched instead.
        var monster = monsters.OfType<GameMonsterActor>().First();
        List<float> steps = [];
        while (steps.Count < 24)
        {
            var before = monster.Position;
            Frame(1 / 60.0);
            steps.Add(Vector3.Distance(before, monster.Position));
            while (monster.BindEntity is { IsDied: true } or { IsLeaveMap: true })
            {
                steps.Clear();
                monster = monsters.OfType<GameMonsterActor>().FirstOrDefault(other => other.BindEntity is { IsDied: false, IsLeaveMap: false })
                    ?? monster;
                Frame();
            }
        }

        // Only the last 8 of the 24 steps count. A monster that stood still for one frame and
        // jumped in the next would give a ratio of 0.
        Assert.InRange(steps.TakeLast(8).Min() / steps.TakeLast(8).Max(), 0.6, 1);
        Assert.Equal(Vector3.One, monster.Display.BodyGo!.Transform.LocalScale);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_a_send_and_a_late_one_waits_for_the_next()
    {
        var dispatcher = new ActorEventDispatcher();
        List<string> calls = [];
        dispatcher.AddEventListener(1, () => throw new InvalidOperationException());
        dispatcher.AddEventListener(1, () =>
        {
            calls.Add("second");
            // Added while event 1 is being sent, this listener has to wait for the next send.
            dispatcher.AddEventListener(1, () => calls.Add("late"));
        });

        dispatcher.SendEvent(1);

        Assert.Equal(["second"], calls);
        Assert.Single(TakeErrors());
    }

    private static GameActor? Pick(Vector2 screenPoint) =>
        Physics.Raycast(Session.Camera!.ScreenPointToRay(screenPoint), out var hit, layerMask: 1 << GameLayer.ActorAtkLayer)
            ? ActorHelper.GetGameActor(hit.Collider.SceneObject)
            : null;
}
