/*
 * Hosts the result page and ends the battle when it closes. OnCreate remembers the current battle
 * and starts the tip timer; InitFrame then runs once, finds the local player's entry and shareable
 * feat, and creates the page for the battle type. The share button reuses that entry and feat.
 * OnDestroy stops the timer and leaves the battle if it is still the one to leave.
 */
using BattleCore;
using net;
using ResDef;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace CGame;

/// <summary>Shows a battle's outcome on the page of its type. Closing it leaves the battle.</summary>
public sealed class BattleResultUI : UIWindow
{
    private const float TipDelay = 0.6f;

    [Child] private readonly Transform m_tfPageNode = null!;
    [Child] private readonly SceneObject m_goNoPage = null!;
    [Child] private readonly SceneObject m_goTip = null!;
    [Child] private readonly Button m_btnShare = null!;

    /// <summary>
    /// Null until InitFrame runs, and afterwards too if the settlement has no entry for the local
    /// player; FindFeat then returns nothing to share.
    /// </summary>
    private BattleStaticResultEntry? m_myEntry;
    private (ShareType Type, int Feat)? m_share;
    private GameTimer? m_tipTimer;
    /// <summary>
    /// The battle that was current when the window was created; OnDestroy compares it with the one
    /// current at closing.
    /// </summary>
    private Battle? m_currInBattle;
    private bool m_isFilled;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NormalType;

    public override bool IsFixedUI() => true;

    public void InitFrame(BattleStaticResultData resultData)
    {
        // A result that was sent again is answered again.
        if (m_isFilled)
        {
            return;
        }

        // Set before the record is built, since building it uses up daily allowances and must not
        // happen twice.
        m_isFilled = true;
        var record = new ClientBattleResultData(resultData);
        m_myEntry = resultData.PlayerStaticData.Take(resultData.PlayerCount)
            .FirstOrDefault(entry => entry.PlayerData.RoleBaseShowData.RoleID == BattleSys.LocalRoleID);
        // Reads m_myEntry, so the entry has to be found first.
        m_share = FindFeat(record.BattleType);
        m_btnShare.SetActive(m_share is { } share && IsWorthSharing(share.Type, share.Feat));
        // A type without a case creates no page, and m_goNoPage then stays as it was.
        switch (record.BattleType)
        {
            case BattleType.PvpType or BattleType.RandJJCType:
                CreatePage<PVPResultPage>()?.UpdatePage(record);
                break;
            case BattleType.CorpPveType:
                // Gets the raw settlement, because the page needs both partners' damage and the
                // record keeps only the local player's.
                CreatePage<CorpPveResultPage>()?.UpdatePage(resultData);
                break;
            case BattleType.AdventureType:
                CreatePage<BattleAdventureResultPage>()?.UpdatePage(record);
                break;
            case BattleType.WorldBossType:
                // The boss page takes its figures from the boss manager's cache, not from the
                // settlement.
                CreatePage<BattleWorldBossResultPage>()?.Oninit(BossDataMgr.Instance.GetResultCacheData());
                break;
        }
    }

    protected override void OnCreate()
    {
        m_currInBattle = BattleCoreSys.Instance.CurrentBattle;
        m_btnShare.SetActive(false);
        m_goTip.SetActive(false);
        m_tipTimer = GameTimerMgr.Instance.CreateOnceTimer("result tip", TipDelay, () => m_goTip.SetActive(true));
    }

    protected override void OnDestroy()
    {
        // The window may close before the delay has passed, and the callback would then touch a
        // tip that is going away.
        GameTimerMgr.Instance.DestroyTimer(m_tipTimer);
        // A battle that this player never reached is left too, as its notice would have left it.
        var isLeft = m_currInBattle != null ? m_currInBattle == BattleCoreSys.Instance.CurrentBattle : BattleSys.Instance.IsIdle;
        // If another battle has replaced the remembered one, closing this window must not stop the
        // new one. If there was none at creation, StopBattle runs only while the battle system is
        // idle.
        if (isLeft)
        {
            BattleSys.Instance.StopBattle(true);
        }
    }

    /// <summary>
    /// Needs a share config for the type, sharing switched on, and a feat that reaches the
    /// threshold. With a threshold of 3, a player who had 2 wins in a row and wins again has feat 3
    /// and sees the button.
    /// </summary>
    private static bool IsWorthSharing(ShareType type, int feat) =>
        ShareDataMgr.Instance.GetShareCfg(type) is { } config && ShareDataMgr.Instance.isShareOpen() && feat >= config.TriggleParam;

    /// <summary>What the player could boast of: the streak with this win, or the round reached together.</summary>
    private (ShareType, int)? FindFeat(BattleType battleType) => (battleType, m_myEntry) switch
    {
        (BattleType.PvpType, { IsWin: 1 } mine) => (ShareType.SHARE_TYPE_PVP_WIN, mine.PlayerData.CumuWinNum + 1),
        (BattleType.CorpPveType, { } mine) => (ShareType.SHARE_TYPE_PVE_WIN, mine.Round),
        _ => null,
    };

    /// <summary>
    /// Hides the "no page" object before the page is created; the result is null if the widget
    /// can't be made, which the callers skip with a null check.
    /// </summary>
    private T? CreatePage<T>() where T : UIWindowWidget, new()
    {
        m_goNoPage.SetActive(false);
        return CreateWidgetByType<T>(m_tfPageNode);
    }

    [OnClick("m_btnShare")]
    private void OnClickShareBtn()
    {
        if (m_myEntry == null || m_share is not { } share)
        {
            return;
        }

        // The share window gets a list of its own, filled with the rewards in display form.
        var won = new BootyBaseShowDataList();
        won.List.AddRange(m_myEntry.BootyList.ToShowData());
        UISys.Mgr.ShowWindow<ShareUI>()?.Init(share.Type, share.Feat, won);
    }

    [OnClick("m_btnClose")]
    private void OnClickCloseBtn() => Close();
}
