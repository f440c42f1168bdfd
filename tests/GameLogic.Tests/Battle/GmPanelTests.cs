using CGame;
using Vexa.Engine.UI;

namespace GameLogic.Tests;

/// <summary>The GM panel over a battle that runs on this client's clock.</summary>
public sealed class GmPanelTests : BattleTest
{
    [Fact]
    public void The_panel_holds_the_battle_runs_each_command_with_a_reply_and_lets_go_when_closed()
    {
        Start(NewBattle(autoPlay: true));
        Run(2);
        var panel = UISys.Mgr.ShowWindow<GMPanel>()!;
        var opened = Core.GetBattleTime();
        Run(2);
        Assert.Equal(opened, Core.GetBattleTime());

        string[] entries = ["Energy", "No death", "Put first hero", "Jump to boss"];
        foreach (var entry in entries)
        {
            var shown = Reply();
            Click(entry);
            Run(0.5);
            Assert.True(Reply().Length > shown.Length, $"'{entry}' said nothing.");
        }

        Assert.Contains("Energy +1000", Reply(), StringComparison.Ordinal);
        Assert.InRange(Core.GetBattleTime(), opened, opened + 1);
        var held = Core.GetBattleTime();
        Run(2);
        Assert.Equal(held, Core.GetBattleTime());

        panel.Close();
        Run(1);
        Assert.InRange(Core.GetBattleTime(), held + 0.5f, held + 1.5f);
        Session.StopBattle(false);
        TakeEchoes();
    }

    [Fact]
    public void The_panel_stays_over_windows_that_open_after_it_and_goes_when_the_battle_ends()
    {
        Start(NewBattle(autoPlay: true));
        Run(2);
        var panel = UISys.Mgr.ShowWindow<GMPanel>()!;
        var tips = UISys.Mgr.ShowWindow<BattleMonsterTipUI>()!;
        Run(0.5);
        Assert.True(panel.SortingOrder > tips.SortingOrder);

        Click("Win now");
        Run(5);
        Assert.Null(UISys.Mgr.GetWindow<GMPanel>());
        TakeEchoes("not connected, send msg failed");   // the result, which no server is here to take
    }

    [Fact]
    public void Battle_commands_wait_for_no_paused_tutorial_step_and_say_so()
    {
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
        Run(3);
        Assert.False(Session.IsFinBattle);
        Session.StopBattle(false);
        TakeEchoes();
    }

    [Fact]
    public void After_a_jump_to_the_boss_the_countdown_says_that_the_boss_is_here()
    {
        Start(NewBattle(autoPlay: true));
        Run(22);
        Assert.Contains(VisibleTexts(), text => text.StartsWith("Boss in", StringComparison.Ordinal));
        UISys.Mgr.ShowWindow<GMPanel>();
        Run(0.5);
        Click("Jump to boss");
        Run(0.5);
        UISys.Mgr.CloseWindow<GMPanel>();
        Run(6);
        Assert.DoesNotContain(VisibleTexts(), text => text.StartsWith("Boss in", StringComparison.Ordinal));
        Assert.Contains("Boss fight!", VisibleTexts());
        Session.StopBattle(false);
        TakeEchoes();
    }

    private static string Reply() =>
        UISystem.FindVisibleTexts().FirstOrDefault(label => label.SceneObject.Name == "TextDisplay")?.PlainText ?? "";

    // The panel logs every line it runs as an error, so that a release log keeps them.
    private void TakeEchoes(string also = "input : ") => Assert.All(
        TakeErrors(), line => Assert.True(line.Contains("input : ") || line.Contains("ClientGM:") || line.Contains(also), line));
}
