/*
 * Tests the window framework by itself, with a UIManager of its own and made-up templates in place
 * of the game's. The constructor replaces Resources.Instantiate, so any window class can be shown
 * without an asset. Small window and page classes at the end each add one trait, such as being
 * full screen or closing themselves on creation. The tests show and close them, then compare
 * sorting orders, visibility and recorded calls.
 */
using CGame;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

public sealed class WindowStackTests : FrameworkTest
{
    private readonly UIManager m_mgr = new();

    /// <summary>
    /// Each root gets a Canvas and a nested one at order 12, so tests can see a window's order
    /// being added to those inside it. The modal sprite gets neither.
    /// </summary>
    public WindowStackTests() => Resources.Instantiate = (path, parent) =>
    {
        var root = RectTransform.Create(path, parent).SceneObject;
        if (path != "UI/ModalSprite")
        {
            root.AddComponent<Canvas>();
            RectTransform.Create("Nested", root.Transform).SceneObject.AddComponent<Canvas>().SortingOrder = 12;
        }

        return root;
    };

    [Fact]
    public void Orders_follow_the_stack_and_a_full_screen_window_hides_those_below()
    {
        var (a, full, b, top) = (Show<A>(), Show<Full>(), Show<B>(), Show<Movable>());
        // Normal windows start at 1000 and top windows at 2000, in steps of 50. Only the window
        // below the full-screen one is hidden.
        Assert.Equal([(1000, false), (1050, true), (1100, true), (2000, true)], StatesOf(a, full, b, top));

        // Showing an open window again moves the same instance to the top of its stack. The others
        // move down, and with nothing below the full-screen window all are visible.
        Show<A>();
        Assert.Equal([(1100, true), (1000, true), (1050, true)], StatesOf(a, full, b));

        full.Close();
        // The second Close must change nothing, as the orders below show.
        full.Close();
        Assert.Equal([(1050, true), (1000, true)], StatesOf(a, b));
        // The window's 1050 plus the nested canvas's own 12.
        Assert.Equal(1062, a.FindChildComponent<Canvas>("Nested")!.SortingOrder);
        Assert.Same(top, m_mgr.GetCurTopWindow());
    }

    [Fact]
    public void A_window_leaves_the_stack_that_it_was_put_on()
    {
        var movable = Show<Movable>();
        // The type changes while the window is open. If Close searched the stack of the new type,
        // the old entry would stay and the next window would not get 2000.
        movable.Type = UIWindowType.WindowNormal;
        movable.Close();

        Assert.Equal(2000, Show<Movable>().SortingOrder);
    }

    [Fact]
    public void Only_a_logout_closes_a_window_that_cannot_be_cleared()
    {
        var (a, kept) = (Show<A>(), Show<Movable>());

        m_mgr.CloseAllWindow(isLogout: false);
        Assert.True(a.IsDestroyed);
        // Getting the same instance back proves that the window stayed open and was not made anew.
        Assert.Same(kept, Show<Movable>());

        m_mgr.CloseAllWindow(isLogout: true);
        Assert.Empty(m_mgr.GetAllWindowList());
    }

    [Fact]
    public void Windows_may_open_and_close_others_from_their_callbacks()
    {
        var (a, b, full) = (Show<A>(), Show<B>(), Show<Full>());
        // Set only after the full-screen window covers b, so the callback runs when closing that
        // window uncovers b, in the middle of the manager's own update.
        b.BecameVisible = () =>
        {
            b.Close();
            Show<Full>();
        };

        full.Close();

        Assert.Equal([(1000, false), (1050, true)], StatesOf(a, m_mgr.GetWindow<Full>()!));
        // A window that closes itself in OnCreate is returned as null. One that throws passes the
        // exception on, and neither may stay in the list.
        Assert.Null(m_mgr.ShowWindow<Shy>());
        Assert.Throws<InvalidOperationException>(m_mgr.ShowWindow<Broken>);
        Assert.Equal(2, m_mgr.GetAllWindowList().Count);
    }

    [Fact]
    public void A_window_that_is_closed_during_a_send_does_not_hear_it()
    {
        var (a, b) = (Show<A>(), Show<B>());
        // This listener is added first and closes b while the event is still being sent, before
        // b's own listener has had its turn.
        a.AddUIEvent(ICommUI_Event.AdDataChg, b.Close);
        b.AddUIEvent(ICommUI_Event.AdDataChg, () => Assert.Fail("A closed window was called."));

        GameEvent.Get<ICommUI>().AdDataChg();

        Assert.True(b.IsDestroyed);
        // Also catches a failure that was logged on the way instead of being thrown.
        Assert.DoesNotContain(Logged, entry => entry.Level > LogLevel.Info);
    }

    [Fact]
    public void Widgets_are_updated_while_visible_and_a_list_of_them_shrinks_from_the_end()
    {
        var window = Show<A>();
        // The list is handed to AdjustIconNum, which removes entries from it, so a copy is kept to
        // look at the removed widgets.
        var widgets = new List<Counter>();
        window.AdjustIconNum(widgets, 4, window.transform);
        var all = widgets.ToList();
        all[1].Show(false);
        window.Update();

        all[1].Show(true);
        window.AdjustIconNum(widgets, 2, window.transform);
        window.Update();

        Assert.Equal(all[..2], widgets);
        // The first widget had both updates. The second was hidden for the first one, and the last
        // two were destroyed before the second.
        Assert.Equal([(2, true), (1, true), (1, false), (1, false)], all.Select(widget => (widget.Updates, widget.IsCreated)));
        Assert.Equal(1012, all[0].FindChildComponent<Canvas>("Nested")!.SortingOrder);

        // When no node can be made the list must stay at two, without an entry for the failed
        // widget.
        Resources.Instantiate = (_, _) => null;
        window.AdjustIconNum(widgets, 3, window.transform);
        Assert.Equal(2, widgets.Count);
    }

    [Fact]
    public void A_missing_child_is_reported_unless_it_is_optional()
    {
        Show<Needy>();

        Assert.Equal("Needy has no Text at 'Nested/m_textName'.", Assert.Single(Logged, entry => entry.Level > LogLevel.Info).Message);
    }

    [Fact]
    public void A_page_is_created_once_for_all_its_tabs_and_listeners_hear_every_selection()
    {
        var window = Show<A>();
        var pages = new SwitchPageMgr(window.transform, window.transform, window);
        var heard = new List<(int, int)>();
        pages.BindChildPage<Page>(1);
        pages.BindChildPage<Page>(2);
        pages.BindChildPage<OtherPage>(3);
        pages.AddSwitchAction((from, to) => heard.Add((from, to)));

        pages.CreatTab<SwitchTabItem>(1);
        Assert.False(pages.GetChildPageByName(nameof(OtherPage))!.IsCreated);
        // The second 2 reaches the listeners as (2, 2) but does not show the page again, and 9 has
        // no page and is ignored. The old type is -100 while nothing has been selected yet.
        Array.ForEach([2, 2, 9, 3], pages.SwichPage);

        var page = (Page)pages.GetChildPageByName(nameof(Page))!;
        Assert.Equal([(-100, 1), (1, 2), (2, 2), (2, 3)], heard);
        Assert.Equal([(-100, 1), (1, 2)], page.Showings);
        Assert.False(page.Visible);
    }

    private static IEnumerable<(int, bool)> StatesOf(params UIWindow[] windows) =>
        windows.Select(window => (window.SortingOrder, window.Visible));

    /// <summary>
    /// For windows that stay open. Tests that expect null or an exception call the manager
    /// directly.
    /// </summary>
    private T Show<T>() where T : UIWindow, new() => m_mgr.ShowWindow<T>()!;

    private sealed class A : UIWindow;

    private sealed class B : UIWindow
    {
        public Action? BecameVisible { get; set; }

        /// <summary>
        /// The callback may be null because the window first becomes visible before a test can set
        /// it.
        /// </summary>
        protected override void OnVisible() => BecameVisible?.Invoke();
    }

    private sealed class Full : UIWindow
    {
        public override bool IsFullScreen => true;
    }

    private sealed class Movable : UIWindow
    {
        public UIWindowType Type { get; set; } = UIWindowType.WindowTop;

        public override UIWindowType GetWindowType() => Type;

        public override bool IsCanClear() => false;
    }

    private sealed class Shy : UIWindow
    {
        protected override void OnCreate() => Close();
    }

    private sealed class Broken : UIWindow
    {
        protected override void OnCreate() => throw new InvalidOperationException();
    }

    private sealed class Needy : UIWindow
    {
        /// <summary>
        /// The templates have a "Nested" node but neither of these children, so the two fields
        /// differ in whether their absence is reported: the nullable one is optional.
        /// </summary>
        [Child("Nested/m_textName")] public Text Required = null!;
        [Child] public Text? Optional = null;
    }

    private sealed class Counter : UIWindowWidget
    {
        public int Updates { get; private set; }

        protected override void OnUpdate() => Updates++;
    }

    private sealed class Page : ChildPageBase
    {
        public List<(int, int)> Showings { get; } = [];

        public override void OnPageShowed(int oldShowType, int newShowType) => Showings.Add((oldShowType, newShowType));
    }

    private sealed class OtherPage : ChildPageBase;
}
