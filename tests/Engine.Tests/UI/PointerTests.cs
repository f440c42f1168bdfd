using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class PointerTests : UITest
{
    private const string LeftHalfSvg =
        """<svg xmlns="http://www.w3.org/2000/svg" width="10" height="10"><rect width="5" height="10" fill="#fff"/></svg>""";

    [Fact]
    public void Hits_follow_sorting_order_and_then_the_tree()
    {
        var window = Add<Canvas>(Root, 0, 0, 100, 100);
        var veil = Add<Image>(window.Transform, 0, 0, 100, 100);
        veil.Alpha = 0.01f;
        var later = Add<Image>(Root, 0, 0, 100, 100);
        Add<Text>(Root, 0, 0, 100, 100).Content = "Label";
        Assert.Same(later.SceneObject, HitAt(50, 50));

        window.SortingOrder = 1000;
        Assert.Same(veil.SceneObject, HitAt(50, 50));

        window.SceneObject.AddComponent<CanvasGroup>().HitTarget = false;
        Assert.Same(later.SceneObject, HitAt(50, 50));
    }

    [Fact]
    public void Masks_polygons_and_clear_pixels_narrow_a_hit_area()
    {
        var clipped = Add<Image>(Add<Mask>(Root, 0, 0, 50, 100).Transform, 0, 0, 100, 100);
        var triangle = Add<Image>(Root, 0, 200, 100, 100);
        triangle.SceneObject.AddComponent<PolygonHitArea>().Points = [new(-50, -50), new(50, -50), new(-50, 50)];
        var half = Add<Image>(Root, 0, 400, 100, 100);
        (half.Sprite, half.AlphaHitThreshold) = (Sprite.FromSvg(LeftHalfSvg), 0.5f);

        foreach (var (image, y) in new[] { (clipped, 50), (triangle, 250), (half, 450) })
        {
            Assert.Same(image.SceneObject, HitAt(20, y));
            Assert.Null(HitAt(80, y));
        }
    }

    /// <summary>What has just appeared takes no tap, neither one begun then nor its release later, and passes none below.</summary>
    [Fact]
    public void A_group_that_has_just_appeared_takes_no_tap_for_a_moment()
    {
        var clicks = new List<string>();
        var below = Add<Button>(Root, 0, 0, 100, 100);
        Add<Image>(below.Transform, 0, 0, 100, 100);
        below.OnClick.AddListener(() => clicks.Add("below"));
        var window = Add<Canvas>(Root, 0, 0, 100, 100);
        window.SortingOrder = 1000;
        var button = Add<Button>(window.Transform, 0, 0, 100, 100);
        Add<Image>(button.Transform, 0, 0, 100, 100);
        button.OnClick.AddListener(() => clicks.Add("window"));
        window.SceneObject.AddComponent<CanvasGroup>().RefuseTapsFor(0.5f);

        Click(50, 50);
        Assert.True(CanvasGroup.IsSettlingAt(button.Transform));
        Input.PressPointer(new Vector2(50, 50));
        Frames(30);
        Input.ReleasePointer();
        Frames();
        Assert.Empty(clicks);

        Assert.False(CanvasGroup.IsSettlingAt(button.Transform));
        Click(50, 50);
        Assert.Equal(["window"], clicks);
    }

    [Fact]
    public void A_press_reports_its_events_in_order_and_clicks_only_where_it_began()
    {
        var trigger = Add<EventTrigger>(Root, 100, 100, 100, 100);
        Add<Image>(trigger.Transform, 0, 0, 100, 100);
        var seen = new List<string>();
        foreach (var type in Enum.GetValues<PointerEventType>().Where(type => type <= PointerEventType.Click))
        {
            trigger.AddListener(type, pointer => seen.Add(type == PointerEventType.Click ? $"Click{pointer.ClickCount}" : $"{type}"));
        }

        Click(150, 150);
        Click(150, 150);
        Drag(new(150, 150), new(200, 0));
        Assert.Equal("Enter Down Up Click1 Down Up Click2 Down Exit Up", string.Join(' ', seen));
    }

    [Fact]
    public void A_click_survives_listeners_that_throw_destroy_and_add()
    {
        var button = Add<Button>(Root, 0, 0, 100, 100);
        var seen = new List<string>();
        button.OnClick.AddListener(() => throw new InvalidOperationException());
        button.OnClick.AddListener(() =>
        {
            button.OnClick.RemoveAllListeners();
            EngineObject.DestroyNow(button.SceneObject);
            Add<Button>(Root, 0, 0, 100, 100).OnClick.AddListener(() => seen.Add("successor"));
        });
        button.OnClick.AddListener(() => seen.Add("last"));
        ClickListener.Get(button.SceneObject).Clicked = _ => seen.Add("sound");

        Click(50, 50);
        Click(60, 50);
        Assert.Equal(["last", "sound", "successor"], seen);
        Assert.Single(Errors);
        Errors.Clear();
    }

    [Fact]
    public void A_drag_goes_to_the_scroll_view_of_its_direction_and_cancels_the_click()
    {
        var pager = AddScrollView(Root, new Rect(0, 0, 400, 400), new Vector2(1200, 400));
        (pager.Horizontal, pager.Vertical) = (true, false);
        var page = AddScrollView(pager.Content!, new Rect(0, 0, 400, 400), new Vector2(400, 1000));
        var button = Add<Button>(page.Content!, 0, 0, 400, 1000);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Drag(new(300, 100), new(-30, 150));
        Assert.Equal((Vector2.Zero, new Vector2(0, 150)), (pager.Offset, page.Offset));
        Drag(new(300, 100), new(-150, 30));
        Assert.Equal((new Vector2(150, 0), new Vector2(0, 150)), (pager.Offset, page.Offset));
        Assert.Equal((0, false), (clicks, button.IsPressed));

        Drag(new(100, 100), new(3, 3));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_coasts_springs_back_and_follows_wheel_and_scrollbar()
    {
        var view = AddScrollView(Root, new Rect(0, 0, 400, 400), new Vector2(400, 1400));
        var bar = view.VerticalScrollbar = Add<Scrollbar>(Root, 500, 0, 20, 400);
        bar.Direction = TrackDirection.BottomToTop;

        Drag(new(100, 300), new(0, -200), release: false);
        Assert.InRange(view.Offset.Y, -150, -50);
        Input.ReleasePointer();
        Frames(60);
        Assert.Equal(0, view.Offset.Y, 0.1);

        Input.Scroll(new Vector2(0, -2));
        Frames();
        Assert.Equal(2 * view.WheelStep, view.Offset.Y, 0.1);

        Drag(new(100, 100), new(0, 150), flick: true);
        Frames(200);
        Assert.InRange(view.Offset.Y, 550, 800);
        Assert.Equal(Vector2.Zero, view.Velocity);

        Drag(new(510, 200), new(0, -200));
        Assert.Equal(1000, view.Offset.Y, 0.1);
    }

    [Theory]
    [InlineData(200, Alignment.Center, -100)]
    [InlineData(200, Alignment.Left, 0)]
    [InlineData(200, Alignment.Right, -200)]
    [InlineData(600, Alignment.Center, 0)]
    public void A_row_shorter_than_its_sideways_view_rests_where_it_aligns_its_children(float width, Alignment alignment, float rest)
    {
        var view = AddScrollView(Root, new Rect(0, 0, 400, 100), new Vector2(width, 100));
        (view.Horizontal, view.Vertical) = (true, false);
        var row = view.Content!;
        row.Pivot = new Vector2(0, 0.5f);
        row.AnchoredPosition = new Vector2(0, 50);
        row.SceneObject.AddComponent<HorizontalLayout>().ChildAlignment = alignment;

        Frames();
        Assert.Equal(rest, view.Offset.X, 0.1);

        Drag(new(300, 50), new(-150, 0));
        Frames(60);
        Assert.Equal(width > 400 ? 150 : rest, view.Offset.X, 0.1);
    }

    private static SceneObject? HitAt(float x, float y) => UISystem.HitTest(new Vector2(x, y));
}
