using net;
using ZukGame;

namespace CGame;

/// <summary>The dialogs with which a battle asks the player how to go on.</summary>
internal static class BattleDialogs
{
    /// <summary>The question whether to go back to an unfinished battle, while it may still be up.</summary>
    private static ButtonTipTitleConfirmUIParam? s_continueQuestion;

    public static void GoHome() => BattleSys.Instance.StopBattle(true);

    /// <summary>Gives the battle up on the server before going home, where its result then comes.</summary>
    public static void GiveUpAndGoHome()
    {
        BattleSys.Instance.GiveUp();
        GoHome();
    }

    /// <summary>Leaves a replay for the list that it was chosen from, or for home.</summary>
    public static void LeaveReplay()
    {
        BattleSys.Instance.ReplayOrigin = null;
        GoHome();
    }

    /// <summary>The end of a replay, which says how the battle went when the list knew it.</summary>
    public static ButtonTipTitleConfirmUIParam ReplayOver()
    {
        var dialog = Notice((int)TextDefine.ID_LABEL_VISIT_PLAY_OVER, LeaveReplay);
        if (BattleSys.Instance.ReplayOrigin is { Outcome: not "" } origin)
        {
            dialog.m_content = origin.Outcome;
        }

        return dialog;
    }

    /// <summary>Whether a server's code is the word of how a battle ended that its player didn't see end.</summary>
    public static bool IsWordOfEnd(int code) => code is (int)TextDefine.ID_TIPS_RELAY_BATTLE_VOIDED
        or (int)TextDefine.ID_TIPS_RELAY_BATTLE_UNREACHED
        or >= (int)TextDefine.ID_TIPS_BATTLE_WON_AWAY and <= (int)TextDefine.ID_TIPS_COOP_ENDED_AWAY;

    /// <summary>
    /// Tells how a battle ended in a notice that stays until it is read. A battle still under way for this client, such as
    /// one waiting on the question whether to rejoin, is the battle that the word is of: it goes, and its questions with it.
    /// </summary>
    public static void TellEnd(ProtoResult word)
    {
        if (!BattleSys.Instance.IsIdle)
        {
            BattleSys.Instance.StopBattle(true);
        }

        var dialog = Notice(word.Ret, () => { });
        dialog.m_content = TextFormat.Fill(dialog.m_content ?? "", word);
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }

    /// <summary>A message whose one button is the only way on, so it can't be closed otherwise.</summary>
    public static ButtonTipTitleConfirmUIParam Notice(int textId, Action onConfirm)
    {
        var dialog = new ButtonTipTitleConfirmUIParam(TextConfigMgr.Instance.GetText(textId), "") { m_showCloseButton = false };
        dialog.SetClickAction(0, onConfirm);
        return dialog;
    }

    public static ButtonTipTitleConfirmUIParam Question(TextDefine content, Action? onCancel, Action onConfirm)
    {
        var dialog = new ButtonTipTitleConfirmUIParam { m_content = TextConfigMgr.Instance.GetText(content) };
        dialog.SetClickAction(0, onCancel);
        dialog.SetClickAction(1, onConfirm);
        return dialog;
    }

    public static void AskToLeaveWithoutResult(Action onLeave) =>
        Show(Question(TextDefine.ID_TIPS_BATTLE_FIN_TIMEOUT, null, onLeave), TextDefine.ID_LABEL_COMM_TIP);

    public static void AskToContinue(Action onGiveUp, Action onContinue)
    {
        s_continueQuestion = Question(TextDefine.ID_LABEL_UNFINISH_BATTLE_CONTENT, onGiveUp, onContinue);
        Show(s_continueQuestion, TextDefine.ID_LABEL_UNFINISH_BATTLE_TITLE);
    }

    /// <summary>Closes the question whether to go back to a battle once its result has come: either answer would be refused.</summary>
    public static void WithdrawAskToContinue()
    {
        if (s_continueQuestion != null && UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>() is { } dialog && dialog.Param == s_continueQuestion)
        {
            dialog.Close();
        }

        s_continueQuestion = null;
    }

    private static void Show(ButtonTipTitleConfirmUIParam dialog, TextDefine title)
    {
        dialog.m_title = TextConfigMgr.Instance.GetText(title);
        dialog.m_pivotType = TextPivotType.Left;
        GameEvent.Get<ICommUI>().ShowTipTitleConfirmUI(dialog);
    }
}
