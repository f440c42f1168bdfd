using ResDef;

namespace CGame;

/// <summary>The tables of heroes, their three kinds of level, races and board skins.</summary>
public sealed class HeroConfigMgr : Singleton<HeroConfigMgr>
{
    private readonly ResDictionary<uint, HeroBaseConfig> m_dictHeroBaseCfg = new(row => row.HeroID);
    private readonly ResDictionary2<uint, uint, HeroLvUpConfig> m_dicHeroLvCfgDic = new(row => row.HeroID, row => row.Level);
    private readonly ResDictionary2<uint, uint, HeroCompositeInfoCfg> m_dicComposeCfgDic = new(row => row.HeroID, row => row.Level);
    private readonly ResDictionary2<uint, uint, HeroBattleLvUpCfg> m_dicBattleLvCfgDic = new(row => row.HeroID, row => row.Level);
    private readonly ResDictionary<uint, RaceBaseConfig> m_raceBaseCfgDic = new(row => row.RaceID);
    private readonly ResDictionary<uint, QiPanConfig> m_qipanCfgDic = new(row => row.QiPanID);
    private ILookup<uint, uint>? m_dictTypeList;
    private uint? m_maxComposeLv;
    private uint? m_maxBattleLv;
    private uint? m_defaultQiPanID;

    public int GetAllHeroNum => m_dictHeroBaseCfg.RawList.Count;

    public HeroBaseConfig? GetHeroBaseConfig(uint heroID) => m_dictHeroBaseCfg.TryGetValue(heroID, out var row) ? row : null;

    public ResDictionary<uint, HeroBaseConfig> GetHeroBaseConfigDic() => m_dictHeroBaseCfg;

    /// <summary>What holds at a level and what leaving it costs.</summary>
    public HeroLvUpConfig? GetHeroLvUpConfig(uint heroID, uint heroLv) =>
        m_dicHeroLvCfgDic.TryGetValue(heroID, heroLv, out var row) ? row : null;

    /// <summary>The row after a level; null, which is no error, at the top level.</summary>
    public HeroLvUpConfig? GetNextHeroLvUpConfig(uint heroID, uint heroLv) =>
        m_dicHeroLvCfgDic.TryGetValue(heroID, heroLv + 1, out var row, hideErrorLog: true) ? row : null;

    /// <summary>The highest merge level of any hero.</summary>
    public uint GetMaxComposeLv() => m_maxComposeLv ??= m_dicComposeCfgDic.RawList.Max(row => (uint?)row.Level) ?? 0;

    /// <summary>The highest in-battle level of any hero.</summary>
    public uint GetMaxBattleLv() => m_maxBattleLv ??= m_dicBattleLvCfgDic.RawList.Max(row => (uint?)row.Level) ?? 0;

    public HeroBattleLvUpCfg? GetMaxBattleLvUpCfg(uint heroID) =>
        m_dicBattleLvCfgDic.TryGetValue(heroID, GetMaxBattleLv(), out var row) ? row : null;

    public RaceBaseConfig? GetRaceBaseCfg(uint raceID) => m_raceBaseCfgDic.TryGetValue(raceID, out var row) ? row : null;

    public QiPanConfig? GetQiPanCfg(uint qipanID) => m_qipanCfgDic.TryGetValue(qipanID, out var row) ? row : null;

    public IReadOnlyList<QiPanConfig> GetQiPanCfgList() => m_qipanCfgDic.RawList;

    public int GetQiPanCfgCnt() => m_qipanCfgDic.RawList.Count;

    /// <summary>The first board skin that is marked as the default; 0 when none is.</summary>
    public uint GetDefaultQiPanID() => m_defaultQiPanID ??= m_qipanCfgDic.RawList.Find(row => row.IsDefault == 1)?.QiPanID ?? 0;

    /// <summary>The ids of the heroes of a fight type, in table order.</summary>
    public List<uint> GetHeroListByType(uint heroType) => [.. (m_dictTypeList ?? UpdateHeroType())[heroType]];

    private ILookup<uint, uint> UpdateHeroType() =>
        m_dictTypeList = m_dictHeroBaseCfg.RawList.ToLookup(row => (uint)row.FightType, row => row.HeroID);
}
