using BattleCore;

namespace CGame;

/// <summary>The state of the connection to a relay room, for the screen.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IRelayBattleUI
{
    /// <summary>Raised in every frame of a relay battle; see <see cref="RelayBattleMgr.IsRejoiningByItself"/>.</summary>
    void UpdateRelayUI(BattleClient client, bool isRejoiningByItself);

    void Reset();
}
