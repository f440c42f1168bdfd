using net;
using ResDef;

namespace CGame;

/// <summary>The server's lists of past battles, for the pages that show them.</summary>
[DEventInterface(DEventGroup.GroupUI)]
public interface IBattleHistoryUI
{
    void RefreshBattleHistoryPage(BattleType type);
    void RefreshTopBattleHistoryPage(CSQueryTopBattleRes res);
}
