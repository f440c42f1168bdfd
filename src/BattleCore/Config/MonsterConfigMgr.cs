namespace BattleCore;

/// <summary>The monsters, and the AI tasks that they and the heroes run.</summary>
public sealed class MonsterConfigMgr : FSingleton<MonsterConfigMgr>
{
    private readonly ResDictionary<uint, MonsterCfg> m_dictMonsterCfg = new(row => row.MonsterID);
    private readonly ResDictionary<uint, AITaskConfig> m_dictAITaskCfg = new(row => row.ID);

    public MonsterCfg? GetMonsterCfg(uint monsterID) => m_dictMonsterCfg.Find(monsterID);

    public AITaskConfig? GetAITaskConfig(uint aiID) => m_dictAITaskCfg.Find(aiID);
}
