/*
 * Adds the parts of the HUD that only the adventure and the world boss use. LayOutSoloModes runs
 * while the window is bound and shows the blocks of the current mode; afterwards the event
 * handlers fill them, and most return at once in another mode. The adventure shows wave progress,
 * collected drops and a pause button. The world boss shows waves, damage and a clock, and both the
 * clock and the back button end in LeaveWorldBoss.
 */
using System.Numerics;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

// What the adventure and the world boss add to the HUD.
public sealed partial class BattleMainUI
{
    private const float RestTimeInterval = 1;
    private const float DropTargetOffset = 50;

    [Child] private readonly Transform m_tfAdventure = null!;
    [Child] private readonly Transform m_tfAdventureHpSpot = null!;
    [Child] private readonly Transform m_tfBoxs = null!;
    [Child] private readonly SceneObject m_itemBox = null!;
    [Child] private readonly Text m_textAdventurePro = null!;
    [Child] private readonly SceneObject m_goArtifacts = null!;
    [Child] private readonly Image m_imgArtifact = null!;
    [Child] private readonly Text m_textArtifacts = null!;
    [Child] private readonly Transform m_tfBossInterface = null!;
    [Child] private readonly Text m_textRestTimeNum = null!;
    [Child] private readonly Text m_textRoundNum = null!;
    [Child] private readonly Text m_textDamageNum = null!;

    private readonly List<AdventureBoxItem> m_adventureBox = [];
    /// <summary>
    /// Runs only in a world boss battle; stopped by LeaveWorldBoss or, at the latest, by OnDestroy.
    /// </summary>
    private GameTimer? m_BattleWorldBoss;
    /// <summary>
    /// Set once leaving has been requested, so the back button no longer asks.
    /// </summary>
    private bool m_hasLeftWorldBoss;

    private static bool IsAdventure => BattleHud.Type == BattleType.AdventureType;

    private static bool IsWorldBoss => BattleHud.Type == BattleType.WorldBossType;

    private void LayOutSoloModes()
    {
        m_tfAdventure.SetActive(IsAdventure);
        m_tfBossInterface.SetActive(IsWorldBoss);
        // The drop row stays hidden until the first award event, and m_itemBox is only the
        // template its boxes are made from.
        m_tfBoxs.SetActive(false);
        m_itemBox.SetActive(false);
        // Published for the code that animates drops, so that they fly to the row, 50 units right
        // of its origin.
        AdventureDataMgr.Instance.DropFlyEndPos = new Vector3(m_tfBoxs.LocalPosition.X + DropTargetOffset, m_tfBoxs.LocalPosition.Y, 0);

        if (IsAdventure)
        {
            // The adventure has its own place for the player's hearts, so the shared node is moved
            // there rather than duplicated.
            m_tfMyHpNode.Position = m_tfAdventureHpSpot.Position;
        }

        // The artifacts in the holders' slots strengthen their heroes here; the hero's info says by how much.
        var artifacts = BattleArtifacts.CountingNow;
        m_goArtifacts.SetActive(artifacts.Count > 0);
        // Artifacts without a config row rank as quality 0: among 3, none and 5 the icon is that
        // of 5, while the text still counts all three. With no artifacts, or no row for the
        // winner, icon and text are left alone.
        if (artifacts.Select(ShengQiConfigMgr.Instance.GetShengQiCfg).MaxBy(row => row?.Quality ?? 0) is { } strongest)
        {
            UICommonCfg.SetSprite(m_imgArtifact, strongest.Icon);
            m_textArtifacts.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_ARTIFACTS_ON, artifacts.Count);
        }

        // Without the emote button beside it, the SP counter moves over.
        var (spX, tipX) = IsAdventure ? (135, 184) : (100, 150);
        m_tfSp.AnchoredPosition = m_tfSp.AnchoredPosition with { X = spX };
        m_tfSpTip.AnchoredPosition = m_tfSpTip.AnchoredPosition with { X = tipX };
    }

    private void SetAdventureRoudInfo(uint level)
    {
        if (IsAdventure)
        {
            // A chapter without a config gives a total of 0 rather than an error.
            var count = AdventureCfgMgr.Instance.GetChapterConfig(BattleSys.Instance.ChapterID)?.RoundCount ?? 0;
            m_textAdventurePro.Content = TextConfigMgr.Instance.GetText(TextDefine.ID_LABLE_ADVENTURE_PROGRESS, level, count);
        }
    }

    [OnClick("m_btnPause")]
    private void OnClickPauseBtn()
    {
        // A finished battle can't be paused. The flag set here is cleared by the buttons of
        // BattlePauseUI.
        if (!BattleSys.Instance.IsFinBattle)
        {
            BattleSys.Instance.IsPause = true;
            GameEvent.Get<IAdventureUI>().ShowBattlePauseUI();
        }
    }

    private void HandAdventureBattleBoxAward()
    {
        // Reads the whole collection on each award and refills the row, so boxes match drops by
        // position and nothing is added up here.
        var drops = AdventureDataMgr.Instance.GetDropAwardItems();
        m_tfBoxs.SetActive(true);
        AdjustIconNum(m_adventureBox, drops.Count, m_tfBoxs, m_itemBox);
        foreach (var (box, drop) in m_adventureBox.Zip(drops))
        {
            box.Init(drop);
        }
    }

    private void StartWorldBossClock()
    {
        if (IsWorldBoss)
        {
            // Shows the full time at once, so the label isn't left to the first tick a second
            // later.
            m_textRestTimeNum.Content = BattleHud.FormatTime(BattleCoreSys.Instance.GetBattleMaxTime());
            m_BattleWorldBoss = GameTimerMgr.Instance.CreateUnscaleLoopTimer("CountWorldBossRestTime", RestTimeInterval, CountRestTime);
        }
    }

    private void CountRestTime()
    {
        m_textRestTimeNum.Content = BattleHud.FormatTime(BattleHud.TimeLeft);
        // Time running out leaves without a question, unlike the back button; LeaveWorldBoss stops
        // this timer, so the clock asks only once.
        if (BattleHud.TimeLeft <= 0)
        {
            LeaveWorldBoss();
        }
    }

    private void SetWorldBossWaveInfo(int round)
    {
        // The number of waves comes from the last row of the boss's map; a missing boss row or an
        // empty wave list leaves the label unchanged.
        if (IsWorldBoss
            && WorldBossCfgMgr.Instance.GetWorldBossRefreshCfg((uint)BossDataMgr.Instance.BossData.BossID) is { } boss
            && BattleConfigMgr.Instance.GetWorldBossCfg(BattleType.WorldBossType, (int)boss.MapID) is [.., var lastWave])
        {
            // Counts the rounds already completed: round 1 of 20 reads 0/20, and round 5 reads
            // 4/20.
            m_textRoundNum.Content = $"{round - 1}/{lastWave.Bout}";
        }
    }

    private void SetWorldBossTotalDamage()
    {
        // Takes the player's running total, not the event's values. Once the battle is finished
        // the label keeps its last number.
        if (IsWorldBoss && !BattleSys.Instance.IsFinBattle && BattleSys.Instance.IsInBattle() && MyPlayer is { } player)
        {
            m_textDamageNum.Content = $"{player.GetTotalDamage()}";
        }
    }

    [OnClick("m_btnGoBack")]
    private void OnClickGoBackBtn()
    {
        if (!m_hasLeftWorldBoss)
        {
            BattleHud.AskToLeave(TextDefine.ID_LABEL_WORLD_BOSS_LEAVE_TIP, null, LeaveWorldBoss);
        }
    }

    private void LeaveWorldBoss()
    {
        // Set before the request, so a click on the back button from here on does nothing.
        m_hasLeftWorldBoss = true;
        BattleHud.StopTimer(ref m_BattleWorldBoss);
        BattleHud.RequestLeave();
    }
}
