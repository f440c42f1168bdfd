namespace BattleCore;

/// <summary>The input of a live battle: a command goes to the relay, and runs in the frame that brings it back.</summary>
public sealed class BattleRelayInput : BattleRuntimeInput
{
    private BattleClient m_client = null!;
    private RelayFrameDataSet m_source = null!;

    /// <summary>Must be called before the level starts.</summary>
    public void BindSource(BattleClient client, RelayFrameDataSet source) => (m_client, m_source) = (client, source);

    public override void AddInputCmd(BattleFrameCmd cmd, ulong roleID) => m_client.SendFrameCmdData(cmd);

    public override void LateUpdate()
    {
        if (Context.battle.HasBattleProcessFinish)
        {
            m_client.Close(CSRelayClientCloseReason.CS_RELAY_CLOSE_BATTLE_FIN);
        }
    }

    protected override void CollectInput(uint frameId)
    {
        var frame = m_source.GetFrameData(frameId);
        foreach (var player in frame.PlayerFrameData.AsSpan(0, frame.PlayerCount))
        {
            AddCmdData(player.FrameCmdData.AsSpan(0, player.FrameCmdCount), player.PlayerID);
        }
    }

    protected override void AfterRunCmd(uint frameId) => m_source.EndFrame(frameId);
}
