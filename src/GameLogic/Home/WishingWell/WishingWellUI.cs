/*
 * Runs the wishing well window on the data held in WishingWellDataMgr. OnCreate places the stage
 * cards, fills them in and starts the countdown; after that, each UpdateWishingWellData event runs
 * UpdateAwardData. The player's clicks send requests through WishingWellNetMgr and leave the
 * points and stages alone until the server pushes new data. The hero-choice page is a hidden part
 * of the same window, opened and closed by ShowSelectPage.
 */
using System.Globalization;
using System.Numerics;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>The wishing well: its countdown, the wish points on a bar of stages, and the hero of the current stage.</summary>
public sealed class WishingWellUI : UIWindow
{
    [Child("m_tfContent/TopNode/m_itemHero")] private readonly WishingWellUIWishHeroItem m_wishHero = null!;
    [Child("m_tfContent/TopNode/Hint")] private readonly SceneObject m_goHint = null!;
    [Child("m_tfContent/BottomNode/TimeContent/TopInfo/m_textEndTime")] private readonly Text m_textEndTime = null!;
    [Child("m_tfContent/BottomNode/AwardContent/m_sliderWishAward")] private readonly Slider m_sliderWishAward = null!;
    [Child("m_tfContent/BottomNode/AwardContent/m_textWishPoint")] private readonly Text m_textWishPoint = null!;
    [Child("m_tfContent/BottomNode/AwardContent/m_tfWishAwardNode")] private readonly Transform m_tfWishAwardNode = null!;
    [Child("m_tfContent/BottomNode/AwardContent/m_tfWishAwardNode/m_itemAward")] private readonly SceneObject m_itemAward = null!;
    [Child("m_tfContent/BottomNode/m_btnWish")] private readonly SceneObject m_btnWish = null!;
    [Child("m_tfContent/BottomNode/m_btnGetAward")] private readonly SceneObject m_btnGetAward = null!;
    [Child("m_tfContent/BottomNode/m_goWished")] private readonly SceneObject m_goWished = null!;
    [Child] private readonly SceneObject m_goSelectItem = null!;
    [Child("m_goSelectItem/Scroll View/Viewport/m_tfSelectContent")] private readonly Transform m_tfSelectContent = null!;
    [Child("m_goSelectItem/Scroll View/Viewport/m_tfSelectContent/m_itemSelectHero")] private readonly SceneObject m_itemSelectHero = null!;
    [Child("m_tfContent/TopNode/m_tfIconEffectParent")] private readonly Transform m_tfIconEffectParent = null!;
    [Child("m_tfContent/BottomNode/AwardContent/m_sliderWishAward/m_tfSliderEffectParent")] private readonly RectTransform m_tfSliderEffectParent = null!;

    private readonly List<WishingWellUIAwardItem> m_awardItems = [];
    /// <summary>
    /// Cards are kept and reused; AdjustIconNum fits their number to the data before they are
    /// indexed.
    /// </summary>
    private readonly List<WishingWellUISelectItem> m_selectItems = [];
    private GameTimer? m_timer;
    /// <summary>
    /// The list the bar was built from. UpdateAwardData compares it by reference with the current
    /// one to see whether the stages were replaced.
    /// </summary>
    private IReadOnlyList<CSWishingWellAwardCfgEntry>? m_shownStages;
    private float m_barWidth;
    /// <summary>
    /// Set by a click on the wish button and cleared by the next data update, so the effects play
    /// once for a press and not for other pushes.
    /// </summary>
    private bool m_wishPressed;
    /// <summary>
    /// The choice on the page, not yet sent. ShowSelectPage resets it to the hero the server knows.
    /// </summary>
    private uint m_selectedHero;

    private static WishingWellDataMgr Well => WishingWellDataMgr.Instance;

    protected override void BindMemberProperty()
    {
        m_barWidth = m_sliderWishAward.RectTransform.Width;
        m_wishHero.BindClickEvent(_ => ShowSelectPage(true));
    }

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdateWishingWellData, UpdateAwardData);

    protected override void OnCreate()
    {
        m_timer = GameTimerMgr.Instance.CreateLoopTimer("WishingWellUI UpdateTime", 1, UpdateTime);
        // The cards must exist before UpdateAwardData fills them in.
        InitAwardCfg();
        UpdateAwardData();
        SetTimeText();
        ShowSelectPage(false);
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_timer);

    private void InitAwardCfg()
    {
        var stages = m_shownStages = Well.AwardCfgList;
        m_itemAward.SetActive(false);
        AdjustIconNum(m_awardItems, stages.Count, m_tfWishAwardNode, m_itemAward);
        for (var i = 0; i < stages.Count; i++)
        {
            var card = m_awardItems[i];
            card.UpdateCfg(stages[i]);
            // Places each card in proportion to its threshold: on a bar 600 wide with a maximum of
            // 100, the stage at 30 sits at 600 * 30 / 100 = 180. A maximum of 0 puts the cards at
            // 0 and avoids a division by zero.
            var x = Well.MaxWishPoint > 0 ? m_barWidth * stages[i].WishPoint / Well.MaxWishPoint : 0;
            card.transform.AnchoredPosition = new Vector2(x, 0);
            card.BindClickEvent(item => item.OnClickItem());
        }
    }

    private void UpdateAwardData()
    {
        // A new round brings its stages and its end with it.
        if (m_shownStages != Well.AwardCfgList)
        {
            InitAwardCfg();
            SetTimeText();
        }

        foreach (var card in m_awardItems)
        {
            card.UpdateData();
        }

        var current = Well.CurTakeWishPoint;
        var count = Well.AwardCfgList.LastOrDefault(stage => stage.WishPoint == current)?.AwardHeroCount ?? 0;
        var state = Well.GetAwardData(current);
        // With data for the stage, it must be untaken and its points reached. Without data the
        // points alone decide, so a stage at 20 can be taken at 20 points even before a hero is
        // chosen. The Count check matters when no stages are loaded: threshold and points are then
        // both 0 and would pass the comparison.
        var takeable = state != null
            ? state.IsAward == 0 && Well.WishPoint >= state.WishPoint
            : Well.AwardCfgList.Count > 0 && Well.WishPoint >= current;
        m_wishHero.UpdateItem(state?.HeroID ?? 0, count);
        // The hint shows while the current stage has no hero, whether its data is missing or its
        // HeroID is 0, and goes once the final stage is taken.
        m_goHint.SetActive(state is not { HeroID: not 0 } && !Well.IsTakOver);

        m_textWishPoint.Content = Well.WishPoint.ToString(CultureInfo.InvariantCulture);
        // Exactly one of the three shows. A reward to take comes before another wish, and the
        // "wished" sign is left for when neither is possible.
        m_btnWish.SetActive(!takeable && Well.CanWish);
        m_btnGetAward.SetActive(takeable);
        m_goWished.SetActive(!takeable && !Well.CanWish);
        // The cast to float keeps the fraction: 45 of 100 gives 0.45, where whole-number division
        // would give 0.
        var value = Well.MaxWishPoint > 0 ? (float)Well.WishPoint / Well.MaxWishPoint : 0;
        m_sliderWishAward.Value = value;

        if (m_wishPressed)
        {
            m_wishPressed = false;
            UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffWishing1, m_tfIconEffectParent);
            var bar = m_sliderWishAward.RectTransform;
            // Finds the bar's filled end relative to its pivot, then moves back by half the
            // effect's width and on by 20. For a bar 600 wide with pivot 0.5, half full, and an
            // effect 40 wide: 300 - 300 - 20 + 20 = 0.
            m_tfSliderEffectParent.AnchoredPosition = new Vector2(bar.Width * value - bar.Width * bar.Pivot.X - (m_tfSliderEffectParent.Width / 2) + 20, 0);
            UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffWishing2, m_tfSliderEffectParent);
        }
    }

    private void SetTimeText() => ShowTime();

    private void UpdateTime() => ShowTime();

    // Read from the clock on every tick, so that the countdown follows a clock that jumps.
    private void ShowTime()
    {
        // The subtraction is done in 64 bits, so a moment after the end gives a negative number
        // and the "ended" text, not a huge unsigned value.
        var secondsLeft = (long)Well.EndTime - TimeUtil.GetServerSeconds();
        m_textEndTime.Content = secondsLeft <= 0
            ? TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CONTINUOULOGIN_END)
            : TextConfigMgr.Instance.GetText(
                TextDefine.ID_LABEL_CONTINUOULOGIN_LAST_TIME,
                TimeUtil.GetFormatTime(secondsLeft, FormatTimeType.ChineseDayHourMinSecType, " : "));
    }

    /// <summary>
    /// Also runs in full when hiding the page, which drops an unconfirmed choice and goes back to
    /// the server's hero.
    /// </summary>
    private void ShowSelectPage(bool show)
    {
        m_goSelectItem.SetActive(show);
        m_selectedHero = Well.CurSelectHeroID;
        var heroes = Well.GetWishHeroList()
            .OrderBy(hero => DivisionConfigMgr.Instance.GetHeroUnlockDivision(hero))
            .ThenBy(hero => hero)
            .ToList();
        m_itemSelectHero.SetActive(false);
        AdjustIconNum(m_selectItems, heroes.Count, m_tfSelectContent, m_itemSelectHero);
        for (var i = 0; i < heroes.Count; i++)
        {
            m_selectItems[i].UpdateItem(heroes[i]);
            // The hero's ID travels with the click as a uint, and OnSelectHero has to cast it back
            // to the same type.
            m_selectItems[i].BindClickEvent(OnSelectHero, heroes[i]);
        }

        RefreshSelected();
    }

    private void OnSelectHero(WishingWellUISelectItem item)
    {
        m_selectedHero = (uint)item.EventParam1!;
        RefreshSelected();
    }

    /// <summary>
    /// Every card is told the chosen ID, so the previous one loses its mark as the new one gains
    /// it.
    /// </summary>
    private void RefreshSelected() => m_selectItems.ForEach(item => item.SetSelectState(m_selectedHero));

    [OnClick("m_tfContent/BG/m_btnClose")]
    private void OnClickClose() => Close();

    [OnClick("m_tfContent/BottomNode/TimeContent/TopInfo/BtnHelp/m_btnHelp")]
    private void OnClickHelp() => GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(new ButtonTipTitleConfirmUIParam(
        TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WISHINGWELL_UI_HELP_CONTENT),
        TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WISHINGWELL_UI_HELP_TITLE))
    {
        m_pivotType = TextPivotType.Left,
    });

    [OnClick("m_tfContent/BottomNode/m_btnWish")]
    private void OnClickWish()
    {
        WishingWellNetMgr.Instance.ReqWishingWellWish();
        // The effects wait for pushed data, because the slider's new value, which places one of
        // them, is known only then.
        m_wishPressed = true;
    }

    [OnClick("m_tfContent/BottomNode/m_btnGetAward")]
    private void OnClickGetAward()
    {
        // A stage can be ready before a hero has been chosen for it. The claim is sent only with a
        // hero; otherwise the click opens the choice page.
        if (Well.GetAwardData(Well.CurTakeWishPoint) is { HeroID: not 0 })
        {
            WishingWellNetMgr.Instance.ReqGetWishingWellAward((int)Well.CurTakeWishPoint);
        }
        else
        {
            ShowSelectPage(true);
        }
    }

    /// <summary>The choice of hero is a pop-up of its own, which the back key closes before the well.</summary>
    public override bool ClosePopUp()
    {
        // With the page hidden, the base class handles the key for the window itself.
        if (!m_goSelectItem.ActiveSelf)
        {
            return base.ClosePopUp();
        }

        ShowSelectPage(false);
        return true;
    }

    [OnClick("m_goSelectItem/m_btnCloseSelect")]
    private void OnClickCloseSelect() => ShowSelectPage(false);

    [OnClick("m_goSelectItem/m_btnAffirm")]
    private void OnClickAffirm()
    {
        var unlock = DivisionConfigMgr.Instance.GetHeroUnlockDivision(m_selectedHero);
        // Nothing has been chosen yet, so the page stays open and no request is sent.
        if (m_selectedHero == 0)
        {
            return;
        }

        if ((DataCenterSys.Instance.CurPlayerData?.DivisionID ?? 0) >= unlock)
        {
            // The request goes first because ShowSelectPage overwrites m_selectedHero with the
            // server's current hero.
            WishingWellNetMgr.Instance.ReqSetWishingWellHero((int)Well.CurTakeWishPoint, (int)m_selectedHero);
            ShowSelectPage(false);
        }
        else if (DivisionConfigMgr.Instance.GetDivisionCfg(unlock) is { } division)
        {
            // The page stays open after this tip, so the player can choose another hero.
            UISys.Mgr.ShowTipMsg(TextDefine.ID_LABEL_WISHINGWELL_HERO_LOCKED, division.Name);
        }
    }
}
