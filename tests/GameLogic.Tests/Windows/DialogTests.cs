/*
 * Covers the dialogs, the waiting overlay, the tips, the loading screen and the ticker, which open
 * through game events or UISys.Mgr. The tests tap by position, label or node name, let time pass
 * with Run or Frame and read the visible texts, so what lies over what and how long it lasts is
 * part of what they check. TextsOverTime turns a stretch of time into the list of texts shown in
 * it.
 */
using System.Numerics;
using CGame;
using net;
using Vexa.Engine;
using Vexa.Engine.UI;
using ZukGame;

namespace GameLogic.Tests;

public sealed class DialogTests : GameTest
{
    private static ICommUI Events => GameEvent.Get<ICommUI>();

    /// <summary>
    /// The help box pops up on its own a moment after the result page, its price where the home page's Co-op button lies.
    /// A tap meant for that buys nothing; a tap on the price later asks first, as the shop does.
    /// </summary>
    [Fact]
    public void A_window_that_pops_up_takes_no_tap_at_first_and_its_purchase_asks_before_it_spends()
    {
        DataCenterSys.Instance.CurPlayerData = new PlayerData { roleid = 7, Diamond = 100 };
        ClientDispatcher.Current.NotifyMsg(CSPkg.Of(new CSNotifyHelpBoxData { BuyBoxDiamond = 20 }));
        UISys.Mgr.ShowWindow<HelpBoxUI>()!.InitFrame();
        // At 0.3 seconds the tap is still ignored; at 0.6, after the second wait, it counts and
        // brings up the question.
        Run(0.3);
        var price = UISystem.FindVisibleTexts().Last(label => label.PlainText == "20");
        Click(((RectTransform)price.Transform).ScreenRect.Center);
        Assert.Null(UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>());

        Run(0.3);
        Click("20");
        Assert.Contains("This costs 20 diamonds. Go ahead?", VisibleTexts());
        Assert.NotNull(UISys.Mgr.GetWindow<HelpBoxUI>());
    }

    [Fact]
    public void The_waiting_overlay_blocks_at_once_shows_late_and_obeys_only_the_latest_key()
    {
        UISys.Mgr.ShowWindow<LogUI>();
        Events.ShowWaitUI(1);
        Events.ShowWaitUITip(2, "Hold on");
        // This corner lies outside LogUI, where a tap closes it, as the end of the test shows.
        // Here the overlay must take the tap although its text isn't visible yet.
        Click(new Vector2(3, 3));
        Assert.DoesNotContain("Hold on", VisibleTexts());

        // Key 2 has replaced key 1, so ending 1 changes nothing and the text is there after 1.1
        // seconds; ending 2 closes the overlay.
        Events.FinWaitUI(1);
        Run(1.1);
        Assert.Contains("Hold on", VisibleTexts());

        Events.FinWaitUI(2);
        Assert.IsType<LogUI>(Assert.Single(UISys.Mgr.GetAllWindowList()));

        // The veil of a dialog-sized window reaches the corners of the screen.
        Click(new Vector2(3, 3));
        Assert.Empty(UISys.Mgr.GetAllWindowList());
    }

    /// <summary>
    /// The question whether to rejoin a lost battle, with the game's own connection lost a moment later, stays within reach;
    /// any other dialog waits under the overlay for what it stands for.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_question_answered_without_the_server_stays_within_reach_of_a_wait_that_opens_after_it(bool staysOverWaits)
    {
        var answers = new List<string>();
        var question = new ButtonTipTitleConfirmUIParam { m_content = "Rejoin?", m_staysOverWaits = staysOverWaits };
        // Action 0 belongs to the Cancel button, action 1 to Confirm.
        question.SetClickAction(0, () => answers.Add("gave up"));
        Events.ShowTipTitleConfirmUI(question);
        Events.ShowWaitUITip(1_000_002, "Reconnecting...");
        Run(0.8);

        // The tap lands on whatever is on top: the question if it stays over waits, otherwise the
        // overlay, and then no answer is recorded.
        Click("Cancel");
        Assert.Equal(staysOverWaits ? ["gave up"] : [], answers);
        Assert.NotNull(UISys.Mgr.GetWindow<WaitingUI>());
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(WaitingUI.RelayBattleKey, true)]
    public void Only_the_relay_wait_outlasts_ten_seconds(uint key, bool stays)
    {
        Events.ShowWaitUI(key);
        Run(10.5);

        Assert.Equal(stays, UISys.Mgr.GetWindow<WaitingUI>() != null);
    }

    [Fact]
    public void Tips_take_turns_and_one_that_is_waiting_is_not_queued_again()
    {
        // The second "two" is dropped because one is still waiting. The last "one" is queued,
        // since the first is already on show and no longer waiting.
        Array.ForEach(["one", "two", "two", "one"], UISys.Mgr.ShowTipMsg);

        Assert.Equal(["one", "", "two", "", "one", ""], TextsOverTime(8));
        Assert.Empty(UISys.Mgr.GetAllWindowList());
    }

    [Theory]
    [InlineData(-200)] // in the middle of a list: just above the row
    [InlineData(500)]  // at the top of the screen: just below it
    public void A_tip_about_something_tapped_floats_next_to_it_without_covering_it(float rowHeight)
    {
        var window = UISys.Mgr.ShowWindow<LogUI>()!;
        var row = Vexa.Engine.RectTransform.Create("Row", window.transform);
        (row.SizeDelta, row.AnchoredPosition) = (new Vector2(600, 116), new Vector2(0, rowHeight));
        Frame();

        UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABEL_RANK_CLICK_SELF, row);
        Run(0.5);

        var bubble = UISys.Mgr.GetWindow<TipUI>()!.transform.Find("BgImg")!.GetComponent<Vexa.Engine.RectTransform>()!.ScreenRect;
        var rowRect = row.ScreenRect;
        Assert.False(bubble.Overlaps(rowRect), $"The tip at {bubble} covers the row at {rowRect}.");
        // The bubble may sit on either side of the row, so both gaps between facing edges are
        // measured and the smaller must be at most 20.
        Assert.InRange(Math.Min(Math.Abs(bubble.Y - rowRect.YMax), Math.Abs(rowRect.Y - bubble.YMax)), 0, 20);
    }

    [Fact]
    public void A_tip_about_something_tapped_goes_when_a_window_opens_over_it_and_other_tips_stay()
    {
        var window = UISys.Mgr.ShowWindow<LogUI>()!;
        var row = Vexa.Engine.RectTransform.Create("Row", window.transform);
        (row.SizeDelta, row.AnchoredPosition) = (new Vector2(600, 116), new Vector2(0, -200));
        Frame();
        var self = TextConfigMgr.Instance.GetText((int)TextDefine.ID_LABEL_RANK_CLICK_SELF);

        // Tapped twice in a row: the second tip waits behind the first.
        UISys.Mgr.ShowTipMsgBy(TextDefine.ID_LABEL_RANK_CLICK_SELF, row);
        // This tip isn't tied to the row, so it must still get its turn after the window opens and
        // the row's tip has gone.
        UISys.Mgr.ShowTipMsg("plain");
        Run(0.5);
        Assert.Contains(self, VisibleTexts());

        // Another player's card opens over the board: the tip about the player's own row would seem to speak of it.
        UISys.Mgr.ShowWindow<DivisionMainUI>();
        Frame();
        Assert.DoesNotContain(self, VisibleTexts());
        Assert.Contains(TextsOverTime(3), texts => texts.Contains("plain", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Confirm", false, true)]
    [InlineData("Confirm", true, false)]
    [InlineData("Cancel", false, false)]
    public void A_dialog_that_was_confirmed_for_good_confirms_itself(string button, bool untick, bool isSkipped)
    {
        var confirmations = 0;
        var param = new ButtonTipTitleConfirmUIParam { m_content = "Sure?", m_showOnceTag = "sure" };
        param.SetClickAction(1, () => confirmations++);
        Events.ShowTipTitleConfirmUI(param);
        Run(0.3);
        // The skip box starts ticked, so a tap clears it. Then confirming is not remembered, and
        // the dialog opens again.
        if (untick)
        {
            Click("SelectSkip");
        }

        Click(button);
        Assert.Equal(button == "Confirm" ? 1 : 0, confirmations);
        // From here only the second showing counts. A remembered dialog runs action 1 at once
        // without opening; after Cancel nothing is remembered, even with the box ticked.
        confirmations = 0;
        Events.ShowTipTitleConfirmUI(param);

        Assert.Equal(isSkipped ? 1 : 0, confirmations);
        Assert.Equal(isSkipped, UISys.Mgr.GetWindow<ButtonTipTitleConfirmUI>() == null);
    }

    [Theory]
    [InlineData("x12", "confirmed")]
    [InlineData("m_btnClose", "cancelled")]
    public void The_shortage_dialog_closes_and_reports_the_choice(string button, string expected)
    {
        // The callbacks append, so a choice reported twice or both ways would show in the text.
        var choice = "";
        Events.ShowNotEnoughConfirmUI(new NotEnoughConfirmParam
        {
            m_cost = 12,
            m_confirmCallback = () => choice += "confirmed",
            m_cancelCallback = () => choice += "cancelled",
        });
        Run(0.3);

        Click(button);

        Assert.Equal(expected, choice);
        Assert.Empty(UISys.Mgr.GetAllWindowList());
    }

    [Fact]
    public void The_loading_screen_runs_its_work_once_and_hides_the_disconnect_dialog_until_it_closes()
    {
        var runs = 0;
        Events.ShowLoadingUI(() => runs++);
        // The connection is lost while loading: the dialog must be held back, not dropped, and
        // appear after OnLoadFinish has closed the screen.
        GameEvent.Get<ISessionUI>().ShowDisconnected(0);
        Run(1);
        Assert.Equal(1, runs);
        Assert.Contains("100%", VisibleTexts());
        Assert.DoesNotContain("Reconnect", VisibleTexts());

        Events.OnLoadFinish();
        Run(0.5);
        Assert.False(LoadingUI.HasInstance);
        Assert.Contains("Reconnect", VisibleTexts());
    }

    [Fact]
    public void The_ticker_shows_every_announcement_even_a_malformed_one_and_then_closes()
    {
        // "{0 lost" lacks its closing brace and can't be formatted; it must run as it stands and
        // log one error without stopping the ticker.
        foreach (var format in new[] { "{0} won", "{0 lost" })
        {
            var announcement = new CSBroadcastNotifyRes { Msg = format };
            (announcement.FormatMsg.ParamCnt, announcement.FormatMsg.Params[0]) = (1, "Ada");
            Events.ShowGameWorldTip(announcement);
        }

        // An announcement runs twice with a blank between, which is why its text is recorded twice
        // in a row once the blanks are removed.
        Assert.Equal(["Ada won", "Ada won", "{0 lost", "{0 lost"], TextsOverTime(30).Where(text => text != ""));
        Assert.Empty(UISys.Mgr.GetAllWindowList());
        Assert.Single(TakeErrors());
    }

    /// <summary>
    /// Samples every 0.1 seconds and keeps a text only when it differs from the last one kept. A
    /// blank screen counts as an empty string, so a text that returns after a gap is kept again.
    /// </summary>
    private static List<string> TextsOverTime(double seconds)
    {
        var seen = new List<string>();
        for (var time = 0.0; time < seconds; time += 0.1)
        {
            Frame(0.1);
            var text = string.Concat(VisibleTexts());
            if (text != seen.LastOrDefault())
            {
                seen.Add(text);
            }
        }

        return seen;
    }
}
