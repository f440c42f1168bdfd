/*
 * Holds what the local player got out of a battle, filled by one update method per kind of battle.
 * Each of them starts from UpdateCommonInfo; an adventure adds the deck, and a duel spreads the
 * settlement's lines over the fixed reward rows and sums them up.
 */
using net;
using ResDef;
using static net.BattleStaticResultDetailType;

namespace CGame;

/// <summary>The local player's outcome and rewards.</summary>
public sealed class ClientBattleResultDataPlayerElem
{
    public bool IsWin { get; private set; }

    public int Round { get; private set; }

    public int Damage { get; private set; }

    public CSBootyAwardList BootyList { get; private set; } = new();

    /// <summary>The reward rows of a duel, in the order of the page.</summary>
    public IReadOnlyList<ClientBattleResultDetailData> DetailAwards { get; } =
    [
        new(RESULT_DETAIL_TYPE_BASE),
        new(RESULT_DETAIL_TYPE_CUMU_WIN),
        new(RESULT_DETAIL_TYPE_END_CUMU_WIN),
        new(RESULT_DETAIL_TYPE_WATCH_AD),
    ];

    /// <summary>The totals of the reward rows.</summary>
    public ClientBattleResultDetailData AllAwardData { get; } = new();

    /// <summary>The deck, for an adventure only.</summary>
    public IReadOnlyList<CSLevelActorHeroDataEntry> HeroDatas { get; private set; } = [];

    public void UpdateCommonInfo(BattleStaticResultEntry entry)
    {
        Damage = entry.Damage;
        IsWin = entry.IsWin == 1;
        Round = entry.Round;
        BootyList = entry.BootyList;
    }

    public void UpdateAdventureData(BattleStaticResultEntry entry)
    {
        UpdateCommonInfo(entry);
        var deck = entry.PlayerData.BattlePlayData.HeroData;
        // The fixed list can be longer than the deck, so only the first HeroCount entries are
        // used.
        HeroDatas = [.. deck.HeroList.Take(deck.HeroCount).Select(ProtoUtil.Clone)];
    }

    public void UpdatePVPData(BattleStaticResultEntry entry)
    {
        UpdateCommonInfo(entry);
        // Experience comes from the booty list, not from the detail lines. If several items carry
        // it the last one counts, and if none does it is 0.
        var exp = BootyList.AwardItem.Take(BootyList.AwardItemCnt)
            .LastOrDefault(item => item.AwardItemType == (int)BootyItemType.BOOTY_ITEM_TYPE_EXP)?.AwardItemCnt ?? 0;
        // Shared by the rows: each adds what it earned, and the totals row reads the sums after
        // the loop.
        var totals = new Dictionary<CurrencyType, int>();
        foreach (var line in entry.DetailList.Take(entry.DetailCount))
        {
            // A line whose type has no row is skipped, so its amounts don't reach the totals
            // either.
            DetailAwards.FirstOrDefault(row => (int)row.DetailType == line.DetailType)?.UpdateData(line, exp, totals);
        }

        AllAwardData.UpdateAllData(totals);
    }
}
