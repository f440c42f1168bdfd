using net;

namespace CGame;

/// <summary>Events of the leaderboards and their window.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IPlayerRankUI
{
    void ShowPlayerRankUI(CSRankIDCommonList type, bool canChangeType, bool needInit);

    /// <summary>A list, or the player's own place in one, has arrived.</summary>
    void OnPlayerRankChanged();

    void OnRankTypeChange(CSRankIDCommonList oldType, CSRankIDCommonList newType);
}
