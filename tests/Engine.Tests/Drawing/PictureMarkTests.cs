/*
 * Checks that drawing only the changed part of a frame ends in the same pixels as drawing all of
 * it, for pictures whose art has clear margins. Each named change sets up a scene, draws it once
 * and then alters it over 16 frames, and each frame that drew something is compared with a whole
 * one. The names steer the set-up, the window size, the switch and the last check on layers, so
 * all of these must agree. A second test checks the box and radius that RasterContent finds in a
 * small bitmap.
 */
using System.Numerics;
using SkiaSharp;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

/// <summary>
/// A picture with clear margins marks only where its visible pixels can land: however it is turned, mirrored, stretched,
/// tinted or clipped, a frame drawn only where it changed shows what a whole one would.
/// </summary>
public sealed class PictureMarkTests : UITest
{
    private const int FullWidth = 640;
    private const int FullHeight = 1138;

    // A bar near one corner and a faint dot near the opposite one, far off the centre, in clear margins.
    private const string Art = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="60">
          <rect x="6" y="5" width="30" height="5" fill="#fff"/>
          <rect x="88" y="50" width="3" height="3" fill="#fff" fill-opacity="0.05"/>
        </svg>
        """;

    private const string Clear = """
        <svg xmlns="http://www.w3.org/2000/svg" width="100" height="60"><rect width="100" height="60" fill="#fff" fill-opacity="0"/></svg>
        """;

    /// <summary>
    /// The border of 20 cuts the 60 units into three equal parts each way, while the shape covers
    /// only 14 to 46. The outer slices are therefore partly clear.
    /// </summary>
    private const string Panel = """
        <svg xmlns="http://www.w3.org/2000/svg" width="60" height="60" data-border="20 20 20 20">
          <rect x="14" y="14" width="32" height="32" rx="8" fill="#fff"/>
        </svg>
        """;

    /// <summary>
    /// Each text is a key as well as a label: the test compares it whole, and also looks for "small
    /// window" and "layer" within it. A name without a case in the switch changes nothing there,
    /// which suits only the last one, whose motion comes from IdleMotion.
    /// </summary>
    public static TheoryData<string> Changes =>
    [
        "moved about",
        "mirrored across and back",
        "mirrored both ways and turned",
        "turned in a parent stretched one way",
        "flipped over like a card",
        "grown far past its raster",
        "shrunk far below its raster",
        "tinted, greyed and added",
        "faded to almost nothing",
        "moved within a mask",
        "moved within a round mask",
        "scrolled in a scroll view",
        "made wholly clear and back",
        "kept to its aspect as its area changes",
        "sliced and stretched",
        "drawn small in a small window",
        "drawn a few pixels wide in a small window and turned",
        "turned under a gradient",
        "filled round as it turns",
        "moved in a still layer over one that turns",
        "turned in a layer of its own among still ones",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_picture_with_clear_margins_shows_as_a_whole_frame_would_however_it_changes(string change)
    {
        var (width, height) = change.Contains("small window", StringComparison.Ordinal) ? (160, 285) : (FullWidth, FullHeight);
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        Transform parent = Root;
        ScrollView? scroll = null;
        if (change is "moved within a mask" or "moved within a round mask")
        {
            var mask = Add<Mask>(Root, 150, 300, 340, 340);
            mask.Shape = change == "moved within a round mask" ? Sprite.FromSvg(Panel) : null;
            parent = mask.Transform;
        }
        else if (change == "scrolled in a scroll view")
        {
            scroll = AddScrollView(Root, new Rect(150, 300, 340, 340), new Vector2(340, 1200));
            parent = scroll.Content!;
        }
        else if (change == "turned in a parent stretched one way")
        {
            parent = Add<RectTransform>(Root, 220, 470, 200, 200).Transform;
            // Unequal scales of 3 and 0.4 above a turning child shear it, so its bounds can't be
            // found from a turn and a size alone.
            parent.LocalScale = new Vector3(3, 0.4f, 1);
        }

        if (change == "moved in a still layer over one that turns")
        {
            // A picture whose edges are clear: where a changed area's edge cuts the smoothed edge of a turned shape, the software
            // renderer may shade it some steps otherwise than when it draws the whole.
            var below = Add<Image>(Root, 120, 300, 400, 400);
            (below.Sprite, below.Color) = (Sprite.FromSvg(Art), Color.Red.WithAlpha(0.5f));
            below.SceneObject.AddComponent<IdleMotion>().Spin = 90;
        }

        var picture = Add<Image>(parent, 100, 100, 200, 120);
        picture.Sprite = Sprite.FromSvg(change == "sliced and stretched" ? Panel : Art);
        var clear = Sprite.FromSvg(Clear);
        var art = picture.Sprite;
        var node = picture.RectTransform;
        if (change == "turned in a layer of its own among still ones")
        {
            node.SizeDelta = new Vector2(420, 420);
            picture.SceneObject.AddComponent<IdleMotion>().Spin = 200;
            Add<Image>(Root, 200, 200, 100, 100).Color = Color.Blue;
        }

        using var display = new RasterDisplay();
        Frames();
        // The first draw has to put something on the display, since the later frames are judged by
        // what remains of it plus their own changes.
        Assert.NotEqual(0, display.Draw(width, height));

        var layered = 0;
        for (var frame = 1; frame <= 16; frame++)
        {
            // Sixteen steps of 23 degrees reach 368, so the picture passes a full turn and never
            // stops at a multiple of 90, where its bounds would be easiest to get right.
            var turn = 23f * frame;
            switch (change)
            {
                case "moved about":
                case "moved within a mask":
                case "moved within a round mask":
                case "drawn small in a small window":
                case "moved in a still layer over one that turns":
                    // The steps go back and forth with a slow drift: x gains 37 - 29 = 8 every two
                    // frames, and y gains 41 - 17 - 17 = 7 every three.
                    node.AnchoredPosition += new Vector2(frame % 2 == 0 ? 37 : -29, frame % 3 == 0 ? 41 : -17);
                    break;
                case "mirrored across and back":
                    node.LocalScale = new Vector3(frame % 2 == 0 ? 1 : -1, 1, 1);
                    break;
                case "mirrored both ways and turned":
                    node.LocalScale = new Vector3(-1, -1, 1);
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "turned in a parent stretched one way":
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "turned under a gradient":
                    picture.Gradient = new GradientColor(Color.Green, Color.Blue);
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "filled round as it turns":
                    (picture.FillMethod, picture.FillAmount) = (FillMethod.Radial, frame / 17f);
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "drawn a few pixels wide in a small window and turned":
                    // The width runs from 3.7 to 14.2 and the position moves by fractions, so the
                    // edges fall differently on the pixel grid from frame to frame, and a rounding
                    // slip of one pixel would show.
                    node.SizeDelta = new Vector2(3 + (frame * 0.7f), 5);
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    node.AnchoredPosition += new Vector2(1.3f, 0.6f);
                    break;
                case "flipped over like a card":
                    node.LocalEulerAngles = new Vector3(0, turn, 0);
                    break;
                case "grown far past its raster":
                    // The scale runs from 1.6 to 10.6, so a single raster pixel at the edge of the
                    // visible art comes to cover several on the screen.
                    node.LocalScale = new Vector3(1 + (frame * 0.6f), 1 + (frame * 0.6f), 1);
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "shrunk far below its raster":
                    node.LocalScale = new Vector3(1f / (frame + 1), 1f / (frame + 1), 1);
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "tinted, greyed and added":
                    picture.Color = new Color((frame % 3) / 2f, (frame % 5) / 4f, 1, frame % 4 == 0 ? 0.5f : 1);
                    picture.Blend = frame % 2 == 0 ? BlendMode.Additive : BlendMode.Normal;
                    picture.Grey = frame % 3 == 0;
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
                case "faded to almost nothing":
                    // 0.003 * 255 = 0.765, less than one 8-bit step but nearer to 1 than to 0, so
                    // the picture can't simply be counted as invisible.
                    picture.Color = Color.White.WithAlpha(frame % 2 == 0 ? 0.003f : 1);
                    node.AnchoredPosition += new Vector2(3, 0);
                    break;
                case "scrolled in a scroll view":
                    scroll!.Content!.AnchoredPosition += new Vector2(0, 47);
                    break;
                case "made wholly clear and back":
                    // On odd frames nothing of the picture is visible, yet the place where it
                    // stood has to be redrawn.
                    picture.Sprite = frame % 2 == 0 ? art : clear;
                    node.AnchoredPosition += new Vector2(0, 9);
                    break;
                case "kept to its aspect as its area changes":
                    picture.PreserveAspect = true;
                    // The area goes from 110 by 285 to 560 by 60. Art is 5 to 3, so the width
                    // limits the picture up to frame 7 (290 by 195) and the height from frame 8
                    // (320 by 180).
                    node.SizeDelta = new Vector2(80 + (frame * 30), 300 - (frame * 15));
                    break;
                case "sliced and stretched":
                    node.SizeDelta = new Vector2(80 + (frame * 20), 300 - (frame * 15));
                    node.LocalEulerAngles = new Vector3(0, 0, turn);
                    break;
            }

            Frames();
            var drawn = display.Draw(width, height);
            if (drawn == 0)
            {
                // Nothing was drawn, so the frame is neither compared nor counted as layered.
                continue;
            }

            // Layers laid over each other may round a colour a step away from drawing all on one canvas.
            var allowed = EngineLoop.FrameLayers.Count > 1 ? 2 : 0;
            layered += EngineLoop.FrameLayers.Count > 1 ? 1 : 0;
            var (shown, whole) = (DrawnFrames.Shown(drawn, width, height), DrawnFrames.Whole(width, height));
            // Four values make up a pixel, so i / 4 is its index, row by row: with a width of 160,
            // i = 1000 is pixel 250, at (90, 1).
            var (worst, at) = (0, 0);
            for (var i = 0; i < shown.Length; i++)
            {
                if (Math.Abs(shown[i] - whole[i]) > worst)
                {
                    (worst, at) = (Math.Abs(shown[i] - whole[i]), i / 4);
                }
            }

            Assert.True(
                worst <= allowed,
                $"Frame {frame} of a picture {change} differs by {worst} from a whole one at ({at % width}, {at / width}).");
        }

        // The comparison with 0 binds first, so this demands layers in at least one compared frame
        // for names with "layer", and in none for the others.
        Assert.True(
            change.Contains("layer", StringComparison.Ordinal) == layered > 0, $"{layered} frames of a picture {change} were drawn in layers.");
    }

    public static TheoryData<string, SKColorType, int, int> Rasters => new()
    {
        // A raster, its pixel format and the bytes that pad each row; the faintest pixel at the far corner counts.
        { "a faint corner", SKColorType.Bgra8888, 0, 1 },
        { "a faint corner in padded rows", SKColorType.Rgba8888, 12, 1 },
        { "nothing at all", SKColorType.Bgra8888, 0, 0 },
        { "a faint corner in wide pixels", SKColorType.RgbaF16, 0, 1 },
        { "a faint corner in alpha alone", SKColorType.Alpha8, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Rasters))]
    public void A_raster_knows_where_its_visible_pixels_lie_only_in_the_pixels_that_it_reads(
        string name, SKColorType type, int padding, int alpha)
    {
        var info = new SKImageInfo(7, 5, type, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        // With a padding of 12 a row takes 7 * 4 + 12 = 40 bytes, so code that stepped by 28 would
        // read pixels from the wrong place.
        Assert.True(bitmap.TryAllocPixels(info, info.RowBytes + padding), name);
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Black at alpha 1 leaves the colour channels at 0, so only the alpha can give the
            // pixel away. Src writes it as it is instead of blending.
            canvas.DrawPoint(6, 4, new SKPaint { Color = new SKColor(0, 0, 0, (byte)alpha), BlendMode = SKBlendMode.Src });
            canvas.DrawPoint(3, 2, new SKPaint { Color = new SKColor(0, 0, 0, (byte)alpha), BlendMode = SKBlendMode.Src });
        }

        using var image = SKImage.FromBitmap(bitmap);
        var content = RasterContent.Of(image);
        // Only the two formats with four 8-bit channels are read. For the others the content has
        // to report itself unknown, though the bitmap has visible pixels.
        var isRead = type is SKColorType.Bgra8888 or SKColorType.Rgba8888;
        Assert.Equal(isRead, content.IsKnown);
        if (isRead)
        {
            // The box's right and bottom are exclusive: points (3, 2) and (6, 4) give 3, 2, 7, 5.
            Assert.Equal(alpha == 0 ? SKRectI.Empty : new SKRectI(3, 2, 7, 5), content.Box);
            // The radius runs from the raster's centre (3.5, 2.5) to the box's farthest corner (7,
            // 5), which gives the square root of 18.5, about 4.301.
            Assert.Equal(alpha == 0 ? 0 : MathF.Sqrt((3.5f * 3.5f) + (2.5f * 2.5f)), content.Radius, 3);
        }
    }
}
