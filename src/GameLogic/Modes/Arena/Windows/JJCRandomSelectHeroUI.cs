/*
 * Drives the arena window from JJCDataMgr, whose FinishSelectHero decides which of the two halves
 * applies. OnCreate fills the matching page, then places the hero row and sets which root is
 * visible. Later data changes reach RefreshUI, which only refills content, while a change of the
 * picked heroes reaches ScaleSelectHero, which makes the handover through a chain of tweens.
 * OnDestroy cancels those tweens and raises the close event.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>
/// The arena window: the pick above the row of picked heroes while the deck is missing heroes, and then the run's page of
/// wins, losses and boxes. The fifth pick hands one over to the other.
/// </summary>
public sealed class JJCRandomSelectHeroUI : UIWindow
{
    private const float ScaleTime = 0.2f;
    private const float MoveTime = 0.2f;
    private const float HerosYPicking = 310;
    private const float HerosYFighting = -160;

    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly RectTransform m_tfMyHeros = null!;
    [Child] private readonly RectTransform m_tfSelectHero = null!;
    [Child("m_tfSelectHero/m_selectPage")] private readonly ActivitySelectHeroPage m_selectPage = null!;
    [Child] private readonly RectTransform m_tfRewardRoot = null!;
    [Child("m_tfRewardRoot/m_rewardPage")] private readonly ActivityRewardPage m_rewardPage = null!;
    [Child("m_tfMyHeros/m_myHeros")] private readonly JJCActivityMyHerosItem m_myHeros = null!;

    public ActivitySelectHeroPage SelectPage => m_selectPage;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFullScreen => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IJingJiChangUI_Event.JJCDataChange, RefreshUI);
        AddUIEvent(IJingJiChangUI_Event.UpdateJJCSelectHero, ScaleSelectHero);
    }

    protected override void OnCreate()
    {
        m_textTitle.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_RANDOM_JJC);
        RefreshUI();
        Init();
    }

    protected override void OnDestroy()
    {
        // The tween callbacks write to these transforms and start further tweens, so none may
        // outlive the window.
        Tween.CancelAll(m_tfSelectHero.SceneObject);
        Tween.CancelAll(m_tfMyHeros.SceneObject);
        Tween.CancelAll(m_tfRewardRoot.SceneObject);
        GameEvent.Get<IJingJiChangUI>().OnJJCRandSelectHeroUIClose();
    }

    private static bool IsDeckWhole => JJCDataMgr.Instance.FinishSelectHero();

    private void RefreshUI()
    {
        if (IsDeckWhole)
        {
            m_rewardPage.Refresh();
        }
        else
        {
            m_selectPage.Init();
        }

        m_myHeros.Refresh();
    }

    /// <summary>
    /// Sets the opening layout without animation: with a whole deck the hero row stands at -160 and
    /// the rewards are visible, otherwise it stands at 310 and the pick is visible.
    /// </summary>
    private void Init()
    {
        m_tfMyHeros.AnchoredPosition = new Vector2(0, IsDeckWhole ? HerosYFighting : HerosYPicking);
        m_tfSelectHero.SceneObject.SetActive(!IsDeckWhole);
        m_tfRewardRoot.SceneObject.SetActive(IsDeckWhole);
    }

    private void ScaleSelectHero()
    {
        if (!IsDeckWhole)
        {
            return;
        }

        // Filled while its root is still hidden, so the page has its content before it grows into
        // view.
        m_rewardPage.Refresh();
        Tween.CancelAll(m_tfSelectHero.SceneObject);
        // Each step starts in the completion callback of the one before: the pick shrinks, the row
        // slides, the rewards grow, 0.2 each. Cancelling first keeps a repeated event from running
        // two shrinks at once.
        Tween.Scale(m_tfSelectHero.Transform, Vector3.Zero, ScaleTime).OnComplete(() =>
        {
            m_tfSelectHero.SceneObject.SetActive(false);
            // The slide starts from the row's present height, 310 after an opening with an
            // incomplete deck, so it does not jump.
            Tween.Value(m_tfMyHeros.SceneObject, m_tfMyHeros.AnchoredPosition.Y, HerosYFighting, MoveTime,
                    y => m_tfMyHeros.AnchoredPosition = new Vector2(0, y))
                .WithEase(Ease.InOutSine)
                .OnComplete(() =>
                {
                    m_tfRewardRoot.SceneObject.SetActive(true);
                    // Without this reset the rewards would stand at full size at once and the
                    // growth would have nothing to show.
                    m_tfRewardRoot.Transform.LocalScale = Vector3.Zero;
                    Tween.Scale(m_tfRewardRoot.Transform, Vector3.One, ScaleTime);
                });
        });
    }

    [OnClick("m_btnTip")]
    private void OnClickTip() => GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam
    {
        m_title = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_RULE_TITLE),
        m_content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_JJC_RULE_CONTENT),
        m_pivotType = TextPivotType.Left,
    });

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();
}
