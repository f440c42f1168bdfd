/*
 * Renders small scenes through a camera that looks straight down from a height of 50, and checks
 * picking, sprites, particles, trails, surfaces, kept scenery and text by the pixels or hits that
 * result. World x runs to the right on the screen and world z upwards, at 56.9 pixels to the unit,
 * with the origin at pixel (320, 569). Add and AddSprite place objects on the ground, and Seen
 * captures a frame and reads the colours at given ground points.
 */
using System.Numerics;

namespace Vexa.Engine.Tests;

public class WorldTests : EngineTest
{
    /// <summary>White in its upper half and clear in its lower.</summary>
    private static readonly Sprite s_halfWhite = Sprite.FromSvg("""
        <svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="4" fill="#fff"/></svg>
        """);

    private readonly Camera m_camera;

    public WorldTests()
    {
        m_camera = Add<Camera>(0, 0);
        m_camera.Transform.SetPositionAndRotation(new Vector3(0, 50, 0), Maths.Euler(90, 0, 0));
    }

    [Fact]
    public void The_pick_ray_finds_the_nearest_enabled_box_on_its_layers()
    {
        var (low, high) = (Add<BoxCollider>(2, 5), Add<BoxCollider>(2, 5));
        high.Transform.Position += Vector3.UnitY;
        low.SceneObject.Layer = 3;
        var onScreen = m_camera.WorldToScreen(new Vector3(2.4f, 0, 5));
        // The point (2.4, 0, 5) lies 5 * 56.9 = 284.5 pixels above the middle, which makes 853.5,
        // or 569 * 1.5. The third value is the distance from the camera, 50.
        AssertNear(new Vector3(320 + 2.4f * 56.9f, 569 * 1.5f, 50), onScreen);
        BoxCollider? Pick(float offset, int mask = ~0, float reach = 200) =>
            Physics.Raycast(m_camera.ScreenPointToRay(onScreen.XY() + new Vector2(offset, 0)), out var hit, reach, mask)
                ? hit.Collider
                : null;

        // Ten pixels are about 0.18 units, which moves the ray from x 2.4 to 2.58, past the side
        // of both boxes. A reach of 40 ends above them, as the camera is 50 up.
        Assert.Equal([high, low, null, null], [Pick(0), Pick(0, mask: 1 << 3), Pick(10), Pick(0, reach: 40)]);
        high.Enabled = false;
        Assert.Same(low, Pick(0));
    }

    [Fact]
    public void Sprites_point_along_their_heading_unless_upright_and_stack_by_order()
    {
        AddSprite(Color.Red, order: 1).Transform.Forward = Vector3.UnitX;
        var upright = AddSprite(Color.Blue, order: 0);
        upright.Transform.Forward = -Vector3.UnitZ;
        upright.Upright = true;

        // Red is turned so that its white half covers positive x; blue ignores its heading and
        // covers positive z. They overlap at (1, 1), where red wins by its higher order.
        Assert.Equal([Color.Red, Color.Red, Color.Blue, Color.Black], Seen((1, 1), (1, -1), (-1, 1), (-1, -1)));
    }

    [Fact]
    public void A_small_svg_is_sharp_when_it_is_drawn_large()
    {
        AddSprite(Color.White, order: 0);

        // The sprite is 8 pixels wide in its source and about 228 on the screen, so a stretched
        // raster would smear the edge over many pixels. These points lie just over 2 pixels to
        // either side of it.
        Assert.Equal([Color.White, Color.Black], Seen((0, 0.04f), (0, -0.04f)));
    }

    [Fact]
    public void A_burst_flies_stays_behind_in_the_world_and_dies()
    {
        var sparks = Add<ParticleSystem>(0, 0);
        (sparks.Burst, sparks.Spread, sparks.WorldSpace, sparks.Color) = (20, 0, true, Color.Green);
        (sparks.Speed, sparks.Size, sparks.Lifetime) = (new Vector2(8), Vector2.One, new Vector2(1.5f));
        EngineLoop.Run(0.5);
        sparks.Transform.Position = new Vector3(3, 0, 0);
        // At speed 8 the sparks have flown 4 units in half a second. Had they followed the move of
        // their object, they would be at (3, 4).
        Assert.Equal([Color.Green, Color.Black, Color.Black], Seen((0, 4), (3, 4), (0, 0)));

        // This brings the age of the sparks to 1.6 seconds, past their lifetime of 1.5.
        EngineLoop.Run(1.1);
        Assert.False(sparks.IsPlaying);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]    // a whole batch of stamps
    [InlineData(300)]   // more than the largest batch holds, so drawn in two
    public void A_burst_of_any_size_is_drawn(int count)
    {
        var sparks = Add<ParticleSystem>(0, 0);
        (sparks.Burst, sparks.Spread, sparks.Color) = (count, 0, Color.Green);
        (sparks.Speed, sparks.Size, sparks.Lifetime) = (Vector2.Zero, Vector2.One, new Vector2(5));
        EngineLoop.Run(0.1);
        Assert.Equal(count, sparks.ParticleCount);
        Assert.Equal([Color.Green, Color.Black], Seen((0, 0), (3, 3)));
    }

    [Fact]
    public void A_trail_follows_its_object_and_fades_when_it_stops()
    {
        var trail = Add<TrailRenderer>(0, 0);
        trail.Width = 1;
        for (var x = 0; x < 5; x++)
        {
            trail.Transform.Position = new Vector3(x, 0, 0);
            // Running a frame between moves lets the trail take in each position.
            Frames();
        }

        // The trail is 1 wide and so reaches 0.5 to either side of z 0; the second point is beyond
        // that.
        Assert.Equal([Color.White, Color.Black], Seen((3, 0), (3, 1)));
        EngineLoop.Run(1);
        Assert.Equal([Color.Black], Seen((3, 0)));
    }

    [Fact]
    public void Passes_over_an_off_screen_picture_make_bright_things_glow()
    {
        AddSprite(Color.White, order: 0);
        var (scene, glow) = (Surface.Rent(Screen.Width, Screen.Height), Surface.Rent(Screen.Width / 8, Screen.Height / 8));
        m_camera.Target = scene;
        m_camera.Background = Color.Black;
        m_camera.Rendered += () =>
        {
            scene.ExtractBrightTo(glow, threshold: 0.5f, intensity: 2);
            glow.BlurTo(glow, new Vector2(3));
            // The plain picture goes to the screen first and the glow is added over it; the other
            // way round, the copy would cover the glow.
            scene.CopyTo(null);
            glow.AddTo(null);
        };

        // The white half ends at z 0. The second point is about 17 pixels below, some two pixels
        // of the glow surface, so what light it has comes from the blur; the third is out of
        // reach.
        var seen = Seen((0, 1), (0, -0.3f), (0, -5));

        Assert.Equal((Color.White, Color.Black), (seen[0], seen[2]));
        Assert.InRange(seen[1].R, 0.1f, 0.5f);
    }

    [Fact]
    public void Kept_scenery_lies_under_the_rest_and_follows_every_change()
    {
        (m_camera.Background, m_camera.LastSceneryOrder) = (Color.Blue, 0);
        var ground = AddSprite(Color.White, order: 0);
        AddSprite(Color.Red, order: 1).Transform.Position = new Vector3(-2, 0, 0);
        void AssertSteady(Color atRight)
        {
            // Several frames in a row compare the one that follows a change with those that can
            // reuse the kept scenery.
            for (var frame = 0; frame < 3; frame++)
            {
                Assert.Equal([atRight, Color.Red, Color.Blue], Seen((1, 1), (-1, 1), (1, -1)));
            }
        }

        AssertSteady(Color.White);
        ground.Color = Color.Black;
        AssertSteady(Color.Black);
        // The points are given in the world, so they now fall on other pixels, and scenery kept
        // from the old view would show in the wrong place.
        m_camera.Transform.Position += 3 * Vector3.UnitX;
        AssertSteady(Color.Black);
        ground.Enabled = false;
        AssertSteady(Color.Blue);
    }

    [Fact]
    public void A_stamped_number_looks_like_any_other_text()
    {
        var label = Add<WorldText>(0, 0);
        (label.Text, label.FontSize, label.Color, label.OutlineColor) = ("-1,234,567.890%", 32, Color.Red, Color.Blue);
        var stamped = Screen.Capture().ToRgba();

        // A gradient, even one that changes nothing, rules out stamping.
        label.Gradient = new GradientColor(Color.White, Color.White);
        var painted = Screen.Capture().ToRgba();

        var ink = painted.Where((value, index) => index % 4 == 0 && value > 128).Count();
        // The limit is a twentieth of the strongly red pixels in the painted version, which leaves
        // room for small differences along the edges of the digits.
        Assert.InRange(stamped.Zip(painted).Count(pair => Math.Abs(pair.First - pair.Second) > 128), 0, ink / 20);
    }

    private static T Add<T>(float x, float z) where T : Component, new()
    {
        var created = new SceneObject();
        created.Transform.Position = new Vector3(x, 0, z);
        return created.AddComponent<T>();
    }

    private static SpriteRenderer AddSprite(Color color, int order)
    {
        var renderer = Add<SpriteRenderer>(0, 0);
        (renderer.Sprite, renderer.Size, renderer.Color, renderer.SortingOrder) = (s_halfWhite, new Vector2(4), color, order);
        return renderer;
    }

    private Color[] Seen(params (float X, float Z)[] points)
    {
        // One capture serves all points, so the colours come from the same frame.
        var frame = Screen.Capture();
        return [.. points
            .Select(point => m_camera.WorldToScreen(new Vector3(point.X, 0, point.Z)))
            .Select(pixel => frame.GetPixel((int)pixel.X, (int)pixel.Y))];
    }
}
