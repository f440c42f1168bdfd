using ResDef;

namespace CGame;

/// <summary>The client's view of battle types, waves, monster pools, SP costs, maps and challenges.</summary>
public sealed class BattleConfigMgr : Singleton<BattleConfigMgr>
{
    private const uint ChaptersPerType = 10000;

    private readonly ResDictionary<uint, BattleTypeConfig> m_battleTypeCfgDic = new(row => row.BattleType);

    private readonly ResDictionaryList<ulong, MonsterWaveConfig> m_monsterBoutCfgDic =
        new(row => BoutKey(row.BattleType, row.ChapterID, row.Bout));

    private readonly ResDictionaryList<uint, MonsterRefreshPool> m_monsterPoolListDic = new(row => row.MonsterPoolID);
    private readonly ResDictionary<ulong, BattleSpCostCfg> m_battleSpCostCfgDic = new(row => Key((uint)row.ID, row.Num));
    private readonly ResDictionaryList<byte, ChallengeActivityCfg> m_challengeDictionaryList = new(row => row.ChallengeType);
    private readonly ResDictionary<ulong, MapConfig> m_mapCfgDic = new(row => Key(row.BattleType, row.ChapterID));
    private readonly ResDictionaryList<ulong, MonsterWaveConfig> m_monsterChapterDic = new(row =>
        Key(row.BattleType, row.ChapterID));
    private Dictionary<int, int>? m_dictSpCostMaxNum;

    public BattleTypeConfig? GetBattleCfgByType(BattleType type) =>
        m_battleTypeCfgDic.TryGetValue((uint)type, out var row) ? row : null;

    /// <summary>The last tier of a kind of cost; 0 when it has none.</summary>
    public int GetSpCostMaxNum(BattleSpCostType type)
    {
        m_dictSpCostMaxNum ??= m_battleSpCostCfgDic.RawList
            .GroupBy(row => row.ID)
            .ToDictionary(tiers => tiers.Key, tiers => tiers.Max(row => row.Num));
        return m_dictSpCostMaxNum.GetValueOrDefault((int)type);
    }

    /// <summary>What the <paramref name="num"/>th purchase costs. Past the last tier the cost stays there.</summary>
    public int GetSpCostNum(BattleSpCostType type, int num) =>
        m_battleSpCostCfgDic.TryGetValue(Key((uint)type, Math.Min(num, GetSpCostMaxNum(type))), out var row) ? row.Cost : 0;

    /// <summary>The first boss wave of a round.</summary>
    public MonsterWaveConfig? GetBossCfgByBoud(BattleType type, uint boud, int chapterID) =>
        m_monsterBoutCfgDic.Data.GetValueOrDefault(BoutKey((uint)type, chapterID, boud))?.Find(wave => wave.IsBoss == 1);

    public List<MonsterRefreshPool>? GetMonsterRefreshPools(uint id) => m_monsterPoolListDic.Data.GetValueOrDefault(id);

    /// <summary>The bosses that a round of chapter 0 may bring.</summary>
    public List<MonsterRefreshPool>? GetBoutBossPool(BattleType type, uint boud) =>
        GetBossCfgByBoud(type, boud, 0) is { } wave ? GetMonsterRefreshPools(wave.MonsterPoolID) : null;

    /// <summary>The challenge types that have an open row.</summary>
    public List<uint> GetChallengActivityTypeList() =>
    [
        .. m_challengeDictionaryList.Data.Where(type => type.Value.Exists(row => row.IsOpen == 1)).Select(type => (uint)type.Key),
    ];

    public List<ChallengeActivityCfg> GetChallengeActCfgsByType(byte type) =>
        m_challengeDictionaryList.Data.GetValueOrDefault(type)?.FindAll(row => row.IsOpen == 1) ?? [];

    public MapConfig? GetMapCfg(BattleType battleType, int chapterID) =>
        m_mapCfgDic.TryGetValue(Key((uint)battleType, chapterID), out var row) ? row : null;

    /// <summary>All waves of a chapter, of any battle type.</summary>
    public List<MonsterWaveConfig>? GetWorldBossCfg(BattleType battleType, int chapter) =>
        m_monsterChapterDic.Data.GetValueOrDefault(Key((uint)battleType, chapter));

    private static ulong Key(uint high, int low) => ResBinUtil.Make64Key(high, (uint)low);

    private static ulong BoutKey(uint type, int chapterID, uint bout) =>
        ResBinUtil.Make64Key((uint)chapterID + type * ChaptersPerType, bout);
}
