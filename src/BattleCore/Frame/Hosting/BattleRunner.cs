using net;

namespace BattleCore;

/// <summary>Runs one battle on the calling thread, as fast as it is asked to. It must stay on that thread.</summary>
public sealed class BattleRunner : IDisposable
{
    private readonly StartLevelParam m_startParam;

    private BattleRunner(Battle battle, StartLevelParam startParam)
    {
        Battle = battle;
        m_startParam = startParam;
    }

    public Battle Battle { get; }

    public BattleContext Context => Battle.Context;

    public bool IsFinished => Battle.HasBattleProcessFinish;

    /// <summary>Starts a battle, or returns null if its level cannot start.</summary>
    /// <param name="driver">Becomes the thread's driver. Tables are read once for as long as it stays the same.</param>
    /// <param name="input">By default a local input.</param>
    /// <param name="step">By default a local stepper.</param>
    /// <param name="prepare">Sees the context before the battle exists, to register visuals.</param>
    public static BattleRunner? Start(
        IBattleCoreDriver driver,
        StartLevelParam startParam,
        int seed,
        BattleInput? input = null,
        BattleStep? step = null,
        Action<BattleContext>? prepare = null)
    {
        BattleCoreMgr.RegDriver(driver);
        var context = BattleCoreMgr.CreateContext(BattleCoreConfig.LogicFps, seed);
        prepare?.Invoke(context);
        if (BattleCoreMgr.CreateBattle(context) is not { } battle)
        {
            return null;
        }

        if (battle.StartLevel(startParam, input ?? new BattleRuntimeInput(), step ?? new BattleStep()))
        {
            return new BattleRunner(battle, startParam);
        }

        BattleCoreMgr.DestroyBattle(battle);
        return null;
    }

    /// <summary>
    /// Replays a record that need not be trusted, and compares the outcome with what it claims. The answer holds the
    /// replay's own end state and says whether the replay reached the battle's end: judge the result by those.
    /// </summary>
    public static CSLevelVerifyBattleRes Verify(IBattleCoreDriver driver, CSLevelVerifyBattleReq record)
    {
        var answer = new CSLevelVerifyBattleRes
        {
            Uin = record.Uin,
            RoleID = record.RoleID,
            BattleGID = record.BattleGID,
            BattleType = record.StartParam.BattleType,
        };
        answer.VerifyResult = (int)Replay(driver, record, answer);
        return answer;
    }

    /// <summary>Runs so many logic frames, or fewer if the battle ends.</summary>
    public void Step(uint frames = 1)
    {
        for (uint i = 0; i < frames && !IsFinished; i++)
        {
            Battle.BattleStep.StepNext();
        }
    }

    /// <summary>Every battle ends, at its time limit if not before.</summary>
    public void RunToEnd() => Step(uint.MaxValue);

    /// <summary>The battle so far as a replay record, or null if its commands do not fit one.</summary>
    public CSLevelVerifyBattleReq? CreateRecord()
    {
        var record = new CSLevelVerifyBattleReq
        {
            BattleVersion = BattleCoreMgr.GetBattleVersion(),
            IsBattleFin = Convert.ToByte(IsFinished),
        };
        if (!BattleHelper.FillRecord(Battle, m_startParam, record.StartParam, record.InputData, record.PlayerRunCheckData))
        {
            return null;
        }

        record.RoleID = record.StartParam.PlayerData[0].RoleID;
        return record;
    }

    public void Dispose() => BattleCoreMgr.DestroyBattle(Battle);

    private static CSBattleCheckResult Replay(IBattleCoreDriver driver, CSLevelVerifyBattleReq record, CSLevelVerifyBattleRes answer)
    {
        BattleCoreMgr.RegDriver(driver);
        if (record.BattleVersion != BattleCoreMgr.GetBattleVersion())
        {
            return CSBattleCheckResult.CS_BATTLE_CHECK_BATTLE_VERSION_FAIL;
        }

        var commands = new InputCmdDataSet();
        if (!commands.FromSerilizeData(new PbReadBuf(record.InputData.Data, record.InputData.DataSize)))
        {
            return CSBattleCheckResult.CS_BATTLE_CHECK_INPUT_INVALID;
        }

        var input = new BattleSimulateInput();
        input.BindRelayData(commands);
        var start = record.StartParam;
        using var runner = IsPlayable(start) ? Start(driver, BattleHelper.CreateBattleParam(start), start.RandomSeed, input) : null;
        if (runner is null)
        {
            return CSBattleCheckResult.CS_BATTLE_CHECK_CREATE_BATTLE_FAILED;
        }

        runner.Step(commands.TotalRunFrameCount);
        answer.IsBattleFin = Convert.ToByte(runner.IsFinished);
        BattleHelper.ConvSnap2Cs(runner.Battle.GetCurrSnap(), answer.PlayerRunCheckData);
        return BattleHelper.CheckResult(runner.Battle, commands, record.PlayerRunCheckData, record.IsBattleFin != 0);
    }

    private static bool IsPlayable(CSBattleLevelStartParam start)
    {
        var players = start.PlayerData.Take(start.PlayerCount).ToList();
        return start.Fps == BattleCoreConfig.LogicFps
            && players.Count > 0
            && players.DistinctBy(player => player.RoleID).Count() == players.Count
            && players.TrueForAll(player => player.HeroData.HeroCount == player.HeroData.HeroList.Length);
    }
}
