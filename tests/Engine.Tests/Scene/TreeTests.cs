/*
 * Checks how transforms combine through parents, how Euler angles convert and what Instantiate
 * copies. Holder carries members that the copying treats differently: a shared asset, a list of
 * slots that refer to scene objects, and a listener.
 */
using System.Numerics;

namespace Vexa.Engine.Tests;

public class TreeTests : EngineTest
{
    [Fact]
    public void Poses_compose_and_survive_a_change_of_parent()
    {
        var parent = new SceneObject().Transform;
        var child = new SceneObject("child", parent).Transform;
        child.LocalPosition = Vector3.UnitZ;
        AssertNear(Vector3.UnitZ, child.Position);

        parent.Position = new Vector3(10, 0, 0);
        parent.Forward = Vector3.UnitX;
        parent.LocalScale = new Vector3(2);
        // The child's local (0, 0, 1) is doubled by the scale, turned towards x by the parent's
        // forward and moved by 10, which gives 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(0, 90, 0), child.EulerAngles);

        // A change of parent keeps the pose in the world, so leaving and coming back restores the
        // local values.
        child.SetParent(null);
        child.SetParent(parent);
        AssertNear(Vector3.UnitZ, child.LocalPosition);
        AssertNear(Vector3.One, child.LocalScale);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    /// <summary>
    /// The angles themselves are compared: -90 for 270 would be the same turn, but fails here.
    /// </summary>
    [Theory]
    [InlineData(10, 200, 30)]
    [InlineData(90, 45, 0)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_round_trip(float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), Maths.Euler(x, y, z).ToEuler());

    [Fact]
    public void A_copy_remaps_its_own_references_shares_the_rest_and_drops_listeners()
    {
        var outside = new SceneObject("outside");
        var prefab = SceneObject.CreatePrefab("prefab");
        var inside = new SceneObject("inside", prefab.Transform);
        inside.SetActive(false);
        var source = prefab.AddComponent<Holder>();
        source.Asset = new TextAsset("shared");
        source.Slots = [new Holder.Slot { Target = inside }, new Holder.Slot { Target = outside }];
        source.Listener = () => { };
        // Adding a component to a prefab doesn't run its Awake.
        Assert.Null(source.SeenInAwake);

        var copy = prefab.Instantiate().GetComponent<Holder>()!;

        var insideCopy = copy.Transform.Find("inside")!.SceneObject;
        Assert.Equal([insideCopy, outside], copy.Slots.Select(slot => slot.Target));
        // Awake already saw the copy's own object, so references are remapped before it runs.
        Assert.Same(insideCopy, copy.SeenInAwake);
        Assert.Same(inside, source.Slots[0].Target);
        Assert.Same(source.Asset, copy.Asset);
        Assert.Null(copy.Listener);
        Assert.False(insideCopy.ActiveSelf || insideCopy.IsPrefab);
    }

    private sealed class Holder : Behaviour
    {
        public TextAsset? Asset { get; set; }
        public List<Slot> Slots { get; set; } = [];
        public Action? Listener { get; set; }
        public SceneObject? SeenInAwake { get; private set; }

        protected override void Awake() => SeenInAwake = Slots[0].Target;

        public sealed class Slot
        {
            public SceneObject? Target { get; set; }
        }
    }
}
