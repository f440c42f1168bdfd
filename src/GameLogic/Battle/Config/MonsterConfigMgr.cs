/*
 * Looks monsters up by id and keeps a list of the boss rows.
 */
using ResDef;

namespace CGame;

/// <summary>The client's view of the monsters.</summary>
public sealed class MonsterConfigMgr : Singleton<MonsterConfigMgr>
{
    /// <summary>
    /// Property initializers run before the constructor body, so the table is already there to be
    /// filtered, once for good.
    /// </summary>
    public MonsterConfigMgr() => AllBossCfg = AllMonsterCfg.RawList.FindAll(row => row.IsBoss == 1);

    public ResDictionary<uint, MonsterCfg> AllMonsterCfg { get; } = new(row => row.MonsterID);

    public List<MonsterCfg> AllBossCfg { get; }

    public MonsterCfg? GetMonsterCfg(uint monsterID) => AllMonsterCfg.TryGetValue(monsterID, out var row) ? row : null;

    public List<MonsterCfg> GetBossMonsterCfgs() => AllBossCfg;
}
