using System.Runtime.InteropServices;

namespace BattleCore;

/// <summary>The input of a replay. It uses up the recording as it goes.</summary>
public sealed class BattleSimulateInput : BattleInput
{
    private InputCmdDataSet m_input = null!;

    /// <summary>Must be called before the level starts.</summary>
    public void BindRelayData(InputCmdDataSet input) => m_input = input;

    protected override void CollectInput(uint frameId)
    {
        for (int i = 0; i < m_input.PlayerSets.Count; i++)
        {
            var player = m_input.PlayerSets[i];
            AddCmdData(CollectionsMarshal.AsSpan(player.PopFrameData(frameId)?.Commands), player.PlayerID);
        }
    }
}
