using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class LayoutTests : UITest
{
    [Fact]
    public void Anchored_rectangles_follow_their_parent()
    {
        var parent = Add<RectTransform>(Root, 100, 200, 300, 400);
        var stretched = RectTransform.Create("Stretched", parent);
        stretched.Stretch(new Padding(10, 20, 30, 40));
        var corner = RectTransform.Create("Corner", stretched);
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        Assert.Equal(new Rect(110, 220, 260, 340), stretched.ScreenRect);
        Assert.Equal(new Rect(270, 460, 100, 100), corner.ScreenRect);

        parent.OffsetMax += new Vector2(50, 0);
        Assert.Equal(new Rect(110, 220, 310, 340), stretched.ScreenRect);
        Assert.Equal(new Rect(320, 460, 100, 100), corner.ScreenRect);

        corner.Position = new Vector3(400, 500, 0);
        Assert.Equal(new Vector2(-20, -60), corner.AnchoredPosition);
    }

    [Fact]
    public void A_window_keeps_its_own_size_after_a_spell_without_a_parent()
    {
        var window = Add<Canvas>(Root, 20, 30, 200, 100).RectTransform;
        window.SetParent(null, keepWorldPose: false);
        Assert.Equal(Screen.Bounds, window.ScreenRect);
        window.SetParent(Root, keepWorldPose: false);
        Assert.Equal(new Rect(20, 30, 200, 100), window.ScreenRect);
    }

    [Theory]
    [InlineData(400, 100, 270)] // the flexible child takes what is left
    [InlineData(180, 75, 75)] // both shrink towards their least
    [InlineData(60, 50, 50)] // and no further
    public void A_row_shares_out_its_width(float width, float first, float second)
    {
        var row = Add<HorizontalLayout>(Root, 0, 0, width, 50);
        (row.Padding, row.Spacing, row.ControlWidth) = (new Padding(10), 10, true);
        var cells = new[] { 0, 1 }.Select(flexible =>
        {
            var cell = Add<LayoutElement>(row.Transform, 0, 0, 1, 30);
            (cell.MinWidth, cell.PreferredWidth, cell.FlexibleWidth) = (50, 100, flexible);
            return cell.RectTransform;
        }).ToArray();
        Frames();
        Assert.Equal(new Rect(10, 10, first, 30), cells[0].ScreenRect);
        Assert.Equal(new Rect(20 + first, 10, second, 30), cells[1].ScreenRect);
    }

    [Fact]
    public void A_grid_wraps_at_its_width_and_skips_hidden_children()
    {
        var grid = Add<GridLayout>(Root, 0, 0, 320, 10);
        (grid.CellSize, grid.Spacing) = (new Vector2(100, 50), new Vector2(10, 5));
        grid.SceneObject.AddComponent<SizeToContent>().Vertical = true;
        var cells = Enumerable.Range(0, 4).Select(_ => RectTransform.Create("Cell", grid.Transform)).ToArray();
        Layout.RebuildNow(grid.RectTransform);
        Assert.Equal(105, grid.RectTransform.Height);
        Assert.Equal(new Vector2(50, -80), cells[3].AnchoredPosition);

        cells[0].SceneObject.SetActive(false);
        Frames();
        Assert.Equal(50, grid.RectTransform.Height);
        Assert.Equal(new Vector2(270, -25), cells[3].AnchoredPosition);
    }

    [Fact]
    public void A_bubble_grows_with_its_text_and_pushes_its_neighbour_down_in_the_same_frame()
    {
        var column = Add<VerticalLayout>(Root, 0, 0, 400, 600);
        var bubble = Add<VerticalLayout>(column.Transform, 0, 0, 1, 1);
        (bubble.Padding, bubble.ControlWidth, bubble.ControlHeight) = (new Padding(10), true, true);
        var fit = bubble.SceneObject.AddComponent<SizeToContent>();
        fit.Horizontal = fit.Vertical = true;
        var text = Add<Text>(bubble.Transform, 0, 0, 1, 1);
        text.SceneObject.AddComponent<LayoutElement>().MaxWidth = 200;
        var neighbour = RectTransform.Create("Neighbour", column.Transform);

        text.Content = "Hi";
        Frames();
        Assert.Equal(text.PreferredWidth + 20, bubble.RectTransform.Width);

        text.Content = "A message that is far too long for a single line";
        Frames();
        Assert.Equal((220, 3, false), (bubble.RectTransform.Width, text.LineCount, text.Overflows));
        Assert.Equal(600 - 20 - text.PreferredHeight, neighbour.ScreenRect.YMax);
    }
}
