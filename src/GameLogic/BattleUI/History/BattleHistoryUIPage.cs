/*
 * Fills its list with the battles BattleHistoryNetMgr holds for a type whenever the refresh event
 * names that type; each row reads its battle by index from the collection fetched for that
 * refresh.
 */
using ResDef;

namespace CGame;

/// <summary>The player's own recent battles of one type.</summary>
public sealed class BattleHistoryUIPage : UIWindowWidget
{
    [Child] private readonly BattleHistoryList m_rectScrollView = null!;

    public void RefreshData(BattleType battleType)
    {
        var battles = BattleHistoryNetMgr.Instance.GetBattleHistoryListByBattleType(battleType);
        m_rectScrollView.SetBattles(battles.Count, (item, index) => item.Refresh(battleType, battles[index]));
    }

    protected override void RegisterEvent() => AddUIEvent(IBattleHistoryUI_Event.RefreshBattleHistoryPage, RefreshData);
}
