/*
 * Separate checks of three view helpers: the wall test for movement, the mesh built between fan
 * ribs, and the window that counts the seconds of a search. Each builds the little scene it needs
 * and reads back a value, a pixel or the visible texts.
 */
using System.Numerics;
using CGame;
using ResDef;
using Vexa.Engine;

namespace GameLogic.Tests;

public sealed class ViewToolTests : GameTest
{
    [Theory]
    [InlineData(0, 1, true, 1)] // along the wall
    [InlineData(1, 1, true, 0.71)]
    [InlineData(1, 0, false, 1)] // head-on
    public void A_wall_takes_the_speed_that_points_into_it(float x, float z, bool canMove, double speed)
    {
        new SceneObject("Wall").AddComponent<BoxCollider>().Center = new Vector3(0.6f, 0, 0);

        // The wall lies towards positive x, so only the z part of the direction is left. For (1,
        // 1) that is 1/√2, about 0.71; head-on nothing is left, and the move is refused with the
        // scale still 1.
        Assert.Equal(canMove, InputMoveCtrlAgent.CheckColliderWall(Vector3.Zero, new Vector2(x, z), out var scale));
        Assert.Equal(speed, scale, 2);
    }

    [Fact]
    public void A_fan_is_drawn_between_its_ribs()
    {
        var mesh = new SceneObject("Fan").AddComponent<MeshRenderer>();
        mesh.Sprite = UISpriteHelper.Instance.GetSprite("shape_square");
        FanSection[] ribs = [new(new(-2, 0, 2), new(-2, 0, -2)), new(new(2, 0, 2), new(2, 0, -2))];

        // A single rib spans no area, so nothing is built.
        Assert.False(CFanMesh.BuildFan(mesh.SceneObject, ribs[..1]));
        Assert.True(CFanMesh.BuildFan(mesh.SceneObject, ribs));
        Assert.Equal(Color.White, Screen.Capture().GetPixel(Screen.Width / 2 + 20, Screen.Height / 2));
    }

    [Fact]
    public void The_matching_window_counts_the_seconds_until_it_is_closed()
    {
        var answer = new net.CSStartMatchRes { EstimateTime = 9, BattleType = (byte)BattleType.CorpPveType };
        GameEvent.Get<IMatchUI>().ShowMatchUI(true, answer);
        Run(3.5);
        // The 9s is the estimate from the answer; after 3.5 seconds the count shows whole seconds
        // passed, 3s.
        Assert.Superset(new HashSet<string> { "9s", "3s" }, VisibleTexts().ToHashSet());

        GameEvent.Get<IMatchUI>().ShowMatchUI(false, null);
        Run(2);
        Assert.False(MatchUI.HasInstance);
    }
}
