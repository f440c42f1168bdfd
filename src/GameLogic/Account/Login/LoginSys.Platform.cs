using net;
using Vexa.Engine;
using ZukGame;

namespace CGame;

// What the platform reports: its own login and logout, the back key and the wish to quit.
public sealed partial class LoginSys
{
    private NotEnoughConfirmUI? m_closeQuestion;
    private NotEnoughConfirmUI? m_battleQuitQuestion;

    public void OnSDKLoginSuccess(string msg)
    {
        try
        {
            DataCenterSys.Instance.AuthMgr.RequestAuth(DJson.Deserialize(msg) ?? throw new FormatException("not JSON"));
        }
        catch (Exception error) when (error is FormatException or InvalidCastException)
        {
            // The message holds the player's credentials, so it goes into neither the log nor the report.
            DLogger.Warning("解析SDKauth失败:{0}", error);
            DCrashReport.ReportException("AuthFailed", error.Message, Environment.StackTrace);
        }
    }

    public void OnSDKLoginCancel(string msg)
    {
        Tips.Show(TextDefine.ID_TIPS_PLATFORM_AUTH_FAIL, msg);
        StopCheckSvrTimer();
    }

    public void OnGameLogout()
    {
        DataCenterSys.Instance.AuthMgr.OnPlatformLogout();
        StopCheckSvrTimer();
    }

    public void OnUpgrade() => DZukLib.DealMessage(PlatformMessage.UpdateAccepted, "");

    /// <summary>Goes one step back, and offers to quit when there is nowhere to go back to.</summary>
    public void BackBtnOnClick()
    {
        if (UISys.Mgr.HandleBackKey())
        {
            return;
        }

        if (ZukPlatform.IsSDKVersion())
        {
            DZukLib.ExitGame();
        }
        else
        {
            // A battle against robots waits while the player reads the question, as it does under a guide step; one that a
            // relay paces goes on behind it, and takes the question away if it ends first.
            AskToQuit(HoldBattleWhileAsking());
            m_battleQuitQuestion = BattleSys.Instance.IsInBattle() ? UISys.Mgr.GetWindow<NotEnoughConfirmUI>() : null;
        }
    }

    /// <summary>Closes a question about quitting that was asked in a battle, once that battle has ended unanswered.</summary>
    public void WithdrawBattleQuitQuestion()
    {
        foreach (var question in (ReadOnlySpan<NotEnoughConfirmUI?>)[m_battleQuitQuestion, m_closeQuestion])
        {
            if (question != null && UISys.Mgr.GetWindow<NotEnoughConfirmUI>() == question)
            {
                question.Close();
            }
        }

        (m_battleQuitQuestion, m_closeQuestion) = (null, null);
    }

    public void OnExit(bool showGameExit)
    {
        if (!showGameExit)
        {
            DoQuit();
            return;
        }

        AskToQuit(closed: null);
    }

    /// <summary>
    /// The window's close button. In a battle, whose progress a relaunch can't bring back, it asks first; closing again
    /// while it asks quits at once.
    /// </summary>
    public bool OnCloseRequested()
    {
        var isAsking = UISys.Mgr.GetWindow<NotEnoughConfirmUI>() is { } dialog && dialog == m_closeQuestion;
        if (isAsking || !BattleSys.Instance.IsInBattle() || BattleCoreSys.Instance.IsVisitMode)
        {
            return true;
        }

        // A battle run on this client's own clock waits for the answer; one that a relay paces can't.
        var resume = HoldBattleWhileAsking();
        GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_titleId = TextDefine.ID_LABEL_COMM_TIP,
            m_contenId = TextDefine.ID_LABEL_LOGIN_QUIT_IN_BATTLE,
            BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_LOGIN_QUIT),
            m_confirmCallback = DoQuit,
            m_closedCallback = resume,
        });
        m_closeQuestion = UISys.Mgr.GetWindow<NotEnoughConfirmUI>();
        return false;
    }

    /// <summary>Stops a battle that runs on this client's clock and isn't paused already; gives what lets it go on.</summary>
    private Action? HoldBattleWhileAsking()
    {
        // The dialog is one window, so a question that this one replaces would never let its battle go on.
        foreach (var question in (ReadOnlySpan<NotEnoughConfirmUI?>)[m_battleQuitQuestion, m_closeQuestion])
        {
            if (question != null && UISys.Mgr.GetWindow<NotEnoughConfirmUI>() == question)
            {
                question.Close();
            }
        }

        var core = BattleCoreSys.Instance;
        if (!BattleSys.Instance.RunsOnOwnClock || core.IsPause())
        {
            return null;
        }

        // A guide step that began meanwhile holds the battle on when the question goes.
        core.PauseBattle();
        return () =>
        {
            if (!core.IsHeldForGuide)
            {
                core.ResumeBattle();
            }
        };
    }

    private void AskToQuit(Action? closed) => GameEvent.Get<ICommUI>().ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
    {
        m_titleId = TextDefine.ID_LABEL_COMM_TIP,
        m_contenId = TextDefine.ID_LABEL_LOGIN_EXIT_GAME,
        BtnText = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_COMM_CONFIRM),
        m_confirmCallback = DoQuit,
        m_closedCallback = closed,
    });

    /// <summary>Quits, after signing out if there is a session.</summary>
    public void DoQuit()
    {
        if (!GameClient.Instance.IsEntered)
        {
            ZukPlatform.QuitGame();
            return;
        }

        GameClient.Instance.Request<CSActLogoutRes>(new CSActLogoutReq(), HandleLogoutRes);
    }

    private void ListenToPlatform()
    {
        SDKCallback.LoginSuccessAction += OnSDKLoginSuccess;
        SDKCallback.LoginCancelAction += OnSDKLoginCancel;
        SDKCallback.GameLogoutAction += OnGameLogout;
        SDKCallback.ExitAction += OnExit;
        SDKCallback.BackBtnClickAction += BackBtnOnClick;
        SDKCallback.UpgradeAction += OnUpgrade;
        Application.CloseRequested = OnCloseRequested;
    }

    private static void HandleLogoutRes(CSActLogoutRes res)
    {
        GameClient.Instance.Shutdown();
        ZukPlatform.QuitGame();
    }
}
