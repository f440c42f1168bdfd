/*
 * Checks that a battle can be rebuilt from its start parameters and recorded commands. Play runs a
 * scripted human against the computer and returns the record; BattleRunner.Verify plays that
 * record again and compares the end. Around this the tests forge single fields of a record, cut
 * its bytes, overfill it, and feed one battle's commands to another frame by frame. They depend on
 * the core being deterministic: the same tables, parameters, seed and commands must give the same
 * bytes.
 */
using net;
using static net.CSBattleCheckResult;

namespace BattleCore.Tests;

public class ReplayTests
{
    /// <summary>
    /// The spaces only group the digits and are removed before the conversion, which does not
    /// accept them.
    /// </summary>
    private const string SampleRecord =
        "00000001 00000384 02 00000001 00000002 0000001F0100 0000005F020000000500000007 00000002 00000000";

    /// <summary>
    /// Each entry changes one thing in an otherwise good record, in place, and names the result
    /// that Verify must give for it. Entries that index into a list need a record that has a hero
    /// of the second player and a living monster.
    /// </summary>
    public static TheoryData<CSBattleCheckResult, Action<CSLevelVerifyBattleReq>> Forgeries => new()
    {
        { CS_BATTLE_CHECK_BATTLE_VERSION_FAIL, record => record.BattleVersion++ },
        { CS_BATTLE_CHECK_INPUT_INVALID, record => record.InputData.DataSize-- },
        { CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, record => record.StartParam.BattleType = (int)BattleType.PvpForceGuide },
        { CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, record => record.StartParam.Fps = 0 },
        { CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, record => record.StartParam.PlayerData[1].RoleID = TestBattle.AtkRole },
        { CS_BATTLE_CHECK_CREATE_BATTLE_FAILED, record => record.StartParam.PlayerData[0].HeroData.HeroCount = 4 },
        { CS_BATTLE_CHECK_FRAMECOUNT_ERR, record => record.InputData.Data[4] = 0xFF },
        { CS_BATTLE_CHECK_PLAYER_HP_ERR, record => record.PlayerRunCheckData.PlayerRunData[1].HP++ },
        { CS_BATTLE_CHECK_HERO_COMPOSE_LV_ERR, record => record.PlayerRunCheckData.PlayerRunData[1].BattleHeroList[0].ComposeLv++ },
        { CS_BATTLE_CHECK_PLAYER_MONSTERCNT_ERR, record => record.PlayerRunCheckData.MonsterRunData[0].PosXYZ++ },
        { CS_BATTLE_CHECK_BATTLE_NOT_FIN, record => record.IsBattleFin = 1 },
    };

    [Theory]
    [InlineData(BattleType.PvpType)]
    [InlineData(BattleType.CorpPveType)]
    [InlineData(BattleType.RandJJCType)]
    [InlineData(BattleType.AdventureType)]
    [InlineData(BattleType.WorldBossType)]
    public void A_battle_replays_from_its_packed_record_to_the_same_end(BattleType type)
    {
        var record = new CSLevelVerifyBattleReq();
        // Going through bytes means that Verify sees only what the protocol carries, not objects
        // left over from the battle just played.
        record.UnpackFrom(Packed(Play(TestTables.Standard(), type)));

        var answer = BattleRunner.Verify(TestTables.Standard(), record);

        Assert.Equal(CS_BATTLE_CHECK_OK, (CSBattleCheckResult)answer.VerifyResult);
        Assert.Equal(1, answer.IsBattleFin);
        // Comparing the packed bytes covers the fields of the run data beyond the single result
        // code.
        Assert.Equal(Packed(record.PlayerRunCheckData), Packed(answer.PlayerRunCheckData));
        // A battle without fighting would replay equally well, so this makes sure that damage was
        // dealt.
        Assert.NotEqual(0UL, answer.PlayerRunCheckData.PlayerRunData[0].Damage);
    }

    [Fact]
    public async Task A_battle_ends_the_same_after_other_battles_on_another_thread_and_with_visuals()
    {
        var tables = TestTables.Standard();
        byte[] first = Packed(Play(tables));
        var visual = new CountingVisual();

        // Another seed must change the bytes, or the equalities below would prove nothing.
        Assert.NotEqual(first, Packed(Play(tables, seed: 2)));
        // A battle of another type, left unfinished after 200 frames, would expose state that
        // leaks from one battle into the next.
        Play(tables, BattleType.CorpPveType, frames: 200);
        // LongRunning asks for a thread of its own, so this battle can overlap with the two that
        // follow; it is awaited only after them.
        var elsewhere = Task.Factory.StartNew(() => Packed(Play(tables)), TaskCreationOptions.LongRunning);
        Assert.Equal(first, Packed(Play(tables)));
        Assert.Equal(first, Packed(Play(tables, prepare: visual.Register)));
        Assert.Equal(first, await elsewhere);
        Assert.True(visual.Events > 0);
        // Play disposes its battle before it returns, so by now each visual that was handed out
        // must have been given back.
        Assert.Equal(0, visual.Live);
    }

    [Theory]
    [MemberData(nameof(Forgeries), DisableDiscoveryEnumeration = true)]
    public void A_forged_record_is_found_out(CSBattleCheckResult expected, Action<CSLevelVerifyBattleReq> forge)
    {
        // With this much HP the monsters outlast the 150 frames, so the battle is still unfinished
        // and the record has monsters to forge.
        var tables = TestTables.Standard().Edit<MonsterCfg>(monster => monster.MaxHp = 100_000);
        var record = Play(tables, frames: 150);
        forge(record);
        Assert.Equal(expected, (CSBattleCheckResult)BattleRunner.Verify(tables, record).VerifyResult);
    }

    [Fact]
    public void The_record_keeps_its_bytes_and_is_refused_when_cut_anywhere()
    {
        byte[] bytes = Convert.FromHexString(SampleRecord.Replace(" ", ""));
        var set = new InputCmdDataSet();
        var writer = new PbWriteBuf(100);

        Assert.True(set.FromSerilizeData(new PbReadBuf(bytes, bytes.Length)));
        Assert.Equal([31u, 95u], set.PlayerSets[0].Frames.Select(frame => frame.FrameId));
        Assert.True(set.ToSerilizeData(writer));
        Assert.Equal(bytes, writer.Written.ToArray());
        // Lengths from 0 to one byte short of the whole must be refused. This comes last because
        // it reads into the same set again.
        Assert.All(Enumerable.Range(0, bytes.Length), length => Assert.False(set.FromSerilizeData(new PbReadBuf(bytes, length))));
    }

    [Theory]
    [InlineData(500, true)]
    [InlineData(501, false)]
    public void A_record_holds_five_hundred_commands_of_a_player(int commands, bool fits)
    {
        using var battle = new TestBattle();
        for (int i = 0; i < commands; i++)
        {
            // There are no actors to merge here, yet the commands still count towards the limit;
            // at 501 CreateRecord returns null.
            battle.Input.SendComposeHeroCmd(TestBattle.AtkRole, 0, 0);
        }

        battle.Step();
        Assert.Equal(fits, battle.Runner.CreateRecord() is not null);
    }

    [Fact]
    public void A_shadow_battle_fed_frame_by_frame_stays_equal_until_it_is_changed()
    {
        var shadowInput = new BattleStepInput();
        using var battle = new TestBattle();
        // The shadow shares the driver, seed and default start parameters, so only the commands
        // have to be passed on.
        using var shadow = new TestBattle(battle.Driver, input: shadowInput);
        var frame = new PbWriteBuf(1024);
        for (uint frameId = 1; frameId <= 200; frameId++)
        {
            ScriptedPlayer.Act(battle, battle.Atk);
            battle.Step();
            // The buffer is reused, and without clearing it the shadow would be given the earlier
            // frames again.
            frame.clearUsedData();
            // The battle has to step first, since the commands of frameId are read from its input
            // set; the shadow then runs the same frame.
            battle.Battle.InputSet.GetCurrStepSerilizeData(frameId, frame);
            Assert.True(shadowInput.SetFrameInputData(new PbReadBuf(frame.getBeginPtr(), frame.getUsedSize())));
            shadow.Step();
            Assert.Equal(BattleDebugerCheckResult.CheckOK, BattleDebugerCheck.CheckBattleSync(battle.Battle, shadow.Battle));
        }

        shadow.Context.actorMgr.Actors.OfType<MonsterEntity>().Last().ActorData.HP--;
        Assert.Equal(BattleDebugerCheckResult.ActorHP, BattleDebugerCheck.CheckBattleSync(battle.Battle, shadow.Battle));
        shadow.Atk.AddSp(1);
        // The HP difference is still there, so this result also shows that players are compared
        // before actors.
        Assert.Equal(BattleDebugerCheckResult.PlayerParam, BattleDebugerCheck.CheckBattleSync(battle.Battle, shadow.Battle));
    }

    [Fact]
    public void Start_parameters_survive_the_protocol_record()
    {
        var start = TestBattle.Level(defAI: TestTables.Robot);
        var player = start.GetPlayerParam(0);
        player.HasShengQiData = 1;
        player.ShengLingData.ShengLingList.Add(new ShengLingDataEntry(3, 2, [new ShengQiEntry { pos = 1, EquipID = 40 }]));
        Array.ForEach(player.HeroData, hero => hero!.totalCritAdd = FP.Half);
        using var battle = new TestBattle(start: start);

        var copy = BattleHelper.CreateBattleParam(battle.Runner.CreateRecord()!.StartParam);
        // Level sets this flag, and the comparison below covers it, so it is set by hand on the
        // copy.
        copy.m_needRecordInputSet = true;

        Assert.True(ZukObjectCompare.Compare(start, copy, out string error), error);
        // Changing a value deep inside nested lists shows that Compare goes down that far, so the
        // equality above means something.
        copy.GetPlayerParam(0).ShengLingData.ShengLingList[0].m_shengQiData[0].EquipID = 41;
        Assert.False(ZukObjectCompare.Compare(start, copy, out error));
        Assert.Equal("value compare: 40, 41", error);
    }

    /// <summary>A scripted human against the computer.</summary>
    private static CSLevelVerifyBattleReq Play(
        TestDriver tables, BattleType type = BattleType.PvpType, int seed = 1, int frames = int.MaxValue,
        Action<BattleContext>? prepare = null)
    {
        // For battle types with one player, Level ignores defAI and the scripted human plays
        // alone.
        using var battle = new TestBattle(tables, TestBattle.Level(type, defAI: TestTables.Robot), seed, prepare: prepare);
        for (int i = 0; i < frames && !battle.Runner.IsFinished; i++)
        {
            ScriptedPlayer.Act(battle, battle.Atk);
            battle.Step();
        }

        // The record is made while the battle is still alive; the using disposes it on return.
        return battle.Runner.CreateRecord()!;
    }

    private static byte[] Packed(ProtoBaseStruct record)
    {
        // A failed packing ends the test here, so that two broken results cannot compare as equal.
        Assert.Equal(PbError.ErrorType.PB_NO_ERROR, record.PackToArray(out byte[] bytes));
        return bytes;
    }

    /// <summary>
    /// One instance serves all the entities of a battle. Alloc and the release callback move Live
    /// up and down, and the counters have no locking, so it should be registered with battles of
    /// one thread only.
    /// </summary>
    private sealed class CountingVisual : IEntityVisual
    {
        public int Events { get; private set; }

        public int Live { get; private set; }

        public void OnEntityEvent(int eventId) => Events++;

        public void Register(BattleContext context)
        {
            foreach (var type in Enum.GetValues<EntityTypeDefine>())
            {
                context.visualFactory.RegVisualFactory((int)type, Alloc, (_, _) => Live--);
            }
        }

        private CountingVisual Alloc(int typeId, Entity entity)
        {
            Live++;
            return this;
        }
    }
}
