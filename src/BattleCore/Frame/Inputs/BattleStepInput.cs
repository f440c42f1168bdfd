namespace BattleCore;

/// <summary>The input of the step debugger's second battle: one packed frame feeds exactly one logic frame.</summary>
public sealed class BattleStepInput : BattleInput
{
    private readonly BattleStepFrameInputData m_inputData = new();
    private bool m_inputValid;

    /// <summary>A null buffer stands for a frame without commands.</summary>
    public bool SetFrameInputData(PbReadBuf? buf)
    {
        m_inputValid = false;
        if (buf is null)
        {
            return true;
        }

        var stack = new PbStack();
        var result = m_inputData.unpack(buf, 0, stack);
        m_inputValid = result == PbError.ErrorType.PB_NO_ERROR;
        if (!m_inputValid)
        {
            BLogger.Error("unpack frame step input data failed: {0}, stack: {1}", result, stack.TrackStack());
        }

        return m_inputValid;
    }

    protected override void CollectInput(uint frameId)
    {
        foreach (var player in m_inputData.PlayerData.AsSpan(0, m_inputValid ? m_inputData.PlayerCount : 0))
        {
            AddCmdData(player.CmdData.AsSpan(0, player.CmdCount), player.ActorID);
        }
    }

    protected override void OnEndFrame(uint frameId) => m_inputValid = false;
}
