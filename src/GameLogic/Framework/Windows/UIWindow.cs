using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A top-level window with a canvas of its own. <see cref="UIManager"/> creates, stacks and closes it.</summary>
public abstract class UIWindow : UIWindowBase
{
    private const string ModalPath = "UI/ModalSprite";
    private const float DarkAlpha = 0.86f;
    private const float ClearAlpha = 0.01f;

    /// <summary>How long a window that pops up takes no tap: one that appears under a finger isn't what it was meant for.</summary>
    private const float SettleSeconds = 0.5f;

    private static uint s_lastWindowId;

    private Canvas? m_canvas;
    private SceneObject? m_modal;

    /// <summary>Never 0, and never used twice in a run.</summary>
    public uint WindowId { get; } = AllocWindowId();

    /// <summary>A full-screen window hides those below it in its stack.</summary>
    public virtual bool IsFullScreen => false;

    /// <summary>Setting this moves the nested canvases along.</summary>
    public int SortingOrder
    {
        get => m_canvas?.SortingOrder ?? 0;
        set
        {
            var shift = value - SortingOrder;
            if (IsDestroyed || shift == 0)
            {
                return;
            }

            foreach (var canvas in sceneObject.GetComponentsInChildren<Canvas>(includeInactive: true))
            {
                canvas.SortingOrder += shift;
            }

            if (Visible)
            {
                AnnounceSortingOrder();
            }
        }
    }

    public virtual UIWindowType GetWindowType() => UIWindowType.WindowNormal;

    public virtual ModalType GetModalType() =>
        IsFullScreen || GetWindowType() == UIWindowType.WindowTop ? ModalType.TransparentType : ModalType.NormalType;

    /// <summary>Whether the window stays visible in <see cref="UIManager.SpecUIOnlyMode"/>.</summary>
    public virtual bool IsSpecUI() => false;

    /// <summary>A fixed window isn't closed by the back key.</summary>
    public virtual bool IsFixedUI() => false;

    /// <summary>
    /// Answers the back key: closes a pop-up inside the window, or else the window itself. False when neither can close,
    /// which passes the key on to the window below, or to the wish to quit where <see cref="CanAskToQuit"/> allows it.
    /// </summary>
    public virtual bool GoBack()
    {
        if (ClosePopUp())
        {
            return true;
        }

        if (IsFixedUI())
        {
            return false;
        }

        DInAppBrowser.CloseBrowser();
        Close();
        return true;
    }

    /// <summary>
    /// Whether the back key, with nothing left to close here, offers to quit: a window that the key can't close (the
    /// login screen, the home page, a battle) does, rather than leave the key unanswered.
    /// </summary>
    public virtual bool CanAskToQuit() => IsFixedUI();

    /// <summary>False keeps the window open when all windows are closed, except at a logout.</summary>
    public virtual bool IsCanClear() => true;

    public void Close() => UIMgr?.CloseWindow(this);

    /// <summary>Replaces the window's background.</summary>
    public void SetModalState(ModalType type)
    {
        m_modal?.SetActive(false);
        ZukUtil.SafeDestroy(m_modal);
        m_modal = type is >= ModalType.NormalType and < ModalType.NoneType
            ? DResources.AllocSceneObject(ModalPath, transform)
            : null;
        if (m_modal == null)
        {
            return;
        }

        m_modal.Transform.SetAsFirstSibling();
        var isDark = type is ModalType.NormalType or ModalType.NormalHaveClose;
        m_modal.GetOrAddComponent<Image>().Color = Color.Black.WithAlpha(isDark ? DarkAlpha : ClearAlpha);
        if (type is ModalType.NormalHaveClose or ModalType.TransparentHaveClose)
        {
            var button = m_modal.GetOrAddComponent<Button>();
            button.Transition = PressTransition.None;
            button.OnClick.AddListener(Close);
        }
    }

    /// <summary>A page that the player moves to, and a fixed window, are there to be used at once; what pops up over them waits.</summary>
    private protected override void OnAppearing()
    {
        if (!IsFullScreen && !IsFixedUI())
        {
            sceneObject.GetOrAddComponent<CanvasGroup>().RefuseTapsFor(SettleSeconds);
        }
    }

    internal bool Create(UIManager uiMgr, SceneObject uiGo)
    {
        CreateBase(uiGo);
        if (!uiGo.TryGetComponent(out m_canvas))
        {
            DLogger.Error("{0} have not a canvas!!", GetType().Name);
            Destroy();
            return false;
        }

        OwnUIManager = uiMgr;
        m_canvas.OverrideSorting = true;
        if (RunCreationSteps())
        {
            SetModalState(GetModalType());
        }

        return IsCreated;
    }

    private static uint AllocWindowId() => ++s_lastWindowId;
}
