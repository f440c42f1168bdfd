/*
 * Turns a settlement line into the currency amounts of one reward row, or the collected sums into
 * the totals row. A reward row starts with zero placeholders, which UpdateData replaces when
 * something was earned, while also adding to the shared dictionary. Once the lines are through,
 * UpdateAllData builds the totals from that dictionary.
 */
using net;
using ResDef;
using static net.BattleStaticResultDetailType;
using static ResDef.CurrencyType;

namespace CGame;

/// <summary>One row of a duel's rewards, or their totals.</summary>
public sealed class ClientBattleResultDetailData
{
    /// <summary>
    /// Fixes the display order of the totals, since a dictionary promises none.
    /// </summary>
    private static readonly CurrencyType[] s_totalsOrder =
        [CURRENCY_EXP, CURRENCY_GOLD, CURRENCY_PVP_SCORE, CURRENCY_PVP_STAR, CURRENCY_DIAMOND];

    /// <summary>The totals row, empty as yet.</summary>
    public ClientBattleResultDetailData() => DetailType = RESULT_DETAIL_TYPE_MAX;

    /// <summary>A reward row, which shows zeros until it earns something.</summary>
    public ClientBattleResultDetailData(BattleStaticResultDetailType type)
    {
        DetailType = type;
        NoDataProcess();
    }

    public BattleStaticResultDetailType DetailType { get; }

    /// <summary>The settlement had a line of this type.</summary>
    public bool HasData { get; private set; }

    public IReadOnlyList<ClientBattleResultDetailAwardData> AwardDetails { get; private set; } = [];

    /// <summary>Takes what the daily caps leave of a settlement line, and adds it to the totals.</summary>
    public void UpdateData(BattleStaticResultDetailEntry entry, int exp, Dictionary<CurrencyType, int> totals)
    {
        // Set even when the amounts come out as zero: the arena page shows a row because its line
        // exists, not because it paid.
        HasData = true;
        var caps = PreWarDataMgr.Instance;
        // The same experience value is handed to each row, so only the base row may count it;
        // otherwise it would be added once per line.
        List<ClientBattleResultDetailAwardData> awards =
        [
            new(CURRENCY_EXP, DetailType == RESULT_DETAIL_TYPE_BASE ? caps.CalculateLastExp(exp) : 0),
            new(CURRENCY_GOLD, caps.CalculateLastGold(entry.DeltaGold)),
            new(CURRENCY_PVP_SCORE, caps.CalculateLastScore(entry.DeltaScore)),
            new(CURRENCY_PVP_STAR, entry.DeltaStar),
            new(CURRENCY_DIAMOND, entry.DeltaDiamond),
        ];
        awards.RemoveAll(award => award.AwardVal == 0);
        // Adds to what earlier rows left: 30 gold from the base row and 20 from a streak make 50.
        awards.ForEach(award => totals[award.AwardType] = totals.GetValueOrDefault(award.AwardType) + award.AwardVal);
        // If nothing is left after the zeros are removed, the row keeps its zero placeholders
        // instead of going blank.
        if (awards.Count > 0)
        {
            AwardDetails = awards;
        }
    }

    /// <summary>
    /// Drops currencies with a zero total, except those marked as capped, which need an entry to
    /// show their message.
    /// </summary>
    public void UpdateAllData(Dictionary<CurrencyType, int> totals) => AwardDetails =
    [
        .. s_totalsOrder
            .Select(type => Total(type, totals.GetValueOrDefault(type)))
            .Where(award => award.AwardVal != 0 || award.IsShowMaxTip),
    ];

    /// <summary>
    /// A zero total counts as capped only for gold and experience, and only if the manager reports
    /// a change. With HasGoldChange true and a gold total of 0, the entry stays and shows the daily
    /// cap text; a total of 50 shows the number.
    /// </summary>
    private static ClientBattleResultDetailAwardData Total(CurrencyType type, int value) => new(type, value)
    {
        IsShowMaxTip = value == 0 && type switch
        {
            CURRENCY_GOLD => PreWarDataMgr.Instance.HasGoldChange,
            CURRENCY_EXP => PreWarDataMgr.Instance.HasExpChange,
            _ => false,
        },
    };

    /// <summary>
    /// Only the base row has an experience placeholder, matching the rule in UpdateData.
    /// </summary>
    private void NoDataProcess() => AwardDetails = DetailType == RESULT_DETAIL_TYPE_BASE
        ? [new(CURRENCY_EXP), new(CURRENCY_GOLD), new(CURRENCY_PVP_SCORE)]
        : [new(CURRENCY_GOLD), new(CURRENCY_PVP_SCORE)];
}
