/*
 * Sends GM commands as text through the battle's input and checks their effect on the battle and
 * the answers that the driver collects. The first argument of a command is the role id of the side
 * it is for. A command works only when the battle steps, so the Gm helper sends it and then runs
 * one frame. Because commands travel as input they also belong to the record, and the last test
 * replays a battle that holds some.
 */
using net;

namespace BattleCore.Tests;

public class GmCommandTests
{
    [Fact]
    public void Gm_commands_change_their_senders_side_only()
    {
        using var battle = new TestBattle();
        battle.Step();
        var (sp, rivalSp) = (battle.Atk.SP, battle.Def.SP);

        // Without an amount, addsp gives BattleGmMgr.DefaultSp. The unknown command at the end
        // must neither throw nor change anything.
        Gm(battle, "addsp 11 250");
        Gm(battle, "addsp 11");
        Gm(battle, "puthero 11 2 3");
        Gm(battle, "debugskill 11");
        Gm(battle, "debugbuff 11");
        Gm(battle, "nosuchcommand 11");

        Assert.Equal((sp + 250 + BattleGmMgr.DefaultSp, rivalSp), (battle.Atk.SP, battle.Def.SP));
        var hero = Assert.Single(battle.Atk.GetHeroList(), cell => cell != null)!;
        // The command counts heroes from 1 and GetBattleHeroDataByIdx from 0, so hero 2 is index
        // 1; the 3 is the merge level.
        Assert.Equal((battle.Atk.m_heroMgr.GetBattleHeroDataByIdx(1)!.heroData.heroID, 3), (hero.ActorConfigId, hero.ComposeLv));
        Assert.All(battle.Def.GetHeroList(), Assert.Null);
        // With one hero on the board, debugskill and debugbuff report one line each.
        Assert.Equal(2, battle.Driver.GmTexts.Count(text => text.StartsWith("hero ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("addsp 11 250", "Energy +250: ")]
    [InlineData("nodeath 11", "No death is on")]
    [InlineData("puthero 11 2 3", "Put hero ")]
    [InlineData("puthero 11 99", "No hero put")]
    [InlineData("jumpmonster 11", "On to the boss.")]
    [InlineData("debugskill 11", "no heroes on the board")]
    [InlineData("win 11", "Won: ")]
    public void Every_gm_command_answers_what_it_did(string command, string reply)
    {
        using var battle = new TestBattle();
        battle.Step();
        Gm(battle, command);
        Assert.Contains(battle.Driver.GmTexts, text => text.StartsWith(reply, StringComparison.Ordinal));
    }

    [Fact]
    public void Win_takes_the_rivals_hearts_even_when_it_had_asked_for_none_to_be_lost()
    {
        using var battle = new TestBattle();
        battle.Step();
        Gm(battle, "nodeath 11");
        // With nodeath on, this loss must leave the hearts at their maximum.
        battle.Context.logic.DecPlayerHP(battle.Atk, 1);
        Assert.Equal(battle.Atk.MaxHP, battle.Atk.HP);

        // This is only queued; the step inside Gm runs it together with the win that follows, so
        // the rival's protection is asked for first and must still give way.
        battle.Input.SendGmCmd("nodeath 22", TestBattle.DefRole);
        Gm(battle, "win 11");
        battle.Step();

        Assert.True(battle.Runner.IsFinished);
        Assert.Equal((battle.Atk.MaxHP, 0), (battle.Atk.HP, battle.Def.HP));
    }

    [Theory]
    [InlineData(BattleType.CorpPveType)]
    [InlineData(BattleType.AdventureType)]
    public void Win_ends_a_battle_without_a_rival_at_once(BattleType type)
    {
        // Level gives an adventure just one player, so there is no second side whose hearts could
        // be taken.
        using var battle = new TestBattle(start: TestBattle.Level(type));
        battle.Step();
        Gm(battle, "win 11");
        battle.Step();
        Assert.True(battle.Runner.IsFinished);
    }

    [Fact]
    public void Jumping_to_the_boss_skips_the_waves_before_it()
    {
        using var jumped = new TestBattle();
        // A twin with the same seed and no command shows that time alone does not end the round's
        // start phase.
        using var waited = new TestBattle();
        jumped.StepSeconds(1);
        waited.StepSeconds(1);
        Gm(jumped, "jumpmonster 11");
        jumped.StepSeconds(1);
        waited.StepSeconds(1);

        Assert.NotEqual(LevelRoundStatus.eRoundStart, jumped.Context.logic.RoundStatus);
        Assert.Equal(LevelRoundStatus.eRoundStart, waited.Context.logic.RoundStatus);
    }

    [Fact]
    public void A_record_that_holds_gm_commands_replays_to_the_same_end()
    {
        var tables = TestTables.Standard();
        using var battle = new TestBattle(tables, TestBattle.Level(defAI: TestTables.Robot));
        // The bound stops a battle that fails to end: the win goes in at frame 510, which leaves
        // 89 more frames to finish.
        for (var frame = 0; frame < 600 && !battle.Runner.IsFinished; frame++)
        {
            if (frame % 100 == 10)
            {
                // Sent at frames 10, 110 and so on, so the record mixes GM commands with the
                // player's ordinary ones.
                battle.Input.SendGmCmd(frame == 510 ? "win 11" : "addsp 11 40", TestBattle.AtkRole);
            }

            ScriptedPlayer.Act(battle, battle.Atk);
            battle.Step();
        }

        Assert.True(battle.Runner.IsFinished);
        var answer = BattleRunner.Verify(tables, battle.Runner.CreateRecord()!);
        Assert.Equal(CSBattleCheckResult.CS_BATTLE_CHECK_OK, (CSBattleCheckResult)answer.VerifyResult);
        Assert.Equal(0, answer.PlayerRunCheckData.PlayerRunData[1].HP);
    }

    private static void Gm(TestBattle battle, string text)
    {
        battle.Input.SendGmCmd(text, TestBattle.AtkRole);
        battle.Step();
    }
}
