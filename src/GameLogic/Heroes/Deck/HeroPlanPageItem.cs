/*
 * Shows one hero on a card that serves either as a slot of the deck or as an entry outside it.
 * UpdateItem stores the hero and the card's role, which the click handlers, the open animation and
 * the level-up effect read afterwards, so it has to run before them. The buttons change nothing
 * themselves: they hand the hero on through IHeroUI events. Opening and shaking go to the animator
 * widget, while the hover scale is tweened here on the face.
 */
using System.Numerics;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A hero's card in the deck editor. A tap opens it to show its buttons.</summary>
public sealed class HeroPlanPageItem : UIEventItem<HeroPlanPageItem>
{
    private const float HoverScale = 1.2f;
    private const float HoverSeconds = 0.2f;

    [Child] private readonly SceneObject m_goRaycastBox = null!;
    [Child("m_tfAnim")] private readonly HeroCardFace m_face = null!;
    [Child("m_tfAnim")] private readonly HeroPlanPageItemAnim m_animator = null!;
    [Child] private readonly Button m_btnUpLv = null!;
    [Child] private readonly Image m_imgCurrency = null!;
    [Child] private readonly Text m_textCurrency = null!;
    [Child] private readonly Button m_btnInfo = null!;
    [Child] private readonly Button m_btnFight = null!;
    [Child("m_tfAnim/m_tfEffectParent")] private readonly UIEffectWidget m_effectWidget = null!;

    private SceneObject? m_effectObj;
    /// <summary>
    /// Null until the first UpdateItem; until then clicks do nothing and the effect stays hidden.
    /// </summary>
    private HeroDataEntry? m_heroData;
    private bool m_scaledUp;

    /// <summary>Whether the card is a slot of the deck.</summary>
    public bool IsPlanItem { get; private set; }

    /// <summary>A selected card hides the effect that says that its hero can level up.</summary>
    public bool CurrentClick
    {
        get;
        set
        {
            field = value;
            ShowItemEffect();
        }
    }

    public HeroDataEntry? GetHeroDataEntry() => m_heroData;

    public SceneObject GetFightBtn() => m_btnFight.SceneObject;

    public void UpdateItem(HeroDataEntry entry, bool bfightPlan, bool bBigItem = false)
    {
        m_heroData = entry;
        IsPlanItem = bfightPlan;
        m_face.UpdateItem(entry, bBigItem);
        m_btnUpLv.SetActive(entry.CanUpLv);
        m_btnInfo.SetActive(!entry.CanUpLv);
        if (entry.LvCfg is { } level)
        {
            HeroLabels.ShowLevelCost(level, m_imgCurrency, m_textCurrency);
        }

        // Comes after the hero is stored, as it reads CanUpLv from it. CurrentClick keeps its
        // value across updates, so a selected card stays without the effect.
        ShowItemEffect();
    }

    public void InitScroll(ScrollView scroll) => m_effectWidget.SetScrollRect(scroll);

    public void ShowRaycastBox(bool show) => m_goRaycastBox.SetActive(show);

    public void PlayOpenAnim()
    {
        if (IsPlanItem)
        {
            m_animator.ShowPlanItem();
        }
        else
        {
            m_animator.ShowBoxItem();
        }
    }

    public bool IsOpen => m_animator.IsOpen;

    /// <summary>Closes the card.</summary>
    public void ResetItemState() => m_animator.ResetItemAnim();

    public void PlayShake(bool shake) => m_animator.PlayShake(shake);

    /// <summary>A slot grows while a dragged card hovers over it.</summary>
    public void ScaleUp() => UpdateAnimScaleState(scaledUp: true);

    public void ResetScale() => UpdateAnimScaleState(scaledUp: false);

    [OnClick("m_btnFight")]
    public void OnClickFightBtn()
    {
        if (m_heroData != null)
        {
            GameEvent.Get<IHeroUI>().ShowHeroFight(m_heroData);
        }
    }

    // A hero that can level up is read first too: both buttons open its details, whose own button levels it up.
    protected override void OnCreate()
    {
        m_btnUpLv.OnClick.AddListener(ShowDetails);
        m_btnInfo.OnClick.AddListener(ShowDetails);
    }

    private void ShowDetails()
    {
        if (m_heroData != null)
        {
            // The flag is true for a card outside the deck and false for a slot.
            GameEvent.Get<IHeroUI>().ShowDetailUI(m_heroData, !IsPlanItem);
            GameEvent.Get<IHeroUI>().ResetHeroClickPage();
        }
    }

    private void ShowItemEffect()
    {
        if (m_heroData is { CanUpLv: true } && !CurrentClick)
        {
            CreateEffectObj();
        }
        else
        {
            DelEffectObj();
        }
    }

    private void CreateEffectObj()
    {
        // Made on first need and then kept, so later calls only switch it back on. If creation
        // gives null, the next call tries again.
        m_effectObj ??= m_effectWidget.CreateUIEffectGo(m_effectWidget.transform, CommonEffectID.EffHeroLvUp);
        m_effectObj?.SetActive(true);
    }

    private void DelEffectObj() => m_effectObj?.SetActive(false);

    private void UpdateAnimScaleState(bool scaledUp)
    {
        // Repeated calls for the same state end here, so they don't restart the tween.
        if (m_scaledUp == scaledUp)
        {
            return;
        }

        m_scaledUp = scaledUp;
        // A tween still running is cancelled first, or growing and shrinking would both write the
        // scale. The new one heads for 1.2 on all axes, or back to 1.
        Tween.CancelAll(m_face.sceneObject);
        Tween.Scale(m_face.transform, new Vector3(scaledUp ? HoverScale : 1), HoverSeconds);
    }
}
