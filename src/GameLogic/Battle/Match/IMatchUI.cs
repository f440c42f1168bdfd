using net;

namespace CGame;

/// <summary>The start and the end of the search for another player.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IMatchUI
{
    void ShowMatchUI(bool show, CSStartMatchRes? res);
}
