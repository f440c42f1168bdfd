/*
 * Shows the current boss from BossDataMgr and keeps a countdown to its coming or leaving. New boss
 * data arrives as RefreshWorldBoss and leads to RefreshMainUI, which refills the texts, starts the
 * timer and updates the red dot; the player's place comes separately, through RefreshMainDesc.
 * Each tick runs UpdateCountTime, which takes the time left from FollowClock. When a visit runs
 * out, FollowClock asks the server for the next one and the timer is destroyed, until the answer
 * brings RefreshMainUI round again.
 */
using System.Globalization;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// The world boss's window: the day's boss, the player's best damage and place, the time left, and the ways to the
/// challenge, the boss's skills, the board and the awards.
/// </summary>
public sealed class WorldBossUI : UIWindow
{
    private const float InternalTime = 1;

    private static readonly DateFormatParam s_dataFormatParam =
        new() { mask = DateParts.Hour | DateParts.Minute | DateParts.Second, strHour = ":", strMin = ":" };

    [Child] private readonly RectTransform m_tfTopBar = null!;
    [Child("m_tfTopBar/m_textBossName")] private readonly Text m_textBossName = null!;
    [Child] private readonly Image m_imgBoss = null!;
    [Child("m_btnReward/m_goRedDot")] private readonly SceneObject m_goRedDot = null!;
    [Child] private readonly Text m_textPersonalLabel = null!;
    [Child] private readonly Text m_textPersonalValue = null!;
    [Child] private readonly Text m_textServerLabel = null!;
    [Child] private readonly Text m_textRank = null!;
    [Child] private readonly Text m_textNotRank = null!;
    [Child] private readonly Text m_textCountLabel = null!;
    [Child] private readonly Text m_textCountTime = null!;
    [Child] private readonly Text m_textHours = null!;

    /// <summary>
    /// Null means that no countdown runs; UpdateCountTime then leaves the clock alone.
    /// </summary>
    private GameTimer? m_countDown;
    // Whole seconds: a Unix time in single precision moves in steps of 128 s.
    private long m_leftTime;
    /// <summary>
    /// Set once the next visit has been asked for, and cleared when boss data arrives.
    /// </summary>
    private bool m_asked;

    // The visit that the window shows: another one, such as the next day's, has a place of its own to ask for.
    private (uint Boss, uint Opens) m_shownVisit;
    private BattleBossInfoPage? m_bossInfoPage;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFullScreen => true;

    protected override void BindMemberProperty() => CreateWidgetByType<CurrencyDisplayBlock>(m_tfTopBar.Transform);

    /// <summary>
    /// The three events are independent: boss data, the player's place, and the red dot each
    /// refresh their own part of the window.
    /// </summary>
    protected override void RegisterEvent()
    {
        AddUIEvent(IWorldBossUI_Event.RefreshWorldBoss, RefreshMainUI);
        AddUIEvent(IWorldBossUI_Event.OnBossRankMyselfChanged, RefreshMainDesc);
        AddUIEvent(IWorldBossUI_Event.SetRewardBtnState, RefreshRedDotState);
    }

    protected override void OnCreate()
    {
        m_textRank.SceneObject.SetActive(false);
        m_textNotRank.SceneObject.SetActive(false);
        InitUI();
        // No timer exists yet and m_leftTime is 0, so this only writes "00:00:00" as a first text.
        UpdateCountTime();
        UIEffectHelper.Instance.CreateUIEffectGoById(CommonEffectID.EffectRedPoint, m_goRedDot.Transform);
        m_goRedDot.SetActive(false);
        // With no boss named yet, the window waits for RefreshWorldBoss to fill it.
        if (BossDataMgr.Instance.BossData.BossID != 0)
        {
            RefreshMainUI();
        }
    }

    protected override void OnDestroy()
    {
        // The timer holds a callback into this window, so it has to go when the window does.
        DestroyGameTimer();
        GameEvent.Get<IWorldBossUI>().OnWorldBossUIClose();
    }

    /// <summary>
    /// Looked up at each use, so that the window reads what the manager holds now and not data from
    /// when it opened.
    /// </summary>
    private static CSNotifyWorldBossData Boss => BossDataMgr.Instance.BossData;

    /// <summary>
    /// Writes everything that depends on the boss alone. Without a monster or boss row the name or
    /// the picture stays as it was; the opening hours are hidden when there are none.
    /// </summary>
    private void InitUI()
    {
        // Boss 0 stands until the server has named one, and has no rows.
        if (Boss.BossID != 0 && MonsterConfigMgr.Instance.GetMonsterCfg(Boss.BossID) is { } monster)
        {
            m_textBossName.Content = monster.Name;
        }

        if (WorldBossCfgMgr.Instance.GetWorldBossRefreshCfg(Boss.BossID) is { } row)
        {
            UICommonCfg.SetSprite(m_imgBoss, row.BossImg);
        }

        m_textPersonalLabel.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_PERSONAL_HIGH_DAMAGE_DESC);
        m_textPersonalValue.Content = Boss.SelfMaxHurt.ToString(CultureInfo.InvariantCulture);
        m_textServerLabel.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_SERVER_HIGH_DAMAGE_DESC);
        m_textHours.Content = BossHours.Describe(Boss);
        m_textHours.SceneObject.SetActive(Boss.HourCount > 0);
    }

    /// <summary>
    /// Runs for each arrival of boss data, and from OnCreate when data is already there.
    /// </summary>
    private void RefreshMainUI()
    {
        InitUI();
        m_asked = false;
        var visit = ((uint)Boss.BossID, (uint)Boss.OpenTime);
        // The same boss opening at another time counts as a new visit: (5, 1000) followed by (5,
        // 2000) hides the old place and asks for the board. The first data shown is compared with
        // nothing, so it asks for nothing.
        if (m_shownVisit != default && visit != m_shownVisit)
        {
            m_textRank.SceneObject.SetActive(false);
            m_textNotRank.SceneObject.SetActive(false);
            WorldBossRequests.AskForBoard();
        }

        m_shownVisit = visit;
        // A visit that is already over gets no timer. Starting one would make FollowClock ask at
        // once, and an answer still naming the ended visit would lead back here and to the next
        // request.
        if (Boss.EndTime < (uint)TimeUtil.GetServerSeconds())
        {
            ShowCountDown(false);
        }
        else
        {
            CreateGameTimer();
            // Called directly so that the text is right at once, without waiting for the first
            // tick.
            UpdateCountTime();
        }

        RefreshRedDotState();
    }

    /// <summary>
    /// Counts to the boss's coming while it is away and to its leaving while it is here, from the server's clock at each
    /// tick, so that a moved clock moves the countdown too.
    /// </summary>
    private void FollowClock()
    {
        long now = TimeUtil.GetServerSeconds();
        var isHere = Boss.OpenTime <= now;
        m_textCountLabel.Content = TextConfigMgr.Instance.GetText(
            isHere ? TextDefine.ID_LABEL_WORLD_BOSS_COUNT_TIME : TextDefine.ID_LABEL_WORLD_BOSS_BACK_IN);
        // With opening at 1000 and end at 1600, the clock at 900 gives 100 until the coming, and
        // at 1200 gives 400 until the leaving. The result is signed, so at 1601 it is -1, which
        // marks the visit as over.
        m_leftTime = (isHere ? Boss.EndTime : Boss.OpenTime) - now;
        if (isHere && m_leftTime < 0 && !m_asked)
        {
            // The visit is over: the server names the next one.
            m_asked = true;
            BossNetMgr.Instance.RequestWorldBossData();
        }
    }

    private void ShowCountDown(bool show)
    {
        m_textCountLabel.SceneObject.SetActive(show);
        m_textCountTime.SceneObject.SetActive(show);
    }

    private void CreateGameTimer()
    {
        // Data can arrive while a countdown runs; the existing timer is kept, so there are never
        // two ticking.
        m_countDown ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer("setCountTime", InternalTime, UpdateCountTime);
        ShowCountDown(true);
    }

    private void DestroyGameTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_countDown);
        // Clearing the field lets CreateGameTimer make a new timer for the next visit.
        m_countDown = null;
        ShowCountDown(false);
    }

    /// <summary>
    /// Serves as the timer's callback and is also called directly. A positive time is formatted,
    /// zero is written out, and a negative one ends the countdown from within the tick.
    /// </summary>
    private void UpdateCountTime()
    {
        if (m_countDown != null)
        {
            FollowClock();
        }

        // Only a positive value reaches the cast to uint, where a negative one would wrap to a
        // huge time.
        if (m_leftTime > 0)
        {
            m_textCountTime.Content = TimeUtil.GetTimeLeftFormat((uint)m_leftTime, s_dataFormatParam, "{0:D2}", ignoreFirstZero: false);
        }
        else if (m_leftTime == 0)
        {
            m_textCountTime.Content = "00:00:00";
        }
        else
        {
            DestroyGameTimer();
        }

        // While the timer runs, FollowClock overwrites this at the next tick, so the countdown
        // follows the clock and not this subtraction.
        m_leftTime -= 1;
    }

    private void RefreshRedDotState() => m_goRedDot.SetActive(BossPlaces.IsRedPointDisplay());

    /// <summary>
    /// Fills both texts and shows the one that fits the place. Answers for other boards are
    /// dropped.
    /// </summary>
    private void RefreshMainDesc(CSGetPlayerSelfRankRes res)
    {
        if (!BossPlaces.IsBossBoard(res) || WorldBossRequests.BoardConfig is not { } board)
        {
            return;
        }

        var place = res.SelfData.Ranking;
        var isRanked = BossPlaces.IsRanked(place, board.MaxShow);
        m_textRank.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_RANK_TXT, place);
        m_textNotRank.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WORLD_BOSS_NOT_RANK_TXT);
        m_textRank.SceneObject.SetActive(isRanked);
        m_textNotRank.SceneObject.SetActive(!isRanked);
    }

    [OnClick("m_tfTopBar/m_btnBack")]
    private void OnClickBack() => Close();

    [OnClick("m_btnRank")]
    private void OnClickRankBtn()
    {
        WorldBossRequests.CleanCache();
        GameEvent.Get<IWorldBossUI>().ShowRankUI();
    }

    [OnClick("m_btnReward")]
    private void OnClickRewardBtn()
    {
        WorldBossRequests.CleanCache();
        GameEvent.Get<IWorldBossUI>().ShowRewardUI();
    }

    [OnClick("m_btnBossDesc")]
    private void OnClickBossDescBtn()
    {
        // Boss 0 is tested first, so the monster table is not searched for it.
        if (Boss.BossID == 0 || MonsterConfigMgr.Instance.GetMonsterCfg(Boss.BossID) == null)
        {
            return;
        }

        // The page is made at the first click and then reused; Init runs each time, as the boss
        // may have changed since.
        m_bossInfoPage ??= CreateWidgetByType<BattleBossInfoPage>(transform);
        m_bossInfoPage?.Init(Boss.BossID);
    }

    [OnClick("m_btnChallenge")]
    private void OnClickchallengeBtn() => BossNetMgr.Instance.RequestEnterBossActivity();
}
