using BattleCore;

namespace CGame;

/// <summary>The state of the connection to a relay room, for the screen.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IRelayBattleUI
{
    /// <summary>Raised in every frame of a relay battle.</summary>
    void UpdateRelayUI(BattleClient client);

    void Reset();
}
