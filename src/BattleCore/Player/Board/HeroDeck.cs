namespace BattleCore;

/// <summary>The hero kinds that a player brought, and the weighted draw among them.</summary>
internal sealed class HeroDeck
{
    private readonly HeroBaseConfig?[] m_configs;
    private readonly int[] m_runningWeights;

    public HeroDeck(PlayerCreateParam param)
    {
        Entries = [.. param.HeroData.OfType<HeroData>().Select(static hero => new BattleHeroData(hero, 1))];
        m_configs = Array.ConvertAll(Entries, static entry => HeroConfigMgr.Instance.GetHeroConfig(entry.heroData.heroID));
        m_runningWeights = new int[Entries.Length];
    }

    public BattleHeroData[] Entries { get; }

    public BattleHeroData? At(int index) => index >= 0 && index < Entries.Length ? Entries[index] : null;

    public BattleHeroData? Find(uint heroID)
    {
        foreach (var entry in Entries)
        {
            if (heroID != 0 && entry.heroData.heroID == heroID)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Draws among the kinds that may reach a merge level (0 for all). A draw that hits none gives the first.</summary>
    public BattleHeroData? Draw(TSRandom random, int composeLv)
    {
        var total = GenTempHeroWeight(composeLv);
        return At(Math.Max(WeightedDraw.Pick(random, m_runningWeights, total), 0));
    }

    /// <summary>Fills the running weights for a merge level, and returns their total.</summary>
    private int GenTempHeroWeight(int composeLv)
    {
        var total = 0;
        for (var i = 0; i < Entries.Length; i++)
        {
            if (m_configs[i] is { } cfg && !HeroConfigMgr.Instance.IsBattleComposeLvLimit(cfg.HeroID, composeLv))
            {
                total += cfg.FightWeight;
            }

            m_runningWeights[i] = total;
        }

        return total;
    }
}
