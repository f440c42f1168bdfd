/*
 * These tests press the buttons of the GM panel during a live battle and act as the server that
 * the panel asks first. SignIn connects the client to a loopback peer, Click presses an entry,
 * Answer waits for the resulting CSGMReq and replies to it, and Run lets time pass so that Reply
 * can read what the panel then shows. Whether a command reached the battle is judged from the
 * battle clock, from Session.IsFinBattle or from the texts on screen. The tests end with
 * TakeEchoes, which accepts the panel's own error lines and fails on others.
 */
using CGame;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

/// <summary>The GM panel over a battle that runs on this client's clock.</summary>
public sealed class GmPanelTests : BattleTest
{
    [Fact]
    public void The_panel_holds_the_battle_runs_each_command_with_a_reply_and_lets_go_when_closed()
    {
        using var server = SignIn();
        Start(NewBattle(autoPlay: true));
        Run(2);
        var panel = UISys.Mgr.ShowWindow<GMPanel>()!;
        // Read right after the window opens. Two seconds of running must leave this value
        // unchanged, which shows that an open panel holds the battle's clock.
        var opened = Core.GetBattleTime();
        Run(2);
        Assert.Equal(opened, Core.GetBattleTime());

        string[] entries = ["Energy", "No death", "Put first hero", "Jump to boss"];
        foreach (var entry in entries)
        {
            // The reply text grows with each command, so the text from before the click is the
            // measure: an entry that adds nothing leaves the length the same and fails.
            var shown = Reply();
            Click(entry);
            Answer(server, takesGm: true);
            Run(0.5);
            Assert.True(Reply().Length > shown.Length, $"'{entry}' said nothing.");
        }

        Assert.Contains("Energy +1000", Reply(), StringComparison.Ordinal);
        // The four entries ran for half a second each, two seconds in all, yet the clock may have
        // moved by one second at most. The commands may step the battle a little, but it must not
        // run freely between them.
        Assert.InRange(Core.GetBattleTime(), opened, opened + 1);
        var held = Core.GetBattleTime();
        Run(2);
        Assert.Equal(held, Core.GetBattleTime());

        panel.Close();
        Run(1);
        // One second after closing, the clock should have gained about one second; half a second
        // either way allows for frame steps. Held at 10, it must now read between 10.5 and 11.5.
        Assert.InRange(Core.GetBattleTime(), held + 0.5f, held + 1.5f);
        Session.StopBattle(false);
        GameClient.Instance.Shutdown();
        TakeEchoes();
    }

    [Fact]
    public void A_server_that_takes_no_GM_command_refuses_a_battle_command_before_the_battle_hears_of_it()
    {
        using var server = SignIn();
        Start(NewBattle(autoPlay: true));
        Run(2);
        UISys.Mgr.ShowWindow<GMPanel>();
        Run(0.5);

        Click("Win now");
        Answer(server, takesGm: false);
        Run(0.5);
        Assert.Contains("GM commands are off on this server.", Reply(), StringComparison.Ordinal);
        UISys.Mgr.CloseWindow<GMPanel>();
        // With the panel closed the battle runs again, so a win that had slipped through despite
        // the refusal would have time to end it.
        Run(3);
        Assert.False(Session.IsFinBattle);
        Session.StopBattle(false);
        GameClient.Instance.Shutdown();
        TakeEchoes();
    }

    [Fact]
    public void The_panel_stays_over_windows_that_open_after_it_and_goes_when_the_battle_ends()
    {
        using var server = SignIn();
        Start(NewBattle(autoPlay: true));
        Run(2);
        var panel = UISys.Mgr.ShowWindow<GMPanel>()!;
        var tips = UISys.Mgr.ShowWindow<BattleMonsterTipUI>()!;
        Run(0.5);
        // The tips window opened later and would normally lie on top, so the comparison fails if
        // the panel is merely ordered by time of opening.
        Assert.True(panel.SortingOrder > tips.SortingOrder);

        Click("Win now");
        Answer(server, takesGm: true);
        Run(5);
        // The test never closes the panel itself. It must have gone because the accepted win ended
        // the battle within the five seconds.
        Assert.Null(UISys.Mgr.GetWindow<GMPanel>());
        GameClient.Instance.Shutdown();
        TakeEchoes();
    }

    [Fact]
    public void Battle_commands_wait_for_no_paused_tutorial_step_and_say_so()
    {
        // No server is signed in here and no question is answered, so the refusal has to come from
        // the client, on account of the tutorial pause alone.
        Start(NewBattle(autoPlay: true));
        Run(2);
        Core.PauseBattleForGuide();
        UISys.Mgr.ShowWindow<GMPanel>();
        Run(0.5);
        Click("Win now");
        Run(0.5);
        Assert.Contains("paused for the tutorial", Reply(), StringComparison.Ordinal);

        UISys.Mgr.CloseWindow<GMPanel>();
        Core.ResumeBattle();
        // The battle is resumed and given three seconds, which shows that the refused command was
        // dropped and not kept back for the end of the pause.
        Run(3);
        Assert.False(Session.IsFinBattle);
        Session.StopBattle(false);
        TakeEchoes();
    }

    [Fact]
    public void After_a_jump_to_the_boss_the_countdown_says_that_the_boss_is_here()
    {
        Start(NewBattle(autoPlay: true));
        // The countdown has to be on screen before the jump; otherwise its absence at the end
        // would prove nothing.
        Run(22);
        Assert.Contains(VisibleTexts(), text => text.StartsWith("Boss in", StringComparison.Ordinal));

        // Signed in only to be asked, and no longer than that: nobody here answers the heartbeat.
        using (var server = SignIn())
        {
            UISys.Mgr.ShowWindow<GMPanel>();
            Run(0.5);
            Click("Jump to boss");
            Answer(server, takesGm: true);
            Run(0.5);
            GameClient.Instance.Shutdown();
        }

        UISys.Mgr.CloseWindow<GMPanel>();
        Run(6);
        Assert.DoesNotContain(VisibleTexts(), text => text.StartsWith("Boss in", StringComparison.Ordinal));
        Assert.Contains("Boss fight!", VisibleTexts());
        Session.StopBattle(false);
        TakeEchoes();
    }

    [Fact]
    public void An_answer_that_the_commands_of_one_button_share_is_shown_once()
    {
        const string Off = "GM commands are off on this server.";
        using var server = new LoopbackPeer();
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", server.Port);
        WaitUntil(() => !client.IsAwaitingServer);
        server.Accept();
        client.Status = GameClientStatus.StatusEnter;
        UISys.Mgr.ShowWindow<GMPanel>();
        Run(0.5);

        Click("All currencies");
        // The list stands outside the polled condition, so packages gathered in one poll still
        // count in the next. Other commands may be in it too, which is why only CSGMReq is counted
        // up to four.
        var requests = new List<net.CSPkg>();
        WaitUntil(() =>
        {
            while (server.TryReceive() is { } package)
            {
                requests.Add(package);
            }

            return requests.Count(package => package.Head.Cmd == net.CSGMReq.CmdId) == 4;
        });
        // Each of the four requests gets its own answer under its own echo, all with the same
        // text. Shown one by one they would give four matching lines, where the assertion below
        // allows one.
        requests.Where(package => package.Head.Cmd == net.CSGMReq.CmdId).ToList()
            .ForEach(request => server.Send(new net.CSGMRes { msg = Off }, request.Head.Echo));
        Run(0.5);

        Assert.Single(Reply().Split('\n'), line => line.Contains(Off, StringComparison.Ordinal));
        client.Shutdown();
        TakeEchoes();
    }

    /// <summary>A server for the battle that the test starts, which the panel asks before it runs a battle command.</summary>
    private LoopbackPeer SignIn()
    {
        // The status is set by hand once the connection stands, in place of a login exchange. The
        // caller owns the peer and has to dispose it.
        var server = new LoopbackPeer();
        var client = GameClient.Instance;
        client.Connect("127.0.0.1", server.Port);
        WaitUntil(() => !client.IsAwaitingServer);
        server.Accept();
        client.Status = GameClientStatus.StatusEnter;
        return server;
    }

    /// <summary>Answers the panel's question about the battle command just pressed, as a server with or without GM commands.</summary>
    private void Answer(LoopbackPeer server, bool takesGm)
    {
        net.CSPkg? asked = null;
        WaitUntil(() =>
        {
            while (asked == null && server.TryReceive() is { } package)
            {
                // Packages that aren't a GM request are thrown away until the first one that is.
                // The loop then stops, so whatever came after it stays with the peer for a later
                // call.
                asked = package.Head.Cmd == net.CSGMReq.CmdId ? package : null;
            }

            return asked != null;
        });
        // The echo of the request ties the answer to the question that waits for it. Besides the
        // text, the answers differ in GmUin, which is set only when the command is taken.
        server.Send(
            takesGm ? new net.CSGMRes { msg = "Your battle takes it.", GmUin = 1 } : new net.CSGMRes { msg = "GM commands are off on this server." },
            asked!.Head.Echo);
    }

    /// <summary>
    /// Gives an empty text when no such label is visible, so that callers can compare lengths and
    /// search without a null check.
    /// </summary>
    private static string Reply() =>
        UISystem.FindVisibleTexts().FirstOrDefault(label => label.SceneObject.Name == "TextDisplay")?.PlainText ?? "";

    // The panel logs every line it runs as an error, so that a release log keeps them.
    private void TakeEchoes(string also = "input : ") => Assert.All(
        TakeErrors(), line => Assert.True(line.Contains("input : ") || line.Contains("ClientGM:") || line.Contains(also), line));
}
