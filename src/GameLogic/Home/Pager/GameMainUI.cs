/*
 * Keeps the bar's buttons, the list of pages and the pager's position in step. The buttons are
 * bound first; RefreshPagesAndLocks then creates the pages that may exist, and runs again when
 * functions or the player's level change. A click or a jump event passes CanShow and goes through
 * GlideTo to the pager, which reports its choice to OnPageChosen. Only there does m_curIndex
 * change, and the pages, the chat and the buttons are told from there.
 */
using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The home window: a pager of full-width pages over a bar of buttons. Pages join it as their functions open.</summary>
public sealed partial class GameMainUI : UIWindow
{
    private const int FrameRate = 30;
    private const float SwipeThreshold = 100;
    private const float GlideTime = 0.1f;
    private const float NotchHeight = 50;
    private const float BarXWithoutAdventure = -180;

    [Child("TopLayout/Black")] private readonly SceneObject m_goNotchMask = null!;
    [Child("TopLayout/Info")] private readonly RectTransform m_rectInfo = null!;
    [Child("TopLayout/Info/Scroll View")] private readonly ScrollView m_scrollRect = null!;
    [Child("TopLayout/Info/Scroll View/Viewport/Content")] private readonly GridLayout m_gridContent = null!;
    [Child] private readonly RectTransform m_btns = null!;
    [Child] private readonly RectTransform m_imgCheck = null!;
    [Child] private readonly HomeBarButton m_btnShop = null!;
    [Child] private readonly HomeBarButton m_btnDice = null!;
    [Child] private readonly HomeBarButton m_btnFight = null!;
    [Child] private readonly HomeBarButton m_btnAdventure = null!;
    [Child] private readonly HomeBarButton m_btnActivity = null!;
    [Child] private readonly SceneObject m_btnGm = null!;
    [Child("TopLayout/m_btnhomeChatMsg")] private readonly SceneObject m_goHomeChat = null!;

    private HomeChatInfoBlock? m_homeChat;

    private readonly UICenterOnChild m_centerOnChild = new();
    private readonly Dictionary<GameMainButton, HomeBarButton> m_btnDic = [];
    /// <summary>
    /// Sorted by Type whenever pages join, so that a page's Idx equals its position here. The
    /// lookups by m_curIndex depend on that.
    /// </summary>
    private readonly List<HomeChildPage> m_listHomeChilds = [];
    private int m_curIndex;

    private static bool HasAdventure => BaseConfigInfo.LocalAreaType != LocalAreaType.US;

    /// <summary>The distance between two buttons of the bar.</summary>
    private float ButtonStep => (Screen.Width - m_imgCheck.Width) / ((int)GameMainButton.BtnMax - 1);

    public override bool IsFixedUI() => true;

    public override ModalType GetModalType() => ModalType.NoneType;

    /// <summary>Glides to a button's page, or says why it is locked.</summary>
    public void InitUI(GameMainButton type)
    {
        // A locked page ends the call here, after CanShow has asked for the tip that tells why.
        if (!CanShow(type, showTips: true))
        {
            return;
        }

        GlideTo(type);
        // GlideTo's result is ignored, so the hero effect is refreshed even when the hero page is
        // already in front.
        if (type == GameMainButton.BtnDice)
        {
            GameEvent.Get<IHeroUI>().OnFightHeroEffectRefresh();
        }
    }

    /// <summary>The page in front.</summary>
    public GameMainButton? ShownPage => m_listHomeChilds.Find(page => page.Idx == m_curIndex)?.Type;

    public HomeChildPage? GetChildPage(GameMainButton type) => m_listHomeChilds.Find(page => page.Type == type);

    /// <summary>A page's place in the pager; 0 when the page doesn't exist.</summary>
    public int GetGameMainIdx(GameMainButton type) => GetChildPage(type)?.Idx ?? 0;

    /// <summary>The back key closes a page's pop-up, then returns to the fight page, and goes on to the exit from there.</summary>
    public override bool GoBack() => ClosePopUp() || IsOnMainLevelPage();

    /// <summary>Only the page in front can have a pop-up that the player sees.</summary>
    public override bool ClosePopUp() => m_listHomeChilds.ElementAtOrDefault(m_curIndex)?.ClosePopUp() ?? false;

    /// <summary>Brings the fight page to the front, and tells whether another page was there.</summary>
    public bool IsOnMainLevelPage() => GlideTo(GameMainButton.BtnFight);

    protected override void BindMemberProperty()
    {
        // The bindings fill m_btnDic, which RegisterEntries reads below, so they come first.
        BindButton(GameMainButton.BtnShop, m_btnShop, FuncType.FUNC_TYPE_MAIN_SHOP);
        BindButton(GameMainButton.BtnDice, m_btnDice, FuncType.FUNC_TYPE_HERO);
        BindButton(GameMainButton.BtnFight, m_btnFight, FuncType.FUNC_TYPE_FIGHT);
        BindButton(GameMainButton.BtnAdventure, m_btnAdventure, FuncType.FUNC_TYPE_ADVENTURE);
        BindButton(GameMainButton.BtnActivity, m_btnActivity, FuncType.FUNC_TYPE_MAIN_ACTIVITY);
        CreateWidgetByType<CurrencyDisplayBlock>(m_rectInfo);
        FitScreenAndArea();
        RegisterEntries();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => RefreshPagesAndLocks());
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerLevelChange, RefreshPagesAndLocks);
        AddUIEvent(IShopLogicEvent_Event.JumpMainShop, _ => InitUI(GameMainButton.BtnShop));
        AddUIEvent(IJingJiChangUI_Event.JumpToJJCSelectHeroUI, JumpToJJCSelectHeroUI);
        AddUIEvent(IWorldBossUI_Event.ShowWorldBossUI, JumpToWorldBossUI);
    }

    protected override void OnCreate()
    {
        // Each page gets the size that m_rectInfo has now, so the notch offset from
        // FitScreenAndArea must already be applied.
        m_gridContent.CellSize = m_rectInfo.Size;
        m_centerOnChild.Init(m_scrollRect, SwipeThreshold);
        m_centerOnChild.SetElasticity(GlideTime);
        m_centerOnChild.SetOnDragCallBack(MoveHighlight);
        // Created before any page is chosen, since OnPageChosen skips the chat block while it is
        // null and its visibility would not be set.
        m_homeChat = CreateWidget<HomeChatInfoBlock>(m_goHomeChat);
        // Set before the first refresh, which centres the fight page; a choice reported earlier
        // would not reach m_curIndex.
        m_centerOnChild.SetCallback(OnPageChosen);
        RefreshPagesAndLocks();
        m_btnGm.SetActive(!ZukPlatform.IsPcOrEditorPlatform() && !DZukLib.IsSDKVersion());
    }

    protected override void OnVisible()
    {
        AudioSys.GameMgr.PlayUiBgm(MusicID.Home);
        AudioSys.GameMgr.InitVolume();
        Time.TargetFrameRate = FrameRate;
    }

    protected override void OnUpdate() => m_centerOnChild.Update();

    protected override void OnDestroy() => UnregisterGuideSteps();

    /// <summary>The pages of the home window. Each is created once its button's function is open.</summary>
    private void AddPages()
    {
        // The order of these calls doesn't matter, because CheckHomeOpen sorts the pages by their
        // enum value afterwards.
        AddPage<ShopPage>(GameMainButton.BtnShop);
        AddPage<HeroPage>(GameMainButton.BtnDice);
        AddPage<MainLevelPage>(GameMainButton.BtnFight);
        AddPage<MainActivityPage>(GameMainButton.BtnActivity);
        AddPage<MainAdventurePage>(GameMainButton.BtnAdventure);
    }

    private void AddPage<T>(GameMainButton type) where T : HomeChildPage, new()
    {
        // The hero page is created even while its function is locked; InitUI still refuses to go
        // to it until the function opens.
        var mayExist = type == GameMainButton.BtnDice || CanShow(type, showTips: false);
        // A page that exists is not created twice, so this can run on every refresh. If the widget
        // can't be created, the next refresh tries again.
        if (mayExist && GetChildPage(type) == null && CreateWidgetByType<T>(m_gridContent.Transform) is { } page)
        {
            page.Type = type;
            m_listHomeChilds.Add(page);
        }
    }

    /// <summary>
    /// The order of the cases matters: the fight page needs no check, and an area without the
    /// adventure is refused before the function check, so no tip appears. A button that isn't bound
    /// counts as locked.
    /// </summary>
    private bool CanShow(GameMainButton type, bool showTips) => type switch
    {
        GameMainButton.BtnFight => true,
        GameMainButton.BtnAdventure when !HasAdventure => false,
        _ => m_btnDic.TryGetValue(type, out var button) && FuncOpenMgr.Instance.CheckFuncOpen(button.Function, showTips),
    };

    private void BindButton(GameMainButton type, HomeBarButton button, FuncType function)
    {
        m_btnDic[type] = button;
        button.Function = function;
        button.BindClickEvent(_ => InitUI(type));
    }

    private void FitScreenAndArea()
    {
        var hasNotch = ZukPlatform.IsNotchScreen();
        m_goNotchMask.SetActive(hasNotch);
        // A negative Y lowers the top edge, by 50 on a notched screen, to leave room for the mask.
        m_rectInfo.OffsetMax = m_rectInfo.OffsetMax with { Y = hasNotch ? -NotchHeight : 0 };
        if (!HasAdventure)
        {
            m_btnAdventure.Show(false);
            // The activity button takes the hidden button's place. MoveHighlight makes the same
            // swap, so the two must change together.
            m_btnActivity.transform.AnchoredPosition = m_btnAdventure.transform.AnchoredPosition;
            m_btns.AnchoredPosition = m_btns.AnchoredPosition with { X = BarXWithoutAdventure };
        }
    }

    private void RefreshPagesAndLocks()
    {
        CheckHomeOpen();
        ShowBtnState();
    }

    private void ShowBtnState()
    {
        foreach (var button in m_btnDic.Values)
        {
            button.RefreshLock();
        }
    }

    /// <summary>Adds the pages that may now exist, and keeps the same page in front.</summary>
    private void CheckHomeOpen()
    {
        // Remembered by type, because new pages shift the indexes: if one sorts in before the
        // front page at index 1, that page moves to 2 while m_curIndex still says 1. On the first
        // run the list is empty, and the fight page is chosen.
        var front = m_listHomeChilds.ElementAtOrDefault(m_curIndex)?.Type ?? GameMainButton.BtnFight;
        var oldCount = m_listHomeChilds.Count;
        AddPages();
        // Pages are only ever added, so an equal count means that nothing changed and the pager
        // can stay where it is.
        if (m_listHomeChilds.Count == oldCount)
        {
            return;
        }

        m_listHomeChilds.Sort((a, b) => a.Type.CompareTo(b.Type));
        foreach (var (index, page) in m_listHomeChilds.Index())
        {
            page.Idx = index;
            // The order in the scene must match the list, since the pager is addressed by the same
            // index.
            page.transform.SiblingIndex = index;
        }

        // Jumps without a glide, so that the player doesn't see the pages shift under the front
        // one.
        m_centerOnChild.CenterOnChild(GetGameMainIdx(front), isImmediately: true);
        MoveHighlight(m_curIndex);
    }

    /// <summary>Returns whether the pager had to move.</summary>
    private bool GlideTo(GameMainButton type)
    {
        // False covers both a page that doesn't exist and one already in front. GoBack relies on
        // this to let the back key go on to the exit.
        if (GetChildPage(type) is not { } page || page.Idx == m_curIndex)
        {
            return false;
        }

        m_centerOnChild.CenterOnChild(page.Idx, isImmediately: false);
        return true;
    }

    /// <summary>
    /// Places the highlight by how far the content is from the target page. With target index 2 and
    /// the content at -2 page steps, pagesOff is 0 and the highlight sits on the target's slot; at
    /// -1.5 steps pagesOff is 0.5, and it sits half a button step to the left.
    /// </summary>
    private void MoveHighlight(int targetIndex)
    {
        var type = m_listHomeChilds[targetIndex].Type;
        // The slot comes from the enum, not from the page's index, because locked functions leave
        // a button in the bar without a page in the pager.
        var slot = (int)(type == GameMainButton.BtnActivity && !HasAdventure ? GameMainButton.BtnAdventure : type);
        var pageStep = m_gridContent.CellSize.X + m_gridContent.Spacing.X;
        var pagesOff = m_gridContent.RectTransform.AnchoredPosition.X / pageStep + targetIndex;
        m_imgCheck.AnchoredPosition = new Vector2(ButtonStep * (slot - pagesOff), m_imgCheck.AnchoredPosition.Y);
    }

    private void OnPageChosen(int index)
    {
        // Set before anything else, because the pages told below compare their Idx with it.
        m_curIndex = index;
        var front = m_listHomeChilds[index].Type;
        AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundClick);
        TellPages(page => page.OnCenterOn(page.Idx == m_curIndex));
        GameEvent.Get<ICommUI>().HandleEffectOnEndDrag(front == GameMainButton.BtnFight);
        m_homeChat?.Show(front == GameMainButton.BtnFight);
        foreach (var (type, button) in m_btnDic)
        {
            // Only the front button gets the callback, so the pages are told once, when its icon
            // has finished scaling.
            button.SetInFront(type == front, type == front ? OnPageSettled : null);
        }
    }

    private void OnPageSettled() => TellPages(page => page.OnCenterOnEnd(page.Idx == m_curIndex));

    /// <summary>
    /// Goes through a copy, because a page that reacts by causing new pages to be added would
    /// otherwise change the list during the loop, which throws.
    /// </summary>
    private void TellPages(Action<HomeChildPage> tell) => m_listHomeChilds.ToList().ForEach(tell);

    private void JumpToWorldBossUI() => InitUI(GameMainButton.BtnActivity);

    /// <summary>
    /// Checks the lock itself instead of calling InitUI, which returns nothing, so that the arena
    /// windows don't open over a locked page.
    /// </summary>
    private void JumpToJJCSelectHeroUI()
    {
        if (!CanShow(GameMainButton.BtnActivity, showTips: true))
        {
            return;
        }

        GlideTo(GameMainButton.BtnActivity);
        GameEvent.Get<IJingJiChangUI>().ShowJJCRandSelectHeroUI();
        // Opened after the hero selection, and only while there is a finished challenge's booty to
        // fetch.
        if (JJCDataMgr.Instance.CanFetchFinBooty())
        {
            GameEvent.Get<IJingJiChangUI>().ShowJJCChallengeFinUI();
        }
    }

    [OnClick("m_btnGm")]
    private void OnClickGm() => GameEvent.Get<ICommUI>().ShowGmPannel();
}
