/*
 * Drives the window that announces the course of a battle. OnCreate hides both battle nodes; Init
 * then reveals the one for duels and OnRoundPrepare the one for other battles, while the events
 * bound in RegisterEvent update texts and banners. Banners go through ShowTip, which shows one at
 * a time and shares a single hide timer. Two more timers refresh the boss clock and the battle's
 * remaining time, and StopBattleUITimer ends all three. ShowRoundAsItStands rebuilds the same
 * state without the events, for a client that joins midway.
 */
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Announces rounds, waves and bosses above the HUD, and holds the controls that end a battle early.</summary>
public sealed partial class BattleMonsterTipUI : UIWindowTpl<BattleMonsterTipUI>
{
    private const float TipSeconds = 1.5f;
    /// <summary>
    /// Remaining time at or below which the countdown becomes visible: 300 shows it, 301 does not.
    /// </summary>
    private const float CountdownFrom = 300;

    [Child("")] private readonly CanvasGroup m_group = null!;
    [Child] private readonly Transform m_tfPveNode = null!;
    [Child] private readonly SceneObject m_goStart = null!;
    [Child] private readonly SceneObject m_goPveWave = null!;
    [Child] private readonly Text m_textWaveInfo = null!;
    [Child] private readonly SceneObject m_goBoss = null!;
    [Child] private readonly Image m_imgPveBossHead = null!;
    [Child] private readonly Transform m_tfWaveCount = null!;
    [Child] private readonly Text m_textWaveCount = null!;
    [Child] private readonly Transform m_tfPvpNode = null!;
    [Child] private readonly Image m_imgPvpBossHead = null!;
    [Child] private readonly Text m_textBossTime = null!;
    [Child] private readonly SceneObject m_goPvpBossTip = null!;
    [Child] private readonly Text m_textNum = null!;
    [Child] private readonly Image m_imgBosshead = null!;
    [Child] private readonly Button m_btnSurrender = null!;
    [Child] private readonly Transform m_tfTimeCountNode = null!;
    [Child] private readonly Transform m_tfSoloTimeSpot = null!;
    [Child] private readonly Transform m_tfSoloTipSpot = null!;
    [Child] private readonly Text m_textTimeCount = null!;

    /// <summary>
    /// The boss and banner timers are created with ??=, so a field that still holds a timer means
    /// that no second one is started.
    /// </summary>
    private GameTimer? m_bossTime;
    private GameTimer? m_countdownTime;
    private GameTimer? m_onceRoundTime;
    /// <summary>
    /// Written only by Init, for the info page that a click on the boss's head opens.
    /// </summary>
    private uint m_bossID;
    private BattleBossInfoPage? m_bossInfoPage;

    private static TextConfigMgr Texts => TextConfigMgr.Instance;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    // Even a clear veil would keep the pointer from the HUD below.
    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    /// <summary>A round of a duel is about to start.</summary>
    public void Init(uint bossId, int bout)
    {
        m_tfPvpNode.SetActive(true);
        m_goPvpBossTip.SetActive(false);
        // Later bouts leave the clock text as it was until OnRoundStart writes the new time.
        if (bout == 1)
        {
            m_textBossTime.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_GET_READY);
        }

        m_textNum.Content = bout == 1
            ? Texts.GetText(TextDefine.ID_LABEL_BATTLE_FIRST_BOSS)
            : Texts.GetText(TextDefine.ID_LABEL_BATTLE_NTH_BOSS, bout);
        BattleHud.ShowMonster(bossId, m_imgBosshead, m_imgPvpBossHead);
        m_bossID = bossId;
    }

    /// <summary>A round of any other battle is about to start.</summary>
    public void OnRoundPrepare(int round, uint bossCfgID)
    {
        m_tfPveNode.SetActive(true);
        BattleHud.ShowMonster(bossCfgID, m_imgPveBossHead);
        // Round 1 raises the start banner, round 0 only clears banners, and later rounds leave the
        // banners alone.
        if (round <= 1)
        {
            ShowTip(round == 1 ? m_goStart : null);
        }
    }

    /// <summary>
    /// Opens the window on the round as it stands, for a client that has caught up with its relay and so skipped the moments
    /// that open and fill it. Their banners are long past and stay hidden.
    /// </summary>
    public static void ShowRoundAsItStands()
    {
        // The order matters: the window is opened only after the battle type and the round state
        // have passed, so a battle without a round to show opens nothing.
        if (BattleHud.Type == BattleType.WorldBossType || BattleCoreSys.Instance.GetRoundState() is not var (round, bossId, hasBegun)
            || UISys.Mgr.ShowWindow<BattleMonsterTipUI>() is not { } tips)
        {
            return;
        }

        if (BattleHud.IsDuel)
        {
            tips.Init(bossId, round);
        }
        else
        {
            tips.m_tfPveNode.SetActive(true);
            BattleHud.ShowMonster(bossId, tips.m_imgPveBossHead);
        }

        // Before the round has begun there is no clock or wave to show, so the prepared state
        // above is enough.
        if (hasBegun)
        {
            tips.OnRoundStart(round, bossId);
        }

        // Nothing above raises a banner; this clears one that may already be up.
        tips.HideTips();
    }

    /// <summary>The client starts to catch up with the relay, and what is announced is long past.</summary>
    public void OnEnterTrace() => HideTips();

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.OnRoundStart, OnRoundStart);
        AddUIEvent(IBattleUI_Event.OnWaveStart, OnWaveStart);
        AddUIEvent(IBattleUI_Event.OnBossStart, OnBossStart);
        AddUIEvent(IBattleUI_Event.PlayBossBornEffect, (_, _) => OnBossArriving());
        AddUIEvent(IBattleUI_Event.StopBattleUITime, StopBattleUITimer);
        AddUIEvent(IBattleUI_Event.OnBattleResultUIShow, Close);
    }

    protected override void OnCreate()
    {
        // Both nodes start hidden because the kind of battle decides which of them Init or
        // OnRoundPrepare reveals.
        m_tfPveNode.SetActive(false);
        m_tfPvpNode.SetActive(false);
        m_tfTimeCountNode.SetActive(false);
        HideTips();

        // An adventure has its own progress line, and its track runs through the middle of the screen.
        m_tfWaveCount.SetActive(!BattleHud.IsSolo);
        m_textWaveCount.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_GET_READY);
        if (BattleHud.IsSolo)
        {
            m_tfTimeCountNode.Position = m_tfSoloTimeSpot.Position;
            m_tfPveNode.Position = m_tfSoloTipSpot.Position;
        }

        // Unscaled, like the other timers here, so it keeps running while a replay is paused with
        // Time.Scale at 0. The node stays hidden until a tick finds the time within CountdownFrom.
        m_countdownTime = GameTimerMgr.Instance.CreateUnscaleLoopTimer("SetCountDownTime", 1, UpdateCountDownTime);
        // Neither a guide battle nor a replay can be surrendered; a replay is left through its own
        // close button.
        m_btnSurrender.SetActive(!BattleSys.Instance.IsInGuideBattle() && !BattleCoreSys.Instance.IsVisitMode);
        InitReplayControls();
    }

    /// <summary>Steps back while a dialog is open, since this window would lie over that dialog's veil.</summary>
    protected override void OnUpdate()
    {
        var isCovered = false;
        var windows = UISys.Mgr.GetAllWindowList();
        for (var i = 0; i < windows.Count; i++)
        {
            // Only dialogs sorted below this window count, as one above it covers it anyway. The
            // "or" belongs to the pattern, so the visibility and order checks apply to both modal
            // types.
            isCovered |= windows[i].Visible && windows[i].SortingOrder < SortingOrder
                && windows[i].GetModalType() is ModalType.NormalType or ModalType.NormalHaveClose;
        }

        // The window turns transparent instead of closing, so its state and timers carry on.
        // HitTarget changes with it, so that the invisible buttons don't take clicks meant for the
        // dialog.
        m_group.Alpha = isCovered ? 0 : 1;
        m_group.HitTarget = !isCovered;
        CheckStopQuestion();
    }

    protected override void OnDestroy() => StopBattleUITimer();

    private static void Surrender()
    {
        // A client-only battle is stopped on the spot; any other has to request the leave.
        if (BattleSys.Instance.IsClientOnly)
        {
            BattleSys.Instance.StopBattle(true);
        }
        else
        {
            BattleHud.RequestLeave();
        }
    }

    private void OnRoundStart(int round, uint bossCfgID)
    {
        if (!BattleHud.IsDuel)
        {
            // A round's first wave has no event of its own.
            m_textWaveCount.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_WAVE, BattleCoreSys.Instance.GetCurWaveID());
            return;
        }

        m_goPvpBossTip.SetActive(false);
        BattleHud.ShowMonster(bossCfgID, m_imgPvpBossHead);
        // Written at once, so the clock doesn't wait for the timer's first tick. A timer still
        // running from an earlier round is kept.
        SetBossTimeText(BattleCoreSys.Instance.GetRoundLeftTime());
        m_bossTime ??= GameTimerMgr.Instance.CreateUnscaleLoopTimer("SetBossTime", 1, UpdateBossTime);
    }

    private void UpdateBossTime()
    {
        var left = BattleCoreSys.Instance.GetRoundLeftTime();
        SetBossTimeText(left);
        // Replaces the zero time just written. With the timer stopped, no later tick overwrites
        // the text.
        if (left <= 0)
        {
            m_textBossTime.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_BOSS_HERE);
            BattleHud.StopTimer(ref m_bossTime);
        }
    }

    private void SetBossTimeText(float left) =>
        m_textBossTime.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_BOSS_TIME, BattleHud.FormatTime(left));

    private void OnWaveStart(uint waveID)
    {
        // Both wave texts change in every battle, but only battles other than duels get the
        // banner. Wave 1 passes null, which clears a banner without raising one; wave 2 raises it.
        m_textWaveCount.Content = m_textWaveInfo.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_WAVE, waveID);
        if (!BattleHud.IsDuel)
        {
            ShowTip(waveID > 1 ? m_goPveWave : null);
        }
    }

    /// <summary>
    /// Bosses are announced by two events: this one serves battles other than duels, and
    /// OnBossArriving serves duels with their own banner.
    /// </summary>
    private void OnBossStart()
    {
        if (!BattleHud.IsDuel)
        {
            ShowTip(m_goBoss);
        }
    }

    private void OnBossArriving()
    {
        if (BattleHud.IsDuel)
        {
            ShowTip(m_goPvpBossTip);
        }
    }

    /// <summary>A tip that follows another closely goes when that one would have gone.</summary>
    private void ShowTip(SceneObject? tip)
    {
        // Hiding first keeps at most one banner up, and a null tip does nothing but hide.
        HideTips();
        tip?.SetActive(true);
        CreateOnceRoundTime();
    }

    private void CreateOnceRoundTime()
    {
        // A running timer is not restarted: a tip at 0 s and another at 1 s both go at 1.5 s, so
        // the second shows for 0.5 s. The callback clears the field first, or no later tip would
        // get a timer.
        m_onceRoundTime ??= GameTimerMgr.Instance.CreateUnscaleOnceTimer("OnceRoundTime", TipSeconds, () =>
        {
            m_onceRoundTime = null;
            HideTips();
        });
    }

    private void HideTips()
    {
        m_goStart.SetActive(false);
        m_goPveWave.SetActive(false);
        m_goBoss.SetActive(false);
        m_goPvpBossTip.SetActive(false);
    }

    private void UpdateCountDownTime()
    {
        var left = BattleHud.TimeLeft;
        m_tfTimeCountNode.SetActive(left <= CountdownFrom);
        m_textTimeCount.Content = Texts.GetText(TextDefine.ID_LABEL_BATTLE_END_TIME, BattleHud.FormatTime(left));
        if (left <= 0)
        {
            BattleHud.StopTimer(ref m_countdownTime);
        }
    }

    /// <summary>
    /// Runs on the stop event and again from OnDestroy, so that no timer calls back into a
    /// destroyed window.
    /// </summary>
    private void StopBattleUITimer()
    {
        BattleHud.StopTimer(ref m_bossTime);
        BattleHud.StopTimer(ref m_onceRoundTime);
        BattleHud.StopTimer(ref m_countdownTime);
    }

    [OnClick("m_btnSurrender")]
    private void OnClickSurrenderBtn() =>
        BattleHud.AskToLeave(TextDefine.ID_LABEL_BATTLE_SURRENDER_CONTENT, TextDefine.ID_LABEL_BATTLE_SURRENDER_TITLE, Surrender);

    [OnClick("m_btnDesc")]
    private void OnClickBossHeadBtn()
    {
        // Created on the first click and reused; Init runs on each click, so the page follows the
        // current boss.
        m_bossInfoPage ??= CreateWidgetByType<BattleBossInfoPage>(m_tfPvpNode);
        m_bossInfoPage?.Init(m_bossID);
    }
}
