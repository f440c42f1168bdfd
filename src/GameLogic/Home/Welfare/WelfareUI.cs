/*
 * Hosts the welfare pages behind tabs, using a SwitchPageMgr. BindMemberProperty creates that
 * manager, binds the sign-in page if its activity is open, and then creates the tabs. Init follows
 * once the window is shown, to switch to the wanted page and set the red dot. m_welfareTypes
 * records which pages were bound and guards every switch.
 */
using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The welfare programmes, a tab each. Only the festival sign-in is bound, while its activity is open.</summary>
public sealed class WelfareUI : UIWindow
{
    [Child("tabScrollView/Viewport/m_tfTabNode")] private readonly Transform m_tfTabNode = null!;
    [Child] private readonly Transform m_tfActivityPanel = null!;

    /// <summary>
    /// Has to match the pages bound to m_switchPageMgr, since CheckIsOpen answers from this list
    /// alone.
    /// </summary>
    private readonly List<WelfareType> m_welfareTypes = [];
    private SwitchPageMgr? m_switchPageMgr;

    public override bool IsFullScreen => true;

    public void Init(WelfareType type)
    {
        if (m_switchPageMgr == null)
        {
            Close();
            return;
        }

        // A type with no bound page is passed over without an error, and the window stays on the
        // page it has.
        if (m_welfareTypes.Count > 0 && CheckIsOpen(type))
        {
            m_switchPageMgr.SwichPage((int)type);
        }

        RefreshContinuouLoginRed();
    }

    public bool CheckIsOpen(WelfareType type) => m_welfareTypes.Contains(type);

    public void RefreshContinuouLoginRed() =>
        m_switchPageMgr?.SetTabRedNode((int)WelfareType.Welfare_ContinueLogin, WelfareDataMgr.Instance.IsNeedFestivalSignRed());

    protected override void BindMemberProperty()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfActivityPanel, this);
        if (ActivityDataMgr.Instance.IsActivtyOpen(ActivityType.ACTIVITY_TYPE_FESTIVAL_SIGN) && !CheckIsOpen(WelfareType.Welfare_ContinueLogin))
        {
            m_switchPageMgr.BindChildPage<ContinuouLoginUI>(
                (int)WelfareType.Welfare_ContinueLogin, TextDefine.ID_LABEL_CONTINUOULOGIN_ACTIVE_TIME_TITLE);
            m_welfareTypes.Add(WelfareType.Welfare_ContinueLogin);
        }

        // Tabs are created only after the pages are bound, with the first bound type as the
        // argument. With nothing bound there is no element 0 to read, so the step is left out.
        if (m_welfareTypes.Count > 0)
        {
            m_switchPageMgr.CreatTab<WelfareTabItem>((int)m_welfareTypes[0]);
        }
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdataFestivalSignData, RefreshContinuouLoginRed);
        AddUIEvent<FuncOpenTypeList>(IFuncOpenLogic_Event.OnFuncOpenDataChange, _ => { });
    }

    protected override void OnDestroy() => m_welfareTypes.Clear();

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}

/// <summary>A tab of the welfare window.</summary>
public sealed class WelfareTabItem : SwitchTabItem;
