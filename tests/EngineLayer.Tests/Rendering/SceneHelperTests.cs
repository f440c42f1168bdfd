/*
 * Runs the scene-tree, regex and ground-probe helpers over small scenes built in each test. The
 * expected numbers follow from the sizes and positions set just before the calls.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class SceneHelperTests : ResourceFixture
{
    [Fact]
    public void Trees_are_searched_depth_first_and_an_ignored_layer_hides_no_descendants()
    {
        // Both objects named "wanted" fit, but the deeper one sits under the earlier child and so
        // is met first. Layer 5 is left as it is on "first", while its child still goes from 1 to
        // 2.
        var root = new SceneObject();
        var first = new SceneObject("first", root.Transform) { Layer = 5 };
        var deep = new SceneObject("wanted", first.Transform) { Layer = 1 };
        _ = new SceneObject("wanted", root.Transform);
        DEngineUtil.SetLayer(root, 2, ignorLayer: 5);

        Assert.Same(deep.Transform, DEngineUtil.FindChildByName(root.Transform, "wanted"));
        Assert.Equal((2, 5, 2), (root.Layer, first.Layer, deep.Layer));
    }

    [Fact]
    public void Groups_of_a_pattern_are_empty_without_a_match()
    {
        Assert.Equal(["a1", "a", "1"], DEngineUtil.GetRegexMatchGroups(@"(\w)(\d)", "a1"));
        Assert.Equal(["", "", ""], DEngineUtil.GetRegexMatchGroups(@"(\w)(\d)", "?"));
    }

    [Fact]
    public void Probes_find_the_ground_and_the_room_in_front_of_an_actor()
    {
        // The box reaches from -1 to 1, so its top gives 1 + 0.12; the second vertex has nothing
        // beneath it and gets 0.12.
        var box = new SceneObject().AddComponent<BoxCollider>();
        box.Size = new Vector3(2);
        var mesh = new SceneObject().AddComponent<MeshRenderer>();
        mesh.Vertices = [Vector3.Zero, new Vector3(5, 9, 0)];
        DTransform.UpdateVertexOnGround(mesh, mesh.Transform, ~0);
        Assert.Equal(1.12f, mesh.Vertices[0].Y, 0.01f);
        Assert.Equal(0.12f, mesh.Vertices[1].Y);

        // From x = -5 to the face at -1 is 4, less the radius 0.5 gives 3.5. Neither the height of
        // 40 nor the upward slant shows in the result, and a reach of 3 falls short.
        Assert.True(DPhysics.SphereOrLineCastForActor(new Vector3(-5, 40, 0), 0.5f, new Vector3(1, 1, 0), out var room, 10, ~0));
        Assert.Equal(3.5f, room, 0.001f);
        Assert.False(DPhysics.SphereOrLineCastForActor(new Vector3(-5, 0, 0), 0.5f, Vector3.UnitX, out _, 3, ~0));
    }
}
