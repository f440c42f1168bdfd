using System.Collections;
using Vexa.Engine;

namespace CGame;

/// <summary>The life cycle that windows and widgets share, and their tree of child widgets.</summary>
public abstract partial class UIWindowBase : UIBase
{
    private readonly List<UIWindowBase> m_listChild = [];
    private readonly List<UIWindowBase> m_listUpdateChild = [];
    private bool m_updateListValid;
    private bool m_firstVisible;
    private bool m_hasOverrideUpdate = true;

    /// <summary>The window or widget that owns this one; null for a window.</summary>
    public UIWindowBase? Parent { get; private set; }

    public bool Visible { get; private set; }

    public UIManager? UIMgr => OwnUIManager ?? Parent?.UIMgr;

    private protected UIManager? OwnUIManager { get; set; }

    public void Show(bool visible)
    {
        if (IsDestroyed || Visible == visible)
        {
            return;
        }

        Visible = visible;
        sceneObject.SetActive(visible);
        MarkListChanged();
        if (!visible)
        {
            OnHidden();
            return;
        }

        OnAppearing();

        if (!m_firstVisible)
        {
            m_firstVisible = true;
            OnFirstVisible();
        }

        if (IsCreated && Visible)
        {
            OnVisible();
        }
    }

    /// <summary>Runs one frame. False tells the parent to skip this element until something in it changes.</summary>
    public bool Update()
    {
        if (!Visible || IsDestroyed)
        {
            return false;
        }

        UpdateChildren();
        if (IsDestroyed)
        {
            return false;
        }

        m_hasOverrideUpdate = true;
        OnUpdate();
        return m_hasOverrideUpdate || m_listUpdateChild.Count > 0;
    }

    /// <summary>Ends the element and its children. A window is closed through <see cref="UIWindow.Close"/> instead.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        ClearAllRegistEvent();
        Callback.Run(OnDestroy);

        // The object itself lasts until the end of the frame, and must not be drawn, hit or laid out meanwhile.
        sceneObject.SetActive(false);
        DestroyAllChild();
        Parent?.RmvChild(this);
        Parent = null;
        Visible = false;
        ZukUtil.SafeDestroy(sceneObject);
        (sceneObject, transform) = (null!, null!);
    }

    public void AddChild(UIWindowBase child)
    {
        child.Parent = this;
        m_listChild.Add(child);
        MarkListChanged();
    }

    public void RmvChild(UIWindowBase child)
    {
        if (IsCreated && m_listChild.Remove(child))
        {
            MarkListChanged();
        }
    }

    public void DestroyAllChild()
    {
        foreach (var child in m_listChild.ToArray())
        {
            child.Destroy();
        }

        m_listChild.Clear();
    }

    /// <summary>
    /// Closes the pop-up that is open inside this element, asking the newest shown child first. False when none is open,
    /// so that the back key goes on to the window itself.
    /// </summary>
    public virtual bool ClosePopUp()
    {
        for (var i = m_listChild.Count - 1; i >= 0; i--)
        {
            var child = m_listChild[i];
            if (child.Visible && !child.IsDestroyed && child.sceneObject.ActiveInHierarchy && child.ClosePopUp())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Has this element and its ancestors find out again which of their children need updates.</summary>
    public void MarkListChanged()
    {
        m_updateListValid = false;
        Parent?.MarkListChanged();
    }

    /// <summary>Starts a routine that stops when the element is hidden or destroyed.</summary>
    public GameRoutine? StartRoutine(string name, IEnumerator routine) =>
        RoutineMgr.Instance.StartRoutine(name, routine, sceneObject);

    public void StopRoutine(GameRoutine? routine) => RoutineMgr.Instance.StopRoutine(routine);

    /// <summary>Binds the members marked <see cref="ChildAttribute"/> and <see cref="OnClickAttribute"/>.</summary>
    protected virtual void ScriptGenerator() => ChildBinder.For(GetType()).Bind(this);

    /// <summary>Sets up members further, once the children are bound.</summary>
    protected virtual void BindMemberProperty() { }

    /// <summary>The place for calls of <c>AddUIEvent</c>.</summary>
    protected virtual void RegisterEvent() { }

    /// <summary>Runs every frame while visible. An override must not call the base, which opts out of updates.</summary>
    protected virtual void OnUpdate() => m_hasOverrideUpdate = false;

    protected virtual void OnCreate() { }

    protected virtual void OnDestroy() { }

    /// <summary>The element has just been shown, before its own steps for that run.</summary>
    private protected virtual void OnAppearing() { }

    protected virtual void OnFirstVisible() { }

    protected virtual void OnVisible() { }

    protected virtual void OnHidden() { }

    /// <summary>The owning window has moved within its stack.</summary>
    protected virtual void OnSortingOrderChg() { }

    private protected bool CreateBase(SceneObject? go)
    {
        if (IsCreated)
        {
            DLogger.Fatal("UIBase has created: {0}", go?.Name);
            return false;
        }

        if (go == null)
        {
            return false;
        }

        IsDestroyed = false;
        sceneObject = go;
        transform = go.GetOrAddComponent<RectTransform>();
        return true;
    }

    /// <summary>False when one of the steps destroyed the element.</summary>
    private protected bool RunCreationSteps()
    {
        foreach (var step in (ReadOnlySpan<Action>)[ScriptGenerator, BindMemberProperty, RegisterEvent, OnCreate])
        {
            if (IsCreated)
            {
                step();
            }
        }

        return IsCreated;
    }

    private protected void AnnounceSortingOrder()
    {
        foreach (var child in m_listChild.FindAll(static child => child.Visible))
        {
            child.AnnounceSortingOrder();
        }

        OnSortingOrderChg();
    }

    private void UpdateChildren()
    {
        if (m_updateListValid)
        {
            for (var i = 0; i < m_listUpdateChild.Count; i++)
            {
                m_listUpdateChild[i].Update();
            }

            return;
        }

        // Marked first, so that a change made by one of these updates is seen in the next frame.
        m_updateListValid = true;
        m_listUpdateChild.Clear();
        m_listUpdateChild.AddRange(m_listChild);
        m_listUpdateChild.RemoveAll(static child => !child.Update());
    }
}
