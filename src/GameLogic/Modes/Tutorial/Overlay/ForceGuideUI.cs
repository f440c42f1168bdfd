using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// Shows a tutorial step over everything else: a copy of the control to press, a spotlight, a tip and pointing fingers.
/// The spotlight, the tip and the first finger hang under the button root and move with it.
/// </summary>
public sealed class ForceGuideUI : UIWindow
{
    [Child] private readonly SceneObject m_itemTips = null!;
    [Child] private readonly SceneObject m_itemArrow = null!;
    [Child] private readonly SceneObject m_btnFullScene = null!;
    [Child] private readonly Transform m_tfBtnRoot = null!;
    [Child] private readonly RectTransform m_rectBtn = null!;
    [Child] private readonly RectTransform m_itemEmptyBtn = null!;
    [Child] private readonly SceneObject m_goMask = null!;
    [Child] private readonly Transform m_tfBtnTipsRoot = null!;
    [Child] private readonly Transform m_tfBtnArrowRoot = null!;

    private readonly List<ForceGuideUIArrowItem> m_arrowList = [];
    private ForceGuideUITipsItem m_btnOffsetTips = null!;
    private SceneObject? m_tempDispObj;

    /// <summary>The control that the copy stands for, hidden under it while the overlay shows.</summary>
    private SceneObject? m_hiddenOrigin;
    private Action? m_clickCB;
    private bool m_hideBtnAfterClick;
    private Action? m_fullSceneCB;

    /// <summary>
    /// Counts the steps laid out, and notes which was shown when the pointer last went down: a tap belongs to the step that
    /// was shown when it landed. A step that comes while the pointer is held, such as by a timer or a heart lost in a slow
    /// frame, lets that press go by, so that the next tap, and not this one, moves it on.
    /// </summary>
    private int m_layouts;
    private int m_pressedLayout = -1;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool IsFixedUI() => true;

    /// <summary>Applies a step's row.</summary>
    public void RefreshBaseInfo(ForceGuideSubID id)
    {
        if (ForceGuideCfgMgr.Instance.GetForceGuideCfg(id) is not { } row)
        {
            return;
        }

        ActiveArrow(row.ShowArrow == 1, 0);
        ActiveMask(row.ShowMask == 1);
        ActiveTips(row.ShowText == 1);
        m_arrowList.ForEach(arrow => arrow.SetOffset(new Vector3(row.ArrowOffsetX, row.ArrowOffsetY, 0)));
        m_btnOffsetTips.SetText(row.Text);
        RefreshTipsPos(id);
    }

    public void RefreshTipsPos(ForceGuideSubID id)
    {
        if (ForceGuideCfgMgr.Instance.GetForceGuideCfg(id) is { } row)
        {
            m_btnOffsetTips.SetBattleLook(BattleSys.Instance.IsInBattle());
            var origin = row.CenterText == 1 ? transform.Position : m_tfBtnRoot.Position;
            m_tfBtnTipsRoot.Position = origin + new Vector3(row.TextOffsetX, row.TextOffsetY, 0);
        }
    }

    /// <summary>Lays a copy of a control over it, whose click runs <paramref name="callBack"/> and nothing else.</summary>
    public void CreateBtn(SceneObject? originObj, Action callBack, bool hideAfterClick, bool hideOrigin)
    {
        DeleteBtn();
        if (originObj == null)
        {
            return;
        }

        CenterOn(originObj);
        m_tempDispObj = originObj.Instantiate(m_rectBtn);
        m_tempDispObj.SetActive(true);
        m_tempDispObj.Transform.LocalScale = originObj.Transform.LossyScale;
        if (originObj.Transform is RectTransform origin && m_tempDispObj.Transform is RectTransform copy)
        {
            m_rectBtn.Size = origin.Size;
            copy.Size = origin.Size;
            Layout.RebuildNow(copy);
        }

        m_tempDispObj.Transform.Position = originObj.Transform.Position;
        originObj.SetActive(!hideOrigin);
        m_hiddenOrigin = hideOrigin ? originObj : null;

        // A button inside the copy would swallow the click.
        m_tempDispObj.GetOrAddComponent<Button>();
        foreach (var button in m_tempDispObj.GetComponentsInChildren<Button>())
        {
            button.OnClick.AddListener(OnClickObjBtn);
        }

        m_clickCB = callBack;
        m_hideBtnAfterClick = hideAfterClick;
    }

    /// <summary>Lays an invisible button over a control, good for one click.</summary>
    public void CreateEmptyBtn(SceneObject? originObj, Vector2 size, Action callBack)
    {
        DeleteBtn();
        if (originObj == null)
        {
            return;
        }

        CenterOn(originObj);
        m_itemEmptyBtn.Size = size;
        m_itemEmptyBtn.SceneObject.SetActive(true);
        m_clickCB = callBack;
    }

    public void DeleteBtn()
    {
        m_tempDispObj?.SetActive(false);
        ZukUtil.SafeDestroy(m_tempDispObj);
        m_tempDispObj = null;
        m_hiddenOrigin = null;
    }

    /// <summary>
    /// Shows the overlay, or puts it away while the player plays or a pop-up stands over it. Put away, it gives back the
    /// control that its copy stood for, which would otherwise be missing from its place.
    /// </summary>
    public void SetPresent(bool present)
    {
        sceneObject.SetActive(present);
        if (m_tempDispObj != null && m_hiddenOrigin is { IsDestroyed: false } origin)
        {
            origin.SetActive(!present);
        }
    }

    /// <summary>Deletes a copy that was to go with its click.</summary>
    public void CheckClearTempBtn()
    {
        if (m_hideBtnAfterClick)
        {
            m_hideBtnAfterClick = false;
            DeleteBtn();
        }
    }

    public void SetBtnPosition(Vector3 pos) => m_tfBtnRoot.Position = pos;

    /// <summary>Makes arrows until there are so many. The added ones don't follow the button root.</summary>
    public void FillArrow(int needCnt)
    {
        while (m_arrowList.Count < needCnt)
        {
            CreateArrow(transform);
        }
    }

    public void SetArrowRotation(float angle, int idx) => Arrow(idx).SetRotation(angle);

    public void SetArrowMoveLocalY(float fromY, float toY, float time, int idx) => Arrow(idx).SetMoveLocalY(fromY, toY, time);

    public void SetArrowPosition(Vector3 pos, int idx) => Arrow(idx).transform.Position = pos;

    public Vector3 GetArrowPosition(int idx) => Arrow(idx).transform.Position;

    public IReadOnlyList<ForceGuideUIArrowItem> Arrows => m_arrowList;

    /// <summary>The finger of an arrow, as drawn.</summary>
    public RectTransform? GetFinger(int idx) => Arrow(idx).Finger;

    public void ActiveArrow(bool bActive, int idx) => m_arrowList.ElementAtOrDefault(idx)?.Show(bActive);

    public void ActiveFullSceneBtn(bool bActive, Action? cb)
    {
        m_btnFullScene.SetActive(bActive);
        m_btnOffsetTips.ShowContinueHint(bActive);
        m_fullSceneCB = cb;
    }

    public void ActiveBtn(bool bActive) => m_rectBtn.SceneObject.SetActive(bActive);

    public void ActiveTips(bool bActive) => m_btnOffsetTips.Show(bActive);

    public void ActiveMask(bool bActive) => m_goMask.SetActive(bActive);

    public void HideAll()
    {
        ActiveBtn(false);
        ActiveTips(false);
        ActiveMask(false);
        ActiveFullSceneBtn(false, null);
        m_itemEmptyBtn.SceneObject.SetActive(false);
        m_arrowList.ForEach(arrow => arrow.Show(false));
    }

    /// <summary>Clears the last step away.</summary>
    public void Reset()
    {
        m_layouts++;
        HideAll();
        DeleteBtn();
        m_arrowList.ForEach(arrow => arrow.Rest(m_tfBtnArrowRoot.Position));
    }

    protected override void BindMemberProperty()
    {
        m_btnOffsetTips = CreateWidgetByBlueprint<ForceGuideUITipsItem>(m_itemTips, m_tfBtnTipsRoot)!;
        CreateArrow(m_tfBtnArrowRoot);
        m_itemTips.SetActive(false);
        m_itemArrow.SetActive(false);
        HideAll();
    }

    protected override void OnCreate() => EngineLoop.FrameStarted += NotePress;

    protected override void OnDestroy() => EngineLoop.FrameStarted -= NotePress;

    /// <summary>Runs after the pointer's events of the frame have been sent, and before anything else of it.</summary>
    private void NotePress()
    {
        if (Input.PointerPressed)
        {
            m_pressedLayout = m_layouts;
        }
    }

    private bool TapLandedOnThisStep => m_pressedLayout == m_layouts;

    private void OnClickObjBtn()
    {
        if (!TapLandedOnThisStep)
        {
            return;
        }

        CheckClearTempBtn();
        m_clickCB?.Invoke();
    }

    [OnClick("m_itemEmptyBtn")]
    private void OnClickEmptyBtn()
    {
        if (!TapLandedOnThisStep)
        {
            return;
        }

        m_itemEmptyBtn.SceneObject.SetActive(false);
        m_clickCB?.Invoke();
    }

    [OnClick("m_btnFullScene")]
    private void OnClickFullSceneBtn()
    {
        if (TapLandedOnThisStep)
        {
            m_fullSceneCB?.Invoke();
        }
    }

    private void CenterOn(SceneObject control)
    {
        // The control's window may have opened in this very frame.
        Layout.Flush();
        SetBtnPosition(control.Transform is RectTransform rect ? rect.ScreenRect.Center.WithZ() : control.Transform.Position);
    }

    private void CreateArrow(Transform parent) => m_arrowList.Add(CreateWidgetByBlueprint<ForceGuideUIArrowItem>(m_itemArrow, parent)!);

    private ForceGuideUIArrowItem Arrow(int idx)
    {
        FillArrow(idx + 1);
        return m_arrowList[idx];
    }
}
