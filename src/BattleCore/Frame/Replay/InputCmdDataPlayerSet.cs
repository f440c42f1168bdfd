namespace BattleCore;

/// <summary>The commands of one player in one frame, in the order in which they ran.</summary>
public sealed record InputCmdFrameData(uint FrameId, List<BattleFrameCmd> Commands);

/// <summary>One player's part of a recording.</summary>
public sealed class InputCmdDataPlayerSet(uint playerID)
{
    private readonly List<InputCmdFrameData> m_frameData = [];

    /// <summary>The player's position, from 1.</summary>
    public uint PlayerID => playerID;

    /// <summary>The frames that have commands, by rising id.</summary>
    public IReadOnlyList<InputCmdFrameData> Frames => m_frameData;

    /// <summary>Takes the earliest frame unless it is still to come, so that a late one is not lost.</summary>
    public InputCmdFrameData? PopFrameData(uint frameId)
    {
        if (m_frameData is not [var first, ..] || first.FrameId > frameId)
        {
            return null;
        }

        m_frameData.RemoveAt(0);
        return first;
    }

    /// <summary>Adds a copy of the command after the others of its frame.</summary>
    internal void AddCmd(uint frameId, BattleFrameCmd cmd)
    {
        int index = m_frameData.FindLastIndex(frame => frame.FrameId <= frameId);
        if (index < 0 || m_frameData[index].FrameId != frameId)
        {
            m_frameData.Insert(++index, new InputCmdFrameData(frameId, []));
        }

        var copy = new BattleFrameCmd();
        FProtoUtil.Copy(cmd, copy);
        m_frameData[index].Commands.Add(copy);
    }
}
