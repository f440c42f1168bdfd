using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>A feature button of the fight page. Its function's row names it, and it shows while that function is open.</summary>
/// <param name="function">The function that the button opens.</param>
/// <param name="templateName">The page's node that it copies.</param>
public abstract class MainLevelPageBtn(FuncType function, string templateName) : UIEventItem<MainLevelPageBtn>, IMainLevelPageBtn
{
    [Child] private readonly Image m_imgIcon = null!;
    [Child] private readonly Text m_textName = null!;
    [Child] private readonly EffectSlot m_tfRedPoint = null!;

    public FuncType FType => function;

    public string TemplateName => templateName;

    /// <summary>A condition for showing, besides the function being open.</summary>
    protected virtual bool IsAvailable => true;

    /// <summary>Whether the red dot is due.</summary>
    protected virtual bool HasNews => false;

    public void CheckFuncOpen()
    {
        Show(FuncOpenMgr.Instance.CheckFuncOpen(FType) && IsAvailable);
        RefreshRedPoint();
    }

    protected abstract void OnClick();

    protected virtual void RefreshRedPoint() => SetRedPonit(Visible && HasNews);

    protected void SetRedPonit(bool isShow) => m_tfRedPoint.Switch(CommonEffectID.EffectRedPoint, isShow);

    protected virtual void InitIcon(FuncOpenConfig row) => UICommonCfg.SetSprite(m_imgIcon, row.FuncIcon);

    protected virtual void InitName(FuncOpenConfig row) => m_textName.Content = row.FuncName;

    protected override void BindMemberProperty()
    {
        BindClickEvent(_ => OnClick());
        sceneObject.GetComponent<Button>()!.Transition = PressTransition.Squash;
        if (FuncOpenCfgMgr.Instance.GetFuncOpenCfg(FType) is { } row)
        {
            InitIcon(row);
            InitName(row);
        }
    }
}

/// <summary>A large feature button, with a progress bar and a glow for a reward that waits.</summary>
public abstract class MainLevelPageBtnBase(FuncType function, CommonEffectID rewardEffect) : MainLevelPageBtn(function, "m_itemComBtn")
{
    [Child] private readonly Slider m_slider = null!;
    [Child] private readonly Text m_textSlider = null!;
    [Child] private readonly EffectSlot m_tfEffect = null!;

    private bool m_isPageInFront = true;

    protected override void RegisterEvent() => AddUIEvent(ICommUI_Event.HandleEffectOnEndDrag, HandleEndDrag);

    protected override void RefreshRedPoint()
    {
        base.RefreshRedPoint();
        SetRedPointEffect(Visible && HasNews);
    }

    /// <summary>Switches the glow, which is only ever on while the fight page is in front.</summary>
    protected void SetRedPointEffect(bool isEffect) => m_tfEffect.Switch(rewardEffect, isEffect && m_isPageInFront);

    protected void SetProgress(float fraction, string text)
    {
        m_slider.Value = fraction;
        m_textSlider.Content = text;
    }

    private void HandleEndDrag(bool isPageInFront)
    {
        m_isPageInFront = isPageInFront;
        RefreshRedPoint();
    }
}

/// <summary>A feature button that is an icon over its name.</summary>
public abstract class MainLevelPageBtnBase2(FuncType function) : MainLevelPageBtn(function, "m_itemComBtn2");

/// <summary>A feature button that is a row of the fold-out menu.</summary>
public abstract class MainLevelPageBtnBase3(FuncType function) : MainLevelPageBtn(function, "m_itemComBtn3")
{
    protected override void OnCreate() => BindClickEvent(_ =>
    {
        GameEvent.Get<ICommUI>().ShowMoreUI(false);
        OnClick();
    });
}
