using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Keeps the open windows, one for each class, in a normal stack and a top stack above it.</summary>
public sealed partial class UIManager
{
    private const string RootPath = "UI/UIRoot";
    private const int NormalBaseOrder = 1000;
    private const int TopBaseOrder = 2000;

    private readonly OrderedDictionary<string, UIWindow> m_typeToInst = [];
    private readonly UIWindowStack[] m_listWindowStack = [new(NormalBaseOrder), new(TopBaseOrder)];
    private UIWindow[]? m_snapshot;

    /// <summary>Raised with each new window, before it is first shown.</summary>
    public event Action<UIWindow>? WindowCreated;

    /// <summary>The root canvas, which covers the screen.</summary>
    public RectTransform CanvasTrans { get; private set; } = null!;

    /// <summary>While set, only the windows that answer <see cref="UIWindow.IsSpecUI"/> are visible.</summary>
    public bool SpecUIOnlyMode
    {
        get;
        set
        {
            field = value;
            Array.ForEach(m_listWindowStack, stack => stack.Arrange(value));
        }
    }

    public static string GetUIResourcePath(string typeName) => "UI/" + typeName;

    public static WindowStackIndex GetIndexByWindowType(UIWindowType type) =>
        type == UIWindowType.WindowTop ? WindowStackIndex.StackTop : WindowStackIndex.StackNormal;

    /// <summary>Opens the window of a class, or raises it if it is open. Null when it fails, or closes itself at once.</summary>
    public T? ShowWindow<T>() where T : UIWindow, new()
    {
        if ((GetWindow<T>() ?? CreateWindow<T>()) is not { } window)
        {
            return null;
        }

        if (window.GetWindowType() != UIWindowType.WindowTop)
        {
            GetWindow<TipUI>()?.DropPlacedTips();
        }

        var oldStack = TakeOffStack(window);
        var stack = GetUIWindowStack(window);
        stack.Push(window);
        stack.Arrange(SpecUIOnlyMode);
        if (oldStack != stack)
        {
            oldStack?.Arrange(SpecUIOnlyMode);
        }

        return window.IsCreated ? window : null;
    }

    public T? GetWindow<T>() where T : UIWindow => GetUIWindowByType(typeof(T).Name) as T;

    public UIWindow? GetUIWindowByType(string typeName) => m_typeToInst.GetValueOrDefault(typeName);

    public UIWindow? FindWindow(uint windowId) => m_typeToInst.Values.FirstOrDefault(window => window.WindowId == windowId);

    /// <summary>The open windows, oldest first. Opening and closing leave a list that was handed out as it is.</summary>
    public IReadOnlyList<UIWindow> GetAllWindowList() => m_snapshot ??= [.. m_typeToInst.Values];

    /// <summary>The window with the highest sorting order, hidden or not.</summary>
    public UIWindow? GetCurTopWindow() => GetAllWindowList().MaxBy(window => window.SortingOrder);

    /// <summary>The top window, passing over tips and effects, which only float above what the player is using.</summary>
    public UIWindow? GetBackKeyWindow() => GetAllWindowList()
        .Where(window => window is not (TipUI or TopEffectUI or GameWorldTip))
        .MaxBy(window => window.SortingOrder);

    /// <summary>
    /// The back key: the topmost window that can close something closes it. An overlay of the top stack without a veil
    /// that has nothing to close lets the key through to the window below; any other window keeps it. False when the
    /// key reached a place that may offer to quit instead (<see cref="UIWindow.CanAskToQuit"/>), or no window at all.
    /// </summary>
    public bool HandleBackKey()
    {
        // A window that has put its own object away, as the tutorial's overlay does while the player plays, is not there.
        var windows = GetAllWindowList()
            .Where(window => window.Visible && window.sceneObject.ActiveSelf && window is not (TipUI or TopEffectUI or GameWorldTip))
            .OrderByDescending(window => window.SortingOrder);
        foreach (var window in windows)
        {
            if (window.GoBack())
            {
                return true;
            }

            // Even a fixed overlay, such as the invitations' buttons, leaves the key to what it lies over: a card opened
            // below it closes, and only a window that can't close asks to quit.
            var isOverlay = window.GetWindowType() == UIWindowType.WindowTop && window.GetModalType() == ModalType.NoneType;
            if (!isOverlay)
            {
                return !window.CanAskToQuit();
            }
        }

        return false;
    }

    public void CloseWindow<T>() where T : UIWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string typeName) => CloseWindow(GetUIWindowByType(typeName));

    public void CloseWindow(UIWindow? window)
    {
        if (window == null || GetUIWindowByType(window.GetType().Name) != window)
        {
            return;
        }

        var stack = TakeOffStack(window);
        DestroyWindowObject(window);
        stack?.Arrange(SpecUIOnlyMode);
        GetWindow<TipUI>()?.DropTipsOf(window);
    }

    /// <summary>Windows that can't be cleared stay as they are, outside the stacks, unless this is a logout.</summary>
    public void CloseAllWindow(bool isLogout)
    {
        Array.ForEach(m_listWindowStack, stack => stack.Clear());

        // All count as closed before the first is told, or a pop-up's end would find the home page open and show the next.
        var closing = GetAllWindowList().Where(window => isLogout || window.IsCanClear()).ToList();
        closing.ForEach(window => m_typeToInst.Remove(window.GetType().Name));
        m_snapshot = null;
        closing.ForEach(window => window.Destroy());
    }

    public Vector3 GetMouseUiPos() => Input.PointerPosition.WithZ();

    /// <summary>Whether the pointer is held down.</summary>
    public bool GetMouseDownUiPos(out Vector3 position)
    {
        position = GetMouseUiPos();
        return Input.IsPointerHeld;
    }

    internal void Create()
    {
        if (DResources.AllocSceneObject(RootPath, null) is { } root)
        {
            root.KeepAcrossScenes = true;
            CanvasTrans = root.GetComponentInChildren<Canvas>()?.RectTransform!;
        }

        if (GameRuntime.IsSkillEditor)
        {
            ShowWindow<SkillEditorTouchCtrlUI>();
        }
    }

    internal void Update()
    {
        var windows = GetAllWindowList();
        for (var i = 0; i < windows.Count; i++)
        {
            Callback.Run(static window => window.Update(), windows[i]);
        }

        if (ZukPlatform.IsEditorPlatform() && Input.KeyPressed(Key.Escape))
        {
            CloseWindow<LogUI>();
        }
    }

    private T? CreateWindow<T>() where T : UIWindow, new()
    {
        var typeName = typeof(T).Name;
        var path = GetUIResourcePath(typeName);
        if (DResources.AllocSceneObject(path, CanvasTrans) is not { } uiGo)
        {
            DLogger.Fatal("CreateWindowByType failed, typeName:{0}, load blueprint failed: {1}", typeName, path);
            return null;
        }

        // Registered first, so that the window's own creation steps can find it.
        var window = new T();
        uiGo.Name = typeName;
        m_typeToInst[typeName] = window;
        m_snapshot = null;
        var isCreated = false;
        try
        {
            isCreated = window.Create(this, uiGo);
        }
        finally
        {
            if (!isCreated)
            {
                DLogger.Warning("window create failed, typeName:{0}", typeName);
                CloseWindow(window);
            }
        }

        if (isCreated)
        {
            WindowCreated?.Invoke(window);
        }

        return isCreated ? window : null;
    }

    private void DestroyWindowObject(UIWindow window)
    {
        m_typeToInst.Remove(window.GetType().Name);
        m_snapshot = null;
        window.Destroy();
    }

    private UIWindowStack GetUIWindowStack(UIWindow window) => m_listWindowStack[(int)GetIndexByWindowType(window.GetWindowType())];

    // A window's type may have changed since it was shown, so it doesn't say which stack holds it.
    private UIWindowStack? TakeOffStack(UIWindow window) => Array.Find(m_listWindowStack, stack => stack.Remove(window));
}
