using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class ChangedFrameTests : UITest
{
    private const int Width = 160;
    private const int Height = 285;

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
        using var display = new RasterDisplay();

        Action[] changes =
        [
            () => { },
            () => square.Color = Color.Green,
            () => square.RectTransform.AnchoredPosition += new Vector2(300, 200),
            () => inside.RectTransform.AnchoredPosition += new Vector2(120, 0),
            () => label.Content = "Co-op",
            () => square.SceneObject.SetActive(false),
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
    public void A_small_change_marks_only_its_own_part_of_the_frame()
    {
        Add<Image>(Root, -100, -100, 900, 1400).Color = Color.Black;
        var square = Add<Image>(Root, 40, 40, 100, 100);
        Frames();
        Assert.Equal(SKRectI.Create(Width, Height), EngineLoop.RecordNewFrame(Width, Height, null)?.Changed);

        square.Color = Color.Green;
        Frames();
        var changed = EngineLoop.RecordNewFrame(Width, Height, null)?.Changed;

        // A quarter of the design size: the square's 25 pixels, and what filtering can reach around them.
        Assert.NotNull(changed);
        Assert.InRange(changed.Value.Width, 25, 31);
        Assert.InRange(changed.Value.Height, 25, 31);
    }

    private static byte[] WholeFrame()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        EngineLoop.Draw(canvas, Width, Height);
        return bitmap.Bytes;
    }

    private static byte[] Pixels(nint drawn)
    {
        var pixels = new byte[Width * Height * 4];
        Marshal.Copy(drawn, pixels, 0, pixels.Length);
        return pixels;
    }
}
