/*
 * Drives a recycling list through drags, jumps, refreshes and count changes, and checks where its
 * rows land on the screen. The constructor builds a 400 by 500 view with two row templates and a
 * provider callback, which the tests then steer through m_rows and m_onRow. Positions are screen
 * rectangles with y pointing up, so the top edge of the view is at 500 and the bottom edge at 0.
 */
using System.Numerics;
using Vexa.Engine.UI;

namespace Vexa.Engine.Tests;

public sealed class RecycleListTests : UITest
{
    private const float ViewHeight = 500;

    private readonly RecycleListView m_list;
    /// <summary>
    /// The provider returns null from this index on; it starts at the list's own count, so the
    /// provider sets no limit until a test lowers it.
    /// </summary>
    private int m_rows = int.MaxValue;
    private Action<int>? m_onRow;

    public RecycleListTests()
    {
        var view = AddScrollView(Root, new Rect(0, 0, 400, ViewHeight), new Vector2(400, 0));
        Add<Image>(view.Content!, 0, 0, 400, 1, "Even").SceneObject.SetActive(false);
        Add<Image>(view.Content!, 0, 0, 400, 1, "Odd").SceneObject.SetActive(false);
        m_list = view.SceneObject.AddComponent<RecycleListView>();
        m_list.InitListView(int.MaxValue, (list, index) =>
        {
            if (index >= m_rows)
            {
                return null;
            }

            var item = list.NewListViewItem(index % 2 == 0 ? "Even" : "Odd")!;
            // Heights run 40, 55, 70 up to 130 and repeat after seven rows, so a row's position
            // can't be had by multiplying its index by one height.
            item.RectTransform.Height = 40 + (index % 7 * 15);
            m_onRow?.Invoke(index);
            return item;
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1_000)]
    [InlineData(int.MaxValue - 1_000)]
    public void Rows_of_uneven_heights_stay_under_the_pointer_while_they_are_recycled(int start)
    {
        m_list.MovePanelToItemIndex(start);
        Assert.Equal(ViewHeight, Row(start).YMax, 0.1);
        foreach (var direction in new[] { 1, -1 })
        {
            for (var i = 0; i < 8; i++)
            {
                // An upward drag runs from y 50 to 450 and a downward one from 450 to 50, so the
                // held row stays in view and Row can still find it.
                var from = new Vector2(200, 250 - (direction * 200));
                var held = UISystem.HitTest(from)!.GetComponent<RecycleListItem>()!.ItemIndex;
                var before = Row(held).Y;
                Drag(from, new(0, direction * 400));
                Assert.Equal(before + (direction * 400), Row(held).Y, 0.5);
                AssertViewportIsTiled();
            }
        }

        Assert.Equal(ViewHeight, Row(start).YMax, 2.0);
        Assert.InRange(m_list.ScrollView.Content!.ChildCount, 10, 22);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void Both_ends_can_be_reached_at_a_leap(int count)
    {
        m_list.SetListItemCount(count);
        // With the last row at the top there would be blank space below it, so the jump stops
        // where its bottom edge meets 0.
        m_list.MovePanelToItemIndex(count - 1);
        Assert.Equal(0, Row(count - 1).Y, 0.1);
        AssertViewportIsTiled();

        m_list.ScrollView.VerticalNormalizedPosition = 1;
        Frames();
        Assert.Equal(ViewHeight, Row(0).YMax, 0.1);

        m_list.ScrollView.VerticalNormalizedPosition = 0;
        Frames();
        Assert.Equal(0, Row(count - 1).Y, 0.1);
    }

    [Fact]
    public void The_list_ends_where_the_provider_has_no_row()
    {
        m_rows = 3;
        Frames();
        Assert.Equal(40 + 55 + 70, m_list.ScrollView.Content!.Height);

        m_rows = 0;
        m_list.RefreshAllShownItem();
        Assert.Empty(m_list.GetComponentsInChildren<RecycleListItem>());
    }

    [Fact]
    public void A_refresh_keeps_rows_and_position_and_a_lower_count_pulls_the_view_back()
    {
        m_list.MovePanelToItemIndex(50, 20);
        var row = m_list.GetShownItemByItemIndex(50);
        var refreshed = new List<int>();
        m_onRow = refreshed.Add;
        m_list.RefreshAllShownItem();
        Assert.Contains(50, refreshed);
        Assert.Same(row, m_list.GetShownItemByItemIndex(50));
        Assert.Equal(ViewHeight - 20, Row(50).YMax, 0.1);

        // Twenty rows are 1655 high (two rounds of 595, then 465), more than the view, so row 19
        // can rest at 0 with the view still filled.
        m_list.SetListItemCount(20, resetPosition: false);
        Assert.Equal(0, Row(19).Y, 0.1);
        AssertViewportIsTiled();
    }

    [Fact]
    public void The_provider_may_change_or_destroy_the_list()
    {
        // This runs inside the provider, before it returns its item, so the count changes while
        // the list is still being filled.
        m_onRow = _ => m_list.SetListItemCount(2, resetPosition: false);
        Frames(2);
        Assert.Equal(2, m_list.GetComponentsInChildren<RecycleListItem>().Length);

        m_onRow = _ => EngineObject.DestroyNow(m_list.SceneObject);
        m_list.RefreshAllShownItem();
        Frames();
    }

    private Rect Row(int index) => m_list.GetShownItemByItemIndex(index)!.RectTransform.ScreenRect;

    private void AssertViewportIsTiled()
    {
        var rows = m_list.GetComponentsInChildren<RecycleListItem>().OrderBy(row => row.ItemIndex).ToArray();
        Assert.True(Row(rows[0].ItemIndex).YMax >= ViewHeight - 1 && Row(rows[^1].ItemIndex).Y <= 1);
        Assert.All(rows, row => Assert.Equal(row.ItemIndex % 2 == 0 ? "Even" : "Odd", row.Name));
        // Looking up the index before also rules out gaps: a missing row gives null and the lookup
        // throws.
        Assert.All(rows[1..], row => Assert.Equal(Row(row.ItemIndex - 1).Y, Row(row.ItemIndex).YMax, 0.1));
    }
}
