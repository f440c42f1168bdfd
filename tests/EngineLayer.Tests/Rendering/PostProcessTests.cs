/*
 * Checks a post-processing stack that redirects cameras into an off-screen picture and runs
 * effects over it. Effects are asked for per camera and by number, and one that several cameras
 * ask for runs once, on the highest active of them. The tests look at the pixels on the screen, at
 * the cameras' targets, or at the callbacks of a custom effect.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame.Tests;

public sealed class PostProcessTests : SceneFixture
{
    private const int Custom = (int)PostEffectType.CustomBegin;

    /// <summary>
    /// Bloom spreads light just when the stack has luminance and the square glows; SceneBloom and
    /// Blur need neither, and Gray leaves the edge as it is.
    /// </summary>
    [Theory]
    [InlineData(PostEffectType.SceneBloom, false, 0, true)]
    [InlineData(PostEffectType.Bloom, true, 1, true)]
    [InlineData(PostEffectType.Bloom, true, 0, false)]
    [InlineData(PostEffectType.Bloom, false, 1, false)]
    [InlineData(PostEffectType.Blur, false, 0, true)]
    [InlineData(PostEffectType.Gray, false, 0, false)]
    public void An_effect_spreads_light_past_an_edge_or_else_the_picture_shows_as_it_is(
        PostEffectType type, bool hasLuminance, float glow, bool spreads)
    {
        AddSquare(Vector3.Zero, 4, Color.White).Glow = glow;
        var stack = new ZukPostProcessStack(hasLuminance);
        stack.AddCamera(Camera);
        stack.AddCameraEffect(Camera, (int)type);

        Assert.True(SeenAt(0, 0).R > 0.95f);
        // The square ends at 2, so this point is 0.15 units, or about 8 pixels, outside it. The
        // next line looks past the upper edge, as a blur in one direction alone would miss one of
        // the two.
        Assert.Equal(spreads, SeenAt(2.15f, 0).R > 0.05f);
        Assert.Equal(spreads, SeenAt(0, 2.15f).R > 0.05f);
        Assert.Equal(Color.Black, SeenAt(0, 7));
    }

    [Fact]
    public void A_blur_without_rounds_leaves_the_picture_and_nothing_lingers_from_the_last_frame()
    {
        var square = AddSquare(Vector3.Zero, 2, Color.White);
        // A clear background covers nothing, so the old square would show through if the
        // off-screen picture were not wiped between frames.
        Camera.Background = Color.Clear;
        var stack = new ZukPostProcessStack(false);
        stack.AddCamera(Camera);
        stack.AddCameraEffect(Camera, (int)PostEffectType.Blur);
        stack.SetParam((int)PostEffectType.Blur, new BlurEffectParam { iterations = 0 });

        Assert.Equal(Color.White, SeenAt(0, 0));
        square.SetActive(false);
        Assert.Equal(Color.Black, SeenAt(0, 0));
    }

    [Fact]
    public void An_effect_runs_on_the_highest_active_camera_that_asks_even_if_registered_late()
    {
        var upper = AddCamera(1);
        var stack = new ZukPostProcessStack(true);
        stack.AddCamera(upper);
        stack.AddCamera(Camera);
        stack.AddCameraEffect(Camera, (int)PostEffectType.Gray);
        var (isCreated, renders) = (false, 0);
        List<Camera> bound = [];
        stack.AddLogicEffect(new LogicPostEffectData
        {
            m_effectType = Custom,
            m_onCreate = () => isCreated = true,
            m_onBindCamera = bound.Add,
            m_onReleaseCamera = camera => bound.Remove(camera),
            m_onRender = (_, _, _) => renders++,
        });
        // Creation happens on registration, before a camera asks for the effect.
        Assert.True(isCreated);
        Assert.Null(upper.Target);

        stack.AddCameraEffect(Camera, Custom);
        stack.AddCameraEffect(upper, Custom);
        Screen.Capture();
        Assert.Equal([upper], bound);
        Assert.Equal(1, renders);
        // The effect runs after the upper camera, so the lower one has to draw into the same
        // picture to be included.
        Assert.Same(Camera.Target, upper.Target);

        upper.SetActive(false);
        // The effect moves to the next camera that asks for it as soon as the upper one is
        // switched off, with no frame run in between.
        Assert.Equal([Camera], bound);
        stack.RmvCamera(Camera);
        Assert.Empty(bound);
        Assert.Null(Camera.Target);

        stack.Destroy();
        // A camera that comes back after Destroy must not be redirected again.
        upper.SetActive(true);
        Assert.Null(upper.Target);
    }

    [Fact]
    public void A_distortion_asks_for_the_screen_only_while_it_is_drawn()
    {
        var square = AddSquare(Vector3.Zero, 1, Color.White);
        square.SceneObject.AddComponent<ZukDistortEffect>();
        List<int> frames = [];
        new PostEffectDriverImp().AddGrapScreenReqHandle(frames.Add);
        EngineLoop.Step(0.1);
        Screen.Capture();
        square.Enabled = false;
        Screen.Capture();

        // The list holds one entry per request, so the capture with the square disabled added
        // none.
        Assert.Equal([1], frames);
    }
}
