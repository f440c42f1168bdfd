/*
 * Checks what drives a battle from frame to frame: the local and replay clocks, the command queue
 * and its recording, timers, expiring attributes and weighted draws. The clock tests set
 * Driver.Time and call UpdateStep, which decides how many frames are due, while the others call
 * Step to run an exact number. Thirty frames make one second of battle time, and the expected
 * frame numbers rest on that. Each battle is built afresh, so timers and recordings do not leak
 * between tests.
 */
namespace BattleCore.Tests;

public class SteppingTests
{
    [Fact]
    public void A_local_battle_catches_up_with_game_time_but_not_with_a_pause()
    {
        using var battle = new TestBattle();
        var step = battle.Battle.BattleStep;

        // The first update runs frame 1, and later ones add whole frames of 1/30 s: 0.05 s holds
        // one, giving 2, and 0.19 s holds five, giving 6.
        Assert.Equal([1u, 1u, 2u, 6u], UpdateAt(battle, 10, 10.02f, 10.05f, 10.19f));
        battle.Driver.Time = 15;
        // Without this call the jump from 10.19 to 15 would count as overdue time, and the next
        // update would try to catch up.
        step.RecoverFrameTime();
        Assert.Equal([6u, 7u], UpdateAt(battle, 15, 15.04f));
        Assert.Equal(battle.Context.deltaTime * 7, battle.Context.time);
    }

    [Fact]
    public void A_local_battle_keeps_its_pace_in_a_host_that_has_run_for_a_day()
    {
        // Near 86,400 seconds a float moves in steps of 1/128 s, about a quarter of a frame, so
        // the clock has to stay in double for both starts to give equal counts.
        uint FramesOfAMinuteFrom(double start)
        {
            using var battle = new TestBattle();
            var step = battle.Battle.BattleStep;
            for (var frame = 0; frame <= 60 * 60; frame++)
            {
                battle.Driver.Time = start + (frame / 60.0);
                step.UpdateStep();
            }

            return step.CurrFrameId;
        }

        Assert.Equal(FramesOfAMinuteFrom(10), FramesOfAMinuteFrom(24 * 60 * 60));
    }

    [Theory]
    [InlineData(1, 13u)]
    [InlineData(2, 16u)]
    [InlineData(0, 13u)]
    public void A_replay_runs_at_its_speed_drops_a_backlog_and_stops_at_its_last_frame(float speed, uint soonAfter)
    {
        var recording = new InputCmdDataSet { TotalRunFrameCount = 30 };
        var step = new BattleVisitStep();
        step.BindSource(recording);
        step.SetVisitSpeed(speed);
        using var battle = new TestBattle(step: step);

        // At 10.11 s three frames are due at speed 1 and six at speed 2, while speed 0 behaves
        // like 1. The ten seconds up to 20 yield ten frames, the most one update runs, and the
        // rest is dropped; the next ten would pass frame 30, so the replay stops there.
        Assert.Equal([10, 10, soonAfter, soonAfter + 10, 30, 30], UpdateAt(battle, 10, 10, 10.11f, 20, 30, 40));
    }

    [Fact]
    public void The_first_players_commands_run_first_and_only_real_commands_are_recorded()
    {
        using var battle = new TestBattle();
        battle.Input.SendBuyHeroCmd(TestBattle.DefRole);
        battle.Input.AddInputCmd(FProtoUtil.BuildFrameCmdData((FrameCmdType)99), TestBattle.AtkRole);
        battle.Input.SendBuyHeroCmd(roleID: 99);
        battle.Input.SendBuyHeroCmd(TestBattle.AtkRole);
        Assert.Empty(battle.Context.actorMgr.Actors);

        battle.Step(2);

        // The defender bought first, yet the attacker's hero stands first: commands run in player
        // order, not in sending order.
        Assert.Equal([battle.Atk, battle.Def], battle.Context.actorMgr.Actors.Select(actor => actor.OwnPlayer));
        // Unknown command 99 and unknown role 99 leave no trace, nor does the second, empty frame.
        Assert.All(battle.Battle.InputSet.PlayerSets, player => Assert.Single(Assert.Single(player.Frames).Commands));
    }

    [Fact]
    public void A_level_without_waves_ends_in_its_first_frame_and_nothing_runs_or_is_recorded_after()
    {
        using var battle = new TestBattle(TestTables.Standard().Remove<MonsterWaveConfig>());
        battle.Step();
        battle.Input.SendBuyHeroCmd(TestBattle.AtkRole);
        // StepNext is called on the finished battle to show that the frame count stays at 1 and
        // the queued purchase never runs.
        battle.Battle.BattleStep.StepNext();

        Assert.True(battle.Battle.HasBattleProcessFinish);
        Assert.Equal(1u, battle.Battle.InputSet.TotalRunFrameCount);
        Assert.Empty(battle.Battle.GetCurrSnap().m_listPlayerData[0].m_heroFightData);
    }

    [Fact]
    public void Timers_fire_by_kind_and_among_equal_times_newest_first()
    {
        using var battle = new TestBattle();
        var timers = battle.Context.timerMgr;
        string fired = "";
        timers.CreateOnceFrameTimer("test", () => fired += "n");
        timers.CreateLoopFrameTimer("test", () => fired += "|");
        timers.CreateOnceTimer("test", 0, () => fired += "a");
        timers.CreateOnceTimer("test", 0, () => timers.CreateOnceTimer("test", 0, () => fired += "c"));
        timers.CreateOnceTimer("test", 0, () => fired += "b");
        timers.CreateLoopTimer("test", 5 * FP.EN2, () => fired += "L");

        battle.Step(4);

        // By frame this reads "ba|n", "cL|", "|", "L|". Timed callbacks come before frame
        // callbacks, and c, created while frame 1's timers fire, waits for frame 2.
        Assert.Equal("ba|ncL||L|", fired);
    }

    [Fact]
    public void A_callback_may_destroy_its_own_timer_or_one_that_is_due_after_it()
    {
        using var battle = new TestBattle();
        var timers = battle.Context.timerMgr;
        var all = new List<FTimer>();
        int fired = 0;
        // The list keeps timers from earlier rounds, so DestroyTimer also meets ones already
        // destroyed. Three rounds of three timers give three calls, because the first to fire
        // removes itself and its two peers.
        void DestroyAll()
        {
            fired++;
            all.ForEach(timers.DestroyTimer);
        }

        foreach (var create in new Func<FTimer>[]
        {
            () => timers.CreateLoopTimer("test", 0, DestroyAll),
            () => timers.CreateLoopFrameTimer("test", DestroyAll),
            () => timers.CreateOnceFrameTimer("test", DestroyAll),
        })
        {
            all.AddRange(create(), create(), create());
            battle.Step(3);
        }

        Assert.Equal(3, fired);
        Assert.All(all, timer => Assert.True(FTimer.IsNull(timer)));
    }

    [Fact]
    public void Global_attributes_add_up_until_they_expire()
    {
        using var battle = new TestBattle();
        var attributes = battle.Context.globalAttr;
        // An expireTime of 0 means no expiry; the other bonus lasts through step 29 and is gone at
        // step 30, one second in.
        attributes.AddAttr(BattleContextAttrType.ContextAttrBulletSpeed, FP.EN1, expireTime: 0);
        attributes.AddAttr(BattleContextAttrType.ContextAttrBulletSpeed, FP.Half, expireTime: 1);

        battle.Step(29);
        Assert.Equal(FP.EN1 + FP.Half, attributes.m_attrData.m_bulletDecSpeed);
        battle.Step();
        Assert.Equal(FP.EN1, attributes.m_attrData.m_bulletDecSpeed);
    }

    [Fact]
    public void A_weighted_draw_takes_each_item_once_unless_it_is_put_back()
    {
        using var battle = new TestBattle();
        // Each item is its own weight, so the zeros can never be drawn. Without putting back, the
        // list ends after three items although 20 were asked for.
        List<uint> Draw(bool putBack) => RandomUtil.RandomItem<uint>(battle.Context, [0, 5, 0, 1, 9], 20, item => item, _ => putBack);

        Assert.Equal([1u, 5u, 9u], Draw(putBack: false).Order());
        Assert.Equal(20, Draw(putBack: true).Count(item => item != 0));
    }

    private static uint[] UpdateAt(TestBattle battle, params float[] times) => Array.ConvertAll(times, time =>
    {
        battle.Driver.Time = time;
        battle.Battle.BattleStep.UpdateStep();
        return battle.Battle.BattleStep.CurrFrameId;
    });
}
