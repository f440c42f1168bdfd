/*
 * Draws a box whose data and opening action come from the caller's HeroBoxUIParam. InitUI stores
 * it, subscribes to the events it names and calls RefreshAll, which asks for fresh data and
 * redraws the whole window; the reward event redraws just the picture, title and rewards. ShowWait
 * sets the button for a given number of seconds, called once by RefreshAll and then by a timer
 * each second until the wait is over. The window keeps no box data of its own between refreshes.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>A box that can be opened some times in each period: what it may hold, its price, and the wait for the reset.</summary>
public sealed class HeroBoxUI : UIWindow
{
    private const ForceGuideType Guide = ForceGuideType.FORCE_GUIDE_HERO_BOX;
    private const ForceGuideSubID OpenStep = ForceGuideSubID.HERO_BOX_GUIDE_3;

    [Child] private readonly Image m_imgBox = null!;
    [Child] private readonly Text m_textTitle = null!;
    [Child] private readonly Text m_textTip = null!;
    [Child] private readonly Button m_btnClose = null!;
    [Child] private readonly Transform m_rectContent = null!;
    [Child] private readonly SceneObject m_itemReward = null!;
    [Child("m_btnOpen")] private readonly Image m_imgBtn = null!;
    [Child] private readonly RectTransform m_rectOpen = null!;
    [Child] private readonly Image m_imgCost = null!;
    [Child] private readonly Text m_textCost = null!;
    [Child] private readonly SceneObject m_goFree = null!;
    [Child] private readonly SceneObject m_goTime = null!;
    [Child] private readonly Text m_textTime = null!;
    [Child] private readonly SceneObject m_goRemainTime = null!;
    [Child] private readonly Text m_textRemainTime = null!;

    private readonly List<RewardItem> m_rewardItems = [];
    private HeroBoxUIParam? m_param;
    /// <summary>
    /// Drives the countdown. The field is not cleared when the timer is destroyed, so a value here
    /// does not mean that a countdown is running.
    /// </summary>
    private GameTimer? m_gameTimer;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public void InitUI(HeroBoxUIParam? param)
    {
        if (param == null)
        {
            Close();
            return;
        }

        // Must be set before RefreshAll below, which gets its data through it.
        m_param = param;
        if (param.m_refreshAllEventId != default)
        {
            AddUIEvent(param.m_refreshAllEventId, RefreshAll);
        }

        if (param.m_refreshRewardEventId != default)
        {
            AddUIEvent(param.m_refreshRewardEventId, OnRewardsChanged);
        }

        if (param.m_refreshCurrency != default)
        {
            AddUIEvent(param.m_refreshCurrency, OnCurrencyChanged);
        }

        RefreshAll();
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, OpenStep);
    }

    [OnClick("m_btnClose")]
    private void OnClickClose() => Close();

    /// <summary>
    /// Nothing is redrawn here; the new count and reset time arrive through the refresh events.
    /// </summary>
    [OnClick("m_btnOpen")]
    private void OnClickOpen() => m_param?.m_onClick?.Invoke();

    /// <summary>
    /// The price text also shows what the player owns, so it is redrawn. The arguments are not
    /// used, since ShowWait reads the balance again.
    /// </summary>
    private void OnCurrencyChanged(CurrencyType type, uint oldVal, uint newVal) => RefreshAll();

    /// <summary>
    /// Missing data leaves the window as it is here, whereas RefreshAll closes it.
    /// </summary>
    private void OnRewardsChanged()
    {
        if (m_param?.m_getShowDataAction?.Invoke() is { } box)
        {
            RefreshRewards(box);
        }
    }

    private void RefreshAll()
    {
        // Covers a missing callback as well as one that returns null.
        if (m_param?.m_getShowDataAction?.Invoke() is not { } box)
        {
            Tips.Show(TextDefine.ID_LABEL_HERO_BOX_NO_DATA);
            Close();
            return;
        }

        RefreshRewards(box);
        m_goRemainTime.SetActive(box.m_showLeftTime);
        m_textRemainTime.Content = $"{box.m_leftOpenCnt}";

        // The old countdown has to stop first, or two timers would write to the same text, each
        // with its own box and seconds.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        // With no openings left, a reset at 1000 and a server time of 940, the wait is 60. With an
        // opening left it is 0, and the price shows at once. The default count of -1 passes as
        // none left.
        var wait = box is { m_showCountDown: true, m_leftOpenCnt: <= 0 } ? box.m_resetTime - TimeUtil.GetServerSeconds() : 0;
        if (wait > 0)
        {
            // Each tick counts down the captured variable and does not ask for the server time
            // again. A wait of 60 is shown in full by the call below, and the first tick then
            // shows 59.
            m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer(nameof(HeroBoxUI), 1, () => ShowWait(box, --wait));
        }

        ShowWait(box, wait);
    }

    private void RefreshRewards(HeroBoxShowData box)
    {
        UICommonCfg.SetSprite(m_imgBox, box.m_boxIcon);
        m_textTitle.Content = box.m_boxName;
        // While the content is unknown, the rewards already on show stay, though picture and title
        // are updated.
        if (box.m_awardList?.ToShowData() is not { } rewards)
        {
            return;
        }

        this.ShowRewards(m_rewardItems, rewards, m_rectContent, m_itemReward);
        foreach (var (item, reward) in m_rewardItems.Zip(rewards))
        {
            item.SetName(reward.ItemName, reward.Quality);
        }
    }

    /// <summary>The button counts down while there are seconds to wait, and otherwise shows the price.</summary>
    private void ShowWait(HeroBoxShowData box, long seconds)
    {
        // Countdown, price and free label exclude each other: a wait hides both others, and after
        // it a price of 0 picks the free label.
        var isWaiting = seconds > 0;
        var isFree = box.m_currencyNum == 0;
        UISpriteHelper.Instance.SetGray(m_imgBtn, isWaiting);
        m_goTime.SetActive(isWaiting);
        m_rectOpen.SetActive(!isWaiting && !isFree);
        m_goFree.SetActive(!isWaiting && isFree);
        m_textTip.SetActive(isFree);
        if (isWaiting)
        {
            m_textTime.Content = TimeUtil.GetFormatTime(seconds, FormatTimeType.HourMinSecType, " : ");
            return;
        }

        // The last tick arrives here with 0 seconds, and this is what ends the countdown.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        if (isFree)
        {
            m_textTip.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_BOX_RANDOM_REWARD);
        }
        else
        {
            // Without player data the balance shows as 0.
            var owned = DataCenterSys.Instance.CurPlayerData?.GetMoney(box.m_currencyType) ?? 0;
            m_textCost.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_HERO_BOX_COST, owned, box.m_currencyNum);
            UICommonCfg.SetSprite(m_imgCost, UICommonCfg.GetCurrencyIconName(box.m_currencyType));
            // The cost text and icon have just changed, so the row is laid out again at once.
            Layout.RebuildNow(m_rectOpen);
        }

        // This point is reached at every refresh without a wait, so the earlier registration is
        // removed before the step is registered again.
        ForceGuideSys.Instance.UnRegisterForceGuideStep(Guide, OpenStep);
        GuideTarget.Register(Guide, OpenStep, new() { m_btnObj = m_imgBtn.SceneObject }, () =>
        {
            m_btnClose.SetActive(true);
            OnClickOpen();
        });
    }
}
