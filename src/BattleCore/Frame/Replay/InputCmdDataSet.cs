/*
 * Keeps each player's commands grouped by frame and converts them to and from packed records.
 * While a battle runs, BattleInput.CollectFrameInputSet calls Record for each queue and then sets
 * TotalRunFrameCount. From there ToSerilizeData packs the whole battle, and
 * GetCurrStepSerilizeData packs just the newest frame. FromSerilizeData goes the other way, and
 * its result feeds BattleSimulateInput, which removes frames as it replays them.
 */
using static ProtoBase.PbError;

namespace BattleCore;

/// <summary>The recording of a battle's commands, and its way into and out of the replay record.</summary>
public sealed class InputCmdDataSet
{
    /// <summary>
    /// Players stand in the order in which they were first recorded, and the packed blocks follow
    /// that order.
    /// </summary>
    private readonly List<InputCmdDataPlayerSet> m_allPlayerSet = [];
    private readonly PbStack m_stack = new();
    private BattleStepFrameInputData? m_stepFrameInputData;

    /// <summary>The last frame recorded.</summary>
    public uint TotalRunFrameCount { get; set; }

    public IReadOnlyList<InputCmdDataPlayerSet> PlayerSets => m_allPlayerSet;

    /// <summary>Packs the replay record. Fails if a player gave more commands than it holds.</summary>
    public bool ToSerilizeData(PbWriteBuf buf)
    {
        var record = new InputFrameSaveData { Version = InputFrameSaveData.CurrentVersion, TotalRunFrameCount = TotalRunFrameCount };
        foreach (var (player, block) in m_allPlayerSet.Zip(record.PlayerData))
        {
            if (!Fill(block, player))
            {
                return false;
            }
        }

        record.PlayerCount = (byte)m_allPlayerSet.Count;
        var result = record.pack(buf, 0, m_stack);
        if (result != ErrorType.PB_NO_ERROR)
        {
            BLogger.Error("pack save input data failed: {0}", result);
            return false;
        }

        // FrameCount counts commands, so two commands in one frame add 2 here.
        int entries = record.PlayerData.Sum(block => block.FrameCount);
        BLogger.Info("RunFrame:{0} HasDataFrame:{1} size: {2}", TotalRunFrameCount, entries, buf.getUsedSize());
        return true;
    }

    /// <summary>Rebuilds the recording from a replay record. Fails on one that is malformed or cut short.</summary>
    public bool FromSerilizeData(PbReadBuf buf)
    {
        // Cleared before reading, so a failed read leaves no players behind, while
        // TotalRunFrameCount keeps its earlier value.
        m_allPlayerSet.Clear();
        var record = new InputFrameSaveData();
        // HasRunShort is tested besides the error code, so a buffer that ran out is refused even
        // where unpack reports no error.
        if (record.unpack(buf, 0, m_stack) != ErrorType.PB_NO_ERROR || buf.HasRunShort)
        {
            return false;
        }

        TotalRunFrameCount = record.TotalRunFrameCount;
        foreach (var block in record.PlayerData.AsSpan(0, record.PlayerCount))
        {
            var player = new InputCmdDataPlayerSet(block.ActorID);
            m_allPlayerSet.Add(player);
            foreach (var entry in block.FrameData.AsSpan(0, block.FrameCount))
            {
                // AddCmd copies the command and groups by frame: entries with frame IDs 5, 5, 9
                // become two frames, of two commands and one. Entries out of order are sorted in
                // by frame ID.
                player.AddCmd(entry.FrameID, entry.CmdData);
            }
        }

        return true;
    }

    /// <summary>Packs the frame just recorded for a <see cref="BattleStepInput"/>. A frame that doesn't fit is an error.</summary>
    public ErrorType GetCurrStepSerilizeData(uint frameId, PbWriteBuf buf)
    {
        // One object serves every call, so the counts and IDs must be set anew each time. Commands
        // left from earlier frames may remain in the arrays past CmdCount, where BattleStepInput
        // doesn't read.
        var data = m_stepFrameInputData ??= new BattleStepFrameInputData();
        data.FrameID = TotalRunFrameCount;
        data.PlayerCount = (byte)m_allPlayerSet.Count;
        foreach (var (player, block) in m_allPlayerSet.Zip(data.PlayerData))
        {
            // Only the tail is examined, so this must run after the frame was recorded and before
            // a later one is. A player whose last commands ran in an older frame gets an empty
            // block.
            var commands = player.Frames is [.., var last] && last.FrameId == frameId ? last.Commands : [];
            block.ActorID = player.PlayerID;
            block.CmdCount = Math.Min(commands.Count, block.CmdData.Length);
            commands.CopyTo(0, block.CmdData, 0, block.CmdCount);
        }

        var result = data.pack(buf, 0, m_stack);
        if (result != ErrorType.PB_NO_ERROR)
        {
            BLogger.Error("pack step frame {0} failed: {1}", frameId, result);
        }

        return result;
    }

    /// <summary>Records a player's queue. The player gets a part in the recording even without commands.</summary>
    internal void Record(uint frameId, BattleCmdMgr queue)
    {
        var player = FindOrAddPlayer(queue.PlayerID);
        for (int i = 0; i < queue.Commands.Count; i++)
        {
            player.AddCmd(frameId, queue.Commands[i].CmdData);
        }
    }

    private static bool Fill(InputFrameOnePlayerData block, InputCmdDataPlayerSet player)
    {
        block.ActorID = player.PlayerID;
        foreach (var frame in player.Frames)
        {
            // Tested for the whole frame before any of it is written. With room for 500 commands
            // and 498 used, a frame of two still fits and a frame of three fails the record.
            if (block.FrameCount + frame.Commands.Count > block.FrameData.Length)
            {
                BLogger.Error("Invalid frame count: {0}", frame.Commands.Count);
                return false;
            }

            foreach (var cmd in frame.Commands)
            {
                var entry = block.FrameData[block.FrameCount++];
                entry.FrameID = frame.FrameId;
                // Shares the recording's command instead of copying it, which serves because the
                // record is only packed and then dropped.
                entry.CmdData = cmd;
            }
        }

        return true;
    }

    private InputCmdDataPlayerSet FindOrAddPlayer(uint playerID)
    {
        foreach (var player in m_allPlayerSet)
        {
            if (player.PlayerID == playerID)
            {
                return player;
            }
        }

        m_allPlayerSet.Add(new InputCmdDataPlayerSet(playerID));
        return m_allPlayerSet[^1];
    }
}
