using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class ChangedFrameTests : UITest
{
    private const int Width = 160;
    private const int Height = 285;

    private static readonly Sprite s_spark = Sprite.FromSvg("""
        <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><circle cx="8" cy="8" r="8" fill="#fff"/></svg>
        """);

    // Twelve wedges from the centre to a circle short of the edges, as a title's rays are drawn, and a square in clear margins.
    private static readonly string s_rays = $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="512" height="512">
          <path d="{string.Concat(Enumerable.Range(0, 12).Select(Wedge))}" fill="#fff"/>
        </svg>
        """;

    private static readonly string s_margins = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect x="30" y="30" width="40" height="40" fill="#fff"/></svg>
        """;

    [Fact]
    public void A_frame_drawn_only_where_it_changed_shows_what_a_whole_one_would_and_a_still_one_is_not_drawn()
    {
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var square = Add<Image>(Root, 40, 40, 100, 100);
        square.Color = Color.Red;
        var mask = Add<Mask>(Root, 300, 600, 200, 200);
        var inside = Add<Image>(mask.Transform, 0, 0, 200, 200);
        inside.Gradient = new GradientColor(Color.Green, Color.Blue);
        var label = Add<Text>(Root, 300, 900, 300, 80);
        label.Content = "Duel";
        var corner = Add<Image>(Root, 560, 1060, 60, 60);
        var slice = Add<Image>(Root, 40, 300, 100, 40);
        // A sliced picture and a stretched one that grow from their top left corners, which stay where they were.
        (slice.Sprite, slice.Sliced) = (new Sprite(new Texture(32, 32, Color.White), new Vector4(8)), true);
        slice.RectTransform.Pivot = Vector2.UnitY;
        var stretched = Add<Image>(Root, 40, 380, 100, 40);
        (stretched.Sprite, stretched.RectTransform.Pivot) = (new Sprite(new Texture(32, 32, Color.White)), Vector2.UnitY);
        Stamp[] sparks = [new(new Vector2(100, 1000), 40, 0, Color.White), new(new Vector2(540, 200), 40, 1, Color.Red)];
        EngineLoop.DrawingOverlay += painter => painter.DrawStamps(s_spark, sparks, 40);
        using var display = new RasterDisplay();

        Action[] changes =
        [
            () => { },
            () => square.Color = Color.Green,
            () => square.RectTransform.AnchoredPosition += new Vector2(300, 200),
            () => square.RectTransform.SizeDelta += new Vector2(60, 0),
            () => slice.RectTransform.SizeDelta += new Vector2(200, 0),
            () => stretched.RectTransform.SizeDelta += new Vector2(200, 0),
            () => inside.RectTransform.AnchoredPosition += new Vector2(120, 0),
            () => label.Content = "Co-op",
            () => square.SceneObject.SetActive(false),
            () => (square.Color, corner.Color) = (Color.Blue, Color.Red),
            () => sparks[1] = sparks[1] with { Position = new Vector2(500, 260) },
        ];
        // The first frame, with nothing to compare, is drawn whole; each change after it only where it falls.
        foreach (var change in changes)
        {
            change();
            Frames();
            var drawn = display.Draw(Width, Height);
            Assert.NotEqual(0, drawn);
            Assert.Equal(WholeFrame(), Pixels(drawn));
            Frames();
            Assert.Equal(0, display.Draw(Width, Height));
        }
    }

    [Fact]
    public void The_still_layers_kept_around_a_large_moving_thing_show_every_change_to_them_and_to_the_window()
    {
        var below = Add<Image>(Root, -100, -100, 900, 1400);
        below.Color = Color.Black;
        var under = Add<Image>(Root, 20, 500, 200, 200);
        under.Color = Color.Red;
        var rays = Add<Image>(Root, 120, 300, 400, 400);
        rays.Color = new Color(1, 1, 1, 0.4f);
        var motion = rays.SceneObject.AddComponent<IdleMotion>();
        motion.Spin = 90;
        var over = Add<Image>(Root, 300, 400, 200, 200);
        over.Color = new Color(0, 0, 1, 0.6f);
        var label = Add<Text>(Root, 100, 900, 400, 80);
        label.Content = "Duel";
        using var display = new RasterDisplay();

        (Action Change, int Width, int Height)[] changes =
        [
            (() => { }, Width, Height),
            (() => { }, Width, Height),
            (() => under.Color = Color.Green, Width, Height),
            (() => over.RectTransform.AnchoredPosition += new Vector2(40, 0), Width, Height),
            (() => label.Content = "Co-op", Width, Height),
            (() => under.SceneObject.SetActive(false), Width, Height),
            (() => over.SceneObject.SetActive(false), Width, Height),
            (() =>
            {
                under.SceneObject.SetActive(true);
                over.SceneObject.SetActive(true);
            }, Width, Height),
            (() => { }, 2 * Width, 2 * Height),
            (() => under.Color = Color.Blue, 2 * Width, 2 * Height),
            (() => motion.Enabled = false, 2 * Width, 2 * Height),
            (() => motion.Enabled = true, Width, Height),
            (() => EngineLoop.ForgetShownFrame(), Width, Height),

            // The layer below changes all over for a while, and then keeps still again.
            .. Enumerable.Range(0, 20).Select(i => ((Action)(() => below.Color = new Color(0, 0, 0.02f * (i + 1))), Width, Height)),
            .. Enumerable.Repeat(((Action)(() => { }), Width, Height), 40),
            (() => under.Color = Color.Red, Width, Height),
            (() => rays.SceneObject.SetActive(false), Width, Height),
        ];
        var layered = 0;
        foreach (var (change, width, height) in changes)
        {
            change();
            Frames(3);
            var drawn = display.Draw(width, height);
            Assert.NotEqual(0, drawn);
            layered += EngineLoop.FrameLayers.Count > 1 ? 1 : 0;

            // Layers laid over each other may round a colour a step away from drawing all on one canvas.
            var (shown, whole) = (Pixels(drawn, width, height), WholeFrame(width, height));
            var worst = shown.Zip(whole, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 2, $"A frame drawn from kept layers differs by {worst} from one drawn whole.");
        }

        Assert.Equal(changes.Length - 2, layered);
    }

    public static TheoryData<string, int, int> Changes => new()
    {
        // What changed, how many areas it marks, and the largest side of one in pixels: a quarter of the design size, and what
        // filtering can reach around it. Sparks drawn together mark each one's own pixels.
        { "one square's colour", 1, 31 },
        { "two squares at opposite corners", 2, 31 },
        { "one spark of two at opposite corners", 2, 16 },

        // Its old and new place overlap all but a pixel's width, so they are drawn as one rather than the overlap twice.
        { "one square moved a pixel aside and down", 1, 32 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_small_change_marks_only_its_own_part_of_the_frame(string change, int areas, int largestSide)
    {
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var near = Add<Image>(Root, 40, 40, 100, 100);
        var far = Add<Image>(Root, 500, 1000, 100, 100);
        Stamp[] sparks = [new(new Vector2(60, 60), 40, 0, Color.White), new(new Vector2(580, 1080), 40, 0, Color.White)];
        EngineLoop.DrawingOverlay += painter => painter.DrawStamps(s_spark, sparks, 40);
        Frames();
        Assert.Equal([SKRectI.Create(Width, Height)], EngineLoop.RecordNewFrame(Width, Height, null)?.Changed);

        Action act = change switch
        {
            "one square's colour" => () => near.Color = Color.Green,
            "two squares at opposite corners" => () => (near.Color, far.Color) = (Color.Green, Color.Green),
            "one square moved a pixel aside and down" => () => near.RectTransform.AnchoredPosition += new Vector2(4, -4),
            _ => () => sparks[1] = sparks[1] with { Color = Color.Red },
        };
        act();
        Frames();
        var changed = EngineLoop.RecordNewFrame(Width, Height, null)?.Changed;

        Assert.NotNull(changed);
        Assert.Equal(areas, changed.Count);
        Assert.All(changed, area => Assert.InRange(Math.Max(area.Width, area.Height), 1, largestSide));
    }

    public static TheoryData<string, int, int> Motions => new()
    {
        // A motion, and how many of a second's 60 frames it may change at least and at most: one for each degree of a slow
        // spin, one for each pixel of a slow swing, and all for a fast spin.
        { "a slow spin", 7, 9 },
        { "a slow bob", 4, 12 },
        { "a slow pulse", 2, 12 },
        { "a fast spin", 60, 60 },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_motion_changes_the_frame_only_as_often_as_it_moves_visibly_and_only_where_it_is(string name, int fewest, int most)
    {
        const int FullWidth = 640;
        const int FullHeight = 1138;
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var rays = Add<Image>(Root, 120, 400, 400, 400);
        var motion = rays.SceneObject.AddComponent<IdleMotion>();
        _ = name switch
        {
            "a slow spin" => motion.Spin = -8,
            "a slow bob" => (motion.Bob = new Vector2(0, 5)).Y,
            "a slow pulse" => motion.Pulse = 0.015f,
            _ => motion.Spin = 360,
        };
        motion.Period = 4;
        Frames();
        EngineLoop.RecordNewFrame(FullWidth, FullHeight, null)?.Picture.Dispose();

        var reach = new SKRectI(120 - 90, FullHeight - 800 - 90, 520 + 90, FullHeight - 400 + 90);
        var drawn = DrawnWithin(60, FullWidth, FullHeight, reach, name);

        Assert.InRange(drawn, fewest, most);
    }

    [Theory]
    [InlineData("rays with clear corners that turn")]
    [InlineData("a picture with clear margins that bobs")]
    public void A_picture_marks_only_where_its_visible_pixels_can_land_and_shows_as_a_whole_frame_would(string name)
    {
        const int FullWidth = 640;
        const int FullHeight = 1138;
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var isRays = name.StartsWith("rays", StringComparison.Ordinal);
        var picture = isRays ? Add<Image>(Root, 120, 400, 400, 400) : Add<Image>(Root, 270, 550, 100, 100);
        picture.Sprite = Sprite.FromSvg(isRays ? s_rays : s_margins);
        picture.Color = isRays ? new Color(1, 1, 1, 0.5f) : Color.Red;
        var motion = picture.SceneObject.AddComponent<IdleMotion>();
        (motion.Spin, motion.Bob, motion.Period) = isRays ? (90, Vector2.Zero, 2) : (0, new Vector2(0, 6), 0.5f);
        Frames();
        EngineLoop.RecordNewFrame(FullWidth, FullHeight, null)?.Picture.Dispose();

        // The rays' tips lie on a circle of 195 pixels about their centre, which a turned square's corners would pass by 88; the
        // picture's square of 40 has 30 clear pixels on each side, and bobs by 6.
        var reach = isRays ? new SKRectI(320 - 204, 538 - 204, 320 + 204, 538 + 204) : new SKRectI(296, 508, 344, 568);
        for (var frame = 0; frame < 30; frame++)
        {
            Frames();
            if (EngineLoop.RecordNewFrame(FullWidth, FullHeight, null) is var (recorded, changed))
            {
                recorded.Dispose();
                Assert.All(changed, area => Assert.True(reach.Contains(area), $"{name} changed {area}, beyond {reach}."));
            }
        }

        // What is drawn only there is what a whole frame shows; layers laid over each other may round a colour a step away.
        using var display = new RasterDisplay();
        var drawn = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            Frames();
            if (display.Draw(FullWidth, FullHeight) is var shown and not 0)
            {
                drawn++;
                var whole = WholeFrame(FullWidth, FullHeight);
                var worst = Pixels(shown, FullWidth, FullHeight).Zip(whole, (a, b) => Math.Abs(a - b)).Max();
                Assert.True(worst <= 2, $"A frame drawn where {name} changed differs by {worst} from one drawn whole.");
            }
        }

        Assert.InRange(drawn, 15, 30);
    }

    public static TheoryData<string, bool> Covers => new()
    {
        // What lies over a square that changes, and whether it hides the square: only what is opaque all over the screen does.
        { "an opaque page", true },
        { "a page of an opaque picture", true },
        { "a dimmed backdrop", false },
        { "a page of a picture with clear edges", false },
        { "an opaque panel short of one edge", false },
        { "an opaque page half faded in", false },
        { "an opaque page in a round mask", false },
        { "a page of an opaque picture that is let go", false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void What_an_opaque_page_hides_draws_nothing_and_shows_as_it_now_is_once_the_page_goes(string cover, bool hides)
    {
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var square = Add<Image>(Root, 40, 40, 100, 100);
        square.Color = Color.Red;
        var page = cover switch
        {
            "an opaque panel short of one edge" => Add<Image>(Root, 160, 0, 480, 1138),
            "an opaque page in a round mask" => Add<Image>(RoundMask(), 0, 0, 640, 1138),
            _ => Add<Image>(Root, 0, 0, 640, 1138),
        };
        page.Color = cover == "a dimmed backdrop" ? Color.Black.WithAlpha(0.6f) : Color.Blue;
        var texture = new Texture(64, 64, Color.White);
        page.Sprite = cover switch
        {
            "a page of an opaque picture" => Sprite.FromSvg(Page(inset: 0)),
            "a page of a picture with clear edges" => Sprite.FromSvg(Page(inset: 160)),
            "a page of an opaque picture that is let go" => new Sprite(texture),
            _ => null,
        };
        if (cover == "an opaque page half faded in")
        {
            page.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        }

        using var display = new RasterDisplay();
        Frames();
        var shown = display.Draw(Width, Height);

        // The square turns green beneath: a page that hides it shows nothing new, and through any other some green shows. A
        // picture that is let go draws nothing from then on.
        square.Color = Color.Green;
        var isLetGo = cover.EndsWith("let go", StringComparison.Ordinal);
        if (isLetGo)
        {
            EngineObject.DestroyNow(texture);
        }

        Frames();
        Assert.Equal(hides ? 0 : shown, display.Draw(Width, Height));
        Assert.Equal(WholeFrame(), Pixels(shown));
        Assert.Equal(hides, PixelAt(shown, 90, 90).G < 0.3f);

        // Once the page goes, the square shows as it now is, with nothing left of the page or of the square as it was. A page
        // that draws nothing any more changes nothing as it goes.
        page.SceneObject.SetActive(false);
        Frames();
        Assert.Equal(isLetGo ? 0 : shown, display.Draw(Width, Height));
        Assert.Equal(WholeFrame(), Pixels(shown));
        Assert.Equal(Color.Green, PixelAt(shown, 90, 90));
    }

    [Fact]
    public void A_small_pulse_on_a_window_changes_the_frame_only_as_often_as_it_shows_and_keeps_its_swing()
    {
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var holder = Add<RectTransform>(Root, 300, 500, 40, 40);
        var dot = new SceneObject("Dot", holder).AddComponent<SpriteRenderer>();
        (dot.Sprite, dot.Size, dot.Color) = (s_spark, new Vector2(28), Color.Red);
        var animator = dot.SceneObject.AddComponent<Animator>();
        animator.States = [new() { Name = "Pulse", Duration = 1.2f, Loop = true, Tracks = [new() { Scale = [0.92f, 1.08f, 0.92f] }] }];
        using var display = new RasterDisplay();
        Frames();
        var shown = display.Draw(640, 1138);

        // A second at the game's frame rate: the dot's edge moves some four pixels out and back, a pixel at a time.
        var (drawn, smallest, largest) = (0, float.MaxValue, float.MinValue);
        for (var frame = 0; frame < 60; frame++)
        {
            Frames();
            var changed = display.Draw(640, 1138);
            (drawn, shown) = changed != 0 ? (drawn + 1, changed) : (drawn, shown);
            (smallest, largest) = (Math.Min(smallest, dot.Transform.LocalScale.X), Math.Max(largest, dot.Transform.LocalScale.X));
        }

        Assert.InRange(drawn, 4, 10);
        Assert.InRange(smallest, 0.9f, 0.95f);
        Assert.InRange(largest, 1.05f, 1.1f);
        Assert.Equal(WholeFrame(640, 1138), Pixels(shown, 640, 1138));
    }

    [Fact]
    public void A_blinking_caret_marks_only_where_it_stands_and_shows_as_a_whole_frame_would()
    {
        const int FullWidth = 640;
        const int FullHeight = 1138;
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var field = Add<InputField>(Root, 100, 500, 300, 50);
        Add<Text>(field.Transform, 10, 0, 280, 50, "Text");
        Click(field);
        Input.Type("Marlow");
        Frames();
        EngineLoop.RecordNewFrame(FullWidth, FullHeight, null)?.Picture.Dispose();

        // A second and a half: the caret shows and hides about three times, and nothing beyond its field changes.
        var reach = new SKRectI(100 - 8, FullHeight - 550 - 8, 400 + 8, FullHeight - 500 + 8);
        var drawn = DrawnWithin(90, FullWidth, FullHeight, reach, "The caret");
        Assert.InRange(drawn, 2, 4);
        // And what it leaves as it hides and shows again, and steps back two letters while it shows, is what a whole frame shows.
        using var display = new RasterDisplay();
        var shown = display.Draw(FullWidth, FullHeight);
        for (var frame = 0; frame < 70; frame++)
        {
            if (frame is 5 or 6)
            {
                Input.TapKey(Key.Left);
            }

            Frames();
            shown = display.Draw(FullWidth, FullHeight) is not 0 and var now ? now : shown;
            Assert.Equal(WholeFrame(FullWidth, FullHeight), Pixels(shown, FullWidth, FullHeight));
        }
    }

    /// <summary>Records this many frames and counts those that changed, each of which must change nothing beyond the reach.</summary>
    private static int DrawnWithin(int frames, int width, int height, SKRectI reach, string what)
    {
        var drawn = 0;
        for (var frame = 0; frame < frames; frame++)
        {
            Frames();
            if (EngineLoop.RecordNewFrame(width, height, null) is var (picture, changed))
            {
                picture.Dispose();
                drawn++;
                Assert.All(changed, area => Assert.True(reach.Contains(area), $"{what} changed {area}, beyond {reach}."));
            }
        }

        return drawn;
    }

    private static string Wedge(int index)
    {
        var (from, to) = (float.DegreesToRadians((30 * index) - 7), float.DegreesToRadians((30 * index) + 7));
        return FormattableString.Invariant(
            $"M256 256L{256 + (250 * MathF.Cos(from)):F1} {256 + (250 * MathF.Sin(from)):F1}L{256 + (250 * MathF.Cos(to)):F1} {256 + (250 * MathF.Sin(to)):F1}Z");
    }

    private Transform RoundMask()
    {
        var mask = Add<Mask>(Root, 0, 0, 640, 1138);
        mask.Shape = s_spark;
        return mask.Transform;
    }

    private static string Page(int inset) => $"""
        <svg xmlns="http://www.w3.org/2000/svg" width="640" height="1138">
          <rect x="{inset}" y="{inset}" width="{640 - (2 * inset)}" height="{1138 - (2 * inset)}" fill="#fff"/>
        </svg>
        """;

    /// <summary>The colour at a point of the design space, whose lower left corner is the frame's bottom left.</summary>
    private static Color PixelAt(nint drawn, float x, float y)
    {
        var (column, row) = ((int)(x * Width / 640), Height - 1 - (int)(y * Height / 1138));
        var bgra = new byte[4];
        Marshal.Copy(drawn + (((row * Width) + column) * 4), bgra, 0, 4);
        return Color.FromBytes(bgra[2], bgra[1], bgra[0], bgra[3]);
    }

    private static byte[] WholeFrame(int width = Width, int height = Height) => DrawnFrames.Whole(width, height);

    private static byte[] Pixels(nint drawn, int width = Width, int height = Height) => DrawnFrames.Shown(drawn, width, height);
}
