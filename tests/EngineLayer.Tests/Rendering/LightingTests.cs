/*
 * Checks a cast shadow, baked ambient light and the switching of detail levels. The first two draw
 * a square from above and compare pixel colours, while the last compares which objects are active.
 * The shadow test also reads the values that the caster publishes as shader globals, which tie the
 * shadow camera's picture to the ground.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class LightingTests : SceneFixture
{
    [Fact]
    public void A_raised_actor_casts_its_shadow_along_the_light_until_the_caster_goes()
    {
        Camera.Background = Color.White;
        var actor = AddSquare(new Vector3(0, 2, 0), 1, Color.Red);
        actor.SceneObject.Layer = 1;
        new SceneObject().AddComponent<ZukShadowReceiver>().SortingOrder = -1;
        var light = new SceneObject().Transform;
        // The light moves 1 to the right for every 2 it falls, so an actor at height 2 throws its
        // shadow on the ground around (1, 0), clear of the actor itself.
        light.Forward = new Vector3(1, -2, 0);
        // A lower depth than the main camera's, so that Camera.Main stays the fixture's camera.
        var shadowCamera = AddCamera(-1);
        (shadowCamera.CullingMask, shadowCamera.FarPlane) = (1 << 1, 100.3f);
        var caster = shadowCamera.SceneObject.AddComponent<ZukShadowCaster>();
        (caster.ShadowIntensity, caster.BiasScale) = (0.3f, 2);
        caster.SetMainLight(light);
        caster.SetTargetActor(actor.Transform);
        caster.SetDownOffset(shadowCamera.OrthographicSize);
        EngineLoop.Step(0.1);

        Assert.Same(Camera, Camera.Main);
        Assert.Equal(0.002f, Shader.Globals.Get<float>(ZukShadowCaster.BiasProperty), 1e-6f);
        var onMap = Vector3.Transform(actor.Transform.Position, Shader.Globals.Get<Matrix4x4>(ZukShadowCaster.MatrixProperty));
        // The caster centres its map on the actor, whose position must therefore come out in the
        // middle, at (0.5, 0.5).
        Assert.True(Vector2.Distance(onMap.XY(), new Vector2(0.5f)) < 0.001f);
        // An intensity of 0.3 takes the white ground down to 1 - 0.3 = 0.7.
        Assert.Equal(0.7f, SeenAt(1, 0).G, 0.02f);
        Assert.Equal((Color.Red, Color.White), (SeenAt(0, 0), SeenAt(-1, 0)));

        EngineObject.DestroyNow(caster);
        Assert.Equal(Color.White, SeenAt(1, 0));
    }

    [Fact]
    public void Baked_light_tints_a_lit_actor_by_the_square_of_its_intensity()
    {
        var actor = AddSquare(Vector3.Zero, 1, Color.White);
        actor.Material = new Material(Shader.Find(ZukShaders.EnvLit)!);
        var light = new SceneObject().AddComponent<EnvLightData>();
        light.ApplyRender(actor);
        Assert.Equal(Color.White, SeenAt(0, 0));

        var probe = new Vector3[9];
        (probe[0], probe[1], probe[3]) = (new Vector3(0.1f), new Vector3(0.1f, 0, 0), Vector3.One);
        light.BakeShLight(new SceneLighting(probe, 2, Color.Black, 1));
        light.ApplyRender(actor);
        // The first two probe entries add up to (0.2, 0.1, 0.1), and intensity 2 squared makes it
        // (0.8, 0.4, 0.4), or 204, 102, 102 in bytes. Entry 3 adds nothing for a square that faces
        // up, though it is large.
        Assert.Equal(Color.FromBytes(204, 102, 102), SeenAt(0, 0));
    }

    [Fact]
    public void A_new_level_of_detail_shows_when_the_object_is_next_enabled()
    {
        var (root, medium, high) = (new SceneObject(), new SceneObject(), new SceneObject());
        // Kept inactive while the lists are filled, so that they are complete when the component
        // is first enabled.
        root.SetActive(false);
        var lod = root.AddComponent<LodBehaviour>();
        (lod.MediemObjects, lod.HighObjects) = ([medium, null], [high]);
        root.SetActive(true);
        EngineLodMgr.Instance.LodLevel = EngineLodLevel.HighLevel;
        Assert.False(medium.ActiveSelf);

        root.SetActive(false);
        root.SetActive(true);
        // Enabling again applies the new level. The null entry in MediemObjects must not stop the
        // rest from being switched.
        Assert.Equal((true, false), (medium.ActiveSelf, high.ActiveSelf));
    }
}
