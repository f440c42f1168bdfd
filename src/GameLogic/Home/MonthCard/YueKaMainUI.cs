/*
 * Shows the whole month card and leads to its purchase, claims and level note. BindMemberProperty
 * measures the progress bar, then OnCreate starts the countdown timer and runs the first
 * RefreshUI. Each later data change runs RefreshUI again, which rereads YueKaDataMgr and refills
 * every row. Claims and purchases go out through YueKaNetMgr or the purchase window, and their
 * effect comes back as such a data change.
 */
using System.Globalization;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>The month card: the round's time left, the player's level and wins, and each level's two rewards.</summary>
public sealed class YueKaMainUI : UIWindow
{
    private const string Bkg = "m_rectContainer/bkg/";

    [Child(Bkg + "Image/time/m_textTimeLeft")] private readonly Text m_textTimeLeft = null!;
    [Child(Bkg + "Image/time/m_imgSign")] private readonly SceneObject m_imgSign = null!;
    [Child(Bkg + "Image/rewardNode/m_goScrollRect")] private readonly ScrollView m_scrollRect = null!;
    [Child(Bkg + "Image/rewardNode/m_goScrollRect/Viewport/m_tfRewarRoot")] private readonly Transform m_tfRewarRoot = null!;
    [Child(Bkg + "Image/rewardNode/m_goScrollRect/Viewport/m_tfRewarRoot/m_itemReward")] private readonly SceneObject m_itemReward = null!;
    [Child(Bkg + "m_btnYueKa")] private readonly SceneObject m_btnYueKa = null!;
    [Child(Bkg + "m_btnPerks")] private readonly SceneObject m_btnPerks = null!;
    [Child(Bkg + "levelNode/m_imgProgressBkg")] private readonly RectTransform m_imgProgressBkg = null!;
    [Child(Bkg + "levelNode/m_imgProgressBkg/m_imgProgress")] private readonly RectTransform m_imgProgress = null!;
    [Child(Bkg + "levelNode/m_imgProgressBkg/m_textPorgress")] private readonly Text m_textPorgress = null!;
    [Child(Bkg + "levelNode/m_btnLv/m_textLv")] private readonly Text m_textLv = null!;
    [Child(Bkg + "imgBttom/m_btnGetAll")] private readonly Button m_btnGetAll = null!;
    [Child(Bkg + "m_goTips")] private readonly SceneObject m_goTips = null!;

    private readonly List<YueKaMainUIItemGroup> m_rows = [];
    private GameTimer? m_gameTimer;
    private float m_maxProgressW;

    private static YueKaDataMgr Card => YueKaDataMgr.Instance;

    public override bool IsFullScreen => true;

    /// <summary>
    /// Redraws everything from current data. The flag is true only on opening; data changes pass
    /// false, so that a claim does not move the list from where the player scrolled it.
    /// </summary>
    public void RefreshUI(bool focusFirstCanGet)
    {
        RefreshTime();
        var level = Card.GetSelfYueKaLv();
        m_imgSign.SetActive(!Card.HaveBuyYueKa());
        RefreshBuyYueKaBtn();
        m_textLv.Content = level.ToString(CultureInfo.InvariantCulture);
        var row = YueKaCfgMgr.Instance.GetYueKaLevelCfg(Card.GetCurRound(), level);
        var wins = Card.GetYueKaWinCnt();
        float fraction;
        // A need of 0 in the config row marks the top level, shown as a full bar with its own
        // text.
        if (row is { UpNeedWinCnt: 0 })
        {
            m_textPorgress.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_YUEKA_MAX_LEVEL);
            fraction = 1;
        }
        else
        {
            var need = row?.UpNeedWinCnt ?? 0;
            m_textPorgress.Content = $"{wins}/{need}";
            // Wins of 3 with a need of 4 fill 0.75 of the bar, and surplus wins stop at 1. Without
            // a config row the need is 0, which gives a full bar instead of a division by 0.
            fraction = need == 0 ? 1 : Math.Min(1, (float)wins / need);
        }

        m_imgProgress.Width = fraction * m_maxProgressW;

        // A round without config gives an empty list, so no rows are shown and the scrolling below
        // is skipped.
        var levels = YueKaCfgMgr.Instance.GetYueKaLvCfgList(Card.GetCurRound()) ?? [];
        m_itemReward.SetActive(false);
        AdjustIconNum(m_rows, levels.Count, m_tfRewarRoot, m_itemReward);
        for (var i = 0; i < levels.Count; i++)
        {
            m_rows[i].SetData(levels[i]);
        }

        if (focusFirstCanGet && levels.Count > 0)
        {
            var first = Card.GetFirstCanGet();
            // With nothing to claim, the list goes to the player's own level, taking levels as
            // numbered from 1 in list order: level 5 is index 4.
            var index = first != -1 ? first : (int)level - 1;
            // Index 0 gives position 1 and the last index gives 0. With 11 levels, index 5 gives 1
            // - 5/10 = 0.5. Max keeps a single level from dividing by 0, and Clamp holds an index
            // outside the list to its ends.
            m_scrollRect.VerticalNormalizedPosition = 1 - Math.Clamp((float)index / Math.Max(1, levels.Count - 1), 0, 1);
        }

        RefreshGetAllBtn();
    }

    public void RefreshTime()
    {
        // The end time is unsigned, so it is widened to long before subtracting; a round already
        // over then gives a negative number, which Max turns into 0, and not a huge one. Without
        // an open round the end time is 0, which also shows as 0 left.
        var remaining = (uint)Math.Max(0, (long)Card.GetEndTime() - TimeUtil.GetServerSeconds());
        var texts = TextConfigMgr.Instance;
        var units = new DateFormatParam
        {
            mask = DateParts.Day | DateParts.Hour | DateParts.Minute | DateParts.Second,
            strDay = texts.GetText(TextDefine.ID_LABEL_COMM_DAY),
            strHour = texts.GetText(TextDefine.ID_LABEL_COMM_HOUR),
            strMin = texts.GetText(TextDefine.ID_LABEL_COMM_MINUTE),
            strSec = texts.GetText(TextDefine.ID_LABEL_COMM_SECOND),
        };
        m_textTimeLeft.Content = TimeUtil.GetTimeLeftFormat(remaining, units, null, ignoreFirstZero: true);
    }

    public void RefreshGetAllBtn()
    {
        var canGet = Card.GetFirstCanGet() != -1;
        m_btnGetAll.Interactable = canGet;
        m_btnGetAll.GetComponent<Image>()?.Grey = !canGet;
    }

    /// <summary>Once the card is bought, the way to its purchase window no longer offers to buy it.</summary>
    public void RefreshBuyYueKaBtn()
    {
        // The parameter must be 1 for either button to show. When it is, exactly one does:
        // m_btnYueKa before the purchase and m_btnPerks after it. Both open the same window.
        var isOnSale = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.OpenYueKaBuy) == 1;
        m_btnYueKa.SetActive(isOnSale && !Card.HaveBuyYueKa());
        m_btnPerks.SetActive(isOnSale && Card.HaveBuyYueKa());
    }

    protected override void BindMemberProperty()
    {
        // The background's width stands for a full bar, and RefreshUI scales the progress image
        // against it, so it must be measured before the first refresh.
        m_maxProgressW = m_imgProgressBkg.Width;
        m_goTips.SetActive(false);
    }

    protected override void RegisterEvent() => AddUIEvent(IYueKaLogic_Event.OnYueKaDataChange, () => RefreshUI(false));

    protected override void OnCreate()
    {
        // The timer calls RefreshTime alone, so the countdown moves without refilling the rows. It
        // loops until it is destroyed, which OnDestroy must do, or it would keep calling a window
        // that is gone.
        m_gameTimer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("YueKaMainUI", 1, RefreshTime);
        RefreshUI(true);
        RefreshBuyYueKaBtn();
    }

    protected override void OnDestroy() => GameTimerMgr.Instance.DestroyTimer(m_gameTimer);

    [OnClick(Bkg + "m_btnYueKa")]
    private void OnClickYueKaBtn() => GameEvent.Get<IYueKaUI>().ShowBuyYueKaUI();

    [OnClick(Bkg + "m_btnPerks")]
    private void OnClickPerksBtn() => GameEvent.Get<IYueKaUI>().ShowBuyYueKaUI();

    [OnClick(Bkg + "imgBttom/m_btnReturn")]
    private void OnClickReturnBtn() => Close();

    [OnClick(Bkg + "imgBttom/m_btnGetAll")]
    private void OnClickGetAllBtn() => YueKaNetMgr.Instance.ReqGetAllAward();

    /// <summary>The levels' note is a pop-up of its own, which the back key closes before the card.</summary>
    public override bool ClosePopUp()
    {
        // With the note open, only the note is closed and true is returned without reaching the
        // base, so the window stays.
        if (!m_goTips.ActiveSelf)
        {
            return base.ClosePopUp();
        }

        m_goTips.SetActive(false);
        return true;
    }

    [OnClick(Bkg + "levelNode/m_btnLv")]
    private void OnClickLvBtn() => m_goTips.SetActive(true);

    [OnClick(Bkg + "m_goTips/m_btnCloseTips")]
    private void OnClickCloseTipsBtn() => m_goTips.SetActive(false);
}
