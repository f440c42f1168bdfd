/*
 * Tests a player's SP, the balance that buys and upgrades are paid from: taking it with and
 * without debt, gaining it by ratio or on a schedule, and how a computer player spends it. Where
 * time matters, the battle is stepped for some seconds before the state is read.
 */
namespace BattleCore.Tests;

public sealed class PlayerTests
{
    [Theory]
    [InlineData(10, false, 10, 0)]
    [InlineData(6, false, 6, 0)]
    [InlineData(6, true, 10, -4)]
    [InlineData(-4, false, 0, -4)]
    public void Taking_ten_SP_reports_what_there_was_to_take(int sp, bool allowDebt, int taken, int left)
    {
        using var battle = new TestBattle(TestTables.Quiet());
        battle.Atk.SP = sp;

        // Tuple items are evaluated from left to right, so SP is read after DecSp has changed it.
        // With debt allowed the full 10 go, and 6 - 10 leaves -4; without it, a balance already
        // below 0 gives nothing and stays.
        Assert.Equal((taken, left), (battle.Atk.DecSp(10, allowDebt), battle.Atk.SP));
    }

    [Fact]
    public void A_computer_player_gains_SP_by_its_ratio_and_keeps_the_fractions()
    {
        var tables = TestTables.Quiet().Edit<AIStrategyConfig>(strategy => strategy.SpAddRatio = 3 * FP.Half);
        using var battle = new TestBattle(tables, TestBattle.Level(defAI: TestTables.Robot));

        battle.Atk.AddSp(3);
        battle.Def.AddSp(3);
        Assert.Equal((103, 104), (battle.Atk.SP, battle.Def.SP));

        battle.Def.AddSp(3);
        battle.Def.AddSp(1);
        // At a ratio of 1.5 the gains are 4.5 + 4.5 + 1.5 = 10.5, which reads as 110. Rounding
        // each gain down would give only 4 + 4 + 1 = 109.
        Assert.Equal(100 + 9 + 1, battle.Def.SP);
    }

    [Theory]
    [InlineData(BattleType.WorldBossType, 6 * 1 + 2 * 3)] // at 0, 2 ... 10, then at 12 and 17
    [InlineData(BattleType.AdventureType, 0)]
    public void SP_recovers_on_schedule_against_the_world_boss(BattleType type, int gain)
    {
        // Time is where a row's period ends. The payment at 10 still belongs to the first row and
        // so does the wait of 2 after it; the second row pays at 12 and 17, and its next turn, 22,
        // is past the end.
        var tables = TestTables.Quiet().Add(
            new SpRecoverCfg { Time = 10, Interval = 2, SpValue = 1 },
            new SpRecoverCfg { Time = 30, Interval = 5, SpValue = 3 });
        using var battle = new TestBattle(tables, TestBattle.Level(type));

        battle.StepSeconds(20);

        Assert.Equal(TestTables.InitialSp + gain, battle.Atk.SP);
    }

    [Theory]
    [InlineData(1, 3, 2, 1)] // three buys fill the three one-cell zones and tally 1 + 2 + 3
    [InlineData(1, 7, 3, 2)]
    [InlineData(3, 3, 3, 2)] // a board with room keeps its heroes, for those that gain from a full one
    public void A_computer_player_that_cannot_buy_merges_on_a_full_board_by_its_tallies_or_else_upgrades(
        int cellsPerZone, int needed, int heroes, int battleLv)
    {
        // The tally of 6 meets a need of 3, so two of the three heroes become one. It misses a
        // need of 7, so the battle level rises to 2 instead.
        var tables = TestTables.Quiet().AlwaysDraw(1)
            .Edit<HeroBaseConfig>(hero => hero.AIComposeNeedNum = needed)
            .Edit<BattleSpCostCfg>(row => row.Cost = row.ID == (int)BattleSpCostType.BuyHeroType ? 30 : 10)
            .Edit<MapConfig>(map => map.BattleZoneInfos =
            [
                .. map.BattleZoneInfos.Select(zone => new BattleZoneInfo { GridXY = TestTables.At(cellsPerZone, 1), CenterPos = zone.CenterPos }),
            ])
            .SetParam(FuncIdDef.BattleRobotDelayStartTime, 2);
        using var battle = new TestBattle(tables, TestBattle.Level(atkAI: TestTables.Robot));
        var board = battle.Atk.m_heroMgr;

        // The start delay is set to 2 seconds, so the board must still be empty here; the next 1.7
        // seconds cover the buys and the one action after them.
        battle.StepSeconds(2);
        Assert.Equal(0, board.GetHeroEntityCount());
        battle.StepSeconds(1.7);

        Assert.Equal((heroes, battleLv), (board.GetHeroEntityCount(), board.GetBattleHeroData()[0].battleLv));
    }
}
