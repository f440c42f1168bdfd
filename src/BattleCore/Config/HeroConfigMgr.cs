/*
 * Looks up a hero's base row and its rows per level. The level tables are grouped by hero, or by
 * chapter and hero, and then searched for the exact level, so an unknown hero and an unknown level
 * both give null. The merge-level limits are derived from the number of rows and the base row.
 */
namespace BattleCore;

/// <summary>The heroes and their three kinds of level: owned, merge and in-battle.</summary>
public sealed class HeroConfigMgr : FSingleton<HeroConfigMgr>
{
    private readonly ResDictionary<uint, HeroBaseConfig> m_dictHeroCfg = new(row => row.HeroID);
    private readonly ResDictionaryList<uint, HeroLvUpConfig> m_dictHeroLvUpCfg = new(row => row.HeroID);
    private readonly ResDictionaryList<uint, HeroCompositeInfoCfg> m_dictHeroCompositeInfoCfg = new(row => row.HeroID);
    private readonly ResDictionaryList<uint, HeroBattleLvUpCfg> m_dictHeroBattleLvUpCfg = new(row => row.HeroID);

    private readonly ResDictionaryList<ulong, HeroAdventureBattleLvUpCfg> m_dictHeroAdventureBattleLvUpCfg =
        new(row => ResBinUtil.Make64Key(row.ChapterID, row.HeroID));

    /// <summary>
    /// A miss is logged here, unlike one in the grouped level tables.
    /// </summary>
    public HeroBaseConfig? GetHeroConfig(uint heroID) => m_dictHeroCfg.Find(heroID);

    public HeroLvUpConfig? GetHeroLvUpCfg(uint heroID, uint level) => m_dictHeroLvUpCfg.Find(heroID)?.Find(row => row.Level == level);

    public HeroCompositeInfoCfg? GetHeroCompositeCfg(uint heroID, int level) =>
        m_dictHeroCompositeInfoCfg.Find(heroID)?.Find(row => row.Level == level);

    public HeroBattleLvUpCfg? GetHeroBattleLvUpCfg(uint heroID, uint level) =>
        m_dictHeroBattleLvUpCfg.Find(heroID)?.Find(row => row.Level == level);

    /// <summary>
    /// The chapter comes first in the key, in the same order as when the table was indexed.
    /// </summary>
    public HeroAdventureBattleLvUpCfg? GetHeroAdventureBattleLvUpCfg(uint chapterID, uint heroID, uint level) =>
        m_dictHeroAdventureBattleLvUpCfg.Find(ResBinUtil.Make64Key(chapterID, heroID))?.Find(row => row.Level == level);

    /// <summary>The highest merge level: a hero has one row for each.</summary>
    public int GetMaxComposeLv(uint heroID) => m_dictHeroCompositeInfoCfg.Find(heroID)?.Count ?? 1;

    /// <summary>
    /// A hero without merge rows has a maximum of 1, so level 1 already counts as its highest.
    /// </summary>
    public bool IsMaxComposeLv(uint heroID, int level) => level >= GetMaxComposeLv(heroID);

    /// <summary>The highest merge level at which the hero may be dealt; 0 for an unknown hero.</summary>
    public int GetBattleComposeLvLimit(uint heroID) => GetHeroConfig(heroID)?.BattleMaxComposeLvLimit switch
    {
        null => 0,
        0 => GetMaxComposeLv(heroID),
        int limit => limit,
    };

    /// <summary>
    /// The limit itself is still allowed: with a limit of 3, level 3 gives false and level 4 true.
    /// An unknown hero has limit 0, so each level from 1 up is over it.
    /// </summary>
    public bool IsBattleComposeLvLimit(uint heroID, int level) => GetBattleComposeLvLimit(heroID) < level;
}
