/*
 * Checks how configuration tables are packed, loaded and looked up, above all with repeated keys,
 * gaps, missing rows and files cut short. The lookup tests build a driver that supplies the
 * tables, register it with BattleCoreMgr and then query a config manager through its Instance. The
 * driver is static state shared by the managers, so it must be registered before the first lookup
 * of a test. Registering another one discards what was loaded, as the end of the buff test shows.
 */
namespace BattleCore.Tests;

public class ConfigTests
{
    /// <summary>
    /// The sizes are a contract with existing table files: adding, removing or retyping a field
    /// shifts the rows that follow. Swapping two fields of equal size would go unnoticed here.
    /// </summary>
    [Theory]
    [InlineData(typeof(BattleTypeConfig), 31)]
    [InlineData(typeof(MapConfig), 120)]
    [InlineData(typeof(MonsterPathConfig), 100)]
    [InlineData(typeof(MonsterWaveConfig), 131)]
    [InlineData(typeof(HeroBaseConfig), 157)]
    [InlineData(typeof(HeroLvUpConfig), 56)]
    [InlineData(typeof(HeroCompositeInfoCfg), 76)]
    [InlineData(typeof(HeroBattleLvUpCfg), 56)]
    [InlineData(typeof(HeroAdventureBattleLvUpCfg), 56)]
    [InlineData(typeof(MonsterCfg), 109)]
    [InlineData(typeof(AITaskConfig), 128)]
    [InlineData(typeof(AIStrategyConfig), 84)]
    [InlineData(typeof(ShengQiConfig), 70)]
    [InlineData(typeof(ShengLingConfig), 68)]
    [InlineData(typeof(SkillBaseConfg), 133)]
    [InlineData(typeof(BuffConfig), 16)]
    [InlineData(typeof(BuffAttrConfig), 134)]
    [InlineData(typeof(BuffHeroLvAttrConfig), 108)]
    [InlineData(typeof(BuffBattleLvAttrConfig), 84)]
    [InlineData(typeof(BuffComposeAttrConfig), 84)]
    [InlineData(typeof(BuffStateForbidRule), 7)]
    public void Rows_keep_their_size_in_the_table_files(Type row, int size)
    {
        ((IRecord)Activator.CreateInstance(row)!).PackToArray(out byte[] bytes);
        Assert.Equal(size, bytes.Length);
    }

    [Fact]
    public void A_repeated_key_ends_a_table_and_keeps_the_rows_before_it()
    {
        BattleCoreMgr.RegDriver(new TestDriver().Add(new uint[] { 1, 2, 2, 3 }.Select(id => new MonsterCfg { MonsterID = id })));
        var table = new ResDictionary<uint, MonsterCfg>(row => row.MonsterID);

        // Loading stops at the second 2, so the 3 behind it is lost as well, although its key is
        // new.
        Assert.Equal([1u, 2u], table.Data.Keys);
        Assert.Empty(table.RawList);
    }

    [Fact]
    public void A_parameter_reads_its_last_row_at_any_id_and_zero_without_one()
    {
        var driver = new TestDriver();
        // The ids include a repeat, a negative and a very large one, so storage indexed directly
        // by id would not do. For 7 the later value 5 replaces 1.
        foreach (var (id, value) in new[] { (7, 1), (2, 3), (7, 5), (-4, 6), (100_000, 8) })
        {
            driver.SetParam((FuncIdDef)id, value);
        }

        BattleCoreMgr.RegDriver(driver);
        var parameters = ParamConfigMgr.Instance;

        Assert.Equal(
            [5, 3, 6, 8, 0, 0, 0],
            new[] { 7, 2, -4, 100_000, 3, 8, 4095 }.Select(id => parameters.GetIntParam((FuncIdDef)id)));
    }

    /// <summary>
    /// A packed MonsterCfg row has 109 bytes, so 100 bytes after the head end inside the first row;
    /// the other lengths leave no complete head.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(ResFileHead.Size - 1)]
    [InlineData(ResFileHead.Size + 100)]
    public void A_table_that_is_cut_short_is_empty_and_is_not_asked_for_again(int length)
    {
        int reads = 0;
        BattleCoreMgr.RegDriver(new HeadlessDriver(_ =>
        {
            reads++;
            return ResBinFile.Write([new MonsterCfg { MonsterID = 1 }])[..length];
        }));

        Assert.Null(MonsterConfigMgr.Instance.GetMonsterCfg(1));
        Assert.Null(MonsterConfigMgr.Instance.GetMonsterCfg(0));
        // Two lookups cause one read: the failed load is remembered as an empty table and not
        // retried.
        Assert.Equal(1, reads);
    }

    [Fact]
    public void Prices_and_the_recovery_schedule_stay_at_their_last_row()
    {
        BattleCoreMgr.RegDriver(TestTables.Standard().Add(new SpRecoverCfg { Time = 60 }, new SpRecoverCfg { Time = 120 }));

        // The ninth purchase costs as much as the fifth, because counts past the last price row
        // stay on that row.
        Assert.Equal([20, 50, 50],
            new[] { 2, 5, 9 }.Select(n => BattleConfigMgr.Instance.GetSpCostNum(BattleSpCostType.BuyHeroType, n)));
        // The row chosen is the first whose Time is not below the given time: 60 still takes the
        // row of 60, 60.5 moves on to 120, and 500, past the end, stays at 120.
        Assert.Equal([60, 120, 120],
            new[] { 60, 60 + FP.Half, 500 }.Select(time => WorldBossCfgMgr.Instance.GetSpRecoverCfg(time)!.Time));
    }

    [Fact]
    public void A_buff_has_its_stack_rows_up_to_the_first_gap_and_its_first_row_wins()
    {
        // Buff 7 has stacks 1, 2 and 4, so collecting stops at the missing 3. Buff 8 has no row
        // for stack 1 and therefore none at all. The rule with the state id BUFF_STATE_MAX must
        // not upset the load.
        BattleCoreMgr.RegDriver(new TestDriver()
            .Add(new BuffConfig { BuffID = 7, ReplaceType = 1 }, new BuffConfig { BuffID = 7, ReplaceType = 2 })
            .Add(new BuffConfig { BuffID = 8 })
            .Add(new[] { 1, 2, 4 }.Select(stack => new BuffAttrConfig { BuffID = 7, StackNum = stack }))
            .Add(new BuffAttrConfig { BuffID = 8, StackNum = 2 })
            .Add(new BuffStateForbidRule { StateID = (int)BuffStateID.BUFF_STATE_MAX }));
        var buff = BuffConfigMgr.Instance.GetBuffConfig(7)!;

        Assert.Equal(1, buff.buffConfig.ReplaceType);
        // Stack 0 is raised to the first row, and 4 falls back to 2, the last row before the gap.
        Assert.Equal([1, 1, 2, 2], new[] { 0, 1, 2, 4 }.Select(stack => buff.FindAttr(stack)!.StackNum));
        Assert.Null(BuffConfigMgr.Instance.GetBuffConfig(8));

        // A driver that returns null for its tables must lead to a null buff, not to an exception
        // or to the rows loaded before.
        BattleCoreMgr.RegDriver(new HeadlessDriver(_ => null));
        Assert.Null(BuffConfigMgr.Instance.GetBuffConfig(7));
    }
}
