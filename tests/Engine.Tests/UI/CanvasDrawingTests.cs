using System.Numerics;
using SkiaSharp;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class CanvasDrawingTests : UITest
{
    [Fact]
    public void Nested_masks_clip_only_their_own_descendants_whatever_the_order()
    {
        Fill(Root, Color.Black);
        var outer = Add<Mask>(Root, 0, 0, 200, 100);
        Fill(outer.Transform, Color.Red);
        var inner = Add<Mask>(outer.Transform, 100, 0, 300, 100);
        Fill(inner.Transform, Color.Green).SceneObject.AddComponent<Canvas>().SortingOrder = 5;
        Fill(Add<Mask>(Root, 150, 0, 100, 100).Transform, Color.Blue);
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.Black], Pixels(50, 175, 225, 300));
    }

    [Fact]
    public void An_effect_is_clipped_and_sorts_between_its_window_and_the_next()
    {
        Fill(Root, Color.Black);
        var window = Add<Canvas>(Root, 0, 0, 640, 100);
        window.SortingOrder = 1000;
        var effect = new SceneObject("Effect", Add<Mask>(window.Transform, 0, 0, 200, 100).Transform).AddComponent<Flash>();
        Add<Image>(window.Transform, 50, 0, 50, 100).Color = Color.Green;
        var above = Add<Image>(Root, 100, 0, 50, 100);
        above.Color = Color.Blue;
        above.SceneObject.AddComponent<Canvas>().SortingOrder = 1050;
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.Black], Pixels(25, 75, 125, 225));

        effect.SortingOrder = 1001;
        Assert.Equal([Color.Red, Color.Red, Color.Blue, Color.Black], Pixels(25, 75, 125, 225));
    }

    [Fact]
    public void Many_graphics_draw_in_tree_order_after_a_canvas_of_a_lower_order()
    {
        for (var i = 0; i < 40; i++)
        {
            Add<Image>(Root, 0, 0, 100, 100).Color = i % 2 == 0 ? Color.Red : Color.Green;
        }

        var below = Add<Image>(Root, 0, 0, 200, 100);
        below.Color = Color.Blue;
        below.SceneObject.AddComponent<Canvas>().SortingOrder = -5;
        Assert.Equal([Color.Green, Color.Blue], Pixels(50, 150));
    }

    [Fact]
    public void A_button_squashes_while_held_and_greys_its_subtree_when_it_cannot_be_used()
    {
        Fill(Root, Color.Black);
        var button = Add<Button>(Root, 0, 0, 400, 100);
        Add<Image>(button.Transform, 0, 0, 400, 100).Color = Color.Red;
        Drag(new(5, 50), Vector2.Zero, release: false);
        Assert.Equal([Color.Black, Color.Red], Pixels(5, 200));
        Assert.Same(button.SceneObject, UISystem.FindClickTarget(new Vector2(5, 50)));

        Input.ReleasePointer();
        Frames(10);
        button.Interactable = false;
        var grey = Pixels(5)[0];
        Assert.True(grey.R > 0 && grey.R == grey.G && grey.G == grey.B);
    }

    [Fact]
    public void A_sprite_whose_texture_is_destroyed_draws_nothing_plain_or_sliced()
    {
        Fill(Root, Color.Black);
        var (plain, framed) = (new Texture(4, 4, Color.Red), new Texture(4, 4, Color.Red));
        Add<Image>(Root, 0, 0, 100, 100).Sprite = new Sprite(plain);
        Add<Image>(Root, 100, 0, 100, 100).Sprite = new Sprite(framed, new Vector4(1));
        Assert.Equal([Color.Red, Color.Red], Pixels(50, 150));

        EngineObject.DestroyNow(plain);
        EngineObject.DestroyNow(framed);
        Assert.Equal([Color.Black, Color.Black], Pixels(50, 150));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var view = AddScrollView(Root, new Rect(0, 0, 100, 100), new Vector2(100, 300));
        view.Content!.SceneObject.AddComponent<VerticalLayout>();
        Add<Text>(Add<Button>(view.Content, 0, 0, 100, 50).Transform, 0, 0, 100, 50).Content = "Duel";
        Add<Image>(view.Content, 0, 0, 100, 50).Gradient = new GradientColor(Color.Red, Color.Blue);
        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width / 4, Screen.Height / 4));

        var allocated = Enumerable.Range(0, 10).Min(frame =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Input.MovePointer(new Vector2(50 + frame, 75));
            Frames();
            EngineLoop.Draw(surface.Canvas, Screen.Width / 4, Screen.Height / 4);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, allocated);
    }

    private static Image Fill(Transform parent, Color color)
    {
        var image = Add<Image>(parent, -1000, -1000, 3000, 3000);
        image.Color = color;
        return image;
    }

    private static Color[] Pixels(params int[] columns)
    {
        var picture = Screen.Capture();
        return [.. columns.Select(x => picture.GetPixel(x, 50))];
    }

    private sealed class Flash : Renderer
    {
        protected override void Paint(Painter painter, in Viewpoint view) =>
            painter.FillRect(new Rect(-500, -500, 1000, 1000), Color.Red);
    }
}
