/*
 * Sends the two history queries and announces accepted answers through IBattleHistoryUI events.
 * The player's own battles are stored by battle type before their event is raised, so a listener
 * can read them with GetBattleHistoryListByBattleType. Top battles aren't stored here: the event
 * itself carries a clone of the answer.
 */
using net;
using ResDef;

namespace CGame;

/// <summary>Asks the server for past battles, and keeps the player's own until logout.</summary>
public sealed class BattleHistoryNetMgr : Singleton<BattleHistoryNetMgr>
{
    private readonly Dictionary<BattleType, List<CSBattleHistroyEntry>> m_histories = [];

    /// <summary>Newest first.</summary>
    public IReadOnlyList<CSBattleHistroyEntry> GetBattleHistoryListByBattleType(BattleType type) =>
        m_histories.GetValueOrDefault(type) ?? [];

    public void ClearList() => m_histories.Clear();

    public void ReqBattleHistory(BattleType battleType) =>
        GameClient.Instance.Request<CSQueryBattleHistoryRes>(
            new CSQueryBattleHistoryReq { BattleType = (byte)battleType }, HandleBattleHistoryRes);

    public void ReqQueryTopBattle(BattleType battleType, int divisionID) =>
        GameClient.Instance.Request<CSQueryTopBattleRes>(
            new CSQueryTopBattleReq { BattleType = (int)battleType, DivisionID = divisionID }, HandleQueryTopBattleRes);

    private static void HandleQueryTopBattleRes(CSQueryTopBattleRes res)
    {
        if (Tips.CheckResult(res.Result))
        {
            GameEvent.Get<IBattleHistoryUI>().RefreshTopBattleHistoryPage(ProtoUtil.Clone(res));
        }
    }

    private void HandleBattleHistoryRes(CSQueryBattleHistoryRes res)
    {
        // An empty answer leaves the type's stored list as it was and raises no event.
        if (!Tips.CheckResult(res.Result) || res.BattleHisCount == 0)
        {
            return;
        }

        var type = (BattleType)res.BattleType;
        var battles = res.BattleHisList.Take(res.BattleHisCount).Select(ProtoUtil.Clone);
        // Replaces the type's whole list, so battles don't pile up over repeated requests. Times
        // of 100, 300 and 200 are kept as 300, 200, 100.
        m_histories[type] = [.. battles.OrderByDescending(battle => battle.BattleTime)];
        GameEvent.Get<IBattleHistoryUI>().RefreshBattleHistoryPage(type);
    }
}
