/*
 * Builds the column of offers and decides which of its buttons show. RefreshUI destroys all the
 * buttons and creates them again in a fixed order: target gifts, daily gift, sign-in, wishing
 * well. It ends in RefreshExpandState, which applies the folded or unfolded state; the two fold
 * clicks run only that second step. Data events and CheckFuncOpen lead back to RefreshUI. A loop
 * timer ticks the visible buttons, and a countdown that runs out comes back as one of those
 * events.
 */
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The fight page's column of offers. Folded, it shows its first open button and an expand button, whose red dot stands for
/// the hidden buttons; unfolded, all of them.
/// </summary>
public sealed class WelfareGiftBagGroupUI : UIEventItem<WelfareGiftBagGroupUI>, IMainLevelPageBtn
{
    [Child] private readonly SceneObject m_itemGiftBag = null!;
    [Child] private readonly Transform m_rectExpandItemRoot = null!;
    [Child("m_rectExpandItemRoot/m_btnOpen")] private readonly Transform m_btnOpen = null!;
    [Child("m_rectExpandItemRoot/m_btnOpen/imgOpen/m_tfRed")] private readonly Transform m_tfRed = null!;
    [Child("m_rectExpandItemRoot/m_btnClose")] private readonly Transform m_btnClose = null!;

    /// <summary>
    /// The order matters: folded, the column shows the first open button in this list.
    /// </summary>
    private readonly List<WelfareGiftBagBtnBase> m_btnList = [];
    /// <summary>
    /// Kept across RefreshUI, so a data push does not fold a column the player has unfolded.
    /// </summary>
    private bool m_isOpen;
    private GameTimer? m_timer;

    public void CheckFuncOpen() => RefreshUI();

    public void RefreshUI()
    {
        foreach (var button in m_btnList)
        {
            button.Destroy();
        }

        m_btnList.Clear();
        var welfare = WelfareDataMgr.Instance;
        var gifts = welfare.GetTargetGiftData();
        // Only the first TypeCnt entries of the list count; those whose good is not open are left
        // out.
        foreach (var gift in gifts.TargetGiftList.Take((int)gifts.TypeCnt).Where(gift => welfare.CheckTargetGiftOpen(gift.GoodID)))
        {
            Add<TargetGiftBagBtn>()?.Init(gift);
        }

        if (welfare.CheckDailyBuyGiftOpen())
        {
            Add<DailyBuyGiftBtn>()?.Init(welfare.GetDailyBuyActData());
        }

        Add<MainLvWelfareBtn>()?.Init();
        Add<MainLvWishingWellBtn>()?.Init();
        RefreshExpandState();
    }

    public void RefreshExpandState()
    {
        var (open, red) = (0, false);
        foreach (var button in m_btnList)
        {
            // open counts the open buttons already passed. Folded, with buttons closed, open,
            // open, the second shows while open is 0, the third stays hidden, and the final count
            // of 2 brings up the expand button.
            button.Show(button.IsOpen && (open == 0 || m_isOpen));
            if (!m_isOpen && open > 0)
            {
                red |= button.IsShowRed();
            }

            button.SetRedShow(button.IsOpen && button.IsShowRed());
            open += button.IsOpen ? 1 : 0;
        }

        m_rectExpandItemRoot.SetActive(open > 0);
        if (open == 0)
        {
            // The root is hidden by now, so nothing under it needs updating.
            return;
        }

        var background = m_rectExpandItemRoot.GetComponent<Image>();
        background?.Enabled = open > 1;
        m_btnOpen.SetActive(open > 1 && !m_isOpen);
        m_btnClose.SetActive(open > 1 && m_isOpen);
        if (open > 1)
        {
            // RefreshUI creates new buttons under the same root, so the two fold buttons are moved
            // behind them again. Only one of the two is active at a time.
            m_btnClose.SetAsLastSibling();
            m_btnOpen.SetAsLastSibling();
        }

        m_tfRed.SetActive(red);
    }

    protected override void BindMemberProperty()
    {
        // The item is only the blueprint that Add creates buttons from, so it is itself kept
        // hidden.
        m_itemGiftBag.SetActive(false);
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffectRedPoint, m_tfRed);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.TargetGiftDataChange, RefreshUI);
        AddUIEvent(IWelfareUI_Event.DailyBuyGiftDataChange, RefreshUI);
        AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, RefreshUI);
        AddUIEvent(IWelfareUI_Event.UpdateWishingWellData, RefreshUI);
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => RefreshUI());
    }

    protected override void OnCreate()
    {
        RefreshUI();
        Tick();
        m_timer = GameTimerMgr.Instance.CreateLoopTimer("WelfareGiftBagGroupUI", 1, Tick);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    /// <summary>
    /// Creates a button and lists it, or returns null if none could be made, which is why callers
    /// use ?. before Init. Init is left to them because its arguments differ by type.
    /// </summary>
    private T? Add<T>() where T : WelfareGiftBagBtnBase, new()
    {
        var button = CreateWidgetByBlueprint<T>(m_itemGiftBag, m_rectExpandItemRoot);
        if (button != null)
        {
            button.sceneObject.Name = typeof(T).Name;
            m_btnList.Add(button);
        }

        return button;
    }

    private void Tick()
    {
        // OnTimer must not change m_btnList during this loop, which is why the buttons report
        // their end a frame later.
        foreach (var button in m_btnList.Where(button => button.Visible))
        {
            button.OnTimer();
        }
    }

    [OnClick("m_rectExpandItemRoot/m_btnOpen")]
    private void OnClickOpen()
    {
        m_isOpen = true;
        RefreshExpandState();
    }

    [OnClick("m_rectExpandItemRoot/m_btnClose")]
    private void OnClickCollapse()
    {
        m_isOpen = false;
        RefreshExpandState();
    }
}
