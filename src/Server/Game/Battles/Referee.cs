using System.Collections.Concurrent;
using BattleCore;

namespace Vexa.Server;

/// <summary>A record that holds the end state which the server reached itself, or else why there is none.</summary>
public sealed record Verdict(CSLevelVerifyBattleReq? Replay, string? Fault = null);

/// <summary>
/// Replays battles from the start parameters that the server issued. It works outside the steps and on one thread of its
/// own, since the core reads its tables once for each thread. Each verdict is handed over in a new step.
/// </summary>
public sealed class Referee : IDisposable
{
    private readonly GameWorld m_world;
    private readonly HeadlessDriver m_driver;
    private readonly BlockingCollection<Action> m_cases = [];
    private readonly Thread m_thread;

    public Referee(GameWorld world)
    {
        m_world = world;
        m_driver = new HeadlessDriver(world.Content.Package.ReadResource);
        m_thread = new Thread(Work) { Name = nameof(Referee), IsBackground = true };
        m_thread.Start();
    }

    /// <summary>Checks a client's record.</summary>
    /// <param name="relayed">The commands of a live battle as the relay sent them.</param>
    public void Check(
        IssuedBattle battle, CSBattleFinClientData sent, bool mustBeFinished, InputFrameSaveData? relayed, Action<Verdict> then)
    {
        var record = new CSLevelVerifyBattleReq
        {
            RoleID = battle.RoleIds[0],
            BattleGID = (ulong)battle.Id,
            StartParam = battle.StartParam(),
            BattleVersion = sent.BattleVersion,
            IsBattleFin = mustBeFinished.ToFlag(),
        };
        sent.InputData.CopyTo(record.InputData);
        sent.PlayerRunCheckData.CopyTo(record.PlayerRunCheckData);
        var allowsGm = m_world.Options.AllowGm;
        Enqueue(() => FindFalseCommands(record, relayed, allowsGm) is { } fault ? new Verdict(null, fault) : Verify(record), then);
    }

    /// <summary>Plays a live battle from the relay's frames alone, as far as they go.</summary>
    public void Reconstruct(IssuedBattle battle, InputFrameSaveData relayed, Action<Verdict> then) => Enqueue(
        () =>
        {
            var (commands, input) = (new InputCmdDataSet(), new BattleSimulateInput());
            var bytes = relayed.Packed();
            commands.FromSerilizeData(new PbReadBuf(bytes, bytes.Length));
            input.BindRelayData(commands);
            var start = BattleHelper.CreateBattleParam(battle.StartParam());
            start.m_needRecordInputSet = true;
            using var runner = BattleRunner.Start(m_driver, start, battle.Entry.RandSeed, input);
            runner?.Step(relayed.TotalRunFrameCount);
            return runner?.CreateRecord() is { } record ? new Verdict(record) : new Verdict(null, "it can't be replayed");
        },
        then);

    public void Dispose()
    {
        m_cases.CompleteAdding();
        m_thread.Join();
        m_cases.Dispose();
    }

    /// <param name="allowsGm">A GM command, which can win a battle outright, counts only on a server that takes them.</param>
    private static string? FindFalseCommands(CSLevelVerifyBattleReq record, InputFrameSaveData? relayed, bool allowsGm)
    {
        var claimed = new InputFrameSaveData();
        if (claimed.UnpackFrom(record.InputData.Data[..record.InputData.DataSize]) != PbError.ErrorType.PB_NO_ERROR)
        {
            return "its commands can't be read";
        }

        var (start, frames) = (record.StartParam, claimed.TotalRunFrameCount);
        if (Commands(claimed, uint.MaxValue).Any(command =>
            command.Player == 0 || command.Player > start.PlayerCount || start.PlayerData[command.Player - 1].AIID != 0))
        {
            return "it holds commands under a robot's id";
        }

        if (!allowsGm && claimed.PlayerData.Take(claimed.PlayerCount)
            .Any(player => player.FrameData.Take(player.FrameCount).Any(entry => entry.CmdData.Type == (byte)FrameCmdType.FRAME_CMD_GM)))
        {
            return "it holds GM commands";
        }

        return relayed != null
            && (frames > relayed.TotalRunFrameCount || !Commands(claimed, uint.MaxValue).SequenceEqual(Commands(relayed, frames)))
            ? "it differs from the relay's frames"
            : null;
    }

    private static IEnumerable<(uint Player, uint Frame, string Bytes)> Commands(InputFrameSaveData data, uint lastFrame) =>
        from player in data.PlayerData.Take(data.PlayerCount)
        from entry in player.FrameData.Take(player.FrameCount)
        where entry.FrameID <= lastFrame
        select (player.ActorID, entry.FrameID, Convert.ToHexString(entry.CmdData.Packed()));

    private Verdict Verify(CSLevelVerifyBattleReq record)
    {
        var answer = BattleRunner.Verify(m_driver, record);
        if ((CSBattleCheckResult)answer.VerifyResult is not CSBattleCheckResult.CS_BATTLE_CHECK_OK and var result)
        {
            return new Verdict(null, $"its replay gives {result}");
        }

        // The check leaves out rounds and damage, so the client's figures must go.
        (record.PlayerRunCheckData, record.IsBattleFin) = (answer.PlayerRunCheckData, answer.IsBattleFin);
        return new Verdict(record);
    }

    private void Enqueue(Func<Verdict> judge, Action<Verdict> then)
    {
        var work = m_world.Work.Begin();
        m_cases.Add(() =>
        {
            using (work)
            {
                var verdict = Guarded(judge);
                // Only queued: the next case needn't wait for this one's commit.
                _ = m_world.TryRunAsync(() => then(verdict));
            }
        });
    }

    private Verdict Guarded(Func<Verdict> judge)
    {
        try
        {
            return judge();
        }
        catch (Exception error)
        {
            m_world.Log.Error(error.ToString());
            return new Verdict(null, "its replay failed");
        }
    }

    private void Work()
    {
        foreach (var judge in m_cases.GetConsumingEnumerable())
        {
            judge();
        }
    }
}
