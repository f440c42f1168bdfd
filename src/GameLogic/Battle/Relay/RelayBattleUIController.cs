/*
 * Maps the relay client's state to one status and swaps the tip, loading screen or dialog when
 * that status changes. Nothing happens until RegUIMessage has subscribed. An update then goes
 * through GetDesiredStatus to SwitchStatus, which calls LeaveStatus before it opens anything. They
 * share m_currStatus, the status last entered, so repeated updates with the same outcome don't
 * reopen a dialog.
 */
using BattleCore;
using static CGame.RelayBattleUICtrlStatus;

namespace CGame;

/// <summary>What the player is shown of the connection to the relay.</summary>
public enum RelayBattleUICtrlStatus
{
    RelayUiIdle,

    /// <summary>Shows nothing of its own: the level's loading screen is still up.</summary>
    RelayWaitOtherReady,
    RelayTraceReady,
    RelayOffline,
    RelayOfflineAutoConnect,
    RelayTryReady,
    RelayBattleFinish,
}

/// <summary>Follows the relay client's status with waiting tips, a loading screen and dialogs.</summary>
public sealed class RelayBattleUIController : IUiController
{
    private RelayBattleUICtrlStatus m_currStatus;

    private static ICommUI CommUI => GameEvent.Get<ICommUI>();

    /// <param name="isRejoiningByItself">The question stays while the client asks again by itself.</param>
    public static RelayBattleUICtrlStatus GetDesiredStatus(BattleClient client, bool isRejoiningByItself) => client switch
    {
        { IsOfflineAndAutoConnecting: true } when isRejoiningByItself => RelayOffline,
        { IsOfflineAndAutoConnecting: true } => RelayOfflineAutoConnect,
        { IsWaitOtherReady: true } => RelayWaitOtherReady,
        { IsFirstTryReady: true } => RelayTryReady,
        { Status: BattleClientStatus.StatusWaitTraceReady } => RelayTraceReady,
        { Status: BattleClientStatus.StatusOffline } => RelayOffline,
        { Status: BattleClientStatus.StatusFinish } => RelayBattleFinish,
        _ => RelayUiIdle,
    };

    public void RegUIMessage()
    {
        GameEvent.AddListener(IRelayBattleUI_Event.UpdateRelayUI, OnUpdateRelayUI);
        // Reset puts the status back to RelayUiIdle, so the next update shows its status even if
        // that is the one just taken down.
        GameEvent.AddListener(IRelayBattleUI_Event.Reset, LeaveStatus);
    }

    /// <summary>A battle that a restart of the server cut short was finished by nobody, and says so.</summary>
    public static TextDefine FinishText(BattleClient client) =>
        client.FinishCode == (int)TextDefine.ID_TIPS_RELAY_BATTLE_VOIDED
            ? TextDefine.ID_TIPS_RELAY_BATTLE_VOIDED
            : TextDefine.ID_TIPS_RELAY_BATTLE_FINISH;

    /// <summary>
    /// Opens the tip under the same id with which LeaveStatus ends it.
    /// </summary>
    private static void ShowWaitTip(TextDefine tip) =>
        CommUI.ShowWaitUITip(RelayBattleMgr.WaitId, TextConfigMgr.Instance.GetText(tip));

    private void OnUpdateRelayUI(BattleClient client, bool isRejoiningByItself)
    {
        // The first matching case wins, so reconnecting outranks plain offline. With the question
        // up and the client reconnecting, isRejoiningByItself gives RelayOffline, which equals
        // m_currStatus, and the dialog stays; without it, RelayOfflineAutoConnect replaces the
        // dialog with a tip.
        var desired = GetDesiredStatus(client, isRejoiningByItself);
        if (desired != m_currStatus)
        {
            // Read before SwitchStatus overwrites it. Catching up can also give way to another
            // status, such as RelayOffline, so IsReady is checked too.
            var wasCatchingUp = m_currStatus == RelayTraceReady;
            SwitchStatus(desired, client);
            if (wasCatchingUp && client.IsReady)
            {
                // The moments skipped on the way left the round's tips and controls as they were, or unopened.
                BattleMonsterTipUI.ShowRoundAsItStands();
            }
        }

        // Outside the check for a change, so progress moves on while the status stays. A total of
        // 0 is skipped: (0, 0) shows nothing, (30, 120) is passed on.
        if (m_currStatus == RelayTraceReady && client.CatchUp is (var done, > 0 and var total))
        {
            LoadingUI.Instance?.ShowCatchUp(done, total);
        }
    }

    private void SwitchStatus(RelayBattleUICtrlStatus status, BattleClient client)
    {
        // Must come first: it chooses what to close by the old m_currStatus, then sets that to
        // idle.
        LeaveStatus();
        m_currStatus = status;
        switch (status)
        {
            case RelayTraceReady:
                CommUI.ShowLoadingUI(null);
                BattleMonsterTipUI.Instance?.OnEnterTrace();
                break;
            case RelayOffline:
                var dialog = BattleDialogs.Question(TextDefine.ID_TIPS_RELAY_OFFLINE, BattleDialogs.GiveUpAndGoHome, BattleSys.Instance.RejoinRelayBattle);
                (dialog.m_showCloseButton, dialog.m_staysOverWaits) = (false, true);
                CommUI.ShowTipTitleConfirmUI(dialog);
                break;
            case RelayOfflineAutoConnect:
                ShowWaitTip(TextDefine.ID_TIPS_RELAY_RECONNECTING);
                break;
            case RelayTryReady:
                ShowWaitTip(TextDefine.ID_TIPS_RELAY_TRY_READY);
                break;
            case RelayBattleFinish:
                var notice = BattleDialogs.Notice((int)FinishText(client), BattleDialogs.GoHome);
                notice.m_staysOverWaits = true;
                CommUI.ShowTipTitleConfirmUI(notice);
                break;
        }
    }

    private void LeaveStatus()
    {
        // The status is cleared before anything closes, so a nested call finds RelayUiIdle and
        // closes nothing twice.
        var left = m_currStatus;
        m_currStatus = RelayUiIdle;
        switch (left)
        {
            case RelayTraceReady:
                CommUI.CloseLoadingUI();
                break;
            case RelayOffline:
                CommUI.CloseTipTitleConfirmUI();
                break;
            case RelayOfflineAutoConnect or RelayTryReady or RelayBattleFinish:
                CommUI.FinWaitUI(RelayBattleMgr.WaitId);
                break;
        }
    }
}
