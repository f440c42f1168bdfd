using ResDef;

namespace CGame;

/// <summary>Prices that rise with each purchase.</summary>
public sealed class LadderPriceCfgMgr : Singleton<LadderPriceCfgMgr>
{
    private readonly ResDictionary2<int, int, LadderPriceConfig> m_dicLadderPriceCfg = new(row => row.PriceID, row => row.Num);

    /// <summary>The price of purchase number <paramref name="num"/>, from 1. Beyond the ladder's end its last price holds.</summary>
    public LadderPriceConfig? GetLadderPriceCfg(int id, int num) =>
        m_dicLadderPriceCfg.Data.GetValueOrDefault(id)?.GetValueOrDefault(Math.Min(num, GetMaxNum(id)));

    /// <summary>The number of a ladder's last step; 0 for an unknown ladder.</summary>
    public int GetMaxNum(int ladderId) => m_dicLadderPriceCfg.Data.GetValueOrDefault(ladderId)?.Keys.Max() ?? 0;
}
