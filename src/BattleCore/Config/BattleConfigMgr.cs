namespace BattleCore;

/// <summary>The tables that set up a level: battle types, maps, paths, waves, monster pools and SP prices.</summary>
public sealed class BattleConfigMgr : FSingleton<BattleConfigMgr>
{
    private const int ChaptersPerBattleType = 10000;

    private readonly ResDictionary<uint, BattleTypeConfig> m_battleTypeCfgDic = new(row => row.BattleType);
    private readonly ResDictionaryList<uint, MonsterRefreshPool> m_monsterPoolDic = new(row => row.MonsterPoolID);
    private readonly ResDictionary<ulong, BattleSpCostCfg> m_battleSpCostCfgDic = new(row => ResBinUtil.Make64Key(row.ID, row.Num));
    private readonly ResDictionary<uint, MonsterPathConfig> m_monsterPathCfgDic = new(row => row.ID);

    private readonly ResDictionaryList<ulong, MonsterWaveConfig> m_monsterBoutListDic =
        new(row => WaveKey((BattleType)row.BattleType, row.ChapterID, row.Bout));

    private readonly ResDictionary<ulong, MapConfig> m_mapCfgDic =
        new(row => ResBinUtil.Make64Key((int)row.BattleType, row.ChapterID));

    private Dictionary<int, int>? m_dictSpCostMaxNum;

    public BattleTypeConfig? GetBattleCfgByType(BattleType type) => m_battleTypeCfgDic.Find((uint)type);

    public List<MonsterRefreshPool>? GetMonsterRefreshPool(uint poolId) => m_monsterPoolDic.Find(poolId);

    /// <summary>The waves of a round, or null if the level has no such round. The skill editor plays a duel's waves.</summary>
    public List<MonsterWaveConfig>? GetMonsterWaveList(BattleType type, uint bout, int chapterID) =>
        m_monsterBoutListDic.Find(WaveKey(type == BattleType.SkillEditorType ? BattleType.PvpType : type, chapterID, bout));

    /// <summary>The highest ordinal that has a price of its own.</summary>
    public int GetSpCostMaxNum(BattleSpCostType type)
    {
        m_dictSpCostMaxNum ??= m_battleSpCostCfgDic.RawList
            .GroupBy(row => row.ID)
            .ToDictionary(kind => kind.Key, kind => kind.Max(row => row.Num));
        return m_dictSpCostMaxNum.GetValueOrDefault((int)type);
    }

    /// <summary>The price of the n-th buy or upgrade. Past the end of the table it stays at the last row's.</summary>
    public int GetSpCostNum(BattleSpCostType type, int num) =>
        m_battleSpCostCfgDic.Find(ResBinUtil.Make64Key((int)type, Math.Min(num, GetSpCostMaxNum(type))))?.Cost ?? 0;

    public MapConfig? GetMapCfg(BattleType battleType, int chapterID) =>
        m_mapCfgDic.Find(ResBinUtil.Make64Key((int)battleType, chapterID));

    public MonsterPathConfig? GetMonsterPathCfg(uint pathIdx) => m_monsterPathCfgDic.Find(pathIdx);

    private static ulong WaveKey(BattleType type, int chapterID, uint bout) =>
        ResBinUtil.Make64Key((uint)(chapterID + (int)type * ChaptersPerBattleType), bout);
}
