/*
 * Tests how YAML sources become table rows, texts and skill displays, and how mistakes are
 * reported. Each test writes small files into its own TestRepository and builds them. BuildPackage
 * insists on a build without problems and gives the package to read rows from; tests of mistakes
 * call Build and look at the problems, each with its file and line.
 */
using BattleCore;

namespace Vexa.Content.Tests;

public sealed class DataTests : IDisposable
{
    private readonly TestRepository m_repository = new();

    public void Dispose() => m_repository.Dispose();

    [Fact]
    public void One_row_gives_both_sets_with_the_same_values()
    {
        // The battle's tables and those in ResDef have types of the same name, and one YAML row
        // fills both.
        var package = m_repository.With("content/tables/a.yaml", """
            ShengQiConfig: { ShengQiID: 7, Name: Horn, Attr: [[Atk, SUM_PERCENT_VAL, 0.1]] }
            SpRecoverCfg: { Time: 30, SpValue: 5 }
            """).BuildPackage();

        var game = Assert.Single(package.ReadTable<ResDef.ShengQiConfig>());
        var battle = Assert.Single(package.ReadTable<ShengQiConfig>());
        Assert.Equal(("Horn", 0.1f), (game.Name, game.Attr[0].Value));
        // The names Atk and SUM_PERCENT_VAL become 1 and 2, and 0.1 becomes fixed point, where the
        // game's row keeps a float.
        Assert.Equal((7u, 1, 2, FP.FromFloat(0.1f)),
            (battle.ShengQiID, (int)battle.Attr[0].DataType, (int)battle.Attr[0].AddType, battle.Attr[0].Value));
        Assert.Equal(5, Assert.Single(package.ReadTable<SpRecoverCfg>()).SpValue);
        // A table without rows reads as empty rather than failing.
        Assert.Empty(package.ReadTable<ResDef.MissionConfig>());
    }

    [Fact]
    public void Series_macros_defaults_and_constants_write_rows_in_file_order()
    {
        // The constants and macros are used in a.yaml but stand in z/shared.yaml, so they hold
        // across files. Rows still follow the order of the files, which puts price 9 last.
        var package = m_repository.With("content/tables/z/shared.yaml", """
            constants: { Base: 10, Gold: { CurrencyType: CURRENCY_GOLD } }
            macros:
              Ladder:
                params: { id: required, steps: 2 }
                LadderPriceConfig: { for: { n: 1..steps }, like: Gold, PriceID: id, Num: n, CurrencyNum: Base * n }
            LadderPriceConfig: [[9, 1, 3, 99]]
            """).With("content/tables/a.yaml", """
            let: { id: 1 }
            use: [{ macro: Ladder, id: id }, { macro: Ladder, id: id + 1, steps: 1 }]
            defaults: { MatchTipConfig: { Type: kind } }
            MatchTipConfig:
              - for: { kind: [3, 1], n: 1..kind }
                if: n != 2
                rows: [{ Content: Tip $number costs $$$(n * Base), for: { number: n * id } }]
            """).BuildPackage();

        // The first use has id 1 and the default of 2 steps, giving 10 * 1 and 10 * 2; the second
        // has id 2 and one step. Currency type 2 comes from Gold through like.
        Assert.Equal([(1, 1, 2, 10), (1, 2, 2, 20), (2, 1, 2, 10), (9, 1, 3, 99)],
            package.ReadTable<ResDef.LadderPriceConfig>().Select(row => (row.PriceID, row.Num, row.CurrencyType, row.CurrencyNum)));
        // Kind 3 runs n over 1, 2 and 3 and drops 2, then kind 1 gives n = 1. Type comes from the
        // defaults, and $$ writes a single dollar sign before the sum.
        Assert.Equal(["3 Tip 1 costs $10", "3 Tip 3 costs $30", "1 Tip 1 costs $10"],
            package.ReadTable<ResDef.MatchTipConfig>().Select(row => $"{row.Type} {row.Content}"));
    }

    /// <summary>
    /// The less obvious results: the power binds tighter than the minus, so -4 + 8 = 4; halves
    /// round up here, so 1250 + 3 = 1253; pick counts from 1 and stays at the last item when the
    /// index is too large, so 6 + 20 = 26.
    /// </summary>
    [Theory]
    [InlineData("2 + 3 * 4 - 6 / 2 - 1", 10)]
    [InlineData("-2 ^ 2 + (1 + 1) ^ 3", 4)]
    [InlineData("round(1234, 50) + round(2.5)", 1253)]
    [InlineData("pick(2, 5, 6, 7) + pick(9, 10, 20)", 26)]
    [InlineData("if(7 % 4 >= 3, max(1, 8, 2), 0)", 8)]
    [InlineData("COLOR_ZI + BootyItemType.BOOTY_ITEM_TYPE_HERO", 9)]
    public void Sums_are_worked_out(string sum, float expected)
    {
        // The quotes keep YAML from splitting the sum at its commas.
        var package = m_repository.With("content/tables/a.yaml", $"ChatParamConfig: [[1, '{sum}']]").BuildPackage();

        Assert.Equal(expected, package.ReadTable<ResDef.ChatParamConfig>()[0].FuncVal);
    }

    [Fact]
    public void Texts_get_their_argument_counts_and_inline_texts_an_id()
    {
        // A doubled brace is plain text and not an argument. Text 6 has to state args: 2, because
        // {1} on its own counts as one argument and would then be out of range.
        var package = m_repository.With("content/texts/a.yaml", """
            ID_LABEL_COMM_CONFIRM: OK
            5: "{1} {{of}} {0:00} and {0}"
            6: { text: "{1}", args: 2 }
            ChatChannelConfig: [{ ChannelId: 1, TextId: World chat }, { ChannelId: 2, TextId: World chat }, { ChannelId: 3, TextId: 5 }]
            """).BuildPackage();

        var ids = package.ReadTable<ResDef.ChatChannelConfig>().ConvertAll(row => row.TextId);
        Assert.Equal([0, 2, 2, 0], package.ReadTable<ResDef.TextConfig>().Select(text => (int)text.ArgNum));
        // The name in the YAML stands for id 20010001. In text 5 the arguments are 7 for {0},
        // written as 07 and 7, and b for {1}.
        Assert.Equal(("OK", "b {of} 07 and 7"), (package.GetText(20010001), package.GetText(5, 7, "b")));
        // Equal inline texts share one new id, while a number is taken as the id of an existing
        // text.
        Assert.Equal(("World chat", ids[0], 5), (package.GetText(ids[0]), ids[1], ids[2]));
    }

    [Fact]
    public void A_skill_display_keeps_the_defaults_of_the_fields_that_it_leaves_out()
    {
        // The key under skills is an expression as well, so the display is stored under 140.
        var package = m_repository.With("content/tables/a.yaml", """
            let: { id: 140 }
            SkillBaseConfg: { SkillID: id, SkillDispID: id }
            skills:
              id:
                allElemBullet: { triggleStart: [TimeEvent, 0.5], bulletData: { position: { posOffset: [0, 2] } } }
            """).BuildPackage();

        var bullet = Assert.Single(package.ReadSkillDisplay("SkillDisp/140")!.m_allElemBullet);
        Assert.Equal((SkillTriggleEvent.TimeEvent, FP.FromFloat(0.5f)),
            (bullet.m_triggleStart.m_eventType, bullet.m_triggleStart.m_eventTime));
        // The speed isn't in the YAML: 10 is the field's default, kept although bulletData is
        // given in part.
        Assert.Equal((FP.FromFloat(2), FP.FromFloat(10)),
            (bullet.m_bulletData.m_position.m_posOffset.y, bullet.m_bulletData.m_initMoveSpeed));
    }

    [Theory]
    [InlineData("skills:\n  1: { allElemClear: { clearType: Everything } }", 2, "none of ClearBullet, ClearShootPoint")]
    [InlineData("skills:\n  1: { allElemSound: { audioConfig: [9] } }", 2, "no SoundBaseConfig.SoundID '9'")]
    [InlineData("""
        skills:
          1:
            allElemBullet:
              - for: { n: 1..2 }
                triggerType: TriggerTypeRepeat
                triggleRepeat: [ShootEvent, n]
                impactData: { shootId: 3 - n }
        """, 2, "1 -> 2 -> 1")]
    [InlineData("""
        skills:
          1:
            allRuleEvent: { triggerType: TriggerTypeRepeat, triggleRepeat: [ShootEvent, 0], eventType: RuleSelectRandomEnemy }
        """, 2, "0 -> 0")]
    [InlineData("""
        skills:
          1:
            allRuleEvent: { triggerType: TriggerTypeRepeat, triggleRepeat: [ShootEvent, 1], eventType: RuleSelfTrigger }
            allElemShootPoint: { triggerType: TriggerTypeRepeat, triggleRepeat: [TriggerSelf], impactData: { shootId: 1 } }
        """, 2, "1 -> TriggerSelf 0 -> 1")]
    [InlineData("""
        BuffConfig: { BuffID: 1 }
        BuffAttrConfig: { BuffID: 1, StackNum: 1, FuncData: { FuncId: BuffFuncTickAddBuff, FuncParam: [100, 2] } }
        """, 2, "no BuffConfig.BuffID '2'")]
    [InlineData("1: a\nBootyConfig: { ItemType: BOOTY_ITEM_TYPE_HERO, ItemID: 9 }", 2, "no HeroBaseConfig.HeroID '9'")]
    [InlineData("RankConfig:\n  - RankID: 1\n    Colour: 2", 3, "has no field 'Colour'")]
    [InlineData("RankConfig:\n  - [1]\n  - [1]", 3, "already has a row with the key (1)")]
    [InlineData("1: a\nRankConfigs: []", 2, "no table or section")]
    [InlineData("VexaColorConfig:\n  Color: éééééééééééééééé", 2, "at most 31 bytes")]
    [InlineData("RankConfig:\n  RankID: -1", 2, "out of range")]
    [InlineData("RankConfig:\n  RankID: 3 / 2", 2, "not a whole number")]
    [InlineData("RankConfig:\n  RankID: NOPE", 2, "named 'NOPE'")]
    [InlineData("let: { a: a + 1 }\nRankConfig: { RankID: a }", 1, "in terms of itself")]
    [InlineData("BootyConfig:\n  ItemParam: [1, 2, 3, 4]", 2, "at most 3 items")]
    [InlineData("PlayerLevelConfig:\n  - [1]\n  - [3]", 3, "no row with Level 2")]
    [InlineData("BuyBoxConfig:\n  BootyID: 4", 2, "no BootyConfig.BootyID '4'")]
    [InlineData("HeadConfig:\n  Icon: nope", 2, "no sprite 'nope'")]
    [InlineData("ModelConfig:\n  DeathEffect: { Path: Effects/nope }", 2, "no template")]
    [InlineData("SoundBaseConfig:\n  SoundName: nope", 2, "no clip")]
    [InlineData("SkillBaseConfg:\n  SkillDispID: 3", 2, "no display '3'")]
    [InlineData("ChatChannelConfig:\n  TextId: 77", 2, "no text '77'")]
    [InlineData("1: a\n2: b {1}", 2, "takes 1 arguments but uses {1}")]
    [InlineData("1: a\n2: b {", 2, "brace")]
    [InlineData("1: a\n1: b", 2, "Duplicate key")]
    public void A_mistake_fails_the_build_at_its_line(string yaml, int line, string message)
    {
        var build = m_repository.With("content/tables/bad.yaml", yaml).Build();

        // Exactly one problem: a mistake must not set off further reports.
        var problem = Assert.Single(build.Problems);
        Assert.Equal(new SourceLocation("content/tables/bad.yaml", line), problem.Location);
        Assert.Contains(message, problem.Message);
        // The folder is new for each case, so a file here could only come from the failed build.
        Assert.False(File.Exists(build.Output.Package));
    }

    [Theory]
    [InlineData("GetIntParam(FuncIdDef.BattleRowNum)", null)]
    [InlineData("GetIntParam(FuncIdDef.BattleColNum)", "gives FuncIdDef.BattleColNum")]
    [InlineData("Show(GetText(TextDefine.ID_LABEL_COMM_TIP, Max(a, b[1, 2]), \"),\"), c)", null)]
    [InlineData("GetText(TextDefine.ID_LABEL_COMM_TIP, Max(a, b))", "passes 1 arguments")]
    [InlineData("GetText(TextDefine.ID_LABEL_COMM_CANCEL)", "no text")]
    public void The_code_is_compared_with_the_tables(string code, string? message)
    {
        // The tables know only BattleRowNum and a text with two arguments. Commas inside nested
        // brackets or a string don't separate arguments, so the long call passes two and is
        // accepted, while Max(a, b) alone counts as one.
        var problems = m_repository
            .With("content/tables/a.yaml", "FuncParamConfig: [[BattleRowNum, 3]]\nID_LABEL_COMM_TIP: '{0} {1}'")
            .With("src/Game/A.cs", $"// A line before.\n{code};")
            .Build().Problems.ToList();

        Assert.Equal(message == null ? 0 : 1, problems.Count);
        Assert.All(problems, problem => Assert.Equal(new SourceLocation("src/Game/A.cs", 2), problem.Location));
        Assert.All(problems, problem => Assert.Contains(message!, problem.Message));
    }
}
